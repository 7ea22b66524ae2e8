/*
 * Paints the scorpion, facing left, for a given BossPose, and the dart it fires. Draw turns the
 * pose into a leg step and a tail lean, then layers legs and tail first so that the body covers
 * their inner ends. Poses it does not name use the resting values.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 3, the dune scorpion: walks and flicks stinger darts from its arched tail.</summary>
public static class ScorpionBoss
{
    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(48, 32);
        var step = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        // The tail draws back to the right, then whips left over the head: its last joint is at x
        // 37 in Shot0, 28 in Shot1 and 34 otherwise.
        var lean = p switch { BossPose.Shot0 => 3.0, BossPose.Shot1 => -6.0, _ => 0.0 };
        Part(c, l =>
        {
            for (var k = 0; k < 4; k++)
            {
                var x = 16 + k * 6.5;
                // Neighbouring legs take turns being lifted one pixel, and adding step swaps which
                // pair is up.
                var up = (k + step) % 2;
                Stroke(l, x, 24, x - 3, 30 - up, Palette.Gold, 2);
            }
        });
        Part(c, l =>
        {
            (double X, double Y)[] tail = [(40, 21), (44, 15), (44, 9), (40 + lean * 0.3, 4.5), (34 + lean, 4)];
            for (var k = 0; k < tail.Length; k++)
                Ball(l, tail[k].X, tail[k].Y, 3.4 - k * 0.2, 3.2 - k * 0.2, Tone.Sand, false);
            // The stinger hangs on the last joint, so it follows the lean without numbers of its
            // own.
            var (sx, sy) = tail[^1];
            Poly(l, Palette.RedDark, (sx - 2, sy - 2), (sx - 7, sy + 3), (sx - 1, sy + 2));
        });
        Part(c, l => Ball(l, 27, 21, 13, 5.5, Tone.Sand));
        Part(c, l =>
        {
            Stroke(l, 15, 21, 8, 17 - step, Palette.Gold, 3);
            Ball(l, 5.5, 15.5 - step, 5, 3.5, Tone.Gold, false);
            Cut(l, 1.5, 15.5 - step, 2.5, 1.2);
        });
        Part(c, l =>
        {
            Stroke(l, 16, 24, 10, 26 + step, Palette.Gold, 3);
            Ball(l, 6.5, 26 + step, 4.5, 3, Tone.Gold, false);
            Cut(l, 2.5, 26 + step, 2.2, 1);
        });
        Part(c, l => Ball(l, 17, 20, 5.5, 5, Tone.Sand));
        BossKit.AngryEye(c, 13, 17, dead);
        BossKit.AngryEye(c, 17, 17, dead, true);
        return c;
    }

    public static Canvas Bullet()
    {
        var c = new Canvas(10, 6);
        Part(c, l =>
        {
            Poly(l, Palette.RedDark, (1, 3), (5, 1), (5, 5));
            l.FillRect(5, 2, 4, 2, Palette.Gold);
        });
        return c;
    }
}
