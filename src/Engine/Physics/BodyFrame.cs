using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// A body's frame is position and screen rotation only; mirrors and scales of the transform are baked
/// into the collider shapes instead, so a facing flip or a scale never reaches the solver.
/// </summary>
internal static class BodyFrame
{
    public static float Radians(Transform t) => MathHelper.ToRadians(t.Rotation);

    public static Matrix2D Of(Vector2 position, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Matrix2D(cos, -sin, sin, cos, position.X, position.Y);
    }

    /// <summary>Maps points of the collider's object into the space of the body that carries it.</summary>
    public static Matrix2D Relative(Transform body, Transform collider) =>
        Of(body.Position, Radians(body)).Inverse() * collider.WorldMatrix;

    /// <summary>Sets the world rotation as seen on screen, also under an odd number of mirrors.</summary>
    public static void SetRotation(Transform t, float degrees)
    {
        float delta = MathHelper.WrapAngle(MathHelper.ToRadians(degrees - t.Rotation));
        if (MathF.Abs(delta) < 1e-7f) return;
        t.LocalRotation += MathHelper.ToDegrees(delta) * (t.IsMirrored ? -1f : 1f);
    }
}
