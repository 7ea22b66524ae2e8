/*
 * Paints the king for a given BossPose, and the separate shot he fires. Draw works from back to
 * front, robe, hood, crown, eyes, staff and orb, with a few offsets taken from the pose moving the
 * parts. A pose it does not test for gets the resting picture.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 8, the shadow king: the last boss, a crowned sorcerer who casts orbs from his staff.</summary>
public static class KingBoss
{
    // A royal purple robe, a step lighter than shadow so the king stands out from his castle's walls.
    private static readonly Tone Robe = new(Palette.Pink, Palette.Purple, Palette.Purple);

    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(40, 48);
        var sway = p == BossPose.Walk1 ? 1 : 0;
        var dead = p == BossPose.Hurt;
        Part(c, l =>
        {
            var hem = new List<(double X, double Y)> { (13, 18), (28, 18), (36 + sway, 47) };
            // Walks the hem from right to left, adding a notch at 45 and a point at 47 every 4
            // pixels. Start and limit both shift with sway, so either frame gets eight notches; at
            // rest the last point is (4, 47).
            for (var x = 36 + sway; x > 5 + sway; x -= 4)
            {
                hem.Add((x - 2, 45));
                hem.Add((x - 4, 47));
            }
            ShadedPoly(l, Robe, [.. hem]);
            Stroke(l, 20, 20, 20 + sway, 45, Palette.Gold);
        });
        Part(c, l =>
        {
            Ball(l, 21, 13, 7.5, 7.5, Robe);
            Ball(l, 19, 14, 4.5, 4.5, new Tone(Palette.Navy, Palette.Black, Palette.Black), false);
        });
        Part(c, l => Poly(l, Palette.Gold, (14, 8), (14, 1), (17, 4), (20, 0), (23, 4), (26, 1), (27, 8)));
        c.SetPixel(20, 4, Palette.Red);
        if (dead)
        {
            foreach (var x in new[] { 15, 20 })
            {
                Stroke(c, x, 12, x + 2, 14, Palette.Yellow);
                Stroke(c, x + 2, 12, x, 14, Palette.Yellow);
            }
        }
        else
        {
            c.FillRect(16, 13, 2, 2, Palette.Yellow);
            c.FillRect(21, 13, 2, 2, Palette.Yellow);
        }
        // Staff, hand and orb must all subtract this, or they come apart when he casts. The orb's
        // centre stays 4 above the staff's top: 10 and 14 at rest, 4 and 8 when raised. The
        // shoulder end of the sleeve stays at 22.
        var raise = p is BossPose.Shot0 or BossPose.Shot1 ? 6 : 0;
        Part(c, l =>
        {
            Stroke(l, 6, 14 - raise, 6, 45 - raise, Palette.Brown, 2);
            Stroke(l, 15, 22, 7, 26 - raise, Palette.Purple, 4);
        });
        var orb = p == BossPose.Shot1 ? new Tone(Palette.White, Palette.YellowLight, Palette.Pink) : Tone.Teal;
        var r = p == BossPose.Shot0 ? 4.0 : p == BossPose.Shot1 ? 5.0 : 3.5;
        Part(c, l => Ball(l, 6.5, 10 - raise, r, r, orb));
        return c;
    }

    public static Canvas Bullet()
    {
        var c = new Canvas(12, 12);
        Part(c, l =>
        {
            Ball(l, 6, 6, 4.5, 4.5, Tone.Pink);
            l.FillRect(5, 5, 2, 2, Palette.White);
        });
        return c;
    }
}
