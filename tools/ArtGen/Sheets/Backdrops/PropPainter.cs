/*
 * Places a row of props along a ridge and paints each from simple shapes. DrawAll works out
 * position, height and foot row, then Draw picks the painter for the kind. The painters take x as
 * the prop's centre and ground as its foot row, and build upwards from there in fractions of size.
 * Drawing goes through Wrap, so a prop that crosses one side edge continues at the other.
 */
using ArtKit;
using ArtGen.Sheets.Places;

namespace ArtGen.Sheets.Backdrops;

/// <summary>Draws background props with the wrap helpers: lit left sides, shaded right sides, no outline.</summary>
public static class PropPainter
{
    public static void DrawAll(Canvas c, Props p, Ridge ground)
    {
        for (var i = 0; i < p.Count; i++)
        {
            // With a non-negative hash the jitter is -12 to 11 pixels around even spacing, which
            // for five props is 0, 102, 204, 306 and 408. A negative x is fine, as both the
            // profile and the drawing wrap it.
            var x = i * Wrap.Period / p.Count + (int)(Hash.Of(i, 1, p.Seed) % 24) - 12;
            // Scales to between 80 and 119 percent, so a size of 56 gives 44 to 66. The seed fixes
            // the result, so each run draws the same row.
            var size = p.Size * (80 + (int)(Hash.Of(i, 2, p.Seed) % 40)) / 100;
            Draw(c, p, x, ground.Top(x) + 3, size);
        }
    }

    private static void Draw(Canvas c, Props p, int x, int ground, int size)
    {
        switch (p.Kind)
        {
            case PropKind.RoundTree: RoundTree(c, p, x, ground, size); break;
            case PropKind.Pine: Pine(c, p, x, ground, size); break;
            case PropKind.Palm: Palm(c, p, x, ground, size); break;
            case PropKind.Cactus: Cactus(c, p, x, ground, size); break;
            case PropKind.DeadTree: DeadTree(c, p, x, ground, size); break;
            case PropKind.Spike: Spike(c, p, x, ground, size); break;
            case PropKind.Mushroom: Mushroom(c, p, x, ground, size); break;
            case PropKind.Kelp: Kelp(c, p, x, ground, size); break;
            case PropKind.Column: Column(c, p, x, ground, size); break;
            // Puff shares the default arm, so a kind added to the enum without a case here is
            // drawn as a puff.
            default: Puff(c, p, x, ground, size); break;
        }
    }

    // Two overlapping discs per blob: the dark one, then the lit one nudged to the upper left.
    private static void Blob(Canvas c, Props p, int x, int y, int r)
    {
        Wrap.Disc(c, x, y, r, p.Dark);
        Wrap.Disc(c, x - r / 4, y - r / 4, r * 3 / 4, p.Light);
    }

    private static void RoundTree(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 2, ground - size / 2, 5, size / 2, p.Trunk);
        var r = size / 4;
        // This dark disc is two pixels larger than the top blob painted over it later, which
        // leaves a dark rim around the crown.
        Wrap.Disc(c, x, ground - size + r + 2, r + 3, p.Dark);
        Blob(c, p, x - r, ground - size / 2 - 2, r);
        Blob(c, p, x + r, ground - size / 2, r);
        Blob(c, p, x, ground - size + r + 2, r + 1);
    }

    private static void Pine(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 1, ground - size / 5, 3, size / 5, p.Trunk);
        for (var y = ground - size; y < ground - size / 5; y++)
        {
            var t = y - (ground - size);
            // The remainder restarts at every tier while t / 6 keeps growing, giving stepped
            // branches that widen downwards. At size 60 a tier is 16 rows: half is 10 at t = 15,
            // drops to 3 at t = 16 and reaches 15 at the lowest row, t = 47.
            var half = t % (size / 4 + 1) / 2 + t / 6 + 1;
            for (var i = -half; i <= half; i++)
                Wrap.Put(c, x + i, y, i < 0 ? p.Light : p.Dark);
        }
    }

    private static void Palm(Canvas c, Props p, int x, int ground, int size)
    {
        for (var y = ground - size; y < ground; y++)
        {
            // A quarter sine wave: almost no lean at the foot and size / 5 at the top, which is
            // where the fronds below are attached.
            var lean = (int)Math.Round(Math.Sin((ground - y) * Math.PI / (2 * size)) * size / 5);
            Wrap.Rect(c, x + lean - 1, y, 3, 1, (y & 3) == 0 ? p.Dark : p.Trunk);
        }
        var top = x + size / 5;
        foreach (var dir in new[] { -1, 1 })
            for (var i = 0; i < size / 2; i++)
            {
                // The droop follows a parabola. At size 80 a frond is 4 rows... down after 13
                // steps, 10 after 20 and 38 at its tip.
                var droop = i * i / (size / 2);
                Wrap.Rect(c, top + dir * i, ground - size + droop - 1, 1, 3, dir < 0 ? p.Light : p.Dark);
            }
    }

    private static void Cactus(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 3, ground - size, 7, size, p.Dark);
        Wrap.Rect(c, x - 3, ground - size, 3, size, p.Light);
        // Each arm is an upright piece and a short bar that joins it to the trunk; the left arm
        // takes the light colour and the right arm the dark one.
        Wrap.Rect(c, x - 10, ground - size * 2 / 3, 4, size / 3, p.Light);
        Wrap.Rect(c, x - 10, ground - size / 3, 8, 4, p.Light);
        Wrap.Rect(c, x + 7, ground - size * 3 / 4, 4, size / 3, p.Dark);
        Wrap.Rect(c, x + 3, ground - size / 2 - 4, 8, 4, p.Dark);
    }

    private static void DeadTree(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 2, ground - size, 4, size, p.Dark);
        for (var i = 0; i < size / 3; i++)
        {
            Wrap.Rect(c, x - 2 - i, ground - size / 2 - i, 2, 2, p.Dark);
            Wrap.Rect(c, x + 2 + i, ground - size * 3 / 4 - i / 2, 2, 2, p.Dark);
        }
        // Painted after the branches, because the first step of the left branch covers part of
        // this lit edge.
        Wrap.Rect(c, x - 2, ground - size, 1, size, p.Light);
    }

    private static void Spike(Canvas c, Props p, int x, int ground, int size)
    {
        var half = Math.Max(3, size / 5);
        for (var y = 0; y < size; y++)
        {
            // Widens from 0 at the tip to just under half at the foot: at size 70 half is 14 and
            // the last row gets 13.
            var w = half * y / size;
            for (var i = -w; i <= w; i++)
                Wrap.Put(c, x + i, ground - size + y, i <= 0 ? p.Light : p.Dark);
        }
    }

    private static void Mushroom(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 3, ground - size * 2 / 3, 6, size * 2 / 3, p.Trunk);
        var r = size / 3;
        for (var j = -r; j <= 0; j++)
            for (var i = -r * 3 / 2; i <= r * 3 / 2; i++)
                if (i * i * 4 / 9 + j * j <= r * r)
                    Wrap.Put(c, x + i, ground - size * 2 / 3 + j, j > -r / 3 || i > r / 2 ? p.Dark : p.Light);
    }

    private static void Kelp(Canvas c, Props p, int x, int ground, int size)
    {
        for (var y = 0; y < size; y++)
        {
            // Here y counts upwards from the ground, and the stem swings up to 3 pixels to either
            // side.
            var sway = (int)Math.Round(Math.Sin(y * 0.15) * 3);
            Wrap.Rect(c, x + sway - 1, ground - y, 3, 1, p.Dark);
            Wrap.Put(c, x + sway - 1, ground - y, p.Light);
            // A leaf every 12 rows, on alternate sides: right at y = 6, left at y = 18. The
            // offsets 2 and -6 place the five-pixel leaf directly beside the three-pixel stem.
            if (y % 12 == 6)
                Wrap.Rect(c, x + sway + (y % 24 == 6 ? 2 : -6), ground - y, 5, 2, p.Light);
        }
    }

    private static void Column(Canvas c, Props p, int x, int ground, int size)
    {
        Wrap.Rect(c, x - 9, ground - size, 18, size, p.Dark);
        Wrap.Rect(c, x - 9, ground - size, 6, size, p.Light);
        // Capital and base go over the shaft and stick out four pixels on each side.
        Wrap.Rect(c, x - 13, ground - size, 26, 6, p.Trunk);
        Wrap.Rect(c, x - 13, ground - 6, 26, 6, p.Trunk);
    }

    private static void Puff(Canvas c, Props p, int x, int ground, int size)
    {
        Blob(c, p, x - size / 2, ground - size / 3, size / 3);
        Blob(c, p, x + size / 2, ground - size / 3, size / 3);
        // The largest blob comes last, so it overlaps the two side ones; all three discs touch the
        // ground row.
        Blob(c, p, x, ground - size / 2, size / 2);
    }
}
