/*
 * Computes the colour of one ground pixel from a place's look. At wraps the coordinates into the
 * tile, ShadeAt picks the pattern for the look's fill and returns an abstract Shade, and SoilColor
 * or DeepColor turns that into a real colour. Patterns therefore know nothing of palettes, and one
 * pattern serves both depths. Patterns that scatter pixels use Hash.Unit with a seed of their own.
 */
using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// The ground's inner texture as a function of the pixel inside its 16x16 tile. Every fill-carrying tile
/// samples the same function, so tops, sides and fills continue into each other without seams.
/// </summary>
public static class FillTexture
{
    /// <summary>
    /// RootPath, the strata wave, the puffs and the brick courses are all laid out for 16, so this
    /// can't change alone.
    /// </summary>
    private const int Size = 16;

    public static Color At(PlaceLook look, int x, int y, bool deep)
    {
        x = Mod(x);
        y = Mod(y);
        var shade = ShadeAt(look, x, y);
        return deep ? DeepColor(look, shade) : SoilColor(look, shade);
    }

    private static Color SoilColor(PlaceLook look, Shade s) => s switch
    {
        Shade.Light => look.Soil.Light,
        Shade.Dark => look.Soil.Dark,
        Shade.Glow => look.Accent.Mid,
        Shade.Moss => look.Top.Dark,
        _ => look.Soil.Mid,
    };

    // Deep fill: the same pattern one step darker, so the change from fill to deep reads as depth, not as a seam.
    private static Color DeepColor(PlaceLook look, Shade s) => s switch
    {
        Shade.Light => look.Soil.Mid,
        Shade.Dark => look.DeepSpeck ?? (look.Deep == look.Soil.Dark ? Palette.Black : look.Soil.Dark),
        Shade.Glow => look.Accent.Dark,
        Shade.Moss => look.Soil.Dark,
        _ => look.Deep,
    };

    private static Shade ShadeAt(PlaceLook look, int x, int y) => look.Fill switch
    {
        FillKind.Stones => Stones(x, y),
        FillKind.Strata => Strata(x, y),
        FillKind.Roots => Roots(x, y),
        FillKind.Ice => Ice(x, y),
        FillKind.Embers => Embers(x, y),
        FillKind.Mud => Mud(x, y),
        FillKind.Gems => Gems(x, y),
        FillKind.Cloud => CloudPuffs(x, y),
        FillKind.Bricks => Bricks(x, y),
        _ => Specks(x, y, 3),
    };

    // A speck is a dark pixel with a lit pixel at its upper left.
    private static Shade Specks(int x, int y, int seed)
    {
        if (IsSpeck(x, y, seed))
            return Shade.Dark;
        // Looks one pixel down and right; IsSpeck wraps, so a speck on the tile's first row or
        // column is still lit from the opposite edge.
        return IsSpeck(x + 1, y + 1, seed) ? Shade.Light : Shade.Mid;
    }

    private static bool IsSpeck(int x, int y, int seed) => Hash.Unit(Mod(x), Mod(y), seed) < 0.07;

    private static readonly (int X, int Y, int W, int H)[] Pebbles = [(1, 2, 5, 4), (9, 0, 6, 4), (5, 9, 6, 5), (13, 10, 4, 3)];

    private static Shade Stones(int x, int y)
    {
        foreach (var (px, py, w, h) in Pebbles)
        {
            // Wrapping the offset lets a pebble cross the tile edge: the one at column 13 is 4
            // wide and ends in column 0.
            var dx = Mod(x - px);
            var dy = Mod(y - py);
            // Corner pixels are skipped as well, which rounds the pebble.
            if (dx >= w || dy >= h || (dx is 0 || dx == w - 1) && (dy is 0 || dy == h - 1))
                continue;
            return dx == w - 1 || dy == h - 1 ? Shade.Dark : Shade.Light;
        }
        return Hash.Unit(x, y, 5) < 0.05 ? Shade.Dark : Shade.Mid;
    }

    private static Shade Strata(int x, int y)
    {
        // The sine has a period of 16, so the bands meet at the tile edge. At x = 4 the wave is 1
        // and the light band moves up from rows 3 and 4 to 2 and 3.
        var wave = (int)Math.Round(Math.Sin(x * Math.PI / 8) * 1.2);
        var band = Mod(y + wave);
        if (band is 3 or 4)
            return Shade.Light;
        if (band is 5 or 12)
            return Shade.Dark;
        return IsSpeck(x, y, 9) ? Shade.Dark : Shade.Mid;
    }

    private static readonly int[] RootPath = [3, 3, 4, 4, 5, 5, 5, 4, 3, 3, 2, 2, 2, 3, 3, 3];

    private static Shade Roots(int x, int y)
    {
        // The second root reuses the path half a tile away, on rows 3 to 11 only: at y = 4 the
        // roots are at columns 5 and 10.
        if (x == RootPath[y] || x == Mod(RootPath[Mod(y + 8)] + 8) && y is > 2 and < 12)
            return Shade.Light;
        return Specks(x, y, 4);
    }

    private static Shade Ice(int x, int y)
    {
        // The sum is constant along a diagonal, which gives slanted streaks; the row and column
        // limits cut them short.
        var d = Mod(x + y);
        if (d is 0 or 1 && Mod(x) < 10 || d == 8 && Mod(y) > 6)
            return Shade.Light;
        return Hash.Unit(x, y, 6) < 0.04 ? Shade.Dark : Shade.Mid;
    }

    // Glowing cracks stand where a plain fill would have its lit specks.
    private static Shade Embers(int x, int y) => Specks(x, y, 11) is Shade.Light ? Shade.Glow : Specks(x, y, 11);

    private static Shade Mud(int x, int y)
    {
        if (Hash.Unit(x, y, 7) < 0.05)
            return Shade.Moss;
        return Specks(x, y, 8);
    }

    private static Shade Gems(int x, int y)
    {
        if ((x, y) is (4, 5) or (5, 5) or (4, 4) or (12, 12) or (12, 11) or (11, 12))
            return Shade.Glow;
        return Specks(x, y, 10);
    }

    private static Shade CloudPuffs(int x, int y)
    {
        // Rows of overlapping puffs: lit crowns, shaded undersides.
        var row = y / 8;
        var cx = Mod(x + row * 4) % 8;
        var cy = y % 8;
        var r = (cx - 3.5) * (cx - 3.5) + (cy - 3.5) * (cy - 3.5);
        // Outside the puff's circle; on row 7 of a puff only columns 2 to 5 remain inside and turn
        // dark.
        if (r > 15)
            return Shade.Mid;
        return cy < 3 ? Shade.Light : cy > 6 ? Shade.Dark : Shade.Mid;
    }

    private static Shade Bricks(int x, int y)
    {
        var course = y / 4;
        var bx = Mod(x + (course % 2) * 4);
        // Joints are tested before the lit edges, so they stay dark where the two meet.
        if (y % 4 == 3 || bx % 8 == 7)
            return Shade.Dark;
        if (y % 4 == 0 || bx % 8 == 0)
            return Shade.Light;
        // The first hash chooses whole bricks, the second scatters dark pixels within them.
        return Hash.Unit(bx / 8, course, 12) < 0.25 && Hash.Unit(x, y, 13) < 0.3 ? Shade.Dark : Shade.Mid;
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so adding Size brings -1 to 15 instead of leaving it
    /// negative.
    /// </summary>
    private static int Mod(int v) => ((v % Size) + Size) % Size;

    private enum Shade { Mid, Light, Dark, Glow, Moss }
}
