/*
 * Draws the hazard sprites in code and hands them to a SheetBuilder under fixed names. Register is
 * the way in: it calls the private drawing methods, which build a new Canvas per call and return
 * it, so no two frames share a picture. Shapes are painted back to front through Part, and small
 * details such as eyes then go straight on the canvas. The drawing methods here keep no state, so
 * a frame differs from its neighbour only through the argument it is given.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Things that hurt without being creatures: spiked chain, fireball, saw, falling block, stone, cannon ball.</summary>
public static class Hazards
{
    // The falling block hangs in grey rock and castle halls: sandstone keeps it apart from their walls.
    private static readonly Tone BlockTone = Tone.Sand;

    public static void Register(SheetBuilder b)
    {
        b.Add("chain_ball", SpikeBall(), 0.5, 0.5);
        b.Add("chain_link", Link(), 0.5, 0.5);
        b.AddFrames("fireball_walk", [Fireball(0), Fireball(1)], 0.5, 0.5);
        b.AddFrames("fireball_die", [Effects.Puff(16)], 0.5, 0.5);
        b.AddFrames("saw_walk", [Saw(0), Saw(0.5)], 0.5, 0.5);
        b.Add("fblock_wait", Block(true), 0.5, 0.5);
        b.Add("fblock_landed", Block(false), 0.5, 0.5);
        // Stone() runs twice so that Turn gets a canvas of its own and cannot touch the first
        // frame.
        b.AddFrames("stone_walk", [Stone(), Turn(Stone())], 0.5, 0.5);
        b.AddFrames("stone_die", [Rubble()], 0.5, 0.5);
        b.Add("cannon_ball", CannonBall(), 0.5, 0.5);
    }

    private static Canvas SpikeBall()
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            for (var k = 0; k < 8; k++)
            {
                // The spikes stand 45 degrees apart. Because y grows downwards, k = 4, 5 and 6
                // point left, up-left and up, so those three take the white of the lit side.
                var a = k * Math.PI / 4;
                var (dx, dy) = (Math.Cos(a), Math.Sin(a));
                // The spike's direction turned a quarter, used to spread the base 2.6 to either
                // side. For k = 0 the corners are (11.5, 10.6), (15.6, 8) and (11.5, 5.4), so the
                // tip stays just inside 16 pixels.
                var (px, py) = (-dy, dx);
                Poly(l, k is 5 or 6 or 4 ? Palette.White : Palette.Grey1,
                    (8 + dx * 3.5 + px * 2.6, 8 + dy * 3.5 + py * 2.6), (8 + dx * 7.6, 8 + dy * 7.6), (8 + dx * 3.5 - px * 2.6, 8 + dy * 3.5 - py * 2.6));
            }
        });
        // Must follow the spikes: its radius of 4.2 reaches past their base lines at 3.5 and hides
        // them.
        Part(c, l => Ball(l, 8, 8, 4.2, 4.2, Tone.Iron));
        return c;
    }

    private static Canvas Link()
    {
        var c = new Canvas(8, 8);
        Part(c, l =>
        {
            Ball(l, 4, 4, 3, 3, Tone.Steel, false);
            Cut(l, 4, 4, 1.2, 1.2);
        });
        return c;
    }

    // Rises head up with its flame trailing below; the game turns it over when it falls.
    private static Canvas Fireball(int f)
    {
        var c = new Canvas(16, 16);
        // The two flame layers bend opposite ways: the orange tip is at x 6.8 and the yellow at
        // 8.6 in frame 0, then 9.2 and 7.4 in frame 1, which makes the tail flicker.
        var sway = f == 0 ? -1.2 : 1.2;
        Part(c, l =>
        {
            // Yellow outside, white-hot inside: it leaps out of lava under a red sky and must outshine both.
            Poly(l, Palette.Orange, (3, 7), (8 + sway, 15.5), (13, 7));
            Poly(l, Palette.Yellow, (5, 7.5), (8 - sway * 0.5, 13), (11, 7.5));
            Ball(l, 8, 6.5, 5, 5, new Tone(Palette.White, Palette.Yellow, Palette.Yellow));
            Ball(l, 7.5, 6, 3, 3, new Tone(Palette.White, Palette.YellowLight, Palette.Yellow), false);
        });
        c.FillRect(6, 5, 1, 2, Palette.Outline);
        c.FillRect(9, 5, 1, 2, Palette.Outline);
        return c;
    }

    // A round blade with hooked teeth; the second frame is turned half a tooth on.
    private static Canvas Saw(double phase)
    {
        const int size = 32;
        const int teeth = 12;
        var c = new Canvas(size, size);
        var m = size / 2.0;
        Part(c, l =>
        {
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var dx = x + 0.5 - m;
                    var dy = y + 0.5 - m;
                    var r = Math.Sqrt(dx * dx + dy * dy);
                    // Turns the angle into a count of teeth. Its fraction climbs from 0 to almost
                    // 1 over 30 degrees and then drops back, which gives the hook. The number of
                    // teeth must be whole, or a seam shows where Atan2 jumps. Straight to the
                    // right the edge lies at 11.5 with phase 0 and at 13.1 with phase 0.5.
                    var a = (Math.Atan2(dy, dx) / (2 * Math.PI) + 1) * teeth + phase;
                    var tooth = a - Math.Floor(a);
                    if (r > 11.5 + 3.2 * tooth)
                        continue;
                    var lit = (dx + dy) < -6;
                    var col = r > 11.2 ? (lit ? Palette.White : Palette.Grey1)
                        : r > 9.5 ? Palette.Grey2
                        : lit ? Palette.Grey1 : Palette.Grey2;
                    // Comes after the bands so it can override them; the limit of 11.2 leaves the
                    // teeth their own colours.
                    if ((dx + dy) > 9 && r <= 11.2)
                        col = Palette.Grey3;
                    l.SetPixel(x, y, col);
                }
        });
        Part(c, l =>
        {
            Ball(l, m, m, 3.4, 3.4, Tone.Iron, false);
            l.SetPixel(15, 15, Palette.Grey1);
        });
        for (var k = 0; k < 3; k++)
        {
            // The hub is the same in both frames, so these marks have to move with the phase: the
            // first goes from (22, 16) to (22, 17).
            var a = k * 2 * Math.PI / 3 + phase * 0.5;
            c.SetPixel((int)(m + Math.Cos(a) * 6.5), (int)(m + Math.Sin(a) * 6.5), Palette.Grey3);
        }
        return c;
    }

    private static Canvas Block(bool waiting)
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            Box(l, 1, 1, 14, 14, BlockTone);
            l.SetPixel(2, 2, Palette.White);
            l.SetPixel(13, 2, BlockTone.Dark);
            l.SetPixel(2, 13, BlockTone.Dark);
            l.SetPixel(13, 13, BlockTone.Dark);
        });
        if (waiting)
        {
            Stroke(c, 3, 4, 6, 6, Palette.Outline);
            Stroke(c, 12, 4, 9, 6, Palette.Outline);
            c.FillRect(4, 6, 2, 2, Palette.White);
            c.FillRect(10, 6, 2, 2, Palette.White);
            c.SetPixel(5, 7, Palette.Black);
            c.SetPixel(10, 7, Palette.Black);
            c.FillRect(5, 10, 6, 3, Palette.Outline);
            // Sets teeth at x 5, 7 and 9 along the top row of the mouth, leaving dark gaps between
            // them.
            for (var x = 5; x <= 10; x += 2)
                c.SetPixel(x, 10, Palette.White);
        }
        else
        {
            Stroke(c, 4, 7, 6, 7, Palette.Outline);
            Stroke(c, 9, 7, 11, 7, Palette.Outline);
            Stroke(c, 6, 11, 9, 11, BlockTone.Dark);
            Stroke(c, 11, 2, 12, 5, BlockTone.Dark);
            Stroke(c, 12, 5, 13, 6, BlockTone.Dark);
        }
        return c;
    }

    private static Canvas Stone()
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            ShadedPoly(l, Tone.Grey, (3, 5), (7, 1.5), (12, 2.5), (14.5, 7), (13, 13), (7, 14.5), (2, 11));
            Stroke(l, 7, 6, 9, 9, Palette.Grey3);
            Stroke(l, 9, 9, 12, 10, Palette.Grey3);
            l.SetPixel(6, 4, Palette.White);
            l.SetPixel(5, 5, Palette.Grey1);
        });
        return c;
    }

    private static Canvas Rubble()
    {
        var c = new Canvas(16, 16);
        Part(c, l =>
        {
            // The three pieces rest on y 14.5, the lowest point of the whole stone, so the wreck
            // does not jump when it breaks.
            ShadedPoly(l, Tone.Grey, (1, 14.5), (3, 11), (6, 12), (6, 14.5));
            ShadedPoly(l, Tone.Grey, (7, 14.5), (8, 10), (11, 9.5), (12, 14.5));
            ShadedPoly(l, Tone.Grey, (12.5, 14.5), (13.5, 12), (15, 13), (15, 14.5));
        });
        return c;
    }

    private static Canvas CannonBall()
    {
        var c = new Canvas(12, 12);
        Part(c, l =>
        {
            Ball(l, 6, 6, 4.6, 4.6, Tone.Iron);
            Stroke(l, 3, 6, 9, 6, Palette.Grey2);
        });
        return c;
    }
}
