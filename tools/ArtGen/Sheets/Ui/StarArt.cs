using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Rating stars: big ones for the level-complete panel, small ones and the strips under level buttons.</summary>
public static class StarArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("star_lit", Star(32, true), 0.5, 0.5);
        b.Add("star_unlit", Star(32, false), 0.5, 0.5);
        b.Add("star_small_lit", Star(12, true), 0.5, 0.5);
        b.Add("star_small_unlit", Star(12, false), 0.5, 0.5);
        for (var n = 1; n <= 3; n++)
            b.Add($"level_stars_{n}", Strip(n), 0.5, 0.5);
    }

    /// <summary>A five-pointed star filling a square of <paramref name="size"/> pixels.</summary>
    public static Canvas Star(int size, bool lit)
    {
        var (face, light, shade) = lit
            ? (Palette.Yellow, Palette.YellowLight, Palette.Gold)
            : (Palette.Grey2, Palette.Grey1, Palette.Grey3);
        var c = new Canvas(size, size);
        var cx = (size - 1) / 2.0;
        var cy = size * 0.54;
        var outer = size * 0.5 - 1;
        UiDraw.Polygon(c, UiDraw.StarPoints(cx + 0.5, cy, outer, outer * 0.45), face);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (x - cx + (y - cy) * 0.6 > size * 0.12)
                    c.Tint(x, y, shade);
        if (size >= 16)
            UiDraw.Polygon(c, UiDraw.StarPoints(cx - size * 0.05, cy - size * 0.06, outer * 0.45, outer * 0.22), light);
        else
            c.Tint((int)cx - 1, (int)cy - 2, light);
        return UiDraw.Outline8(c, Palette.Outline);
    }

    /// <summary>Three small stars side by side, the first <paramref name="lit"/> of them lit.</summary>
    private static Canvas Strip(int lit)
    {
        var c = new Canvas(29, 9);
        for (var i = 0; i < 3; i++)
            c.Blit(Star(9, i < lit), i * 10, 0);
        return c;
    }
}
