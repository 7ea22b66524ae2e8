using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Turns title-face base shapes into the big outlined glyphs (white body, dark rim).</summary>
public static class TitleFace
{
    /// <summary>Glyph height in pixels: the doubled base plus the rim above and below.</summary>
    public const int Height = FontTitleGlyphs.Height * 2 + 2;

    /// <summary>The glyph on a canvas as wide as its advance (rim plus one empty column).</summary>
    public static Canvas Glyph(char c, Color body, Color rim)
    {
        var mask = Mask.FromRows(FontTitleGlyphs.Set.Rows(c)).Smooth2x();
        var canvas = new Canvas(mask.Width + 4, Height);
        // each stroke is smeared one pixel to the right: heavier verticals, same height
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
                if (mask[x, y])
                {
                    canvas.SetPixel(x + 1, y + 1, body);
                    canvas.SetPixel(x + 2, y + 1, body);
                }
        UiDraw.Outline8(canvas, rim);
        return canvas;
    }

    public static int Measure(string text) => text.Sum(c => FontTitleGlyphs.Set.Rows(c)[0].Length * 2 + 4);

    /// <summary>Writes <paramref name="text"/> with its top-left at (x, y).</summary>
    public static void Draw(Canvas target, int x, int y, string text, Color body, Color rim)
    {
        foreach (var ch in text)
        {
            var g = Glyph(ch, body, rim);
            target.Blit(g, x, y);
            x += g.Width;
        }
    }
}
