/*
 * Paints three advert placeholders and registers them with the sheet builder. Each starts from the
 * same bordered card and is then filled from back to front with a picture or blank slots, the
 * badge, text or grey bars, and a button. Positions are fixed pixels within each card, so a change
 * of card size means moving its contents too.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// Stand-ins for the local ad network's banner, full-screen and native ads. Each carries an "AD"
/// badge and a generic picture; no product is named. Native cards leave room for the texts the game writes.
/// </summary>
public static class AdArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("ad_banner", Banner(), 0.5, 0.5);
        b.Add("ad_fullscreen", Fullscreen(), 0.5, 0.5);
        b.Add("ad_native", Native(), 0.5, 0.5);
    }

    private static Canvas Banner()
    {
        var c = Card(320, 50);
        Picture(c, 6, 6, 38, 38);
        Badge(c, 50, 6);
        SmallText.Draw(c, 68, 7, "Advertisement", Palette.Grey3);
        c.FillRect(50, 22, 150, 4, Palette.Grey1);
        c.FillRect(50, 31, 110, 4, Palette.Grey1);
        Pill(c, 240, 13, 72, 24, "OPEN");
        return c;
    }

    private static Canvas Fullscreen()
    {
        var c = Card(200, 120);
        Picture(c, 6, 6, 188, 70);
        // This badge lies on top of the picture, so it has to be drawn after it.
        Badge(c, 10, 10);
        SmallText.Draw(c, 8, 82, "Advertisement", Palette.Grey3);
        c.FillRect(8, 95, 96, 4, Palette.Grey1);
        c.FillRect(8, 104, 70, 4, Palette.Grey1);
        Pill(c, 120, 88, 72, 24, "OPEN");
        return c;
    }

    private static Canvas Native()
    {
        var c = Card(150, 100);
        UiDraw.RoundRect(c, 6, 6, 36, 36, 4, Palette.Grey1);
        Badge(c, 128, 4);
        UiDraw.RoundRect(c, 6, 48, 138, 22, 3, Palette.Ice);
        // The 70-pixel button is centred on the 150-pixel card: (150 - 70) / 2 = 40. It stays
        // without a label, unlike the pills.
        UiDraw.Bevel(c, 40, 74, 70, 20, 6, Palette.Blue, Palette.SkyLight, Palette.BlueDark, Palette.Outline);
        return c;
    }

    private static Canvas Card(int w, int h)
    {
        var c = new Canvas(w, h);
        // Three nested plates, each inset by one pixel with a radius one smaller, leave a dark rim
        // and a grey line around the white face.
        UiDraw.RoundRect(c, 0, 0, w, h, 4, Palette.Outline);
        UiDraw.RoundRect(c, 1, 1, w - 2, h - 2, 3, Palette.Grey2);
        UiDraw.RoundRect(c, 2, 2, w - 4, h - 4, 2, Palette.White);
        return c;
    }

    /// <summary>A neutral "photo" placeholder: sun and two hills in a frame.</summary>
    private static void Picture(Canvas c, int x, int y, int w, int h)
    {
        c.FillRect(x, y, w, h, Palette.Grey1);
        c.FillCircle(x + w * 3 / 4, y + h / 3, Math.Max(2, h / 8), Palette.White);
        // The hills are drawn in local coordinates on a canvas of the picture's size, so nothing
        // of them can spill past the frame.
        var sub = new Canvas(w, h);
        UiDraw.Polygon(sub, [(0, h), (w * 0.35, h * 0.35), (w * 0.7, h)], Palette.Grey2);
        UiDraw.Polygon(sub, [(w * 0.4, h), (w * 0.7, h * 0.55), (w, h * 0.9), (w, h)], Palette.Grey3);
        c.Blit(sub, x, y);
        // The frame comes last to cover the edges of the hills.
        c.Rect(x, y, w, h, Palette.Grey2);
    }

    private static void Badge(Canvas c, int x, int y)
    {
        UiDraw.RoundRect(c, x, y, 16, 11, 2, Palette.Outline);
        UiDraw.RoundRect(c, x + 1, y + 1, 14, 9, 1, Palette.Yellow);
        SmallText.Draw(c, x + 3, y + 2, "AD", Palette.Outline);
    }

    private static void Pill(Canvas c, int x, int y, int w, int h, string label)
    {
        UiDraw.Bevel(c, x, y, w, h, 7, Palette.Blue, Palette.SkyLight, Palette.BlueDark, Palette.Outline);
        // For the 24-pixel pills the label starts at y + 7, since (24 - 8) / 2 - 1 = 7.
        SmallText.DrawCentredOutlined(c, x + w / 2, y + (h - 8) / 2 - 1, label, Palette.White, Palette.BlueDark);
    }
}
