using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 6, the storm bat: hangs in the air, then swoops down and up with its wings swept back.</summary>
public static class BatBoss
{
    // Purple with pink rims, no shadow purple: the bat hangs in front of the castle's dark bricks.
    private static readonly Tone Fur = new(Palette.Pink, Palette.Purple, Palette.Purple);

    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(48, 32);
        var dead = p == BossPose.Hurt;
        var (tipY, tipX) = p switch
        {
            BossPose.Walk0 => (2.0, 1.0),
            BossPose.Walk1 => (20.0, 2.0),
            BossPose.Swoop0 => (8.0, 9.0),
            BossPose.Swoop1 => (4.0, 13.0),
            _ => (22.0, 6.0),
        };
        Part(c, l =>
        {
            Wing(l, 24, tipX, tipY, p is BossPose.Swoop0 or BossPose.Swoop1);
            Wing(l, 24, 48 - tipX, tipY, p is BossPose.Swoop0 or BossPose.Swoop1);
        });
        Part(c, l =>
        {
            Poly(l, Palette.Purple, (18, 10), (17, 2), (22, 8));
            Poly(l, Palette.Purple, (30, 10), (31, 2), (26, 8));
        });
        Part(c, l => Ball(l, 24, 16, 8, 9, Fur));
        Part(c, l => Ball(l, 24, 20, 4.5, 4, Tone.Pink, false));
        if (dead)
        {
            Eye(c, 19, 12, dead: true);
            Eye(c, 26, 12, dead: true);
        }
        else
        {
            c.FillRect(19, 12, 3, 2, Palette.Yellow);
            c.FillRect(26, 12, 3, 2, Palette.Yellow);
            c.SetPixel(19, 13, Palette.Black);
            c.SetPixel(26, 13, Palette.Black);
            Stroke(c, 18, 10, 22, 12, Palette.Outline);
            Stroke(c, 30, 10, 26, 12, Palette.Outline);
            c.SetPixel(22, 17, Palette.White);
            c.SetPixel(25, 17, Palette.White);
        }
        Part(c, l =>
        {
            l.FillRect(20, 25, 2, 3, Palette.PurpleDark);
            l.FillRect(26, 25, 2, 3, Palette.PurpleDark);
        });
        return c;
    }

    // A wing from the shoulder to its tip with a scalloped trailing edge; swept back it trails upwards.
    private static void Wing(Canvas l, double shoulderX, double tipX, double tipY, bool swept)
    {
        var dir = Math.Sign(tipX - shoulderX);
        var lowY = swept ? 17.0 : Math.Max(tipY + 6, 20);
        var pts = new List<(double X, double Y)> { (shoulderX, 11), (tipX, tipY) };
        for (var k = 1; k <= 3; k++)
        {
            var t = k / 4.0;
            var x = tipX + (shoulderX - tipX) * t;
            pts.Add((x - dir * 2.5, lowY + 3));
            pts.Add((x, lowY - 1));
        }
        pts.Add((shoulderX, 21));
        Poly(l, Palette.Purple, [.. pts]);
        Stroke(l, shoulderX, 11, tipX, tipY, Palette.Pink);
    }
}
