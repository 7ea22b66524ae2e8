using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// Where to draw objects carried by bodies. Physics steps 50 times a second and the screen shows 60
/// frames, so a body's transform jumps by whole steps; drawing it between its last two steps, by the
/// fraction of a step the clock has left over, makes the motion smooth. Objects without a moving body,
/// or just moved by game code, are drawn where their transform is.
/// </summary>
public static class PhysicsInterpolation
{
    /// <summary>The world matrix to draw the transform with.</summary>
    public static Matrix2D DrawMatrix(Transform t) =>
        Delta(t.GameObject, out var delta) ? delta * t.WorldMatrix : t.WorldMatrix;

    /// <summary>The world position to draw the transform at.</summary>
    public static Vector2 DrawPosition(Transform t) =>
        Delta(t.GameObject, out var delta) ? delta.Transform(t.Position) : t.Position;

    /// <summary>How far from its transform the object is drawn.</summary>
    public static Vector2 DrawOffset(GameObject go) => DrawPosition(go.Transform) - go.Transform.Position;

    private static bool Delta(GameObject go, out Matrix2D delta)
    {
        delta = Matrix2D.Identity;
        if (go.World is not { } world) return false;
        var rb = Rigidbody.NearestTo(go);
        return rb is not null && rb.TryGetDrawDelta(world.Time.PhysicsAlpha, out delta);
    }
}
