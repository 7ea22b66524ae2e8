/*
 * Draws explosion and smoke pictures on square canvases of any requested size, with the measures
 * scaled from that size. Blast produces its four frames through Star, Ring and Smoke, one as each
 * is asked for, so going through the sequence twice draws it twice. Puff stands alone as a single
 * picture.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Bursts and puffs shared by several death animations.</summary>
public static class Effects
{
    /// <summary>Four frames of a blast: flash, fireball, breaking ring, smoke.</summary>
    public static IEnumerable<Canvas> Blast(int size)
    {
        var m = size / 2.0;
        // The radii below are written for a 32 pixel canvas, so size 32 gives k = 1 and size 16
        // halves them.
        var k = size / 32.0;
        yield return Star(size, m, 5 * k, 8 * k, 8, Tone.Yellow, Palette.White);
        yield return Star(size, m, 9 * k, 13 * k, 10, Tone.Orange, Palette.YellowLight);
        yield return Ring(size, m, 14 * k, 9 * k);
        yield return Smoke(size, m, 11 * k);
    }

    /// <summary>A small grey puff, the last look of things that burn out or crumble.</summary>
    public static Canvas Puff(int size)
    {
        var c = new Canvas(size, size);
        var m = size / 2.0;
        var r = size / 5.0;
        Part(c, l =>
        {
            Ball(l, m - r, m + r * 0.4, r, r, Tone.Steel, false);
            Ball(l, m + r * 0.9, m + r * 0.5, r * 0.9, r * 0.9, Tone.Steel, false);
            Ball(l, m, m - r * 0.5, r * 1.2, r * 1.2, Tone.Steel, false);
        });
        return c;
    }

    private static Canvas Star(int size, double m, double inner, double outer, int points, Tone t, Color core)
    {
        var c = new Canvas(size, size);
        var pts = new (double X, double Y)[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = Math.PI * i / points - Math.PI / 2;
            // Even corners lie on the outer radius and odd ones on the inner, which makes the
            // spikes. The angle starts at -90 degrees, so the first spike points up.
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = (m + Math.Cos(a) * r, m + Math.Sin(a) * r);
        }
        Part(c, l =>
        {
            ShadedPoly(l, t, pts);
            Ball(l, m, m, inner * 0.6, inner * 0.6, new Tone(core, core, t.Light), false);
        });
        return c;
    }

    private static Canvas Ring(int size, double m, double outer, double inner)
    {
        var c = new Canvas(size, size);
        Part(c, l =>
        {
            for (var i = 0; i < 7; i++)
            {
                var a = i * Math.PI * 2 / 7 + 0.3;
                var r = (outer + inner) / 2;
                // Seven balls sit midway between the two radii. At size 32 their centres are about
                // 10 pixels apart and they are 7.5 wide, so gaps stay open and the ring looks
                // broken.
                Ball(l, m + Math.Cos(a) * r, m + Math.Sin(a) * r, (outer - inner) * 0.75, (outer - inner) * 0.75, Tone.Red, false);
            }
            Ball(l, m, m, inner * 0.55, inner * 0.55, Tone.Orange, false);
        });
        return c;
    }

    private static Canvas Smoke(int size, double m, double r)
    {
        var c = new Canvas(size, size);
        Part(c, l =>
        {
            for (var i = 0; i < 5; i++)
            {
                var a = i * Math.PI * 2 / 5 - 0.6;
                // The 0.8 flattens the circle of puffs into a low cloud.
                Ball(l, m + Math.Cos(a) * r, m + Math.Sin(a) * r * 0.8, r * 0.35, r * 0.35, Tone.Grey, false);
            }
        });
        return c;
    }
}
