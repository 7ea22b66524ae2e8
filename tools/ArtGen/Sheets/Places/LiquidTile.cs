using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>Water or lava: a wavy surface tile over a body texture that the fill tile repeats.</summary>
public static class LiquidTile
{
    private static readonly int[] Crest = [4, 4, 3, 3, 3, 4, 5, 5, 5, 5, 4, 4, 3, 4, 5, 5];

    public static Canvas Surface(PlaceLook look)
    {
        var c = new Canvas(16, 16);
        for (var x = 0; x < 16; x++)
        {
            var top = Crest[x];
            c.SetPixel(x, top, look.LiquidIsLava ? Palette.YellowLight : Palette.White);
            c.SetPixel(x, top + 1, look.Liquid.Light);
            for (var y = top + 2; y < 16; y++)
                c.SetPixel(x, y, Body(look, x, y));
        }
        return c;
    }

    public static Canvas Fill(PlaceLook look)
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                c.SetPixel(x, y, Body(look, x, y));
        return c;
    }

    // Short horizontal glints in water, dark crusted bubbles in lava.
    private static Color Body(PlaceLook look, int x, int y)
    {
        var h = Hash.Unit(x / 3, y, look.LiquidIsLava ? 31 : 32);
        if (h < 0.08)
            return look.LiquidIsLava ? look.Liquid.Dark : look.Liquid.Light;
        if (Hash.Unit(x, y, 33) < 0.04)
            return look.LiquidIsLava ? look.Liquid.Light : look.Liquid.Dark;
        return look.Liquid.Mid;
    }
}
