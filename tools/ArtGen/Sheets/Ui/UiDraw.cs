using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Drawing routines the UI pictures share on top of the toolkit's canvas.</summary>
public static class UiDraw
{
    /// <summary>A 1-px rim on every empty pixel touching an opaque one, diagonals included.</summary>
    public static Canvas Outline8(Canvas c, Color rim)
    {
        var marks = new List<(int X, int Y)>();
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (!c.Get(x, y).IsOpaque && Touches8(c, x, y))
                    marks.Add((x, y));
        foreach (var (x, y) in marks)
            c.SetPixel(x, y, rim);
        return c;
    }

    /// <summary>A filled rectangle with corners cut round by <paramref name="r"/> pixels.</summary>
    public static void RoundRect(Canvas c, int x, int y, int w, int h, int r, Color fill)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                if (InsideRound(i, j, w, h, r))
                    c.SetPixel(x + i, y + j, fill);
    }

    /// <summary>A rounded block with a dark rim, a light top band and a darker lower lip (a pressable look).</summary>
    public static void Bevel(Canvas c, int x, int y, int w, int h, int r, Color face, Color light, Color shade, Color rim)
    {
        RoundRect(c, x, y, w, h, r, rim);
        RoundRect(c, x + 1, y + 1, w - 2, h - 2, Math.Max(0, r - 1), shade);
        RoundRect(c, x + 1, y + 1, w - 2, h - 4, Math.Max(0, r - 1), face);
        for (var i = x + r + 1; i < x + w - r - 1; i++)
            c.SetPixel(i, y + 2, light);
        c.SetPixel(x + 2, y + r + 1, light);
        c.SetPixel(x + 2, y + r + 2, light);
    }

    /// <summary>A round button: rim, lip below, face and a small highlight at the upper left.</summary>
    public static void Disc(Canvas c, int cx, int cy, int r, Color face, Color light, Color shade, Color rim)
    {
        c.FillCircle(cx, cy, r, rim);
        c.FillCircle(cx, cy, r - 1, shade);
        c.FillCircle(cx, cy - 1, r - 2, face);
        c.FillEllipse(cx - r / 2 - 1, cy - r / 2 - 2, Math.Max(2, r / 2), Math.Max(2, r / 3), light);
    }

    /// <summary>Fills a polygon (even-odd rule, sampled at pixel centres).</summary>
    public static void Polygon(Canvas c, IReadOnlyList<(double X, double Y)> pts, Color fill)
    {
        var minY = (int)Math.Floor(pts.Min(p => p.Y));
        var maxY = (int)Math.Ceiling(pts.Max(p => p.Y));
        for (var y = minY; y <= maxY; y++)
        {
            var sy = y + 0.5;
            var xs = new List<double>();
            for (var i = 0; i < pts.Count; i++)
            {
                var (a, b) = (pts[i], pts[(i + 1) % pts.Count]);
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            for (var k = 0; k + 1 < xs.Count; k += 2)
                for (var x = (int)Math.Ceiling(xs[k] - 0.5); x + 0.5 < xs[k + 1]; x++)
                    c.SetPixel(x, y, fill);
        }
    }

    /// <summary>The corners of a five-pointed star, point up, centred at (cx, cy).</summary>
    public static List<(double X, double Y)> StarPoints(double cx, double cy, double outer, double inner)
    {
        var pts = new List<(double X, double Y)>();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -Math.PI / 2 + i * Math.PI / 5;
            pts.Add((cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }
        return pts;
    }

    /// <summary>Two-colour vertical blend with a 4x4 ordered dither, so gradients stay in the palette.</summary>
    public static void Gradient(Canvas c, int x, int y, int w, int h, Color top, Color bottom)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                var t = h <= 1 ? 0 : (double)j / (h - 1);
                c.SetPixel(x + i, y + j, t * 16 > Bayer[(j & 3) * 4 + (i & 3)] + 0.5 ? bottom : top);
            }
    }

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private static bool InsideRound(int i, int j, int w, int h, int r)
    {
        var dx = i < r ? r - i - 0.5 : i >= w - r ? i - (w - r) + 0.5 : 0;
        var dy = j < r ? r - j - 0.5 : j >= h - r ? j - (h - r) + 0.5 : 0;
        return dx * dx + dy * dy <= r * r + 0.5;
    }

    private static bool Touches8(Canvas c, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && c.Get(x + dx, y + dy).IsOpaque)
                    return true;
        return false;
    }
}
