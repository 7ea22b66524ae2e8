/*
 * Writes short labels pixel by pixel from a table of text patterns. Draw lowercases the text,
 * looks up each character and passes its pattern to DrawGlyph, which sets the lit cells on the
 * target canvas. Measure uses the same fixed step as Draw, so the two agree on width.
 */
using ArtKit;

namespace ArtGen;

/// <summary>A 3x5 fallback font (lowercase letters, digits, '_' and '-') for contact-sheet labels.</summary>
public static class TinyFont
{
    public const int GlyphHeight = 5;
    /// <summary>
    /// Three cells of glyph plus one empty column between characters.
    /// </summary>
    private const int Advance = 4;

    // Each glyph: five rows of three cells separated by '|', '#' lit.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = ".#.|#.#|###|#.#|#.#", ['b'] = "##.|#.#|##.|#.#|##.", ['c'] = ".##|#..|#..|#..|.##",
        ['d'] = "##.|#.#|#.#|#.#|##.", ['e'] = "###|#..|##.|#..|###", ['f'] = "###|#..|##.|#..|#..",
        ['g'] = ".##|#..|#.#|#.#|.##", ['h'] = "#.#|#.#|###|#.#|#.#", ['i'] = "###|.#.|.#.|.#.|###",
        ['j'] = "..#|..#|..#|#.#|.#.", ['k'] = "#.#|#.#|##.|#.#|#.#", ['l'] = "#..|#..|#..|#..|###",
        ['m'] = "#.#|###|###|#.#|#.#", ['n'] = "##.|#.#|#.#|#.#|#.#", ['o'] = ".#.|#.#|#.#|#.#|.#.",
        ['p'] = "##.|#.#|##.|#..|#..", ['q'] = ".#.|#.#|#.#|##.|.##", ['r'] = "##.|#.#|##.|#.#|#.#",
        ['s'] = ".##|#..|.#.|..#|##.", ['t'] = "###|.#.|.#.|.#.|.#.", ['u'] = "#.#|#.#|#.#|#.#|###",
        ['v'] = "#.#|#.#|#.#|#.#|.#.", ['w'] = "#.#|#.#|###|###|#.#", ['x'] = "#.#|#.#|.#.|#.#|#.#",
        ['y'] = "#.#|#.#|.#.|.#.|.#.", ['z'] = "###|..#|.#.|#..|###", ['0'] = "###|#.#|#.#|#.#|###",
        ['1'] = ".#.|##.|.#.|.#.|###", ['2'] = "##.|..#|.#.|#..|###", ['3'] = "##.|..#|.#.|..#|##.",
        ['4'] = "#.#|#.#|###|..#|..#", ['5'] = "###|#..|##.|..#|##.", ['6'] = ".##|#..|###|#.#|###",
        ['7'] = "###|..#|.#.|.#.|.#.", ['8'] = "###|#.#|###|#.#|###", ['9'] = "###|#.#|###|..#|##.",
        ['_'] = "...|...|...|...|###", ['-'] = "...|...|###|...|...",
    };

    /// <summary>
    /// Includes the gap after the last character: "ab" measures 8, though its last cell is column
    /// 6.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance;

    public static void Draw(Canvas target, string text, int x, int y, Color color)
    {
        foreach (var ch in text.ToLowerInvariant())
        {
            // A character without a glyph, such as a space, draws nothing but still moves the pen
            // on.
            if (Glyphs.TryGetValue(ch, out var g))
                DrawGlyph(target, g, x, y, color);
            x += Advance;
        }
    }

    private static void DrawGlyph(Canvas target, string glyph, int x, int y, Color color)
    {
        // Unlit cells are skipped, so whatever is already on the target shows through around the
        // letters.
        var rows = glyph.Split('|');
        for (var j = 0; j < rows.Length; j++)
            for (var i = 0; i < rows[j].Length; i++)
                if (rows[j][i] == '#')
                    target.SetPixel(x + i, y + j, color);
    }
}
