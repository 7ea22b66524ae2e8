using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The big title face, ASCII 32..126: white body with a dark rim, for titles and big numbers.</summary>
public sealed class FontTitleSheet : ISheetGenerator
{
    public string Name => "font_title";

    public void Build(SheetBuilder b)
    {
        for (var code = 32; code <= 126; code++)
            b.Add($"font_title_{code}", TitleFace.Glyph((char)code, Palette.White, Palette.Outline), 0, 0);
    }
}
