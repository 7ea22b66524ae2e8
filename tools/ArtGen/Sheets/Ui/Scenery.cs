/*
 * Builds a scene back to front on one canvas, each layer painting over the one before. Paint
 * derives a scale and a ground row from the height, hands them to the private helpers, and finally
 * lets the theme draw its landmark through a Pen standing on that ground row. The order matters:
 * ridges fill down to the bottom edge, so the ground strip has to come after them.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// Paints a world's scenery at any size: sky, sun or moon, two ridges, the ground strip and the
/// world's landmark. Positions come from fixed formulas, so the same call gives the same picture.
/// </summary>
public static class Scenery
{
    /// <summary>A whole scene; the landmark stands at <paramref name="landmarkX"/> (fraction of the width).</summary>
    public static Canvas Paint(SceneryTheme t, int w, int h, double landmarkX)
    {
        var c = new Canvas(w, h);
        // Sizes are designed for a height of 120, where s is 1 and the ground row is round(100.8)
        // = 101.
        var s = h / 120.0;
        var ground = (int)Math.Round(h * 0.84);
        UiDraw.Gradient(c, 0, 0, w, ground, t.SkyTop, t.SkyBottom);
        Sky(c, t, w, h, s);
        // The differing phases, 0.7 and 2.1, keep two ridges of the same kind from lining up.
        RidgeFill(c, t.FarRidge, t.Far, w, ground - (int)(30 * s), 16 * s, 0.7, s);
        RidgeFill(c, t.NearRidge, t.Near, w, ground - (int)(12 * s), 9 * s, 2.1, s);
        Ground(c, t, w, h, ground);
        t.Landmark(new Pen(c, w * landmarkX, ground, s));
        return c;
    }

    private static void Sky(Canvas c, SceneryTheme t, int w, int h, double s)
    {
        if (t.Night)
        {
            // The star count follows the area, 64 for 160x120, and the modulus by h / 2 keeps them
            // in the upper half.
            for (var i = 0; i < w * h / 300; i++)
                c.SetPixel((i * 73 + 11) % w, (i * 37 + i * i * 5) % (h / 2), i % 5 == 0 ? Palette.YellowLight : Palette.White);
            var r = (int)(9 * s);
            c.FillCircle((int)(w * 0.12), (int)(18 * s), r, Palette.YellowLight);
            c.FillCircle((int)(w * 0.12) + r / 2, (int)(18 * s) - r / 3, Math.Max(1, r / 4), Palette.Grey1);
            return;
        }
        var sr = (int)(10 * s);
        // The pale disc is one pixel larger, so it shows as a halo around the sun.
        c.FillCircle((int)(w * 0.1), (int)(16 * s), sr + 1, Palette.YellowLight);
        c.FillCircle((int)(w * 0.1), (int)(16 * s), sr, Palette.Yellow);
        Cloud(c, (int)(w * 0.34), (int)(14 * s), s);
        Cloud(c, (int)(w * 0.72), (int)(24 * s), s * 0.8);
    }

    private static void Cloud(Canvas c, int x, int y, double s)
    {
        var r = Math.Max(2, (int)(6 * s));
        c.FillEllipse(x - 3 * r, y, 6 * r, 2 * r, Palette.White);
        c.FillCircle(x - r, y, r, Palette.White);
        c.FillCircle(x + r / 2, y - r / 3, (int)(r * 1.3), Palette.White);
        // The grey underline is inset by about half a radius at both ends, to stay under the
        // rounded belly.
        c.FillRect(x - 3 * r + r / 2, y + 2 * r - 1, 5 * r, 1, Palette.Grey1);
    }

    private static void RidgeFill(Canvas c, Ridge ridge, Color col, int w, int baseY, double amp, double phase, double s)
    {
        for (var x = 0; x < w; x++)
        {
            // Dividing by s makes the outline stretch with the picture; one unit of u is 40 pixels
            // at height 120.
            var u = x / (40.0 * s);
            // Smaller values are higher on the canvas. Peaks is a triangle wave running from 1.6
            // amp above baseY to 0.6 amp below it.
            var top = ridge switch
            {
                Ridge.Peaks => baseY - amp * (1.6 - Math.Abs((u * 0.9 + phase) % 2 - 1) * 2.2),
                Ridge.Flat => baseY - amp * (Math.Sin(u * 1.3 + phase) > 0.1 ? 1.4 : 0.3),
                Ridge.Spiky => baseY - amp * (0.6 + Math.Abs(Math.Sin(u * 5.5 + phase)) * 0.9),
                Ridge.Battlement => baseY - amp * (((int)(u * 6 + phase) % 3 == 0 ? 1.8 : 0.9) + ((int)(u * 24) % 2) * 0.3),
                Ridge.Sea => baseY + amp * 0.6,
                _ => baseY - amp * (0.9 + 0.6 * Math.Sin(u * 1.7 + phase) + 0.25 * Math.Sin(u * 4.3 + phase * 2)),
            };
            for (var y = (int)Math.Round(top); y < c.Height; y++)
                c.SetPixel(x, y, col);
            // Wave crests are 4-pixel dashes every 9 columns, alternate ones a row lower.
            if (ridge == Ridge.Sea && x % 9 < 4)
                c.SetPixel(x, (int)Math.Round(top) + 1 + x / 9 % 2, Palette.White);
            // Only columns more than 1.1 amp above baseY get a cap, 0.35 amp deep.
            if (ridge == Ridge.Peaks && top < baseY - amp * 1.1)
                for (var y = (int)Math.Round(top); y < top + amp * 0.35; y++)
                    c.SetPixel(x, y, col == Palette.Grey1 ? Palette.White : Palette.Grey2);
        }
    }

    private static void Ground(Canvas c, SceneryTheme t, int w, int h, int ground)
    {
        c.FillRect(0, ground, w, h - ground, t.Ground);
        for (var x = 0; x < w; x++)
        {
            // Columns 0 to 2 of every nine get a 3-pixel lip and the rest 2, giving a ragged edge.
            var lip = 2 + (x / 3 % 3 == 0 ? 1 : 0);
            c.FillRect(x, ground, 1, lip, t.GroundTop);
            c.SetPixel(x, ground + lip, t.GroundDark);
            c.SetPixel(x, ground - 1, Palette.Outline);
        }
        for (var i = 0; i < w / 6; i++)
        {
            var x = (i * 47 + 5) % w;
            // Max keeps the divisor at 1 or more when the strip is too shallow.
            var y = ground + 5 + (i * 13) % Math.Max(1, h - ground - 6);
            c.FillRect(x, y, 2, 1, t.GroundDark);
            c.SetPixel((i * 29 + 17) % w, ground - 2, t.Sprinkle);
        }
    }
}
