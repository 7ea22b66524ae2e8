using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// Decoration grids are written in role letters, not colours, so one drawing serves every place:
/// L M D plant, a b c accent, h m n wood, r s t rock (light, mid, dark each), plus a few fixed colours.
/// </summary>
public static class RoleKey
{
    public static IReadOnlyDictionary<char, Color> For(PlaceLook look) => new Dictionary<char, Color>
    {
        ['o'] = look.Outline,
        ['L'] = look.Plant.Light, ['M'] = look.Plant.Mid, ['D'] = look.Plant.Dark,
        ['a'] = look.Accent.Light, ['b'] = look.Accent.Mid, ['c'] = look.Accent.Dark,
        ['h'] = look.Wood.Light, ['m'] = look.Wood.Mid, ['n'] = look.Wood.Dark,
        ['r'] = look.Rock.Light, ['s'] = look.Rock.Mid, ['t'] = look.Rock.Dark,
        ['w'] = Palette.White, ['1'] = Palette.Grey1, ['k'] = Palette.Black,
        ['Y'] = Palette.YellowLight, ['y'] = Palette.Yellow, ['d'] = Palette.Gold, ['N'] = Palette.Orange,
    };

    /// <summary>A grid drawn in the place's colours and given its dark rim.</summary>
    public static Canvas Paint(PlaceLook look, string[] rows)
    {
        var c = Canvas.FromGrid(rows, For(look)).Outline(look.Outline);
        return look.Snowy ? SnowCaps(c, look) : c;
    }

    // Every upward-facing edge of a snowy place's props carries a line of snow.
    private static Canvas SnowCaps(Canvas c, PlaceLook look)
    {
        var copy = c.Clone();
        for (var y = 1; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (copy.Get(x, y).IsOpaque && copy.Get(x, y) != look.Outline && copy.Get(x, y - 1) == look.Outline)
                    c.SetPixel(x, y, Palette.White);
        return c;
    }
}
