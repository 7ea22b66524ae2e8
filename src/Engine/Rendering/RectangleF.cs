/*
 * Derives its edges from one corner and a size, so the tests expect a width and height of zero or
 * more, which Transformed and FromPoints produce.
 */
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units with y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not intersect, although Contains
    /// counts a point on that edge as inside both.
    /// </summary>
    public bool Intersects(RectangleF o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

    /// <summary>The axis-aligned bounds of this rectangle carried by the transform.</summary>
    public RectangleF Transformed(Matrix2D m)
    {
        // All four corners are needed, since rotation can make any of them the extreme: a unit
        // square turned 45 degrees gets bounds about 1.41 wide.
        var a = m.Transform(new Vector2(Left, Bottom));
        var b = m.Transform(new Vector2(Right, Top));
        var c = m.Transform(new Vector2(Left, Top));
        var d = m.Transform(new Vector2(Right, Bottom));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static RectangleF FromPoints(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
}
