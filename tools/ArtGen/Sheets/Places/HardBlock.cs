/*
 * Builds the 16 by 16 block in layers, each painting over the last: outline, mid-tone face, bevel,
 * then one material detail. Draw picks that detail from look.Block and passes its helpers the same
 * canvas and BlockRamp, so they must run after the base fills.
 */
using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>The solid square: outlined, bevelled towards the upper-left light, with a material face.</summary>
public static class HardBlock
{
    public static Canvas Draw(PlaceLook look)
    {
        var r = look.BlockRamp;
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, look.Outline);
        c.FillRect(1, 1, 14, 14, r.Mid);
        c.FillRect(1, 1, 14, 1, r.Light);
        c.FillRect(1, 1, 1, 14, r.Light);
        // The dark edges come after the light ones, so the two shared corners, (1, 14) and (14,
        // 1), end up dark.
        c.FillRect(1, 14, 14, 1, r.Dark);
        c.FillRect(14, 1, 1, 14, r.Dark);
        switch (look.Block)
        {
            case BlockKind.Metal: Rivets(c, r); break;
            case BlockKind.Ice: Shine(c, r); break;
            // BlockKind.Stone lands here, as does a kind without its own case.
            default: Panel(c, r); break;
        }
        return c;
    }

    private static void Panel(Canvas c, Ramp r)
    {
        c.Rect(4, 4, 8, 8, r.Dark);
        c.Line(4, 4, 10, 4, r.Light);
        c.Line(4, 4, 4, 10, r.Light);
        c.SetPixel(3, 3, r.Light);
        c.SetPixel(12, 12, r.Dark);
    }

    private static void Rivets(Canvas c, Ramp r)
    {
        // Each rivet is 2 by 2, so starts of 3 and 11 cover 3-4 and 11-12, which mirror each other
        // across the tile.
        foreach (var (x, y) in new[] { (3, 3), (11, 3), (3, 11), (11, 11) })
        {
            c.SetPixel(x, y, r.Light);
            c.SetPixel(x + 1, y, r.Mid);
            c.SetPixel(x, y + 1, r.Mid);
            c.SetPixel(x + 1, y + 1, r.Dark);
        }
        c.Line(6, 7, 9, 7, r.Dark);
        c.Line(6, 8, 9, 8, r.Light);
    }

    private static void Shine(Canvas c, Ramp r)
    {
        c.Line(3, 7, 7, 3, r.Light);
        c.Line(3, 9, 9, 3, r.Light);
        c.Line(8, 12, 12, 8, r.Light);
        c.SetPixel(4, 4, Palette.White);
    }
}
