using ArtKit;

namespace Content.Tests;

/// <summary>
/// Measures how well a sprite's silhouette stands out from a place's backdrop: the background's near layer
/// over its far layer, with the tileset's ground and the decorations that stand on it in front.
/// </summary>
public sealed class EnemyContrast
{
    /// <summary>Screen rows of the view (the background fills it top to bottom) and the shipped maps' ground line.</summary>
    public const int ViewHeight = 288, GroundRow = 256;

    /// <summary>Rows where enemies' feet (or a flier's lowest pixel) are put: the ground line and up to eight tiles above it.</summary>
    public static readonly int[] Bottoms = Enumerable.Range(0, 9).Select(i => GroundRow - 16 * i).ToArray();

    /// <summary>Steps across the backdrop between two placements; odd, so placements meet every detail of the 511-px period.</summary>
    public const int StepX = 7;

    /// <summary>How much lighter than a dark rim the backdrop must be for the 1-px rim alone to carry the edge.</summary>
    public const double MinLineLightness = 60;

    // Tiles laid along the row above the ground: bushes, a small decoration, a tall plant, a rock, a fence, gaps.
    private static readonly int[] DecorRow = [19, 20, 20, 21, -1, 18, -1, 24, -1, 22, 23, 23, -1, -1, 30, -1, 31, -1, -1, 26, -1, -1];

    private readonly (double L, double A, double B)[] _lab;
    private readonly int _width;

    private EnemyContrast(Canvas scene)
    {
        _width = scene.Width;
        _lab = scene.Pixels().Select(Perceptual.Lab).ToArray();
    }

    public static EnemyContrast For(Canvas far, Canvas near, Canvas tileset)
    {
        var scene = new Canvas(far.Width - 1, ViewHeight);
        scene.Blit(far, 0, 0);
        scene.Blit(near, 0, 0);
        for (var i = 0; i * 16 < scene.Width; i++)
        {
            var decor = DecorRow[i % DecorRow.Length];
            if (decor >= 0)
                scene.Blit(Tile(tileset, decor), i * 16, GroundRow - 16);
            if (decor == 24)
                scene.Blit(Tile(tileset, 25), i * 16, GroundRow - 32);
            scene.Blit(Tile(tileset, 1), i * 16, GroundRow);
            scene.Blit(Tile(tileset, 9), i * 16, GroundRow + 16);
        }
        return new EnemyContrast(scene);
    }

    /// <summary>The backdrop of a swimmer: the place's liquid, its fill tile below a surface row.</summary>
    public static EnemyContrast ForLiquid(Canvas tileset)
    {
        var scene = new Canvas(511, ViewHeight);
        for (var y = 0; y < ViewHeight; y += 16)
            for (var x = 0; x < scene.Width; x += 16)
                scene.Blit(Tile(tileset, y == 0 ? 16 : 17), x, y);
        return new EnemyContrast(scene);
    }

    private static Canvas Tile(Canvas set, int id) => set.Crop(id % 8 * 16, id / 8 * 16, 16, 16);

    /// <summary>
    /// The share of the sprite's edge that reads at the height where it reads worst. An edge point is an opaque
    /// pixel beside a transparent one; it reads when a body colour beside it (the nearest pixels that are not the
    /// outline) lies at least <paramref name="minDistance"/> from the backdrop pixel just outside, or when the
    /// edge pixel is the dark outline and the backdrop there is light enough for that thin line alone to show.
    /// Each height's share is taken over placements every <see cref="StepX"/> pixels across the backdrop.
    /// </summary>
    public double Readable(Canvas sprite, double minDistance, Func<Color, bool> isOutline)
    {
        var edges = EdgePoints(sprite, isOutline);
        if (edges.Count == 0)
            return 1;
        var worst = 1.0;
        foreach (var bottom in Bottoms)
        {
            long seen = 0, read = 0;
            for (var x0 = 0; x0 < _width; x0 += StepX)
            {
                var y0 = bottom - sprite.Height;
                foreach (var e in edges)
                {
                    // Feet on the ground: where a walker stands, the eye needs no edge.
                    if (y0 + e.OutY >= GroundRow)
                        continue;
                    seen++;
                    var bg = At(x0 + e.OutX, y0 + e.OutY);
                    if (Reads(bg, e, minDistance))
                        read++;
                }
            }
            worst = Math.Min(worst, (double)read / seen);
        }
        return worst;
    }

    private static bool Reads((double L, double A, double B) bg, Edge e, double minDistance)
    {
        if (e.Line is { } line && bg.L - line >= MinLineLightness)
            return true;
        foreach (var body in e.Body)
            if (Dist(bg, body) >= minDistance)
                return true;
        return false;
    }

    private (double L, double A, double B) At(int x, int y)
    {
        x = ((x % _width) + _width) % _width;
        y = Math.Clamp(y, 0, ViewHeight - 1);
        return _lab[y * _width + x];
    }

    private static double Dist((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    private readonly record struct Edge(int OutX, int OutY, (double L, double A, double B)[] Body, double? Line);

    private static readonly (int X, int Y)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private static List<Edge> EdgePoints(Canvas s, Func<Color, bool> isOutline)
    {
        var list = new List<Edge>();
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
            {
                if (!s.Get(x, y).IsOpaque)
                    continue;
                foreach (var (dx, dy) in Sides)
                {
                    if (s.Get(x + dx, y + dy).IsOpaque)
                        continue;
                    var edge = s.Get(x, y);
                    double? line = isOutline(edge) ? Perceptual.Lab(edge).L : null;
                    list.Add(new Edge(x + dx, y + dy, BodyNear(s, x, y, isOutline), line));
                }
            }
        return list;
    }

    // The body colours nearest an edge pixel that are not the outline (within two pixels, the nearest ring that
    // has any); the edge pixel itself when the part there is all outline.
    private static (double L, double A, double B)[] BodyNear(Canvas s, int x, int y, Func<Color, bool> isOutline)
    {
        var edge = s.Get(x, y);
        if (!isOutline(edge))
            return [Perceptual.Lab(edge)];
        for (var r = 1; r <= 2; r++)
        {
            var ring = new List<(double L, double A, double B)>();
            for (var dy = -r; dy <= r; dy++)
                for (var dx = -r; dx <= r; dx++)
                {
                    var c = s.Get(x + dx, y + dy);
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) == r && c.IsOpaque && !isOutline(c))
                        ring.Add(Perceptual.Lab(c));
                }
            if (ring.Count > 0)
                return ring.ToArray();
        }
        return [Perceptual.Lab(edge)];
    }
}
