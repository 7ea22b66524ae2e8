/*
 * Paints the swimmers and registers their frames. Register calls one drawing method per kind,
 * passing a frame number and a dead flag, or a Pose for the octopus, and each call returns a new
 * canvas. The two octopuses come from the same method with another tone and optional spots. Tails,
 * fins and tentacles are painted before the body so that it covers their roots, and faces go on
 * last.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>The swimmers: flying fish, sea fish, the little fish, both octopuses and the sea bomb.</summary>
public static class WaterCritters
{
    // Swimmers must read against every place's water, from the grass world's blue to the forest's and the night's
    // dark pools: light pinks and purples over the dark shades.
    private static readonly Tone SpottedOctopus = Tone.Pink;
    /// <summary>
    /// The same purple as the dark step of Tone.Pink, so a spot moved onto the shaded side would
    /// melt into it.
    /// </summary>
    private static readonly Color Spot = Palette.Purple;
    /// <summary>
    /// Shared by the drop at the octopus's mouth and the flying ink, so the two match when one
    /// replaces the other.
    /// </summary>
    private static readonly Tone InkTone = new(Palette.White, Palette.Pink, Palette.Pink);
    private static readonly Tone SeaFishScales = Tone.Pink;

    public static void Register(SheetBuilder b)
    {
        b.AddFrames("ffish_walk", [FlyingFish(0, false), FlyingFish(1, false)], 0.5, 0.5);
        b.AddFrames("ffish_die", [FlyingFish(1, true)], 0.5, 0.5);
        b.AddFrames("sea_fish_walk", [SeaFish(0, false), SeaFish(1, false)], 0.5, 0.5);
        b.AddFrames("sea_fish_die", [SeaFish(0, true)], 0.5, 0.5);
        b.AddFrames("fish_walk", [Fish(0, false), Fish(1, false)], 0.5, 0.5);
        b.AddFrames("fish_die", [Fish(0, true)], 0.5, 0.5);
        // One pass per look builds names such as octopus_a_walk and octopus_b_shot. The shot ends
        // on Sink, the first walk frame, so it runs back into the walk smoothly.
        foreach (var (look, tone, spots) in new[] { ("a", Tone.Red, false), ("b", SpottedOctopus, true) })
        {
            var name = $"octopus_{look}";
            b.AddFrames(name + "_walk", [Octopus(tone, spots, Pose.Sink), Octopus(tone, spots, Pose.Hop)], 0.5, 0.5);
            b.AddFrames(name + "_shot", [Octopus(tone, spots, Pose.Puff), Octopus(tone, spots, Pose.Blow), Octopus(tone, spots, Pose.Sink)], 0.5, 0.5);
            b.AddFrames(name + "_die", [Octopus(tone, spots, Pose.Dead)], 0.5, 0.5);
        }
        b.Add("octopus_ink", Ink(), 0.5, 0.5);
        b.AddFrames("sea_bomb_walk", [SeaBomb(0), SeaBomb(1)], 0.5, 0.5);
        // Effects.Blast supplies the whole set of frames, so it is passed without the brackets the
        // single pictures need.
        b.AddFrames("sea_bomb_die", Effects.Blast(32), 0.5, 0.5);
    }

    private enum Pose { Sink, Hop, Puff, Blow, Dead }

    // Leaps straight up out of the water, so it is drawn nose up with its fins spread like wings.
    private static Canvas FlyingFish(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        // Moves the wing tips from y 3 in frame 0 to 6 in frame 1. A dead fish droops to 7
        // whatever the frame number.
        var wing = dead ? 2 : f == 0 ? -2 : 1;
        Part(c, l =>
        {
            Poly(l, Palette.White, (6, 7), (1, 5.0 + wing), (1.5, 10.0 + wing), (6, 11));
            Poly(l, Palette.White, (10, 7), (15, 5.0 + wing), (14.5, 10.0 + wing), (10, 11));
            l.SetPixel(3, 8 + wing, Palette.SkyLight);
            l.SetPixel(13, 8 + wing, Palette.Blue);
        });
        Part(c, l => Poly(l, Palette.RedDark, (8, 12), (5, 15.5), (8, 14.5), (11, 15.5)));
        Part(c, l =>
        {
            Ball(l, 8, 7.5, 3.6, 6, Tone.Red);
            Ball(l, 8.5, 9.5, 1.8, 3, Tone.Snow, false);
        });
        Eye(c, 5, 4, 2, 2, dead);
        Eye(c, 9, 4, 2, 2, dead);
        return c;
    }

    private static Canvas SeaFish(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        var tail = dead ? 0 : f == 0 ? -1 : 1;
        Part(c, l =>
        {
            Poly(l, SeaFishScales.Mid, (12, 8), (15.8, 3.5 + tail), (15.8, 12.5 + tail));
            for (var k = 0; k < 3; k++)
                Poly(l, Palette.Pink, (5 + k * 2.5, 4), (6.5 + k * 2.5, 0.5), (8 + k * 2.5, 4));
        });
        Part(c, l => Ball(l, 7.5, 8.5, 6.3, 5.3, SeaFishScales));
        Part(c, l => Poly(l, Palette.White, (1.5, 9), (6, 9), (6, 12.5), (2.5, 12)));
        // Draws the teeth as a zigzag: (2, 10), (3, 11), (4, 10), (5, 11).
        for (var x = 2; x <= 5; x += 2)
        {
            c.SetPixel(x, 10, Palette.Outline);
            c.SetPixel(x + 1, 11, Palette.Outline);
        }
        Eye(c, 4, 5, 2, 3, dead);
        if (!dead)
            Stroke(c, 3, 4, 6, 5, Palette.Outline);
        // Moves against the tail: x 10 when the tail is up, 9 when it is down and 9.5 when dead.
        Part(c, l => Ball(l, 9.5 - tail * 0.5, 10.5, 2, 1.3, Tone.Pink, false));
        return c;
    }

    private static Canvas Fish(int f, bool dead)
    {
        var c = new Canvas(16, 16);
        var tail = dead ? 0 : f == 0 ? -1 : 1;
        Part(c, l =>
        {
            Poly(l, Palette.OrangeDark, (11, 8), (15, 4.5 + tail), (15, 11.5 + tail));
            Poly(l, Palette.Yellow, (6, 5), (8.5, 2.5), (10, 5));
        });
        Part(c, l =>
        {
            Ball(l, 7, 8, 5.5, 4, Tone.Orange);
            // Covers all 16 rows although the body spans only 4 to 12, so the stripe keeps to the
            // fish only if Tint leaves empty pixels alone.
            for (var y = 0; y < 16; y++)
                l.Tint(8, y, Palette.White);
        });
        Eye(c, 3, 6, 2, 2, dead);
        if (!dead)
            c.SetPixel(2, 9, Palette.Outline);
        return c;
    }

    private static Canvas Octopus(Tone tone, bool spots, Pose pose)
    {
        var c = new Canvas(16, 24);
        var hop = pose == Pose.Hop;
        Part(c, l =>
        {
            for (var k = 0; k < 4; k++)
            {
                var baseX = 4 + k * 2.7;
                // Fans the tentacles out from the middle, the left two leftwards and the right two
                // rightwards. A hop pulls them nearly straight and longer: the second ends at
                // (6.4, 22.5) instead of (5.4, 19).
                var spread = (k - 1.5) * (hop ? 0.6 : 2.6);
                var endY = hop ? 22.5 : 19;
                Stroke(l, baseX, 13, baseX + spread, endY, tone.Mid, 2);
                var curl = k < 2 ? -1 : 1;
                // Adds a one-pixel curl outward from the tip. For the second tentacle that is (5,
                // 22) in a hop and (4, 18) otherwise.
                l.SetPixel((int)(baseX + spread) + curl, (int)endY + (hop ? 0 : -1), tone.Mid);
            }
        });
        var wide = pose == Pose.Puff ? 6.8 : 6;
        Part(c, l =>
        {
            Ball(l, 8, 8.5, wide, 6.8, tone);
            if (spots)
            {
                l.SetPixel(10, 3, Spot);
                l.SetPixel(12, 6, Spot);
                l.SetPixel(11, 4, Spot);
                l.SetPixel(4, 4, Spot);
            }
        });
        var dead = pose == Pose.Dead;
        Eye(c, 4, 8, 2, 3, dead);
        Eye(c, 9, 8, 2, 3, dead);
        switch (pose)
        {
            case Pose.Puff:
                c.SetPixel(2, 12, Palette.Pink);
                c.SetPixel(13, 12, Palette.Pink);
                c.FillRect(7, 12, 2, 1, Palette.Outline);
                break;
            case Pose.Blow:
                c.FillRect(6, 12, 3, 2, Palette.Outline);
                Part(c, l => Ball(l, 7.5, 16.5, 1.8, 1.8, InkTone, false));
                break;
            // Needs its own empty case: without it the dead octopus would get the small mouth that
            // Sink and Hop take from the default.
            case Pose.Dead:
                break;
            default:
                c.SetPixel(7, 12, Palette.Outline);
                break;
        }
        return c;
    }

    private static Canvas Ink()
    {
        var c = new Canvas(8, 8);
        Part(c, l => Ball(l, 4, 4, 2.8, 2.8, InkTone, false));
        c.SetPixel(3, 3, InkTone.Light);
        return c;
    }

    private static Canvas SeaBomb(int f)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            for (var k = 0; k < 8; k++)
            {
                // The extra 22.5 degrees leaves a gap straight up, where the lamp sits, instead of
                // a spike.
                var a = k * Math.PI / 4 + Math.PI / 8;
                // Rounds to a pixel, then steps back one to centre the 2 by 2 stud: k = 0 gives
                // (13, 10).
                l.FillRect((int)Math.Round(8 + Math.Cos(a) * 6.2) - 1, (int)Math.Round(9 + Math.Sin(a) * 5.8) - 1, 2, 2, Palette.Grey2);
            }
        });
        Part(c, l => Ball(l, 8, 9, 5.3, 5, Tone.Navy));
        Part(c, l =>
        {
            // The lamp is the only thing that changes between the frames, so it blinks while the
            // bomb keeps still.
            l.FillRect(7, 2, 2, 2, f == 0 ? Palette.Red : Palette.YellowLight);
            l.SetPixel(7, 2, f == 0 ? Palette.Orange : Palette.White);
        });
        c.FillRect(4, 10, 8, 1, Palette.Grey3);
        return c;
    }
}
