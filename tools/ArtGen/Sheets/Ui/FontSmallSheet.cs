using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The small white face, ASCII 32..126, one sprite per glyph whose width is its advance.</summary>
public sealed class FontSmallSheet : ISheetGenerator
{
    public string Name => "font_small";

    public void Build(SheetBuilder b)
    {
        for (var code = 32; code <= 126; code++)
        {
            var rows = FontSmallGlyphs.Set.Rows((char)code);
            var canvas = new Canvas(rows[0].Length + 1, FontSmallGlyphs.Height);
            SmallText.Draw(canvas, 0, 0, ((char)code).ToString(), Palette.White);
            b.Add($"font_small_{code}", canvas, 0, 0);
        }
    }
}
