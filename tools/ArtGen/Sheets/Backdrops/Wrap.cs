using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>
/// Helpers for pictures that repeat sideways. Two tiles of a layer are laid with a one-pixel overlap, so
/// the picture repeats every <see cref="Period"/> = width - 1 pixels and its last column equals its first:
/// shapes are drawn modulo the period and profiles have a whole number of waves across it.
/// </summary>
public static class Wrap
{
    public const int Width = 512;
    public const int Height = 288;
    public const int Period = Width - 1;

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public static int X(int x) => ((x % Period) + Period) % Period;

    public static void Put(Canvas c, int x, int y, Color color) => c.SetPixel(X(x), y, color);

    public static void Rect(Canvas c, int x, int y, int w, int h, Color color)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Put(c, i, j, color);
    }

    public static void Disc(Canvas c, int cx, int cy, int r, Color color)
    {
        for (var j = -r; j <= r; j++)
            for (var i = -r; i <= r; i++)
                if (i * i + j * j <= r * r + r / 2)
                    Put(c, cx + i, cy + j, color);
    }

    /// <summary>The last column becomes a copy of the first, where the next tile's first column lies over it.</summary>
    public static Canvas CloseSeam(Canvas c)
    {
        for (var y = 0; y < c.Height; y++)
            c.SetPixel(Width - 1, y, c.Get(0, y));
        return c;
    }

    /// <summary>Whole-period position: u in [0, n) goes once round the picture n times.</summary>
    public static double Turns(int x, int n) => (double)X(x) * n / Period;

    /// <summary>Ordered-dither threshold in [0, 1) for this pixel (4x4 pattern).</summary>
    public static double Dither(int x, int y) => (Bayer[(y & 3) * 4 + (X(x) & 3)] + 0.5) / 16;

    /// <summary>A smooth wave in about [-1, 1] with whole periods across the picture.</summary>
    public static double Smooth(int x, int seed)
    {
        var u = X(x) * 2 * Math.PI / Period;
        return 0.6 * Math.Sin(u * (1 + seed % 2) + seed) + 0.3 * Math.Sin(u * 3 + seed * 1.7)
            + 0.15 * Math.Sin(u * 7 + seed * 2.3);
    }

    /// <summary>Sharp peaks: summed triangle waves, whole periods across the picture.</summary>
    public static double Jagged(int x, int seed)
    {
        double Tri(double u) => 1 - 4 * Math.Abs(u - Math.Floor(u) - 0.5);
        var t = (double)X(x) / Period;
        return 0.55 * Tri(t * 3 + seed * 0.13) + 0.3 * Tri(t * 7 + seed * 0.29) + 0.15 * Tri(t * 16 + seed * 0.41);
    }
}
