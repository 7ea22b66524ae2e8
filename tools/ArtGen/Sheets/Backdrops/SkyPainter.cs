/*
 * Paints the sky features of a far layer, each straight onto the canvas it is given. Bands fills
 * every pixel and so has to run before the others, which add to it. Positions come from constants
 * and fixed hash seeds, so places that share a feature show it in the same spot. Whatever crosses
 * the side edge is wrapped to keep the picture repeatable.
 */
using ArtKit;
using ArtGen.Sheets.Places;

namespace ArtGen.Sheets.Backdrops;

/// <summary>The far layer's sky: colour bands, sun or moon, stars, soft clouds, light rays and cave ceilings.</summary>
public static class SkyPainter
{
    public static void Bands(Canvas c, Color[] bands)
    {
        for (var y = 0; y < Wrap.Height; y++)
        {
            var t = (double)y * (bands.Length - 1) / (Wrap.Height - 1);
            // On the last row t equals bands.Length - 1, so the limit keeps i + 1 inside the
            // array. At least two colours are needed, as a single one would make i -1.
            var i = Math.Min((int)t, bands.Length - 2);
            // Solid bands with a short dithered hand-over between them.
            var f = Math.Clamp((t - i - 0.35) / 0.3, 0, 1);
            for (var x = 0; x < Wrap.Width; x++)
                c.SetPixel(x, y, f > Wrap.Dither(x, y) ? bands[i + 1] : bands[i]);
        }
    }

    public static void Sun(Canvas c, Color color) => Wrap.Disc(c, 400, 56, 20, color);

    public static void Moon(Canvas c, Color color, Color sky)
    {
        Wrap.Disc(c, 400, 56, 18, color);
        // A second disc in the sky colour cuts the crescent. It blends in because the top band is
        // still mostly solid at this height.
        Wrap.Disc(c, 409, 50, 15, sky);
    }

    public static void Stars(Canvas c, Color color)
    {
        for (var i = 0; i < 70; i++)
        {
            var x = (int)(Hash.Of(i, 0, 51) % Wrap.Period);
            var y = (int)(Hash.Of(i, 1, 51) % 170);
            Wrap.Put(c, x, y, color);
            if (i % 9 == 0)
                foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                    Wrap.Put(c, x + dx, y + dy, color);
        }
    }

    public static void Clouds(Canvas c, Color light, Color shade)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = i * Wrap.Period / 5 + (int)(Hash.Of(i, 0, 52) % 40);
            var y = 30 + (int)(Hash.Of(i, 1, 52) % 70);
            var r = 9 + (int)(Hash.Of(i, 2, 52) % 6);
            // All shade discs come before any light disc; otherwise the shade of one puff would
            // cover the lit part of its neighbour.
            foreach (var (dx, dy, k) in new[] { (-r, 3, 0.7), (0, 0, 1.0), (r, 2, 0.8), (r * 2, 4, 0.5) })
                Wrap.Disc(c, x + dx, y + dy + 2, (int)(r * k), shade);
            foreach (var (dx, dy, k) in new[] { (-r, 3, 0.7), (0, 0, 1.0), (r, 2, 0.8), (r * 2, 4, 0.5) })
                Wrap.Disc(c, x + dx, y + dy, (int)(r * k), light);
        }
    }

    // Slanted shafts of light from the surface, fading with depth; slant keeps whole periods across the width.
    public static void Rays(Canvas c, Color color)
    {
        for (var y = 0; y < 220; y++)
            for (var x = 0; x < Wrap.Width; x++)
            {
                // Adding y / 2 moves the shafts one pixel left for every two rows down.
                var turns = Wrap.Turns(x + y / 2, 4);
                if (turns - Math.Floor(turns) < 0.14 && (1 - y / 220.0) * 0.5 > Wrap.Dither(x, y))
                    c.SetPixel(x, y, color);
            }
    }

    public static void Ceiling(Canvas c, Color color)
    {
        for (var x = 0; x < Wrap.Width; x++)
        {
            // Max drops the troughs, so only peaks hang down. Tripling x gives three times as many
            // and still closes at the seam, since Jagged wraps it.
            var depth = 14 + (int)Math.Round(10 * Wrap.Smooth(x, 5) + 22 * Math.Max(0, Wrap.Jagged(x * 3, 6)));
            for (var y = 0; y < depth; y++)
                c.SetPixel(x, y, color);
        }
    }
}
