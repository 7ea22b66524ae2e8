/*
 * Measures and draws label text with glyphs cut from the small font's sheet, or with TinyFont when
 * no usable glyph is found. Load makes that choice once, and an empty glyph table is what tells
 * Measure and Draw to use TinyFont.
 */
using ArtKit;

namespace ArtGen;

/// <summary>
/// Writes labels with the game's small font when its sheet exists (glyphs recoloured to one ink),
/// otherwise with <see cref="TinyFont"/>.
/// </summary>
public sealed class LabelFont
{
    /// <summary>
    /// Keyed by character code, read from the decimal end of the sprite name: "font_small_65" is
    /// 'A'.
    /// </summary>
    private readonly Dictionary<int, Canvas> _glyphs;

    private LabelFont(Dictionary<int, Canvas> glyphs, int height)
    {
        _glyphs = glyphs;
        Height = height;
    }

    public int Height { get; }

    public bool IsBuiltIn => _glyphs.Count == 0;

    public static LabelFont Load(string artDir)
    {
        var sheetPath = Path.Combine(artDir, "font_small.sheet");
        if (!File.Exists(sheetPath))
            return new LabelFont([], TinyFont.GlyphHeight);
        var sheet = SheetFile.Read(sheetPath);
        var image = Png.Read(Path.Combine(artDir, sheet.Image));
        var glyphs = new Dictionary<int, Canvas>();
        // Sprites whose name does not end in a number are skipped.
        foreach (var s in sheet.Sprites.Where(s => s.Name.StartsWith("font_small_", StringComparison.Ordinal)))
            if (int.TryParse(s.Name["font_small_".Length..], out var code))
                glyphs[code] = image.Crop(s.X, s.Y, s.W, s.H);
        // Max would throw on an empty table, so a sheet without usable glyphs falls back as a
        // missing one does.
        return glyphs.Count == 0
            ? new LabelFont([], TinyFont.GlyphHeight)
            : new LabelFont(glyphs, glyphs.Values.Max(g => g.Height));
    }

    /// <summary>
    /// The 4 pixels for a character without a glyph must match the step in Draw, or cells would be
    /// sized wrongly for their text.
    /// </summary>
    public int Measure(string text) => IsBuiltIn ? TinyFont.Measure(text) : text.Sum(ch => Glyph(ch)?.Width ?? 4);

    public void Draw(Canvas target, string text, int x, int y, Color ink)
    {
        if (IsBuiltIn)
        {
            TinyFont.Draw(target, text, x, y, ink);
            return;
        }
        foreach (var ch in text)
        {
            var g = Glyph(ch);
            if (g == null) { x += 4; continue; }
            // Opaque pixels take the ink's colour but keep their own alpha; the rest are copied
            // unchanged.
            target.Blit(g.Recolor(c => c.IsOpaque ? ink.WithAlpha(c.A) : c), x, y);
            x += g.Width;
        }
    }

    // Fonts that carry only capitals still label lowercase names.
    private Canvas? Glyph(char ch) =>
        _glyphs.GetValueOrDefault(ch) ?? _glyphs.GetValueOrDefault(char.ToUpperInvariant(ch));
}
