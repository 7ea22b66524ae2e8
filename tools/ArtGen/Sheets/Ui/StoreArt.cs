/*
 * Draws the store icons from layered ellipses, polygons and rectangles, and AddTo registers them
 * by name. Each method works on its own canvas, so the order inside a method decides what stays
 * visible. UiDraw.Outline8 rims whatever is opaque when it runs, so it normally comes last; Bomb
 * calls it earlier on purpose of its layering.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Coin-store item icons, 32x32 each with a centre pivot.</summary>
public static class StoreArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("store_power", Berry(), 0.5, 0.5);
        b.Add("store_bomb", Bomb(), 0.5, 0.5);
        b.Add("store_shield", Shield(), 0.5, 0.5);
        b.Add("store_reveal", Reveal(), 0.5, 0.5);
        b.Add("store_video", Video(), 0.5, 0.5);
        b.Add("coin_pack", CoinPack(), 0.5, 0.5);
    }

    private static Canvas Berry()
    {
        var c = new Canvas(32, 32);
        UiDraw.Polygon(c, [(4, 10), (28, 10), (24, 22), (16, 30), (8, 22)], Palette.Red);
        // The ellipse rounds off the flat top edge of the polygon.
        c.FillEllipse(4, 7, 24, 12, Palette.Red);
        UiDraw.Polygon(c, [(16, 29), (24, 21), (27, 11), (22, 18)], Palette.RedDark);
        c.FillEllipse(8, 10, 5, 4, Palette.Pink);
        // Seeds come after the dark side so they show on it, and before the leaves.
        foreach (var (x, y) in new[] { (10, 16), (15, 14), (20, 15), (13, 20), (18, 20), (16, 25), (23, 12), (9, 12) })
            c.SetPixel(x, y, Palette.YellowLight);
        UiDraw.Polygon(c, [(8, 8), (16, 4), (24, 8), (16, 11)], Palette.Green);
        UiDraw.Polygon(c, [(11, 9), (13, 3), (16, 8), (20, 3), (21, 9)], Palette.GreenLight);
        c.FillRect(15, 1, 2, 5, Palette.GreenDark);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas Bomb()
    {
        var c = new Canvas(32, 32);
        c.FillCircle(14, 18, 11, Palette.Navy);
        c.FillCircle(13, 17, 9, Palette.BlueDark);
        c.FillEllipse(7, 11, 6, 5, Palette.Blue);
        c.FillRect(18, 5, 6, 5, Palette.Grey3);
        c.FillRect(19, 5, 2, 4, Palette.Grey2);
        // Rimming here, before the fuse and spark, leaves those two without a dark edge of their
        // own.
        UiDraw.Outline8(c, Palette.Outline);
        c.Line(23, 5, 25, 2, Palette.BrownLight);
        c.Line(24, 5, 26, 2, Palette.Brown);
        UiDraw.Polygon(c, [(26, 0), (29, 2), (31, 1), (29, 4), (31, 7), (27, 5), (25, 7), (25, 3)], Palette.Orange);
        c.FillRect(27, 2, 2, 3, Palette.Yellow);
        return c;
    }

    private static Canvas Shield()
    {
        var c = new Canvas(32, 32);
        UiDraw.Polygon(c, [(4, 3), (16, 1), (28, 3), (27, 17), (16, 30), (5, 17)], Palette.Gold);
        UiDraw.Polygon(c, [(7, 5.5), (16, 4), (25, 5.5), (24.5, 16), (16, 26.5), (7.5, 16)], Palette.Blue);
        // This reuses the right-hand corners of the blue field, so the shading splits exactly at x
        // = 16. The star follows and spans both halves.
        UiDraw.Polygon(c, [(16, 4), (25, 5.5), (24.5, 16), (16, 26.5)], Palette.BlueDark);
        UiDraw.Polygon(c, UiDraw.StarPoints(16, 14.5, 7.5, 3.2), Palette.White);
        c.Line(6, 4, 14, 2, Palette.Yellow);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas Reveal()
    {
        var c = new Canvas(32, 32);
        // a dashed block outline: the hidden block the purchase makes visible
        for (var i = 6; i < 26; i++)
            if (i / 3 % 2 == 0)
            {
                c.FillRect(i, 12, 1, 2, Palette.Yellow);
                c.FillRect(i, 28, 1, 2, Palette.Yellow);
                // The i + 4 shift makes the side dashes end on row 29, level with the bottom edge.
                c.FillRect(6, i + 4, 2, 1, Palette.Yellow);
                c.FillRect(24, i + 4, 2, 1, Palette.Yellow);
            }
        c.Blit(TitleFace.Glyph('?', Palette.Yellow, Palette.Outline), 11, 13);
        // The eye is painted after the block and the question mark, so it overlaps the block's top
        // edge.
        c.FillEllipse(3, 1, 26, 12, Palette.White);
        c.FillCircle(16, 6, 4, Palette.Blue);
        c.FillCircle(16, 6, 2, Palette.Navy);
        c.SetPixel(15, 4, Palette.White);
        // The rim takes one pixel from both ends of a three-pixel gap, so the dashes still read as
        // separate.
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas Video()
    {
        var c = new Canvas(32, 32);
        UiDraw.RoundRect(c, 2, 6, 28, 20, 3, Palette.Purple);
        UiDraw.RoundRect(c, 4, 8, 24, 16, 2, Palette.PurpleDark);
        // The triangle spans 10.5 to 21.5, centred on y = 16 like the screen behind it.
        UiDraw.Polygon(c, [(12.5, 10.5), (22, 16), (12.5, 21.5)], Palette.White);
        c.FillRect(9, 26, 14, 2, Palette.Grey2);
        c.FillRect(6, 28, 20, 2, Palette.Grey3);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas CoinPack()
    {
        var c = new Canvas(32, 32);
        // a stack of coins seen edge-on, each with a bright top and a dark seam below
        for (var i = 0; i < 5; i++)
        {
            // Coins go from the bottom up, y = 26 to 10. They are 5 high but 4 apart, so each new
            // coin overlaps the one below by a row.
            var y = 26 - i * 4;
            c.FillEllipse(2, y, 18, 5, Palette.Outline);
            // Gold is one row shorter than the outline ellipse, which leaves the dark seam
            // underneath.
            c.FillEllipse(3, y, 16, 4, Palette.Gold);
            c.FillEllipse(4, y, 14, 2, Palette.Yellow);
        }
        // Replaces the top coin's face with a lighter one, before the two loose coins are laid
        // over the stack.
        c.FillEllipse(4, 9, 14, 4, Palette.YellowLight);
        c.Blit(HudArt.Coin(16), 15, 13);
        c.Blit(HudArt.Coin(12), 17, 2);
        return UiDraw.Outline8(c, Palette.Outline);
    }
}
