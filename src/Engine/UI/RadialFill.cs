using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A pie-shaped part of a rectangle, as a fan of triangles from its centre. Angles are taken on the
/// rectangle squashed to a square, so a quarter fill always shows a quarter of the image.
/// </summary>
internal static class RadialFill
{
    private static readonly float[] Corners = { 45f, 135f, 225f, 315f };

    public static void Build(UiMesh mesh, RectangleF r, string? sheet, RectangleF s, float amount, FillOrigin origin, bool clockwise, Color color)
    {
        var points = Outline(amount, origin, clockwise);
        var centre = Map(Vector2.Zero, r, s);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = Map(points[i], r, s);
            var b = Map(points[i + 1], r, s);
            mesh.AddTriangle(centre.Local, a.Local, b.Local, centre.Uv, a.Uv, b.Uv, sheet, color);
        }
    }

    /// <summary>The points of the filled edge on the square [-1, 1]², in sweep order.</summary>
    internal static List<Vector2> Outline(float amount, FillOrigin origin, bool clockwise)
    {
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float dir = clockwise ? -1f : 1f, sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        var steps = new List<float> { 0f };
        foreach (var corner in Corners)
        {
            float t = (((corner - start) * dir) % 360f + 360f) % 360f;
            if (t > 0f && t < sweep) steps.Add(t);
        }
        steps.Sort();
        steps.Add(sweep);
        return steps.Select(t => OnSquare(start + dir * t)).ToList();
    }

    private static Vector2 OnSquare(float degrees)
    {
        float rad = MathHelper.ToRadians(degrees);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static (Vector2 Local, Vector2 Uv) Map(Vector2 unit, RectangleF r, RectangleF s)
    {
        float fx = (unit.X + 1) / 2, fy = (unit.Y + 1) / 2;
        return (new Vector2(r.Left + fx * r.Width, r.Bottom + fy * r.Height),
                new Vector2(s.X + fx * s.Width, s.Y + (1 - fy) * s.Height));
    }
}
