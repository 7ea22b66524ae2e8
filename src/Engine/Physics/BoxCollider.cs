using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> centred at <see cref="Offset"/>. Tile ground is made of many boxes; a body
/// sliding over their seams can catch on a corner. Characters avoid that with a <see cref="Bevel"/>
/// (their two lower corners cut off) and with friction 0 on the colliders of their sides.
/// </summary>
public sealed class BoxCollider : Collider
{
    private const float MinArea = 1e-6f;
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private float _bevel;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Rebuild(); } }
    }

    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Rebuild(); } }
    }

    /// <summary>How much is cut off each lower corner, along both edges; 0 keeps a plain box.</summary>
    public float Bevel
    {
        get => _bevel;
        set { if (_bevel != value) { _bevel = value; Rebuild(); } }
    }

    protected override void AppendOutline(List<Vector2> points)
    {
        float hw = MathF.Abs(_size.X) / 2, hh = MathF.Abs(_size.Y) / 2;
        float b = Math.Clamp(_bevel, 0f, 0.9f * MathF.Min(hw, hh));
        if (b > 0)
        {
            points.Add(_offset + new Vector2(-hw + b, -hh));
            points.Add(_offset + new Vector2(hw - b, -hh));
            points.Add(_offset + new Vector2(hw, -hh + b));
        }
        else
        {
            points.Add(_offset + new Vector2(-hw, -hh));
            points.Add(_offset + new Vector2(hw, -hh));
        }
        points.Add(_offset + new Vector2(hw, hh));
        points.Add(_offset + new Vector2(-hw, hh));
        if (b > 0) points.Add(_offset + new Vector2(-hw, -hh + b));
    }

    private protected override Shape? CreateShape(Vertices outline)
    {
        if (MathF.Abs(outline.GetSignedArea()) < MinArea) return null;
        outline.ForceCounterClockWise();
        return new PolygonShape(outline, Density);
    }
}
