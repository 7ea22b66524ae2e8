/*
 * Paints the pictures for the rating, consent, gift and continue dialogs and registers them with
 * the sheet builder. Every picture has its own canvas and is built from back to front. The cookie,
 * gift and heart are outlined only once complete, so the rim follows the finished silhouette. The
 * gift bar comes as two pictures of equal size that are meant to lie on each other.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Pictures inside the small dialogs: rating stars, the consent cookie, the gift and the continue heart.</summary>
public static class DialogArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("dialog_rate", Rate(), 0.5, 0.5);
        b.Add("dialog_consent", Cookie(), 0.5, 0.5);
        b.Add("gift_box", Gift(), 0.5, 0.5);
        b.Add("gift_progress_back", Bar(false), 0, 0.5);
        b.Add("gift_progress_fill", Bar(true), 0, 0.5);
        b.Add("continue_heart", Heart(), 0.5, 0.5);
    }

    /// <summary>Five stars on a gentle arc, the middle one largest.</summary>
    private static Canvas Rate()
    {
        var c = new Canvas(104, 28);
        int[] sizes = [16, 20, 24, 20, 16];
        var x = 2;
        foreach (var s in sizes)
        {
            // Larger stars have their lower edge raised: sizes 16, 20 and 24 end at 26, 24 and 22,
            // which forms the arc. Advancing x by the size sets them side by side without gaps.
            c.Blit(StarArt.Star(s, true), x, 26 - s - (s - 16) / 2);
            x += s;
        }
        return c;
    }

    private static Canvas Cookie()
    {
        var c = new Canvas(40, 40);
        c.FillCircle(18, 19, 16, Palette.BrownLight);
        // The sand disc is offset up and left, and the next disc covers it from the lower right,
        // leaving a light crescent.
        c.FillCircle(17, 18, 14, Palette.Sand);
        c.FillCircle(19, 20, 14, Palette.BrownLight);
        foreach (var (x, y) in new[] { (10, 12), (20, 9), (25, 17), (13, 22), (21, 25), (9, 28) })
            c.FillEllipse(x, y, 4, 3, Palette.BrownDark);
        // a bite out of the upper right
        c.FillCircle(32, 5, 8, Color.Transparent);
        c.FillCircle(36, 13, 5, Color.Transparent);
        UiDraw.Polygon(c, [(24, 24), (38, 24), (38, 31), (31, 38), (24, 31)], Palette.Blue);
        // Repainting the part right of x = 31 darker gives the shield its folded look.
        UiDraw.Polygon(c, [(31, 24), (38, 24), (38, 31), (31, 38)], Palette.BlueDark);
        c.Line(27, 30, 29, 32, Palette.White);
        c.Line(29, 32, 34, 27, Palette.White);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas Gift()
    {
        var c = new Canvas(32, 32);
        c.FillRect(3, 14, 26, 16, Palette.Red);
        // The lid drawn next reaches down to row 14, so only row 15 of this strip remains, as the
        // lid's shadow.
        c.FillRect(3, 14, 26, 2, Palette.RedDark);
        c.FillRect(1, 9, 30, 6, Palette.Red);
        c.FillRect(1, 9, 30, 1, Palette.Pink);
        c.FillRect(13, 9, 6, 21, Palette.Yellow);
        c.FillRect(17, 9, 2, 21, Palette.Gold);
        c.FillEllipse(6, 2, 10, 8, Palette.Yellow);
        c.FillEllipse(16, 2, 10, 8, Palette.Yellow);
        // The smaller gold ellipses lie inside the yellow ones and read as the hollows of the bow.
        c.FillEllipse(9, 4, 5, 4, Palette.Gold);
        c.FillEllipse(18, 4, 5, 4, Palette.Gold);
        c.FillRect(14, 6, 4, 4, Palette.YellowLight);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    private static Canvas Bar(bool fill)
    {
        var c = new Canvas(80, 10);
        // The fill has the same inner 78x8 shape as the back, so the back's one-pixel rim stays
        // visible when the bar is full.
        if (fill)
        {
            UiDraw.RoundRect(c, 1, 1, 78, 8, 3, Palette.GreenLight);
            c.Line(3, 2, 76, 2, Palette.White);
            c.Line(2, 7, 77, 7, Palette.Green);
            return c;
        }
        UiDraw.RoundRect(c, 0, 0, 80, 10, 4, Palette.Outline);
        UiDraw.RoundRect(c, 1, 1, 78, 8, 3, Palette.Grey3);
        c.Line(3, 7, 76, 7, Palette.Navy);
        return c;
    }

    private static Canvas Heart()
    {
        var c = new Canvas(32, 32);
        c.FillCircle(9, 11, 8, Palette.Red);
        c.FillCircle(22, 11, 8, Palette.Red);
        // The triangle starts at row 13, inside both circles, so the three red shapes join without
        // a seam.
        UiDraw.Polygon(c, [(1.5, 13), (30.5, 13), (16, 29)], Palette.Red);
        UiDraw.Polygon(c, [(16, 29), (30.5, 13), (28, 18), (20, 26)], Palette.RedDark);
        c.FillEllipse(5, 6, 6, 5, Palette.Pink);
        c.FillRect(6, 7, 2, 2, Palette.White);
        c.FillRect(14, 9, 4, 12, Palette.White);
        c.FillRect(10, 13, 12, 4, Palette.White);
        // These strips shade the underside of the white plus. Row 17 is split in two because the
        // stem runs through columns 14 to 17.
        c.FillRect(14, 21, 4, 1, Palette.RedDark);
        c.FillRect(10, 17, 4, 1, Palette.RedDark);
        c.FillRect(18, 17, 4, 1, Palette.RedDark);
        return UiDraw.Outline8(c, Palette.Outline);
    }
}
