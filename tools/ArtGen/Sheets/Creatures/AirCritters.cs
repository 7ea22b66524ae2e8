/*
 * Draws the 16 by 16 pictures of the creatures that fly or hang and hands them to the sheet
 * builder. Register asks a drawing method for each frame and adds the canvases under a walk, die
 * or web name. Apart from the silk tile, a drawing starts from an empty canvas and stacks rimmed
 * parts from back to front with Brush.Part, so the order of the calls decides what covers what.
 * Eyes and other small marks are set straight on the canvas after the part they lie on, and so get
 * no rim. No state is carried from one frame to the next.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>The fliers and hangers: spider and its thread, the two birds, the bee and the ghost (pivot at the centre).</summary>
public static class AirCritters
{
    // The spider hangs in forests, at night and in caves: an orange body shows against dark leaves and a navy sky.
    private static readonly Tone SpiderBody = Tone.Orange;
    // White wings, not icy blue: they must show against the swamp's grey sky and teal moss.
    private static readonly Tone BeeWings = new(Palette.White, Palette.White, Palette.Ice);
    private static readonly Tone BirdFeathers = Tone.Teal;

    /// <summary>
    /// Die pictures come from the walk methods with the dead flag set. The frame number passed with
    /// it can still matter: the birds die with f = 1, so Bird has to check dead before it picks the
    /// wing by frame.
    /// </summary>
    public static void Register(SheetBuilder b)
    {
        b.AddFrames("spider_walk", [Spider(0, false), Spider(1, false)], 0.5, 0.5);
        b.AddFrames("spider_die", [Spider(0, true)], 0.5, 0.5);
        b.Add("spider_web", Thread(), 0.5, 0.5);
        b.AddFrames("bird_walk", Flaps(f => Bird(f, false, BirdFeathers, false)), 0.5, 0.5);
        b.AddFrames("bird_die", [Bird(1, true, BirdFeathers, false)], 0.5, 0.5);
        b.AddFrames("vbird_walk", Flaps(f => Bird(f, false, Tone.Red, true)), 0.5, 0.5);
        b.AddFrames("vbird_die", [Bird(1, true, Tone.Red, true)], 0.5, 0.5);
        b.AddFrames("bee_walk", [Bee(0, false), Bee(1, false)], 0.5, 0.5);
        b.AddFrames("bee_die", [Bee(1, true)], 0.5, 0.5);
        b.AddFrames("ghost_walk", [Ghost(0, false), Ghost(1, false)], 0.5, 0.5);
        b.AddFrames("ghost_die", [Ghost(0, true)], 0.5, 0.5);
    }

    // Up, level, down, level: four frames of a wing beat.
    private static IEnumerable<Canvas> Flaps(Func<int, Canvas> draw) => [draw(0), draw(1), draw(2), draw(1)];

    private static Canvas Spider(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            for (var k = 0; k < 3; k++)
            {
                var y = 6 + k * 2.2;
                // Neighbouring legs step against each other: with f = 0 legs 0 and 2 get drop 1
                // and leg 1 gets -1, and f = 1 swaps them. A dead spider holds them all at -1 and
                // pulled in.
                var drop = dead ? -1 : (k + f) % 2 == 0 ? 1 : -1;
                var reach = dead ? 3.5 : 6.5;
                Stroke(l, 8 - 3, y, 8 - reach + 1, y - 2 + drop, SpiderBody.Mid);
                Stroke(l, 8 - reach + 1, y - 2 + drop, 8 - reach, y + 2 + drop, SpiderBody.Mid);
                Stroke(l, 8 + 2, y, 8 + reach - 1, y - 2 + drop, SpiderBody.Mid);
                Stroke(l, 8 + reach - 1, y - 2 + drop, 8 + reach - 0.5, y + 2 + drop, SpiderBody.Mid);
            }
        });
        // Drawn after the legs so that the body hides where they start.
        Part(c, l => Ball(l, 8, 7.5, 4.5, 4.5, SpiderBody));
        Eye(c, 5, 6, 2, 3, dead);
        Eye(c, 9, 6, 2, 3, dead);
        if (!dead)
        {
            c.SetPixel(6, 11, Palette.White);
            c.SetPixel(9, 11, Palette.White);
            c.SetPixel(7, 10, Palette.Outline);
            c.SetPixel(8, 10, Palette.Outline);
        }
        return c;
    }

    // One tile of silk: hangs in a column above the spider, repeated as long as the web is.
    private static Canvas Thread()
    {
        var c = new Canvas(16, 16);
        for (var y = 0; y < 16; y++)
        {
            // Light knots fall on rows 2, 7 and 12. The tile skips Part, since a rim would frame
            // the thread in every repeat.
            c.SetPixel(7, y, y % 5 == 2 ? Palette.White : Palette.Grey1);
            c.SetPixel(8, y, Palette.Grey2);
        }
        return c;
    }

    private static Canvas Bird(int f, bool dead, Tone body, bool crest)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            Poly(l, body.Dark, (12, 8), (15.5, 5.5), (15.5, 10));
            if (crest)
                Poly(l, Palette.Yellow, (5, 5), (6, 1), (8, 3.5), (9, 1.5), (9.5, 5));
        });
        Part(c, l =>
        {
            Ball(l, 8.5, 9, 5.2, 4.6, body);
            Ball(l, 8, 11.2, 3.3, 2, Tone.Snow, false);
        });
        Part(c, l => Poly(l, Palette.Orange, (4.5, 7.5), (1, 9.5), (4.5, 11.5)));
        Eye(c, 5, 6, 2, 3, dead);
        // Frames 0, 1 and 2 put the wing above, level with and below the body; a dead bird takes
        // the low wing whatever f is.
        var wingY = dead ? 11.5 : f switch { 0 => 4.0, 1 => 8.0, _ => 11.5 };
        Part(c, l =>
        {
            // The level wing is seen edge-on, so it is flatter. The dead test keeps the full 2.6
            // height for the die picture, which is also drawn with f = 1.
            Ball(l, 10.5, wingY, 3.3, f == 1 && !dead ? 1.8 : 2.6, body, false);
            l.SetPixel(9, (int)wingY - 1, body.Light);
        });
        if (!dead)
            c.SetPixel(6, 9, Palette.Pink);
        return c;
    }

    private static Canvas Bee(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            // Leaves the layer empty, so a dead bee has no wings. As f is used just for the wings,
            // it makes no difference to the dead picture.
            if (dead)
                return;
            Ball(l, 8.5, f == 0 ? 3.5 : 5, 2.4, f == 0 ? 3 : 1.8, BeeWings, false);
            Ball(l, 11.8, f == 0 ? 4 : 5.3, 2, f == 0 ? 2.5 : 1.6, BeeWings, false);
        });
        Part(c, l => Poly(l, Palette.Outline, (13, 9), (15.8, 10), (13, 11)));
        Part(c, l =>
        {
            Ball(l, 8.5, 10, 5.2, 3.8, Tone.Yellow);
            // The stripes go on inside the part, before Part adds the rim, so the outline is drawn
            // last.
            for (var y = 0; y < 16; y++)
            {
                l.Tint(9, y, Palette.BrownDark);
                l.Tint(12, y, Palette.BrownDark);
            }
        });
        Stroke(c, 4, 6, 3, 4, Palette.Outline);
        Stroke(c, 6, 6, 6, 4, Palette.Outline);
        c.SetPixel(2, 3, Palette.Outline);
        c.SetPixel(6, 3, Palette.Outline);
        Eye(c, 4, 8, 2, 3, dead);
        if (!dead)
            c.SetPixel(6, 11, Palette.Pink);
        return c;
    }

    private static Canvas Ghost(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            Ball(l, 7.5, 7, 5.5, 5.5, Tone.Snow);
            l.FillRect(2, 7, 11, 5, Palette.Ice);
            for (var x = 2; x <= 12; x++)
            {
                // Here x serves as a row: x - 1 runs from 1 to 11 and shades column 12 from top to
                // bottom.
                l.SetPixel(12, x - 1, Palette.SkyLight);
                // The hem hangs in steps two pixels wide. Adding f * 2 moves the pattern by one
                // whole step, so high and low swap: at x = 2 the first term is 0 for f = 0 and 1
                // for f = 1. Columns right of 8 hang one row lower.
                var wave = ((x + f * 2) / 2 % 2 == 0 ? 1 : 0) + (x > 8 ? 1 : 0);
                l.FillRect(x, 12, 1, wave + 1, x > 10 ? Palette.SkyLight : Palette.Ice);
            }
            l.FillRect(13, 10 + f, 2, 3, Palette.SkyLight);
        });
        // Returns before the open eyes, cheeks and mouth, which would otherwise be painted over
        // the crosses.
        if (dead)
        {
            Eye(c, 3, 5, dead: true);
            Eye(c, 7, 5, dead: true);
            return c;
        }
        c.FillRect(4, 5, 1, 3, Palette.Navy);
        c.FillRect(7, 5, 1, 3, Palette.Navy);
        c.SetPixel(3, 8, Palette.Pink);
        c.SetPixel(8, 8, Palette.Pink);
        c.FillRect(5, 9, 2, 1 + f, Palette.Navy);
        return c;
    }
}
