using ArtKit;

namespace ArtGen.Sheets.Hero;

/// <summary>
/// The hero's colour scheme. Frames are drawn in the normal colours and recoloured for the
/// shooting look, so both looks always share the same shapes.
/// </summary>
public sealed record HeroLook(string Name, Color Body, Color BodyShade, Color Highlight, Color Belly,
    Color BellyShade, Color Scarf, Color ScarfShade)
{
    public static readonly HeroLook Normal = new("normal", Palette.Blue, Palette.BlueDark, Palette.SkyLight,
        Palette.Skin, Palette.SkinShade, Palette.Red, Palette.RedDark);

    public static readonly HeroLook Fire = new("fire", Palette.Orange, Palette.OrangeDark, Palette.Yellow,
        Palette.YellowLight, Palette.Sand, Palette.Yellow, Palette.Gold);

    /// <summary>Grid key for hero parts: b/B body, c highlight, s/S belly, r/R scarf, plus eyes and outline.</summary>
    public static IReadOnlyDictionary<char, Color> Key { get; } = new Dictionary<char, Color>
    {
        ['b'] = Normal.Body, ['B'] = Normal.BodyShade, ['c'] = Normal.Highlight,
        ['s'] = Normal.Belly, ['S'] = Normal.BellyShade, ['r'] = Normal.Scarf, ['R'] = Normal.ScarfShade,
        ['k'] = Palette.Black, ['w'] = Palette.White, ['i'] = Palette.Pink, ['o'] = Palette.Outline,
        ['y'] = Palette.Yellow, ['n'] = Palette.Orange,
    };

    public static Canvas Grid(params string[] rows) => Canvas.FromGrid(rows, Key);

    /// <summary>Turns a frame drawn in the normal colours into this look.</summary>
    public Canvas Apply(Canvas normalFrame)
    {
        var map = new Dictionary<Color, Color>
        {
            [Normal.Body] = Body, [Normal.BodyShade] = BodyShade, [Normal.Highlight] = Highlight,
            [Normal.Belly] = Belly, [Normal.BellyShade] = BellyShade, [Normal.Scarf] = Scarf,
            [Normal.ScarfShade] = ScarfShade,
        };
        return normalFrame.Recolor(c => map.GetValueOrDefault(c, c));
    }
}
