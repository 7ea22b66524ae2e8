using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// The character-to-colour key shared by the text-grid sprites of ArtGen, so every grid reads the same:
/// 'o' outline, 'w' white, 'k' black, greys '1' '2' '3', and one letter per palette hue.
/// </summary>
public static class Ink
{
    public static IReadOnlyDictionary<char, Color> Key { get; } = new Dictionary<char, Color>
    {
        ['o'] = Palette.Outline, ['w'] = Palette.White, ['k'] = Palette.Black,
        ['1'] = Palette.Grey1, ['2'] = Palette.Grey2, ['3'] = Palette.Grey3,
        ['s'] = Palette.Skin, ['S'] = Palette.SkinShade,
        ['r'] = Palette.Red, ['R'] = Palette.RedDark, ['n'] = Palette.Orange, ['N'] = Palette.OrangeDark,
        ['y'] = Palette.Yellow, ['Y'] = Palette.YellowLight, ['d'] = Palette.Gold,
        ['l'] = Palette.GreenLight, ['g'] = Palette.Green, ['G'] = Palette.GreenDark, ['t'] = Palette.Teal,
        ['c'] = Palette.SkyLight, ['b'] = Palette.Blue, ['B'] = Palette.BlueDark, ['v'] = Palette.Navy,
        ['p'] = Palette.Purple, ['P'] = Palette.PurpleDark, ['i'] = Palette.Pink,
        ['h'] = Palette.BrownLight, ['m'] = Palette.Brown, ['M'] = Palette.BrownDark,
        ['a'] = Palette.Sand, ['e'] = Palette.Ice,
    };

    /// <summary>A sprite from a text grid in the shared key.</summary>
    public static Canvas Grid(params string[] rows) => Canvas.FromGrid(rows, Key);
}
