using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics;

/// <summary>An open line through <see cref="Points"/> (moved by <see cref="Offset"/>); it has no area and no mass.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private Vector2 _offset;

    /// <summary>The line's points in the object's space; setting them rebuilds the shape.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set { _points = value.ToArray(); Rebuild(); }
    }

    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Rebuild(); } }
    }

    protected override void AppendOutline(List<Vector2> points)
    {
        foreach (var p in _points) points.Add(p + _offset);
    }

    private protected override Shape? CreateShape(Vertices outline)
    {
        // The solver rejects consecutive points closer than its slop.
        float minDistance = nkast.Aether.Physics2D.Settings.LinearSlop;
        for (int i = outline.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(outline[i], outline[i - 1]) <= minDistance * minDistance) outline.RemoveAt(i);
        return outline.Count < 2 ? null : new ChainShape(outline, createLoop: false);
    }
}
