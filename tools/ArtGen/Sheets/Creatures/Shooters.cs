/*
 * Paints the two shooting enemies and registers their walk, shot and death frames, plus the
 * cactus's spike as a sprite of its own. Register picks each picture with a frame number, which
 * moves the limbs, and an enum value, which sets the mouth or the cannon. Shot frames hold the
 * frame number at 0, so only the mouth or cannon changes while firing. Adding a stage means a new
 * enum value, its case in the drawing and its place in Register's list.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>The enemies that shoot: the rising cactus with its spike and the snowman with its cannon.</summary>
public static class Shooters
{
    public static void Register(SheetBuilder b)
    {
        b.AddFrames("cactus_walk", [Cactus(0, Mouth.Shut), Cactus(1, Mouth.Shut)]);
        b.AddFrames("cactus_shot", [Cactus(0, Mouth.Puff), Cactus(0, Mouth.Open), Cactus(0, Mouth.Spit)]);
        b.AddFrames("cactus_die", [Cactus(0, Mouth.Dead)]);
        b.Add("cactus_spike", Spike(), 0.5, 0.5);
        b.AddFrames("snowman_walk", [Snowman(0, Gun.Idle), Snowman(1, Gun.Idle)]);
        b.AddFrames("snowman_shot", [Snowman(0, Gun.Recoil), Snowman(0, Gun.Flash), Snowman(0, Gun.Smoke)]);
        b.AddFrames("snowman_die", [Melted()]);
    }

    /// <summary>
    /// Puff, Open and Spit are played in that order as the shot; Shut serves the walk and Dead the
    /// death frame.
    /// </summary>
    private enum Mouth { Shut, Puff, Open, Spit, Dead }

    private enum Gun { Idle, Recoil, Flash, Smoke }

    // Two tiles tall: it climbs out of the ground by several tiles, so most of it is trunk.
    private static Canvas Cactus(int f, Mouth mouth)
    {
        var c = new Canvas(16, 32);
        var sway = f == 0 ? 0 : 1;
        // The arms go first so that the trunk, which starts at x 4, covers their inner ends. Sway
        // lifts the left arm and lowers the right by one pixel.
        Part(c, l =>
        {
            l.FillRect(1, 17 - sway, 3, 4, Palette.Green);
            l.FillRect(1, 12 - sway, 3, 6, Palette.Green);
            l.FillRect(1, 20 - sway, 5, 3, Palette.Green);
            l.FillRect(12, 15 + sway, 3, 5, Palette.Green);
            l.FillRect(10, 19 + sway, 5, 3, Palette.Green);
            l.SetPixel(1, 12 - sway, Palette.GreenLight);
            l.SetPixel(12, 15 + sway, Palette.GreenLight);
        });
        // Widens the head from 4.2 to 4.9 sideways only, so the flower and eyes still fit where
        // they are.
        var puff = mouth == Mouth.Puff ? 0.7 : 0;
        Part(c, l =>
        {
            Ball(l, 8, 6.5, 4.2 + puff, 4.2, Tone.Green);
            Box(l, 4, 7, 8, 24, Tone.Green);
            // Runs from y 9 to 27, so the darker mark one row below ends at 28, still inside the
            // trunk.
            for (var y = 9; y < 30; y += 3)
            {
                l.SetPixel(6, y, Palette.GreenLight);
                l.SetPixel(9, y + 1, Palette.GreenDark);
            }
        });
        Part(c, l =>
        {
            l.FillRect(7, 0, 2, 2, Palette.Pink);
            l.SetPixel(6, 1, Palette.Pink);
            l.SetPixel(9, 1, Palette.Pink);
            l.SetPixel(7, 1, Palette.Yellow);
        });
        var dead = mouth == Mouth.Dead;
        Eye(c, 5, 5, 2, 3, dead);
        Eye(c, 9, 5, 2, 3, dead);
        switch (mouth)
        {
            case Mouth.Puff:
                c.SetPixel(4, 9, Palette.Pink);
                c.SetPixel(11, 9, Palette.Pink);
                c.FillRect(6, 10, 2, 1, Palette.Outline);
                break;
            case Mouth.Open:
            // Spit is Open plus the spike leaving the mouth, so the two share the hole and cannot
            // drift apart.
            case Mouth.Spit:
                c.FillRect(5, 9, 3, 3, Palette.Outline);
                c.SetPixel(6, 10, Palette.RedDark);
                if (mouth == Mouth.Spit)
                    Part(c, l => Poly(l, Palette.Sand, (0.5, 10.5), (4.5, 9.5), (4.5, 11.5)));
                break;
            // Shut and Dead both land here; the dead cactus is told apart by its eyes.
            default:
                c.FillRect(6, 10, 3, 1, Palette.Outline);
                break;
        }
        return c;
    }

    private static Canvas Spike()
    {
        var c = new Canvas(10, 5);
        Part(c, l =>
        {
            Poly(l, Palette.GreenDark, (1, 2.5), (5, 1), (9, 1.5), (9, 3.5), (5, 4));
            // A needle of the cactus's own dark green, so it shows over the desert's sand.
            l.SetPixel(1, 2, Palette.GreenLight);
            l.SetPixel(2, 2, Palette.GreenLight);
        });
        return c;
    }

    private static Canvas Snowman(int f, Gun gun)
    {
        var c = new Canvas(16, 24);
        Part(c, l => Ball(l, 8.5, 18, 6, 5, Tone.Snow));
        Part(c, l => Ball(l, 9, 10, 4.4, 4, Tone.Snow));
        // The scarf covers the joint at y 13 to 14, where the head's ball ends and the body's
        // begins. Its loose end grows from 3 to 4 pixels in the second frame.
        Part(c, l =>
        {
            l.FillRect(5, 13, 8, 2, Palette.Red);
            l.FillRect(10, 14, 2, 3 + f, Palette.Red);
            l.SetPixel(5, 13, Palette.Orange);
        });
        Part(c, l =>
        {
            Ball(l, 9, 6, 4, 2.5, Tone.Blue, false);
            l.FillRect(5, 6, 8, 2, Palette.SkyLight);
            l.FillRect(8, 1, 2, 2, Palette.White);
        });
        c.SetPixel(7, 9, Palette.Black);
        c.SetPixel(10, 9, Palette.Black);
        c.SetPixel(8, 12, Palette.Black);
        c.SetPixel(9, 12, Palette.Black);
        // Pushes barrel, muzzle and highlight one pixel right, towards the body. Flash and Smoke
        // draw the cannon back in place, so their effects are set against a muzzle at x 1.
        var back = gun == Gun.Recoil ? 1 : 0;
        Part(c, l =>
        {
            Box(l, 1 + back, 17, 7, 3, Tone.Iron);
            l.FillRect(1 + back, 16, 2, 5, Palette.Grey3);
            l.SetPixel(4 + back, 17, Palette.Grey1);
        });
        Part(c, l => Stroke(l, 13, 14, 15, 11 - f, Palette.Brown));
        if (gun == Gun.Flash)
            Part(c, l =>
            {
                Poly(l, Palette.Yellow, (0, 15.5), (0.5, 21), (2, 18.5));
                l.SetPixel(0, 18, Palette.White);
            });
        if (gun == Gun.Smoke)
            Part(c, l => Ball(l, 1.5, 14.5, 1.6, 1.6, Tone.Steel, false));
        return c;
    }

    private static Canvas Melted()
    {
        // Same size as the standing snowman, with the puddle low on the canvas, so it lies where
        // he stood.
        var c = new Canvas(16, 24);
        Part(c, l => Ball(l, 8, 21, 7, 2.6, Tone.Snow, false));
        Part(c, l =>
        {
            Ball(l, 10, 17.5, 3.8, 2, Tone.Blue, false);
            l.FillRect(7, 18, 7, 1, Palette.SkyLight);
        });
        Part(c, l => Box(l, 2, 19, 5, 3, Tone.Iron));
        c.SetPixel(8, 21, Palette.Black);
        c.SetPixel(11, 21, Palette.Black);
        return c;
    }
}
