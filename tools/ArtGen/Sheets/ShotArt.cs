/*
 * Draws the small effect pictures around the hero: the shot, its burst, the aura and the bubble.
 * The first three are frame sequences, yielded one by one in playing order, and each frame is
 * painted on a new canvas, so frames share no pixels. Within a frame later shapes cover earlier
 * ones, so big shapes come first and highlights last.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The hero's spinning shot, its burst, the star-power glow and the swimming air bubble.</summary>
public static class ShotArt
{
    public static IEnumerable<Canvas> Bullet()
    {
        for (var i = 0; i < 4; i++)
        {
            var c = new Canvas(8, 8);
            c.FillCircle(3, 3, 3, Palette.Orange);
            c.FillCircle(3, 3, 2, Palette.Yellow);
            c.SetPixel(3, 3, Palette.YellowLight);
            // A notch of dark flame that travels round the ball gives the spin.
            var (dx, dy) = (i switch { 0 => (0, -3), 1 => (3, 0), 2 => (0, 3), _ => (-3, 0) });
            c.SetPixel(3 + dx, 3 + dy, Palette.Red);
            // The offsets are 0 or ±3, so dividing by 3 is exact. In frame 0 the red pixel is at
            // (3, 0) and this one at (2, 1): one step inward and one step behind the clockwise
            // turn.
            c.SetPixel(3 + dx / 3 * 2 + dy / 3, 3 + dy / 3 * 2 - dx / 3, Palette.Orange);
            yield return c.Outline(Palette.RedDark);
        }
    }

    public static IEnumerable<Canvas> Burst()
    {
        for (var i = 0; i < 3; i++)
        {
            var c = new Canvas(12, 12);
            // The radii are 2, 4 and 6, so the eight sparks fly outward from frame to frame.
            var r = 2 + i * 2;
            var ink = i == 2 ? Palette.Grey1 : Palette.Yellow;
            for (var k = 0; k < 8; k++)
            {
                var a = k * Math.PI / 4;
                var x = 6 + (int)Math.Round(Math.Cos(a) * r);
                var y = 6 + (int)Math.Round(Math.Sin(a) * r);
                // Frame 0 shifts its 2x2 blocks back by one pixel, so each covers x - 1 to x;
                // later frames use single pixels.
                c.FillRect(x - (i == 0 ? 1 : 0), y - (i == 0 ? 1 : 0), i == 0 ? 2 : 1, i == 0 ? 2 : 1, ink);
            }
            if (i == 0)
                c.FillCircle(6, 6, 2, Palette.YellowLight);
            yield return c.Outline(i == 2 ? Palette.Grey2 : Palette.Orange);
        }
    }

    /// <summary>A soft pulsing aura, wider and taller than the big hero.</summary>
    public static IEnumerable<Canvas> Shield()
    {
        var rims = new[] { Palette.YellowLight, Palette.White, Palette.Yellow, Palette.White };
        for (var i = 0; i < 4; i++)
        {
            var c = new Canvas(26, 36);
            // Odd frames grow the ellipse from 24x34 to 26x36, which fills the canvas exactly.
            var grow = i % 2;
            c.FillEllipse(1 - grow, 1 - grow, 24 + 2 * grow, 34 + 2 * grow, Palette.YellowLight.WithAlpha(70));
            c.FillEllipse(4, 4, 18, 28, Palette.White.WithAlpha(50));
            Sparkles(c, i, rims[i]);
            yield return c;
        }
    }

    public static Canvas Bubble()
    {
        var c = new Canvas(6, 6);
        c.FillCircle(2, 2, 2, Palette.SkyLight.WithAlpha(120));
        c.SetPixel(1, 1, Palette.White);
        c.Outline(Palette.White.WithAlpha(220));
        return c;
    }

    private static void Sparkles(Canvas c, int frame, Color ink)
    {
        for (var k = 0; k < 6; k++)
        {
            // Half a step is 30 degrees, so frame 2 lands on the places of frame 0 and only the
            // ink tells them apart.
            var a = (k + frame * 0.5) * Math.PI / 3;
            var x = 13 + (int)Math.Round(Math.Cos(a) * 11);
            var y = 18 + (int)Math.Round(Math.Sin(a) * 16);
            c.SetPixel(x, y, ink);
            c.SetPixel(x - 1, y, ink.WithAlpha(160));
            c.SetPixel(x + 1, y, ink.WithAlpha(160));
            c.SetPixel(x, y - 1, ink.WithAlpha(160));
            c.SetPixel(x, y + 1, ink.WithAlpha(160));
        }
    }
}
