using Engine.Content;

namespace Engine.UI;

/// <summary>The fonts of the art catalogue, each built on first use; kept as a world service.</summary>
public sealed class FontLibrary
{
    private readonly SpriteCatalogue _catalogue;
    private readonly Dictionary<string, BitmapFont> _fonts = new(StringComparer.Ordinal);

    public FontLibrary(SpriteCatalogue catalogue) => _catalogue = catalogue;

    /// <summary>The font PREFIX (for example "font_small"); a clear error when its sprites are missing.</summary>
    public BitmapFont Get(string prefix)
    {
        if (!_fonts.TryGetValue(prefix, out var font)) _fonts[prefix] = font = BitmapFont.FromCatalogue(_catalogue, prefix);
        return font;
    }
}
