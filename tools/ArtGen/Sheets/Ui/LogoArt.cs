using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// The game's name, "Pebble Hop", as a coloured logo: title-face letters enlarged four times with
/// smoothed curves, a warm gradient body, a thick dark rim and a drop shadow.
/// </summary>
public static class LogoArt
{
    public const string Name = "PEBBLE HOP";

    public static void AddTo(SheetBuilder b) => b.Add("title_logo", Logo(), 0.5, 0.5);

    public static Canvas Logo()
    {
        var top = Word("PEBBLE", Palette.Yellow, Palette.Orange, Palette.YellowLight);
        var bottom = Word("HOP", Palette.GreenLight, Palette.Green, Palette.White);
        var w = Math.Max(top.Width, bottom.Width) + 2;
        var c = new Canvas(w, top.Height + bottom.Height - 4);
        c.Blit(top, (w - top.Width) / 2, 0);
        c.Blit(bottom, (w - bottom.Width) / 2, top.Height - 4);
        var star = StarArt.Star(16, true);
        c.Blit(star, (w + bottom.Width) / 2 - 2, top.Height + 2);
        c.Blit(star, (w - bottom.Width) / 2 - 14, top.Height + 8);
        return c;
    }

    /// <summary>One line of logo letters with a gradient from <paramref name="hi"/> (top) to <paramref name="lo"/>.</summary>
    public static Canvas Word(string text, Color hi, Color lo, Color shine)
    {
        var masks = text.Select(ch => Mask.FromRows(FontTitleGlyphs.Set.Rows(ch)).Smooth2x().Smooth2x()).ToList();
        var h = masks[0].Height + 7;
        var w = masks.Sum(m => m.Width + 2) + 6;
        var body = new Canvas(w, h);
        var x = 3;
        foreach (var m in masks)
        {
            for (var j = 0; j < m.Height; j++)
                for (var i = 0; i < m.Width; i++)
                    if (m[i, j])
                    {
                        var t = (double)j / m.Height;
                        body.SetPixel(x + i, j + 3, t < 0.18 && m[i, j - 2] == false ? shine : t < 0.55 ? hi : lo);
                    }
            x += m.Width + 2;
        }
        UiDraw.Outline8(body, Palette.Outline);
        UiDraw.Outline8(body, Palette.Outline);
        var c = new Canvas(w, h);
        c.Blit(body.Recolor(p => p.IsOpaque ? Palette.Outline : p), 0, 2);
        c.Blit(body, 0, 0);
        return c;
    }
}
