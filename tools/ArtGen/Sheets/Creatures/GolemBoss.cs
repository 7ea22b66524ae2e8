/*
 * Draws the golem on a 40 by 40 canvas and its lava blob on a 12 by 12 one. Draw turns the pose
 * into a few values, step, dead, glow and fistY, and then stacks legs, trunk, head and arms from
 * back to front. BossKit.Register calls it for the walk, hurt and shot poses, while BossesSheet
 * adds Bullet on its own.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 5, the magma golem: a walking heap of rock that spits lava blobs.</summary>
public static class GolemBoss
{
    // Warm brown stone with glowing cracks: grey rock would vanish into the castle's grey walls.
    private static readonly Tone Rock = new(Palette.BrownLight, Palette.Brown, Palette.Brown);

    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(40, 40);
        var step = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        // Eyes and mouth light up for the first two shot poses. Shot2 matches no test here, so it
        // looks the same as Walk0 and ends the throw at rest.
        var glow = p is BossPose.Shot0 or BossPose.Shot1;
        Part(c, l =>
        {
            ShadedPoly(l, Rock, (10, 30), (18, 30), (18, 39), (9, 39));
            ShadedPoly(l, Rock, (23, 30), (31, 30), (32, 39 - step), (23, 39 - step));
        });
        Part(c, l =>
        {
            ShadedPoly(l, Rock, (8, 12), (20, 6), (33, 11), (35, 26), (27, 33), (12, 33), (6, 25));
            Stroke(l, 14, 15, 18, 22, Palette.Orange);
            Stroke(l, 18, 22, 16, 28, Palette.Orange);
            Stroke(l, 27, 14, 29, 22, Palette.Orange);
            l.SetPixel(18, 22, Palette.Yellow);
        });
        Part(c, l => ShadedPoly(l, Rock, (11, 4), (21, 1), (27, 5), (26, 13), (13, 14)));
        var eye = glow ? Palette.White : Palette.Yellow;
        if (dead)
        {
            Eye(c, 14, 6, dead: true);
            Eye(c, 20, 6, dead: true);
        }
        else
        {
            c.FillRect(14, 7, 3, 2, eye);
            c.FillRect(20, 7, 3, 2, eye);
            Stroke(c, 13, 5, 17, 6, Palette.Outline);
            Stroke(c, 20, 6, 24, 5, Palette.Outline);
        }
        c.FillRect(15, 10, 7, glow ? 3 : 2, glow ? Palette.YellowLight : Palette.OrangeDark);
        // Shot1 throws the near fist up to row 10; otherwise it hangs at 27, or 28 in Walk1, while
        // the far fist rises from 27 to 26.
        var fistY = p == BossPose.Shot1 ? 10.0 : 27.0 + step;
        Part(c, l =>
        {
            // The arm follows fistY and stops 3 rows above its centre, where the fist drawn next
            // covers the end.
            Stroke(l, 10, 15, 5, fistY - 3, Palette.Grey2, 4);
            Ball(l, 4.5, fistY, 4, 4, Rock);
            l.SetPixel(4, (int)fistY, Palette.Orange);
        });
        Part(c, l =>
        {
            Stroke(l, 32, 15, 36, 24 - step, Palette.Grey2, 4);
            Ball(l, 36, 27 - step, 3.6, 3.6, Rock);
        });
        return c;
    }

    public static Canvas Bullet()
    {
        var c = new Canvas(12, 12);
        Part(c, l =>
        {
            Ball(l, 6, 6, 4.5, 4.5, Tone.Orange);
            l.FillRect(5, 5, 2, 2, Palette.YellowLight);
        });
        return c;
    }
}
