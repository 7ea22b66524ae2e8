/*
 * Paints a place's bush and sky decorations and returns each as three 16 x 16 tiles in the order
 * left, middle, right. Bush and Sky are the entry points: each fills a 48 x 16 canvas, and any
 * outline is added before Cut runs, so none is drawn along the two cuts. Rise and Shoulder round
 * off the strip's ends, while Bump and Sag mask x with 15 so that their pattern starts again in
 * each tile.
 */
using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// Three-tile decorations (left end, repeatable middle, right end) drawn as one 48 x 16 strip and cut apart.
/// The middle third uses profiles with period 16, so any number of middles joins.
/// </summary>
public static class StripDecor
{
    private const int Width = 48;

    public static Canvas[] Bush(PlaceLook look)
    {
        var c = new Canvas(Width, 16);
        for (var x = 1; x < Width - 1; x++)
        {
            // Rows count downwards, so Max picks the lower edge: at x = 1 Rise gives 15 and a
            // single pixel is drawn, while at x = 16 the puff wins with 5 + 2 = 7.
            var top = Math.Max(5 + Bump(x), Rise(x, 15, 5));
            for (var y = top; y < 16; y++)
                c.SetPixel(x, y, Shade(look.Bush, y - top, 16 - top, x));
            // The limit on top keeps the dot, three rows further down, on the canvas.
            if (top < 13 && (x & 15) is 5 or 12)
                c.SetPixel(x, top + 3, look.Accent.Mid);
        }
        return Cut(c.Outline(look.Outline));
    }

    public static Canvas[] Sky(PlaceLook look) => look.Sky switch
    {
        SkyDecorKind.Ceiling => Cut(Ceiling(look).Outline(look.Outline)),
        SkyDecorKind.Bubbles => Cut(Bubbles(look)),
        SkyDecorKind.Bunting => Cut(Bunting(look)),
        _ => Cut(Cloud(look).Outline(look.Outline)),
    };

    private static Canvas Cloud(PlaceLook look)
    {
        var c = new Canvas(Width, 16);
        for (var x = 1; x < Width - 1; x++)
        {
            var top = Math.Max(3 + Bump(x), Rise(x, 12, 3));
            // The underside curves up at the ends too. At x = 1 top is 12 and bottom is 9, so the
            // column stays empty; x = 2 gets rows 8 to 10.
            var bottom = 12 - (int)Math.Round((1 - Shoulder(x)) * 3);
            for (var y = top; y <= bottom; y++)
                c.SetPixel(x, y, Shade(look.SkyRamp, y - top, bottom + 1 - top, x));
        }
        return c;
    }

    private static Canvas Ceiling(PlaceLook look)
    {
        var c = new Canvas(Width, 16);
        for (var x = 1; x < Width - 1; x++)
        {
            var bottom = Math.Min(4 + Drip(x), (int)Math.Round(Shoulder(x) * 5) - 1);
            for (var y = 0; y <= bottom; y++)
                c.SetPixel(x, y, y == bottom ? look.SkyRamp.Dark : (x & 7) == 2 ? look.SkyRamp.Light : look.SkyRamp.Mid);
        }
        return c;
    }

    private static Canvas Bubbles(PlaceLook look)
    {
        var c = new Canvas(Width, 16);
        // No bubble reaches across x = 16 or x = 32, so cutting the strip never splits one.
        foreach (var (x, y, r) in new[] { (6, 9, 3), (12, 4, 2), (20, 10, 2), (27, 5, 3), (36, 9, 2), (41, 4, 3) })
            Bubble(c, look, x, y, r);
        return c;
    }

    private static void Bubble(Canvas c, PlaceLook look, int cx, int cy, int r)
    {
        for (var y = -r; y <= r; y++)
            for (var x = -r; x <= r; x++)
            {
                var d = x * x + y * y;
                // Keeps a ring one pixel thick: for r = 2 it takes squared distances 2 to 4 and
                // leaves the centre open.
                if (d <= r * r && d > (r - 1) * (r - 1))
                    c.SetPixel(cx + x, cy + y, look.SkyRamp.Mid);
            }
        c.SetPixel(cx - r / 2, cy - r / 2, look.SkyRamp.Light);
    }

    private static Canvas Bunting(PlaceLook look)
    {
        var c = new Canvas(Width, 16);
        for (var x = 2; x < Width - 2; x++)
            c.SetPixel(x, Sag(x), look.Wood.Mid);
        for (var x = 2; x < Width - 2; x++)
        {
            // Each flag covers columns 4 to 12 of its tile, hanging 2 pixels at the edges and 6 in
            // the centre, where k is 4.
            var k = (x & 15) - 4;
            if (k is < 0 or > 8)
                continue;
            var flag = x / 16 % 2 == 0 ? look.SkyRamp : look.Accent;
            var len = 6 - Math.Abs(k - 4);
            for (var y = 1; y <= len; y++)
                c.SetPixel(x, Sag(x) + y, k < 2 ? flag.Light : flag.Mid);
        }
        c.FillRect(1, 3, 2, 2, look.Wood.Dark);
        c.FillRect(Width - 3, 3, 2, 2, look.Wood.Dark);
        return c.Outline(look.Outline);
    }

    private static int Sag(int x) => 3 + (int)Math.Round(Math.Sin((x & 15) * Math.PI / 16) * 2);

    // Light crown, mid body, dark underside; the wide body gets a few lit dots so it does not look flat.
    private static Color Shade(Ramp r, int fromTop, int height, int x)
    {
        // The light test comes first, so a column only two rows high is all light. Passing x & 15
        // gives columns 16 apart the same dots.
        if (fromTop < 2 || fromTop < 4 && Hash.Unit(x & 15, fromTop, 41) < 0.3)
            return r.Light;
        return fromTop >= height - 2 ? r.Dark : r.Mid;
    }

    // Round puffs, two per tile.
    private static int Bump(int x) => (int)Math.Round(2.5 * (1 - Math.Abs(Math.Sin((x & 15) * Math.PI / 8))));

    private static int Drip(int x) => (x & 15) switch { 3 or 4 => 6, 2 or 5 => 3, 11 => 4, 10 or 12 => 1, _ => 0 };

    // 1 in the body, falling to 0 at the strip's two ends along a round shoulder.
    private static double Shoulder(int x)
    {
        // Columns 11 to 36 are at least 10 from an end and get 1, which covers the whole middle
        // tile, 16 to 31.
        var fromEnd = Math.Min(x - 1, Width - 2 - x);
        if (fromEnd >= 10)
            return 1;
        var t = fromEnd / 10.0;
        return Math.Sqrt(1 - (1 - t) * (1 - t));
    }

    /// <summary>The top row of a shape whose ends climb from <paramref name="floor"/> to <paramref name="crown"/>.</summary>
    private static int Rise(int x, int floor, int crown) => (int)Math.Round(floor - Shoulder(x) * (floor - crown));

    private static Canvas[] Cut(Canvas strip) =>
        [strip.Crop(0, 0, 16, 16), strip.Crop(16, 0, 16, 16), strip.Crop(32, 0, 16, 16)];
}
