namespace ArtGen.Sheets;

/// <summary>
/// Glyph shapes read from a text table: a header line "[c]" names the character, the rows below it
/// draw the glyph with '#' for ink and '.' for empty. Short blocks are padded at the bottom up to
/// <see cref="Height"/>, so only glyphs with descenders need the extra rows written out.
/// </summary>
public sealed class GlyphSet
{
    private readonly Dictionary<char, string[]> _glyphs = [];

    public GlyphSet(int height, string table)
    {
        Height = height;
        char? current = null;
        var rows = new List<string>();
        foreach (var raw in table.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ');
            if (line.Length == 3 && line[0] == '[' && line[2] == ']')
            {
                Flush(current, rows);
                current = line[1];
                rows.Clear();
            }
            else if (line.Length > 0)
                rows.Add(line);
        }
        Flush(current, rows);
    }

    public int Height { get; }

    public IEnumerable<char> Characters => _glyphs.Keys.Order();

    /// <summary>The glyph's rows, all of the glyph's width and <see cref="Height"/> rows tall.</summary>
    public string[] Rows(char c) =>
        _glyphs.TryGetValue(c, out var rows) ? rows : throw new KeyNotFoundException($"No glyph for '{c}'");

    public bool Has(char c) => _glyphs.ContainsKey(c);

    private void Flush(char? c, List<string> rows)
    {
        if (c is not { } ch)
            return;
        if (rows.Count == 0 || rows.Count > Height)
            throw new FormatException($"Glyph '{ch}' has {rows.Count} rows; expected 1..{Height}");
        var width = rows[0].Length;
        if (rows.Any(r => r.Length != width || r.Any(p => p is not ('#' or '.'))))
            throw new FormatException($"Glyph '{ch}' has ragged rows or stray characters");
        if (!_glyphs.TryAdd(ch, [.. rows, .. Enumerable.Repeat(new string('.', width), Height - rows.Count)]))
            throw new FormatException($"Glyph '{ch}' is defined twice");
    }
}
