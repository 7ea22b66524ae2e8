/*
 * Composes the splash and three introduction pages over one landscape backdrop. The splash adds
 * only the logo, while Page lays a white panel, a title, a picture and two caption lines in that
 * order. The picture arrives as a callback that paints straight onto the card, so the page layout
 * is written once and each page supplies only its own scene. The scenes reuse coins, the pad and a
 * small walking figure.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Full-screen cards (200x120, shown four times larger): the splash and the three introduction pages.</summary>
public static class CardArt
{
    public const int W = 200, H = 120;

    public static void AddTo(SheetBuilder b)
    {
        b.Add("splash", Splash(), 0.5, 0.5);
        b.Add("intro_1", Page("MOVE", "Walk left or right,", "press down to duck.", MoveArt), 0.5, 0.5);
        b.Add("intro_2", Page("JUMP", "Tap B to jump,", "hold it to jump higher.", JumpArt), 0.5, 0.5);
        b.Add("intro_3", Page("GO!", "Grab coins and reach", "the flag in time!", GoalArt), 0.5, 0.5);
    }

    private static Canvas Splash()
    {
        var c = Backdrop();
        var logo = LogoArt.Logo();
        c.Blit(logo, (W - logo.Width) / 2, 12);
        return c;
    }

    private static Canvas Backdrop()
    {
        var c = new Canvas(W, H);
        UiDraw.Gradient(c, 0, 0, W, 96, Palette.Blue, Palette.SkyLight);
        for (var x = 0; x < W; x++)
        {
            // Two sine waves of different length make the ridge look irregular. At x = 0 the sum
            // is about 4.2, cut to 4, so the hill starts at row 84.
            var hill = 88 - (int)(8 * Math.Sin(x / 23.0) + 5 * Math.Sin(x / 9.0 + 1));
            c.FillRect(x, hill, 1, H - hill, Palette.GreenLight);
        }
        c.FillRect(0, 100, W, 20, Palette.Brown);
        // Grass covers rows 98 to 100 and so overlaps the first soil row; it must follow the soil.
        c.FillRect(0, 98, W, 3, Palette.Green);
        c.Line(0, 97, W - 1, 97, Palette.Outline);
        return c;
    }

    private static Canvas Page(string title, string line1, string line2, Action<Canvas> picture)
    {
        var c = Backdrop();
        UiDraw.RoundRect(c, 8, 6, W - 16, 84, 6, Palette.Outline);
        UiDraw.RoundRect(c, 9, 7, W - 18, 82, 5, Palette.White);
        TitleFace.Draw(c, (W - TitleFace.Measure(title)) / 2, 9, title, Palette.Orange, Palette.Outline);
        // The callback works in coordinates of the whole card, not of the panel. The white area
        // ends at row 88, and the captions follow from row 99.
        picture(c);
        SmallText.DrawCentredOutlined(c, W / 2, 99, line1, Palette.White, Palette.Outline);
        SmallText.DrawCentredOutlined(c, W / 2, 109, line2, Palette.White, Palette.Outline);
        return c;
    }

    private static void MoveArt(Canvas c)
    {
        var pad = Shrink(PadArt.Rest());
        c.Blit(pad, 40, 30);
        Walker(c, 120, 78, Palette.Red);
        // The tip at x = 100 points left; the next triangle, with its tip at x = 160, points
        // right.
        UiDraw.Polygon(c, [(100, 62), (108, 56), (108, 68)], Palette.Orange);
        UiDraw.Polygon(c, [(160, 62), (152, 56), (152, 68)], Palette.Orange);
    }

    private static void JumpArt(Canvas c)
    {
        c.Blit(PadArt.JumpButton(), 36, 44);
        for (var i = 0; i <= 10; i++)
        {
            var x = 96 + i * 6;
            // The dots trace a jump: row 78 at i = 0, row 42 at i = 5 and row 78 again at i = 10.
            var y = 78 - (int)(36 * Math.Sin(i / 10.0 * Math.PI));
            c.FillRect(x, y, 2, 2, Palette.Grey2);
        }
        Walker(c, 126, 48, Palette.Red);
        c.Blit(HudArt.Coin(10), 112, 32);
        c.Blit(HudArt.Coin(10), 140, 32);
    }

    private static void GoalArt(Canvas c)
    {
        c.FillRect(140, 30, 2, 50, Palette.Grey3);
        c.FillCircle(140, 29, 2, Palette.Yellow);
        UiDraw.Polygon(c, [(142, 32), (162, 38), (142, 44)], Palette.Green);
        c.FillRect(132, 78, 18, 4, Palette.Grey2);
        // Odd coins sit six pixels higher, so the tops run 48, 42, 48, 42.
        for (var i = 0; i < 4; i++)
            c.Blit(HudArt.Coin(10), 52 + i * 14, 48 - (i % 2) * 6);
        Walker(c, 108, 78, Palette.Red);
    }

    /// <summary>A tiny round-bodied runner standing on (x, y): a placeholder figure, not the game's hero sprite.</summary>
    private static void Walker(Canvas c, int x, int y, Color body)
    {
        var f = new Canvas(14, 18);
        f.FillCircle(6, 7, 6, body);
        f.FillRect(7, 4, 3, 3, Palette.White);
        f.SetPixel(9, 5, Palette.Black);
        f.FillRect(2, 13, 4, 4, Palette.BrownDark);
        f.FillRect(8, 13, 4, 4, Palette.BrownDark);
        UiDraw.Outline8(f, Palette.Outline);
        // Row 17 of the figure, just below its feet, lands on y, and column 7 lands on x.
        c.Blit(f, x - 7, y - 17);
    }

    /// <summary>Halves a picture, keeping a pixel wherever any of its 2x2 block is opaque.</summary>
    private static Canvas Shrink(Canvas src)
    {
        // Integer halving drops an odd last column or row, which keeps 2 * x + 1 inside the
        // source: width 51 gives 25, and the highest column read is 49.
        var r = new Canvas(src.Width / 2, src.Height / 2);
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
            {
                var p = src.Get(2 * x, 2 * y);
                r.SetPixel(x, y, p.IsOpaque ? p : src.Get(2 * x + 1, 2 * y + 1));
            }
        return r;
    }
}
