/*
 * Turns a string into positioned lines without drawing anything. Build has BreakLines split the
 * text in unscaled font pixels, then scales the measured widths and aligns each line within the
 * rectangle, where y points up. Wrap fills lines greedily and uses FittingLength to cut words too
 * wide for a line. Null or empty text yields no lines and a zero size.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Text broken into lines and placed in a rectangle. Lines break at '\n' and, with word wrap, before a
/// word that would cross the right edge (a word longer than a line is cut where it must).
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, Vector2 size, float lineHeight)
    {
        Lines = lines; Size = size; LineHeight = lineHeight;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }

    public float LineHeight { get; }

    public static TextLayout Build(BitmapFont font, string text, RectangleF rect, TextSettings settings)
    {
        float scale = settings.Scale;
        float lineHeight = font.LineHeight * scale * settings.LineSpacing;
        // Dividing by the scale compares like with like: a width of 200 at scale 2 wraps at 100
        // font pixels.
        float? wrap = settings.WordWrap ? rect.Width / scale : null;
        var texts = BreakLines(font, text, wrap);
        float height = texts.Count * lineHeight;
        // Text taller than the rectangle is not clipped: Middle then overflows equally above and
        // below, because the spare height is negative.
        float top = settings.VerticalAlign switch
        {
            VerticalAlign.Middle => rect.Top - (rect.Height - height) / 2,
            VerticalAlign.Bottom => rect.Bottom + height,
            _ => rect.Top,
        };
        var lines = new List<TextLine>(texts.Count);
        float widest = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            float width = font.MeasureWidth(texts[i]) * scale;
            widest = MathF.Max(widest, width);
            float x = settings.Align switch
            {
                TextAlign.Center => rect.Left + (rect.Width - width) / 2,
                TextAlign.Right => rect.Right - width,
                _ => rect.Left,
            };
            lines.Add(new TextLine(texts[i], new Vector2(x, top - i * lineHeight), width));
        }
        return new TextLayout(lines, new Vector2(widest, height), lineHeight);
    }

    /// <summary>The lines of a text; wrap width in font pixels, or none.</summary>
    public static List<string> BreakLines(BitmapFont font, string text, float? wrapWidth)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth is { } w) Wrap(font, paragraph, w, lines);
            else lines.Add(paragraph);
        }
        return lines;
    }

    /// <summary>
    /// Splitting on single spaces keeps repeated spaces inside a line as empty words, but drops
    /// leading ones.
    /// </summary>
    private static void Wrap(BitmapFont font, string paragraph, float width, List<string> lines)
    {
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            string joined = line.Length == 0 ? word : line + " " + word;
            if (font.MeasureWidth(joined) <= width) { line = joined; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            // With advances of 4 and a width of 10, "abcde" becomes "ab", "cd" and "e"; "e" stays
            // open for the next word.
            while (line.Length > 1 && font.MeasureWidth(line) > width)
            {
                int fit = FittingLength(font, line, width);
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        // Runs even when the line is empty, so a blank paragraph keeps its height.
        lines.Add(line);
    }

    private static int FittingLength(BitmapFont font, string word, float width)
    {
        int used = 0, n = 0;
        while (n < word.Length && used + font.Advance(word[n]) <= width) used += font.Advance(word[n++]);
        // At least one character is taken, or the cutting loop in Wrap would never end on a very
        // narrow width.
        return Math.Max(1, n);
    }
}
