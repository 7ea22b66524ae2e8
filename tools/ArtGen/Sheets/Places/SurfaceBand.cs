using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// The walkable top band of a place: how far its top edge dips at each column, how deep the band is and
/// how it is shaded. Every profile has period 16, so neighbouring top tiles join.
/// </summary>
public static class SurfaceBand
{
    private static readonly int[] FlatOffsets = new int[16];
    private static readonly int[] GrassOffsets = [0, 1, 0, 0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0, 0, 1];
    private static readonly int[] StoneOffsets = [0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0];
    private static readonly int[] CloudOffsets = [2, 1, 0, 0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 0, 1, 2];
    private static readonly int[] CrystalOffsets = [2, 1, 0, 1, 2, 2, 1, 0, 0, 1, 2, 1, 0, 1, 2, 2];

    private static readonly int[] GrassDepth = [5, 6, 6, 5, 4, 5, 6, 7, 6, 5, 4, 4, 5, 6, 6, 5];
    private static readonly int[] SnowDepth = [6, 7, 7, 6, 6, 8, 9, 7, 6, 6, 7, 6, 6, 8, 7, 6];
    private static readonly int[] SandDepth = [5, 5, 4, 4, 5, 5, 5, 6, 5, 5, 4, 4, 4, 5, 5, 5];
    private static readonly int[] StoneDepth = [4, 4, 3, 3, 3, 4, 4, 4, 4, 3, 3, 4, 4, 4, 3, 4];
    private static readonly int[] CloudDepth = [4, 4, 5, 5, 5, 5, 4, 4, 4, 5, 5, 5, 5, 5, 4, 4];
    private static readonly int[] BrickDepth = [5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5];
    private static readonly int[] CrystalDepth = [5, 5, 6, 5, 5, 5, 6, 7, 6, 5, 5, 5, 6, 5, 5, 5];

    /// <summary>Rows left empty above the band's outline at column x.</summary>
    public static int TopOffset(SurfaceKind kind, int x) => OffsetsOf(kind)[x & 15];

    /// <summary>Rows from the outline (row 0 of the band) down to the first fill row.</summary>
    public static int Depth(SurfaceKind kind, int x) => DepthOf(kind)[x & 15];

    /// <summary>Colour of the band at column x, d rows below its outline (d ≥ 1).</summary>
    public static Color At(PlaceLook look, int x, int d)
    {
        var depth = Depth(look.Surface, x);
        if (d >= depth - 1)
            return look.Top.Dark;
        if (d == 1)
            return look.Top.Light;
        return look.Surface switch
        {
            SurfaceKind.Grass when Hash.Unit(x & 15, d, 21) < 0.2 => look.Top.Light,
            SurfaceKind.Sand when Hash.Unit(x & 15, d, 22) < 0.15 => look.Top.Dark,
            SurfaceKind.Crystal when (x & 3) == 0 => look.Top.Light,
            SurfaceKind.Brick when (x & 7) == 7 => look.Top.Dark,
            _ => look.Top.Mid,
        };
    }

    private static int[] OffsetsOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Grass or SurfaceKind.Snow => GrassOffsets,
        SurfaceKind.Stone => StoneOffsets,
        SurfaceKind.Cloud => CloudOffsets,
        SurfaceKind.Crystal => CrystalOffsets,
        _ => FlatOffsets,
    };

    private static int[] DepthOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Grass => GrassDepth,
        SurfaceKind.Snow => SnowDepth,
        SurfaceKind.Sand => SandDepth,
        SurfaceKind.Stone => StoneDepth,
        SurfaceKind.Cloud => CloudDepth,
        SurfaceKind.Crystal => CrystalDepth,
        _ => BrickDepth,
    };
}
