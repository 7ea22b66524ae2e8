/*
 * Paints the icons, plates and bars of the heads-up display and registers them with the sheet
 * builder. Simple shapes are composed from circles, rectangles and lines, while the trophy and the
 * progress pin are typed out as character grids. The progress back and fill share size and
 * placement, so the two must be changed together. Coin is public because the application icon and
 * the introduction pages draw it at other sizes.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The heads-up display: counters' icons and frame, the progress bar, pause and store buttons.</summary>
public static class HudArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("hud_score", Trophy(), 0.5, 0.5);
        b.Add("hud_coin", Coin(16), 0.5, 0.5);
        b.Add("hud_time", Clock(), 0.5, 0.5);
        b.Add("hud_frame", Frame(), 0.5, 0.5);
        // Back and fill are added with the same 0, 0.5 so that they line up and the fill grows
        // from the left end.
        b.Add("hud_progress_back", ProgressBack(), 0, 0.5);
        b.Add("hud_progress_fill", ProgressFill(), 0, 0.5);
        b.Add("hud_progress_player", ProgressMarker(), 0.5, 0);
        b.Add("button_pause", ButtonArt.Round(UiHue.Blue, UiIcons.Pause()), 0.5, 0.5);
        b.Add("button_store", ButtonArt.Round(UiHue.Orange, UiIcons.Cart()), 0.5, 0.5);
    }

    /// <summary>A gold coin with a stamped bar, <paramref name="size"/> pixels across.</summary>
    public static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        // The radius rounds down: size 16 gives 7, so the coin spans pixels 0 to 14.
        var r = (size - 1) / 2;
        c.FillCircle(r, r, r, Palette.Outline);
        c.FillCircle(r, r, r - 1, Palette.Gold);
        // Moving the yellow disc up by one leaves a thicker gold edge at the bottom.
        c.FillCircle(r, r - 1, r - 2, Palette.Yellow);
        // The lower limits here and below keep the details visible on small coins. At size 16 the
        // bar is 2 wide and covers rows 3 to 9; at size 10 it is 1 wide.
        var bar = Math.Max(1, size / 8);
        c.FillRect(r - bar / 2, r - r / 2 - 1, bar, r, Palette.Gold);
        c.FillRect(r - r / 2 - 1, r - r / 2, Math.Max(1, size / 10), Math.Max(2, r / 2), Palette.YellowLight);
        return c;
    }

    private static Canvas Trophy() => Ink.Grid(
        "................",
        "..oooooooooooo..",
        ".ooYyyyyyyyydoo.",
        "o.oYyyyyyyyydo.o",
        "o.oYyyyyyyyydo.o",
        ".ooyyyyyyyyydoo.",
        "...oyyyyyyydo...",
        "....oyyyyydo....",
        ".....ooydoo.....",
        "......oydo......",
        "......oydo......",
        ".....oyyydo.....",
        "....oYyyyydo....",
        "....oooooooo....",
        "................",
        "................");

    private static Canvas Clock()
    {
        var c = new Canvas(16, 16);
        // The knob is drawn first so that the case covers the part where they meet.
        c.FillRect(6, 0, 3, 2, Palette.Outline);
        c.FillCircle(7, 8, 7, Palette.Outline);
        c.FillCircle(7, 8, 6, Palette.Grey1);
        c.FillCircle(7, 8, 5, Palette.White);
        // The marks lie four pixels from the centre (7, 8); both hands are three long and stop
        // just short of them.
        foreach (var (x, y) in new[] { (7, 4), (11, 8), (7, 12), (3, 8) })
            c.SetPixel(x, y, Palette.Grey2);
        c.Line(7, 8, 7, 5, Palette.Outline);
        c.Line(7, 8, 10, 8, Palette.Red);
        return c;
    }

    /// <summary>A dark see-through plate behind a counter; 9-slice with 6-px corners.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(64, 18);
        UiDraw.RoundRect(c, 0, 0, 64, 18, 6, Palette.Outline);
        UiDraw.RoundRect(c, 1, 1, 62, 16, 5, Palette.Navy.WithAlpha(200));
        // The highlight runs from column 6 to 57, exactly between the two 6-pixel corners, so
        // stretching the middle does not break it.
        c.Line(6, 2, 57, 2, Palette.BlueDark.WithAlpha(220));
        return c;
    }

    private static Canvas ProgressBack()
    {
        var c = new Canvas(100, 8);
        UiDraw.RoundRect(c, 0, 0, 100, 8, 3, Palette.Outline);
        UiDraw.RoundRect(c, 1, 1, 98, 6, 2, Palette.Grey3);
        c.Line(3, 5, 96, 5, Palette.Navy);
        // Marks fall at 20, 40, 60 and 80, dividing the bar into fifths.
        for (var x = 20; x < 100; x += 20)
            c.SetPixel(x, 2, Palette.Grey2);
        return c;
    }

    /// <summary>Same rectangle as the back so the game can crop it from the left.</summary>
    private static Canvas ProgressFill()
    {
        var c = new Canvas(100, 8);
        // This matches the grey inside of the back, so its dark rim remains visible around the
        // fill.
        UiDraw.RoundRect(c, 1, 1, 98, 6, 2, Palette.Yellow);
        c.Line(3, 2, 96, 2, Palette.YellowLight);
        c.Line(3, 5, 96, 5, Palette.Gold);
        c.Line(2, 6, 97, 6, Palette.Orange);
        return c;
    }

    /// <summary>A round red pin pointing down at the player's place on the bar.</summary>
    private static Canvas ProgressMarker() => Ink.Grid(
        "..ooooo..",
        ".orrirro.",
        "orriiwrro",
        "orriwwrro",
        "orrrrrrRo",
        ".orrrrRo.",
        "..orrRo..",
        "...oRo...",
        "....o....");
}
