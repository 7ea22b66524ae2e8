using ArtKit;

namespace ArtGen.Sheets.Creatures;

/// <summary>
/// Drawing steps shared by the creature sprites. Coordinates are pixels from the top-left; shapes
/// take centres and radii as doubles so small bodies can sit between pixels.
/// </summary>
public static class Brush
{
    /// <summary>
    /// Draws one body part on its own layer, rims it and lays it over <paramref name="dst"/>:
    /// a part drawn later sits in front and keeps its dark edge against the parts behind.
    /// </summary>
    public static void Part(Canvas dst, Action<Canvas> draw)
    {
        var layer = new Canvas(dst.Width, dst.Height);
        draw(layer);
        layer.Outline(Palette.Outline);
        dst.Blit(layer, 0, 0);
    }

    /// <summary>An ellipse lit from the upper left, with a small gloss spot.</summary>
    public static void Ball(Canvas c, double cx, double cy, double rx, double ry, Tone t, bool gloss = true)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5 - cx) / rx;
                var ny = (y + 0.5 - cy) / ry;
                var d = nx * nx + ny * ny;
                if (d > 1.0)
                    continue;
                var s = (nx + ny) * 0.7071;
                var col = s > 0.42 || (d > 0.7 && s > 0.1) ? t.Dark : s < -0.5 ? t.Light : t.Mid;
                c.SetPixel(x, y, col);
            }
        if (gloss && rx >= 3 && ry >= 3)
            c.SetPixel((int)Math.Floor(cx - rx * 0.5), (int)Math.Floor(cy - ry * 0.55), Palette.White);
    }

    /// <summary>A filled polygon (pixel centres inside, even-odd) in one colour.</summary>
    public static void Poly(Canvas c, Color col, params (double X, double Y)[] pts)
    {
        var minY = (int)Math.Floor(pts.Min(p => p.Y));
        var maxY = (int)Math.Ceiling(pts.Max(p => p.Y));
        var minX = (int)Math.Floor(pts.Min(p => p.X));
        var maxX = (int)Math.Ceiling(pts.Max(p => p.X));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
                if (Inside(pts, x + 0.5, y + 0.5))
                    c.SetPixel(x, y, col);
    }

    /// <summary>A polygon shaded at its rim: lit upper-left edge, dark lower-right edge.</summary>
    public static void ShadedPoly(Canvas c, Tone t, params (double X, double Y)[] pts)
    {
        var layer = new Canvas(c.Width, c.Height);
        Poly(layer, t.Mid, pts);
        layer.ShadeEdges(t.Light, t.Dark, Palette.Outline);
        c.Blit(layer, 0, 0);
    }

    /// <summary>A rectangle shaded at its rim.</summary>
    public static void Box(Canvas c, int x, int y, int w, int h, Tone t)
    {
        var layer = new Canvas(c.Width, c.Height);
        layer.FillRect(x, y, w, h, t.Mid);
        layer.ShadeEdges(t.Light, t.Dark, Palette.Outline);
        c.Blit(layer, 0, 0);
    }

    /// <summary>A line <paramref name="width"/> pixels thick (a square pen).</summary>
    public static void Stroke(Canvas c, double x0, double y0, double x1, double y1, Color col, int width = 1)
    {
        var steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) * 2 + 1;
        for (var i = 0; i <= steps; i++)
        {
            var t = (double)i / steps;
            var px = (int)Math.Floor(x0 + (x1 - x0) * t);
            var py = (int)Math.Floor(y0 + (y1 - y0) * t);
            c.FillRect(px - (width - 1) / 2, py - (width - 1) / 2, width, width, col);
        }
    }

    /// <summary>
    /// An eye looking left: a white block with the pupil in its left column, or a cross when dead.
    /// </summary>
    public static void Eye(Canvas c, int x, int y, int w = 2, int h = 3, bool dead = false)
    {
        if (dead)
        {
            c.SetPixel(x, y, Palette.Outline);
            c.SetPixel(x + 2, y, Palette.Outline);
            c.SetPixel(x + 1, y + 1, Palette.Outline);
            c.SetPixel(x, y + 2, Palette.Outline);
            c.SetPixel(x + 2, y + 2, Palette.Outline);
            return;
        }
        c.FillRect(x, y, w, h, Palette.White);
        c.FillRect(x, y + (h > 2 ? 1 : 0), 1, h > 2 ? h - 1 : h, Palette.Black);
    }

    /// <summary>Removes pixels inside an ellipse (for holes and notches).</summary>
    public static void Cut(Canvas c, double cx, double cy, double rx, double ry)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5 - cx) / rx;
                var ny = (y + 0.5 - cy) / ry;
                if (nx * nx + ny * ny <= 1.0)
                    c.SetPixel(x, y, Color.Transparent);
            }
    }

    /// <summary>A quarter turn clockwise (the canvas must be square).</summary>
    public static Canvas Turn(Canvas src)
    {
        var r = new Canvas(src.Height, src.Width);
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                r.SetPixel(src.Height - 1 - y, x, src.Get(x, y));
        return r;
    }

    /// <summary>The same picture moved by whole pixels; what leaves the canvas is lost.</summary>
    public static Canvas Shift(Canvas src, int dx, int dy)
    {
        var r = new Canvas(src.Width, src.Height);
        r.Blit(src, dx, dy);
        return r;
    }

    private static bool Inside((double X, double Y)[] pts, double x, double y)
    {
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var (xi, yi) = pts[i];
            var (xj, yj) = pts[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }
}
