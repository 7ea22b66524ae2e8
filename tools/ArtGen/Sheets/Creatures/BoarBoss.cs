/*
 * Draws the boar on a 40 by 32 canvas, from the far legs through mane, body and head to the near
 * legs. BossKit.Register calls Draw for the two walk poses and the hurt pose. Walk1 sets step to
 * 1, which raises most of the body by a row and swaps the lifted legs; Hurt changes just the eye.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 1, the bramble boar: a charging walker with a leafy mane and tusks.</summary>
public static class BoarBoss
{
    // A ginger hide: the old brown one sank into the castle's dark grey bricks.
    private static readonly Tone Hide = new(Palette.Orange, Palette.BrownLight, Palette.OrangeDark);

    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(40, 32);
        var step = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        Part(c, l =>
        {
            // A lifted leg is 7 rows long instead of 9. Far and near legs pair up crosswise: those
            // at x 14 and 24 lift together, as do those at 8 and 30.
            l.FillRect(14, 22, 4, 9 - 2 * step, Palette.BrownDark);
            l.FillRect(30, 22, 4, 9 - 2 * (1 - step), Palette.BrownDark);
        });
        Part(c, l =>
        {
            for (var k = 0; k < 6; k++)
                Ball(l, 14 + k * 4.2, 9.5 + Math.Abs(k - 2.5) * 0.8 - step, 3.2, 3.2, Tone.Green, false);
        });
        Part(c, l =>
        {
            Ball(l, 23, 18 - step, 15, 9, Hide);
            Poly(l, Palette.BrownLight, (37, 14), (39.5, 11), (38, 17));
        });
        Part(c, l => Poly(l, Palette.BrownDark, (9, 12), (12, 5), (15, 12)));
        Part(c, l =>
        {
            Ball(l, 10, 18 - step, 8, 7.5, Hide);
            l.FillRect(8, 10, 4, 3, Palette.BrownDark);
        });
        Part(c, l => Ball(l, 4, 21 - step, 3.6, 3.2, Tone.Pink, false));
        c.SetPixel(2, 21 - step, Palette.Outline);
        c.SetPixel(5, 21 - step, Palette.Outline);
        Part(c, l => Poly(l, Palette.White, (6, 25 - step), (3.5, 19 - step), (8.5, 24 - step)));
        Part(c, l =>
        {
            l.FillRect(8, 22, 4, 9 - 2 * (1 - step), Palette.Brown);
            l.FillRect(24, 22, 4, 9 - 2 * step, Palette.Brown);
            // The hoof repeats its leg's lift so that it stays on the leg's last two rows.
            l.FillRect(8, 29 - 2 * (1 - step), 4, 2, Palette.BrownDark);
            l.FillRect(24, 29 - 2 * step, 4, 2, Palette.BrownDark);
        });
        BossKit.AngryEye(c, 8, 14 - step, dead);
        return c;
    }
}
