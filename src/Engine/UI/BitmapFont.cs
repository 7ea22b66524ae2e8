using Engine.Content;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A pixel font whose glyphs are sprites of the catalogue named PREFIX_CODE for the printable ASCII
/// codes 32..126. Glyphs share one height; a glyph's width is its advance. Characters without a glyph
/// are drawn as '?'.
/// </summary>
public sealed class BitmapFont
{
    public const int FirstCode = 32, LastCode = 126;

    private readonly Dictionary<char, Sprite> _glyphs;

    public BitmapFont(string name, IReadOnlyDictionary<char, Sprite> glyphs)
    {
        if (glyphs.Count == 0) throw new ArgumentException($"font '{name}' has no glyphs", nameof(glyphs));
        Name = name;
        _glyphs = new Dictionary<char, Sprite>(glyphs);
        LineHeight = _glyphs.Values.Max(g => g.Source.Height);
    }

    public string Name { get; }

    /// <summary>Height of a line in font pixels.</summary>
    public int LineHeight { get; }

    /// <summary>Builds the font PREFIX from the sprites PREFIX_32 ... PREFIX_126 of a catalogue.</summary>
    public static BitmapFont FromCatalogue(SpriteCatalogue catalogue, string prefix)
    {
        var glyphs = new Dictionary<char, Sprite>();
        for (int code = FirstCode; code <= LastCode; code++)
            if (catalogue.TryGet($"{prefix}_{code}") is { } sprite) glyphs[(char)code] = sprite;
        if (glyphs.Count == 0)
            throw new KeyNotFoundException($"no font '{prefix}' in the art catalogue: expected sprites {prefix}_{FirstCode} to {prefix}_{LastCode}");
        return new BitmapFont(prefix, glyphs);
    }

    public Sprite? Glyph(char c) => _glyphs.GetValueOrDefault(c) ?? _glyphs.GetValueOrDefault('?');

    /// <summary>Horizontal advance of a character in font pixels.</summary>
    public int Advance(char c) => Glyph(c)?.Source.Width ?? 0;

    public int MeasureWidth(string line)
    {
        int width = 0;
        foreach (var c in line) width += Advance(c);
        return width;
    }
}
