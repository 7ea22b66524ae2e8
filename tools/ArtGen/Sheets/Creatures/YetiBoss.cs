/*
 * Paints the yeti for a given pose and the snowball it throws, each on a new canvas. Draw layers
 * its parts back to front, so the order of the calls decides what hides what: feet, body, horns,
 * head, face, then arms. The pose acts only through step, dead and the switch on the throwing arm;
 * the other shapes stay fixed.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 4, the frost yeti: a shaggy giant that lobs snowballs.</summary>
public static class YetiBoss
{
    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(32, 40);
        // Only Walk1 gives 1: the foot and hand on the right rise a pixel while the hand on the
        // left drops one.
        var step = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        Part(c, l =>
        {
            Ball(l, 11, 36, 5, 3, Tone.Snow, false);
            Ball(l, 22, 36 - step, 5, 3, Tone.Snow, false);
        });
        Part(c, l => Ball(l, 17, 24, 12, 12, Tone.Snow));
        Part(c, l =>
        {
            Poly(l, Palette.Sand, (8, 6), (5, 0.5), (11, 4));
            Poly(l, Palette.Sand, (22, 6), (26, 0.5), (20, 4));
        });
        Part(c, l => Ball(l, 15, 11, 9, 8, Tone.Snow));
        Part(c, l => Ball(l, 13, 13, 6.5, 5, Tone.Blue, false));
        BossKit.AngryEye(c, 9, 10, dead);
        BossKit.AngryEye(c, 15, 10, dead, true);
        c.FillRect(10, 15, 7, 2, Palette.Outline);
        c.SetPixel(11, 15, Palette.White);
        c.SetPixel(15, 15, Palette.White);
        // The throwing arm: down by the side, raised with a snowball, or flung forward.
        switch (p)
        {
            case BossPose.Shot0:
                Part(c, l =>
                {
                    Stroke(l, 8, 20, 6, 8, Palette.Ice, 5);
                    Ball(l, 6, 5, 4, 4, Tone.Snow);
                });
                break;
            case BossPose.Shot1:
                Part(c, l => Stroke(l, 8, 20, 1, 18, Palette.Ice, 5));
                break;
            // Poses without a case of their own, Hurt among them, keep the arm hanging.
            default:
                Part(c, l => Stroke(l, 7, 20, 5, 30 + step, Palette.Ice, 5));
                break;
        }
        Part(c, l => Stroke(l, 27, 20, 29, 30 - step, Palette.Ice, 5));
        return c;
    }

    public static Canvas Bullet()
    {
        var c = new Canvas(12, 12);
        Part(c, l => Ball(l, 6, 6, 4.5, 4.5, Tone.Snow));
        return c;
    }
}
