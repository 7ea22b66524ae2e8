/*
 * Draws the 16 by 16 pictures of the creatures that walk on the ground and adds them to the sheet.
 * Register calls a drawing method for each frame; most take a frame number and a dead flag, while
 * the rolling shells take a flag for eyes peeking out. Bodies are built from back to front with
 * Brush.Part, and eyes and other small marks follow on the bare canvas. ShellBall and Dome draw
 * the snail's and turtle's shells for both the walking and the rolling pictures, so a change there
 * shows in both. Squashed dead bodies move their centre down as they shrink, which keeps them on
 * the ground.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>The walkers: worm, snail, turtle, frog, hedgehog and crab. All face left, feet on the bottom row.</summary>
public static class GroundCritters
{
    // The frog lives in green and dark places: a golden skin keeps it off the leaves and the night.
    private static readonly Tone FrogSkin = new(Palette.YellowLight, Palette.Yellow, Palette.Yellow);
    private static readonly Tone FrogBelly = Tone.Skin;
    private static readonly Tone FrogFeet = Tone.Orange;

    // The caterpillar crawls over sand, rock and autumn leaves: pink with purple bands reads on all of them.
    private static readonly Tone WormBody = Tone.Pink;
    private static readonly Tone WormBand = Tone.Purple;

    // The snail's soft body was the grass's own light green; a pale rose body keeps it apart from every green.
    private static readonly Tone SnailBody = Tone.Pink;
    private static readonly Tone ShellTone = Tone.Red;
    private static readonly Color SnailSpiral = Palette.Yellow;

    // Purple spines with pink rims: brown ones sank into lava rock, castle stone and the autumn earth.
    private static readonly Tone HedgehogSpines = new(Palette.Pink, Palette.Purple, Palette.Pink);

    /// <summary>
    /// Snail and turtle have no dead drawing of their own: their die picture is the shell at frame
    /// 0 with eyes showing. No pivot is passed, so the builder's default applies to all of these.
    /// </summary>
    public static void Register(SheetBuilder b)
    {
        b.AddFrames("worm_walk", [Worm(0, false), Worm(1, false)]);
        b.AddFrames("worm_die", [Worm(0, true)]);
        b.AddFrames("snail_walk", [Snail(0), Snail(1)]);
        b.AddFrames("snail_die", [SnailShell(0, true)]);
        b.AddFrames("snail_shell", Enumerable.Range(0, 4).Select(i => SnailShell(i, false)));
        b.AddFrames("turtle_walk", [Turtle(0), Turtle(1)]);
        b.AddFrames("turtle_die", [TurtleShell(0, true)]);
        b.AddFrames("turtle_shell", Enumerable.Range(0, 4).Select(i => TurtleShell(i, false)));
        b.AddFrames("frog_walk", [Frog(0, false), Frog(1, false)]);
        b.AddFrames("frog_jump", [FrogCrouch(), FrogLeap()]);
        b.AddFrames("frog_die", [Frog(0, true)]);
        b.AddFrames("hedgehog_walk", [Hedgehog(0, false), Hedgehog(1, false)]);
        b.AddFrames("hedgehog_die", [Hedgehog(0, true)]);
        b.AddFrames("crab_walk", [Crab(0, false), Crab(1, false)]);
        b.AddFrames("crab_die", [Crab(0, true)]);
    }

    private static Canvas Worm(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        (double X, double R, Tone T)[] segs = [(13, 2.0, WormBand), (10.2, 2.4, WormBody), (7.2, 2.7, WormBand)];
        // Runs from the tail towards the head, so each segment overlaps the one behind it.
        for (var i = 0; i < segs.Length; i++)
        {
            var (x, r, t) = segs[i];
            var ry = dead ? r * 0.6 : r;
            // Subtracting ry keeps the belly at row 14 even when the dead worm is flattened. The
            // last term arches the body: with f = 0 the middle segment is one pixel up, with f = 1
            // the outer two are.
            var cy = 14 - ry - (!dead && (i + f) % 2 == 1 ? 1 : 0);
            Part(c, l =>
            {
                Ball(l, x, cy, r, ry, t, false);
                if (!dead)
                    l.SetPixel((int)x - 1 + f, 14, Palette.BrownDark);
            });
        }
        var hr = dead ? 2.4 : 3.8;
        // Puts the underside of the head at 14.2 when dead and one pixel higher when alive: hy is
        // 9.4 with radius 3.8 and 11.8 with radius 2.4.
        var hy = 14.2 - hr - (dead ? 0 : 1);
        if (!dead)
            Part(c, l =>
            {
                // The feeler swings one pixel left in frame 1, which puts its red tip in column 0,
                // so there is no room to swing further.
                Stroke(l, 4, hy - 3, 2 - f, hy - 5.5, WormBody.Dark);
                l.SetPixel(1 - f, (int)(hy - 6.5), Palette.Red);
            });
        Part(c, l => Ball(l, 4.3, hy, 3.8, hr, WormBody));
        Eye(c, 2, (int)(hy - (dead ? 1.5 : 2)), 2, 3, dead);
        if (!dead)
        {
            c.SetPixel(1, (int)hy + 2, Palette.Outline);
            c.SetPixel(2, (int)hy + 2, Palette.Outline);
            c.SetPixel(4, (int)hy + 1, Palette.Pink);
        }
        return c;
    }

    private static Canvas Snail(int f)
    {
        var c = new Canvas(16, 16);
        // Moves the head, stalks and eyes one pixel left in frame 1. The eyes then start in column
        // 0, so a larger reach would cut them off.
        var reach = f == 1 ? 1 : 0;
        Part(c, l =>
        {
            Stroke(l, 3 - reach, 9, 2 - reach, 4, SnailBody.Mid);
            Stroke(l, 5 - reach, 9, 5 - reach, 4, SnailBody.Mid);
            l.FillRect(1 - reach, 2, 2, 2, Palette.White);
            l.FillRect(4 - reach, 2, 2, 2, Palette.White);
            l.SetPixel(1 - reach, 3, Palette.Black);
            l.SetPixel(4 - reach, 3, Palette.Black);
        });
        Part(c, l =>
        {
            // Half a pixel of shift plus half a pixel of radius stretches the foot at the front
            // alone: the right end stays at 14.3 while the left goes from 0.7 to -0.3.
            Ball(l, 7.5 - reach * 0.5, 13, 6.8 + reach * 0.5, 1.8, SnailBody, false);
            Ball(l, 3.5 - reach, 10.5, 2.6, 2.8, SnailBody, false);
        });
        c.SetPixel(2 - reach, 11, Palette.Outline);
        c.SetPixel(4 - reach, 11, Palette.Pink);
        Part(c, l => ShellBall(l, 10.5, 8, 4.6, 0));
        return c;
    }

    private static Canvas SnailShell(int f, bool peeking)
    {
        var c = new Canvas(16, 16);
        // Each frame adds a quarter turn, so four frames make one full roll.
        Part(c, l => ShellBall(l, 8, 9, 5.5, f * Math.PI / 2));
        if (peeking)
        {
            c.FillRect(3, 12, 2, 2, Palette.White);
            c.FillRect(6, 12, 2, 2, Palette.White);
            c.SetPixel(3, 13, Palette.Black);
            c.SetPixel(6, 13, Palette.Black);
        }
        return c;
    }

    // A coiled shell; the spiral turns with the angle so the rolling shell reads at a glance.
    private static void ShellBall(Canvas l, double cx, double cy, double r, double turn)
    {
        Ball(l, cx, cy, r, r, ShellTone, false);
        // The spiral makes 1.6 turns. The small angle step moves about half a pixel at the rim, so
        // the line has no gaps.
        for (var a = 0.0; a < 3.2 * Math.PI; a += 0.12)
        {
            // The radius grows evenly from 0.6 to r - 1, so the spiral stops a pixel inside the
            // shell: at 4.5 for the rolling shell of radius 5.5.
            var rr = 0.6 + a * (r - 1.6) / (3.2 * Math.PI);
            var ang = a + turn;
            l.SetPixel((int)Math.Floor(cx + Math.Cos(ang) * rr), (int)Math.Floor(cy + Math.Sin(ang) * rr), SnailSpiral);
        }
        // This spot ignores turn, so the light stays at the upper left while the spiral rolls.
        l.SetPixel((int)(cx - r * 0.55), (int)(cy - r * 0.55), Palette.YellowLight);
    }

    private static Canvas Turtle(int f)
    {
        var c = new Canvas(16, 16);
        // Item1 shortens the legs at x 4 and 11, Item2 those at 6 and 9. One near and one far leg
        // thus lift together, and the pairs swap between frames.
        var lift = f == 0 ? (0, 1) : (1, 0);
        Part(c, l =>
        {
            l.FillRect(6, 12, 2, 3 - lift.Item2, Palette.Green);
            l.FillRect(11, 12, 2, 3 - lift.Item1, Palette.Green);
        });
        Part(c, l =>
        {
            Ball(l, 3.2, 7.5 + f * 0.5, 3, 2.7, Tone.Lime);
            l.FillRect(4, 9, 3, 3, Palette.GreenLight);
            l.SetPixel(15, 10, Palette.GreenLight);
        });
        Eye(c, 1, 6, 2, 3);
        c.SetPixel(0, 9, Palette.Outline);
        c.SetPixel(1, 9, Palette.Outline);
        Part(c, l =>
        {
            l.FillRect(4, 12, 2, 3 - lift.Item1, Palette.GreenLight);
            l.FillRect(9, 12, 2, 3 - lift.Item2, Palette.GreenLight);
        });
        // The shell comes last and covers the neck; its two rim rows, 10 and 11, end right above
        // the legs, which start at row 12.
        Part(c, l => Dome(l, 9.5, 10, 5.6, 0));
        return c;
    }

    private static Canvas TurtleShell(int f, bool peeking)
    {
        var c = new Canvas(16, 16);
        // A quarter of phase per frame brings the pattern back to its start after four frames.
        Part(c, l => Dome(l, 8, 13, 6.5, f * 0.25));
        if (peeking)
        {
            c.FillRect(2, 12, 2, 2, Palette.White);
            c.SetPixel(2, 13, Palette.Black);
        }
        return c;
    }

    // A domed shell with a light rim; the plate pattern slides sideways with phase (0..1) as it spins.
    private static void Dome(Canvas l, double cx, double rimY, double r, double phase)
    {
        var top = rimY - r * 0.95;
        for (var y = (int)top; y < (int)rimY; y++)
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                var nx = (x + 0.5 - cx) / r;
                var ny = (y + 0.5 - rimY) / (r * 0.95);
                // The loop covers the whole box around the dome; this test keeps the upper half of
                // an ellipse, as the rows stop at the rim.
                if (nx * nx + ny * ny > 1.0)
                    continue;
                // Maps nx from -1..1 to 0..1 and cuts it into three plates; band is the position
                // within a plate, and its first 18 percent is the dark seam. A phase of 0.25 adds
                // 0.75 of a plate, which looks like seams moving a quarter plate to the right.
                var band = ((nx * 0.5 + 0.5) * 3 + phase * 3) % 1.0;
                var col = band < 0.18 ? Palette.GreenDark : ny < -0.7 || nx < -0.7 ? Palette.SkyLight : Palette.Teal;
                l.SetPixel(x, y, col);
            }
        l.FillRect((int)(cx - r), (int)rimY, (int)(2 * r) + 1, 2, Palette.Sand);
        // Repaints the lower of the two rim rows, so it must follow the sand fill.
        l.FillRect((int)(cx - r), (int)rimY + 1, (int)(2 * r) + 1, 1, Palette.Gold);
    }

    private static Canvas Frog(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        // Scales both the radius and the height of the centre above row 14, so the flattened frog
        // still touches the ground: the body centre is 9.8 alive and 11.48 dead.
        var squash = dead ? 0.6 : 1.0;
        Part(c, l => Ball(l, 12, 14 - 2.2 * squash, 3, 2.2 * squash, FrogSkin, false));
        Part(c, l =>
        {
            Ball(l, 8.5, 14 - 4.2 * squash, 6, 4.2 * squash, FrogSkin);
            // A dead frog loses the two eye bumps, and its crosses go lower, on the body itself.
            if (!dead)
            {
                Ball(l, 5.2, 6.2, 2.4, 2.3, FrogSkin, false);
                Ball(l, 10, 6.2, 2.4, 2.3, FrogSkin, false);
            }
        });
        if (dead)
        {
            Eye(c, 4, 10, dead: true);
            Eye(c, 9, 10, dead: true);
            return c;
        }
        // Frame 1 swells the throat and moves it a pixel forward, so the frog seems to breathe
        // while it sits.
        Part(c, l => Ball(l, f == 1 ? 5 : 6, 12.2, f == 1 ? 3.5 : 3.2, f == 1 ? 2.3 : 1.8, FrogBelly, false));
        Eye(c, 4, 5, 2, 3);
        Eye(c, 9, 5, 2, 3);
        Stroke(c, 3, 10, 7, 10, Palette.Outline);
        c.SetPixel(8, 9, Palette.Pink);
        Part(c, l => Ball(l, 4, 14, 2, 1, FrogFeet, false));
        return c;
    }

    private static Canvas FrogCrouch()
    {
        var c = new Canvas(16, 16);
        Part(c, l => Ball(l, 12, 12.5, 3.4, 2.5, FrogSkin, false));
        Part(c, l =>
        {
            Ball(l, 8, 11, 6.5, 3.6, FrogSkin);
            Ball(l, 5, 8, 2.3, 2, FrogSkin, false);
            Ball(l, 9.5, 8, 2.3, 2, FrogSkin, false);
        });
        // With a height of 2, Eye paints the pupil over the full left column, which gives the
        // narrowed look before the jump.
        Eye(c, 4, 7, 2, 2);
        Eye(c, 9, 7, 2, 2);
        Stroke(c, 2, 11, 6, 11, Palette.Outline);
        Part(c, l => Ball(l, 3.5, 14, 2.2, 1, FrogFeet, false));
        return c;
    }

    private static Canvas FrogLeap()
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            // The hind legs trail down to the right and the front leg reaches down to the left,
            // each starting behind or on the body raised to row 7.5.
            Stroke(l, 10, 10, 14, 14, FrogSkin.Mid, 2);
            Stroke(l, 12, 9, 14, 11, FrogSkin.Mid, 2);
        });
        Part(c, l =>
        {
            Ball(l, 8, 7.5, 6, 3.8, FrogSkin);
            Ball(l, 4.5, 4.2, 2.3, 2.1, FrogSkin, false);
            Ball(l, 9, 4.2, 2.3, 2.1, FrogSkin, false);
        });
        Part(c, l => Ball(l, 5.5, 9.5, 3, 1.6, FrogBelly, false));
        Eye(c, 3, 3, 2, 3);
        Eye(c, 8, 3, 2, 3);
        Part(c, l => Stroke(l, 3, 10, 1, 12, FrogSkin.Light, 2));
        return c;
    }

    private static Canvas Hedgehog(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        var sq = dead ? 0.65 : 1.0;
        // Keeps the underside at row 14 for either height; the centre drops from 9.4 to about 11
        // when dead.
        var cy = 14 - 4.6 * sq;
        Part(c, l =>
        {
            for (var k = 0; k < 6; k++)
            {
                // The angles run from 1.05 to 1.9 pi. Rows count downwards, so a negative sine
                // points up and the six spines fan from the face over the back.
                var a = Math.PI * (1.05 + k * 0.17);
                var bx = 9 + Math.Cos(a) * 5;
                var by = cy + Math.Sin(a) * 4.2 * sq;
                // Turning the tip 0.35 radians further than the base makes the spines lean
                // backwards, away from the face.
                var tx = 9 + Math.Cos(a + 0.35) * 8;
                var ty = cy + Math.Sin(a + 0.35) * 7 * sq;
                Poly(l, HedgehogSpines.Dark, (bx - 1.6, by + 1), (bx + 1.6, by + 1), (tx, ty));
                l.SetPixel((int)tx, (int)ty, HedgehogSpines.Light);
            }
        });
        Part(c, l => Ball(l, 9, cy, 5.5, 4.6 * sq, HedgehogSpines));
        if (!dead)
            Part(c, l =>
            {
                // The feet close in from columns 5 and 10 to 6 and 9, then part again.
                l.FillRect(5 + f, 13, 2, 2, HedgehogSpines.Dark);
                l.FillRect(10 - f, 13, 2, 2, HedgehogSpines.Dark);
            });
        Part(c, l => Ball(l, 4.2, 14 - 3 * sq, 3.3, 2.8 * sq, Tone.Skin, false));
        c.SetPixel(1, (int)(14 - 3 * sq), Palette.Black);
        // The dead cross is 3 rows high whatever size is passed, so it starts lower, at row 11
        // instead of 9, to fit the flattened face.
        Eye(c, 3, (int)(14 - 5 * sq) + (dead ? 1 : 0), 2, 2, dead);
        if (!dead)
            c.SetPixel(5, 12, Palette.Pink);
        return c;
    }

    private static Canvas Crab(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        var sq = dead ? 0.7 : 1.0;
        // The underside of the shell stays at 11.5 for both heights, leaving 2.5 rows for the
        // legs: the centre is 8.3 alive and 9.26 dead.
        var body = 14 - 2.5 - 3.2 * sq;
        Part(c, l =>
        {
            for (var k = 0; k < 3; k++)
            {
                // Left and right legs of a pair lift together; f = 0 raises the middle pair and f
                // = 1 the outer two.
                var up = !dead && (k + f) % 2 == 1 ? 1 : 0;
                Stroke(l, 5 - k * 1.2, body + 1, 2 - k, 14 - up, Palette.RedDark);
                Stroke(l, 11 + k * 1.2, body + 1, 14 + k * 0.5, 14 - up, Palette.RedDark);
            }
        });
        // Living claws bob between 6.5 and 7.5; dead ones sink to just below the middle of the
        // body.
        var claw = dead ? body + 1 : 6.5 + f;
        Part(c, l =>
        {
            Stroke(l, 4, body, 3, claw + 1, Palette.Red);
            Stroke(l, 12, body, 13, claw + 1, Palette.Red);
            Ball(l, 2.5, claw, 2.4, 2.2, Tone.Red, false);
            Ball(l, 13.5, claw, 2.4, 2.2, Tone.Red, false);
            var open = dead ? 0.4 : 0.9 + 0.3 * f;
            // Cuts the gap between the pincers, with a half height of 1.5 or 1.8 alive and 1 dead.
            // It must come after the claw balls and stay on this layer: the rim then follows the
            // notch, and the legs already on the canvas are not erased.
            Cut(l, 2.5, claw - 2, 0.8, open + 0.6);
            Cut(l, 13.5, claw - 2, 0.8, open + 0.6);
        });
        // The eye stalks are drawn before the shell, which covers their lower ends. A dead crab
        // has none and gets crosses on the shell instead.
        if (!dead)
            Part(c, l =>
            {
                Stroke(l, 6, body - 2, 6, body - 4, Palette.Red);
                Stroke(l, 10, body - 2, 10, body - 4, Palette.Red);
                l.FillRect(5, (int)body - 6, 2, 2, Palette.White);
                l.FillRect(9, (int)body - 6, 2, 2, Palette.White);
                l.SetPixel(5, (int)body - 5, Palette.Black);
                l.SetPixel(9, (int)body - 5, Palette.Black);
            });
        Part(c, l => Ball(l, 8, body, 5.5, 3.2 * sq, Tone.Red));
        if (dead)
        {
            Eye(c, 5, (int)body - 1, dead: true);
            Eye(c, 9, (int)body - 1, dead: true);
        }
        else
        {
            c.SetPixel(7, (int)body + 1, Palette.Outline);
            c.SetPixel(8, (int)body + 1, Palette.Outline);
        }
        return c;
    }
}
