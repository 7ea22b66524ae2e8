using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Writes text in the small face straight onto a canvas (for printed words inside pictures).</summary>
public static class SmallText
{
    public static int Measure(string text) => text.Sum(c => FontSmallGlyphs.Set.Rows(c)[0].Length + 1) - 1;

    public static void Draw(Canvas target, int x, int y, string text, Color ink)
    {
        foreach (var ch in text)
        {
            var rows = FontSmallGlyphs.Set.Rows(ch);
            for (var j = 0; j < rows.Length; j++)
                for (var i = 0; i < rows[j].Length; i++)
                    if (rows[j][i] == '#')
                        target.SetPixel(x + i, y + j, ink);
            x += rows[0].Length + 1;
        }
    }

    /// <summary>Centred on <paramref name="cx"/>, with a 1-px dark rim so it reads on any background.</summary>
    public static void DrawCentredOutlined(Canvas target, int cx, int y, string text, Color ink, Color rim)
    {
        var w = Measure(text);
        var layer = new Canvas(w + 2, FontSmallGlyphs.Height + 2);
        Draw(layer, 1, 1, text, ink);
        UiDraw.Outline8(layer, rim);
        target.Blit(layer, cx - w / 2 - 1, y - 1);
    }
}
