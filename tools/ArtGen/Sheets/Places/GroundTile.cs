using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// Draws one ground tile from its <see cref="TileShape"/>: an inside mask, a 1-px outline where the mask
/// meets the outside, the top band, the shared fill texture, and side shading lit from the upper left.
/// </summary>
public static class GroundTile
{
    private const int Last = 15;
    private const int CornerCut = 3;
    private static readonly int[] UndersideOffsets = [0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0, 0, 1, 1, 0, 0];
    private static readonly int[] CloudUnderside = [1, 0, 0, 0, 0, 1, 2, 1, 0, 0, 0, 0, 1, 2, 2, 1];

    public static Canvas Draw(PlaceLook look, TileShape shape)
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y <= Last; y++)
            for (var x = 0; x <= Last; x++)
                if (Inside(look, shape, x, y))
                    c.SetPixel(x, y, IsRim(look, shape, x, y) ? look.Outline : Interior(look, shape, x, y));
        return c;
    }

    private static bool IsRim(PlaceLook look, TileShape s, int x, int y) =>
        !Inside(look, s, x - 1, y) || !Inside(look, s, x + 1, y) || !Inside(look, s, x, y - 1) ||
        !Inside(look, s, x, y + 1) || IsLipLine(s, x, y);

    // Coordinates past an open side keep being inside: the neighbour tile continues the shape.
    private static bool Inside(PlaceLook look, TileShape s, int x, int y)
    {
        var top = s.Top ? SurfaceBand.TopOffset(look.Surface, x) : int.MinValue;
        var bottom = s.Bottom ? Last - Underside(look, x) : int.MaxValue;
        if (y < top || y > bottom || s.Left && x < 0 || s.Right && x > Last)
            return false;
        return !InCutCorner(s, x, y - Math.Max(top, 0), bottom - y);
    }

    private static bool InCutCorner(TileShape s, int x, int fromTop, int fromBottom)
    {
        var fromRight = Last - x;
        return s.Top && s.Left && x + fromTop < CornerCut || s.Top && s.Right && fromRight + fromTop < CornerCut
            || s.Bottom && s.Left && x + fromBottom < CornerCut || s.Bottom && s.Right && fromRight + fromBottom < CornerCut;
    }

    private static int Underside(PlaceLook look, int x) => look.Surface switch
    {
        SurfaceKind.Brick => 0,
        SurfaceKind.Cloud => CloudUnderside[x & 15],
        _ => UndersideOffsets[x & 15],
    };

    private static Color Interior(PlaceLook look, TileShape s, int x, int y)
    {
        var band = BandRow(look, s, x, y);
        var color = band == 0 ? FillTexture.At(look, x, y, s.Deep)
            : s.Top ? SurfaceBand.At(look, x, band) : LipColor(look, LipColumn(s, x), y, band);
        if (s.Left && !Inside(look, s, x - 2, y))
            return band > 0 ? look.Top.Light : s.Deep ? look.Soil.Mid : look.Soil.Light;
        var nearRight = s.Right && !Inside(look, s, x + 2, y);
        var nearBottom = s.Bottom && !Inside(look, s, x, y + 2);
        if (nearRight || nearBottom)
            return band > 0 ? look.Top.Dark : s.Deep ? look.Deep : look.Soil.Dark;
        return color;
    }

    /// <summary>Rows below the band's outline at this pixel (0 when the pixel is in the fill).</summary>
    private static int BandRow(PlaceLook look, TileShape s, int x, int y)
    {
        if (s.Top)
        {
            var d = y - SurfaceBand.TopOffset(look.Surface, x);
            return d < SurfaceBand.Depth(look.Surface, x) ? d : 0;
        }
        if (s.Lip == 0)
            return 0;
        var col = LipColumn(s, x);
        var rows = y - col;
        return col < LipWidth && rows > 0 && y <= LipBottom(col) ? rows : 0;
    }

    private const int LipWidth = 5;

    private static int LipBottom(int col) => 5 - col / 2;

    // Lip geometry is drawn for the left lip; the right one is its mirror.
    private static int LipColumn(TileShape s, int x) => s.Lip > 0 ? Last - x : x;

    private static Color LipColor(PlaceLook look, int col, int y, int rows) =>
        y == LipBottom(col) ? look.Top.Dark : rows == 1 ? look.Top.Light : look.Top.Mid;

    private static bool IsLipLine(TileShape s, int x, int y)
    {
        if (s.Lip == 0 || s.Top)
            return false;
        var col = LipColumn(s, x);
        return col < LipWidth - 1 && y == col;
    }
}
