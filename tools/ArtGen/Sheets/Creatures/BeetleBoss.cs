/*
 * Draws the beetle on a 40 by 32 canvas, from the legs at the back to the two front legs that
 * cross the shell. BossesSheet hands Draw to BossKit.Register, which calls it for the two walk
 * poses and the hurt pose. Walk1 alone moves the legs and Hurt alone changes the eye; other poses
 * look like Walk0.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 7, the iron beetle: a heavy armoured walker with a steel horn.</summary>
public static class BeetleBoss
{
    // A bright steel-blue shell with a teal head, lighter than the castle's grey bricks it fights against.
    private static readonly Tone Shell = new(Palette.SkyLight, Palette.Blue, Palette.Blue);
    private static readonly Tone Head = Tone.Teal;

    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(40, 32);
        var step = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        Part(c, l =>
        {
            for (var k = 0; k < 3; k++)
            {
                var x = 14 + k * 8;
                // Gives 0 or 2 pixels of lift: in Walk0 the middle leg is up, in Walk1 the outer
                // two.
                var up = (k + step) % 2 * 2;
                Stroke(l, x, 22, x - 3, 27 - up, Shell.Dark, 2);
                Stroke(l, x - 3, 27 - up, x - 5, 30 - up, Shell.Dark, 2);
            }
        });
        Part(c, l =>
        {
            Ball(l, 24, 17, 14, 10, Shell);
            Stroke(l, 24, 8, 34, 24, Palette.Navy);
            l.SetPixel(17, 11, Palette.White);
            l.SetPixel(18, 11, Palette.White);
        });
        Part(c, l =>
        {
            Poly(l, Palette.Grey1, (7, 17), (2, 6), (4, 4), (11, 15));
            l.SetPixel(3, 6, Palette.White);
        });
        Part(c, l => Ball(l, 9, 21, 6.5, 5.5, Head));
        BossKit.AngryEye(c, 5, 19, dead);
        Part(c, l =>
        {
            // The two near legs take turns, one lifted by step and the other by 1 - step.
            Stroke(l, 9, 25, 6, 30 - step * 2, Head.Mid, 2);
            Stroke(l, 30, 24, 33, 30 - (1 - step) * 2, Head.Mid, 2);
        });
        return c;
    }
}
