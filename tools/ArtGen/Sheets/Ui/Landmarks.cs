/*
 * Draws one landmark per public method, using a pen whose origin is at ground level in the middle,
 * with y growing upward. Shapes are painted from back to front, and most are laid down first in
 * the outline colour, slightly larger, then covered by their coloured body. Private helpers draw
 * the parts that are repeated or need several layers, such as tree crowns, pine trees and
 * crystals. The methods keep no state between calls, so the order of statements within a method is
 * what decides which part is in front.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// The big feature each world shows beside its level buttons, drawn in ground-anchored units
/// (about 70 units tall on a 120-pixel page).
/// </summary>
public static class Landmarks
{
    private static readonly Color O = Palette.Outline;

    public static void RoundTree(Pen p)
    {
        p.Rect(-5, 0, 10, 34, O);
        // The body is one unit narrower on each side but just as tall. No rim is needed at the
        // top, because the crown reaches down to 24 and hides the trunk's end at 34.
        p.Rect(-4, 0, 8, 34, Palette.Brown);
        p.Rect(1, 0, 3, 34, Palette.BrownDark);
        Canopy(p, 0, 48, 24, Palette.Green, Palette.GreenLight, Palette.GreenDark);
        foreach (var (x, y) in new[] { (-10.0, 52.0), (8.0, 58.0), (12.0, 42.0), (-4.0, 38.0) })
            p.Circle(x, y, 2, Palette.Red);
    }

    public static void AutumnTree(Pen p)
    {
        p.Rect(-5, 0, 10, 30, O);
        p.Rect(-4, 0, 8, 30, Palette.Brown);
        Canopy(p, 0, 44, 22, Palette.Orange, Palette.Yellow, Palette.OrangeDark);
        foreach (var (x, y) in new[] { (-30.0, 20.0), (26.0, 34.0), (20.0, 8.0), (-18.0, 66.0) })
            p.Rect(x, y, 3, 2, Palette.Red);
    }

    public static void Pyramid(Pen p)
    {
        p.Poly(O, (-42, 0), (0, 50), (42, 0));
        // The two faces meet at x = 0, light on the left and dark on the right. Starting at y = 1
        // leaves a rim along the ground.
        p.Poly(Palette.Sand, (-40, 1), (0, 48), (0, 1));
        p.Poly(Palette.BrownLight, (0, 1), (0, 48), (40, 1));
        p.Rect(-6, 0, 12, 12, Palette.BrownDark);
        // The cactus comes last and covers x from -46 to -30, so it stands in front of the left
        // slope.
        Cactus(p, -34);
    }

    public static void Snowman(Pen p)
    {
        p.Circle(0, 14, 15, O);
        p.Circle(0, 14, 14, Palette.White);
        // Each ball overlaps the one below: the lowest reaches y = 29 and this rim starts at 25.
        // Working upward lets the higher ball cover the joint.
        p.Circle(0, 36, 11, O);
        p.Circle(0, 36, 10, Palette.White);
        p.Circle(0, 54, 8, O);
        p.Circle(0, 54, 7, Palette.White);
        p.Rect(-7, 61, 14, 3, O);
        p.Rect(-5, 63, 10, 9, O);
        p.Rect(-4, 64, 8, 7, Palette.RedDark);
        p.Poly(Palette.Orange, (1, 54), (10, 52), (1, 51));
        p.Rect(-4, 56, 2, 2, O);
        p.Rect(2, 56, 2, 2, O);
        p.Rect(-8, 44, 16, 3, Palette.Red);
        foreach (var y in new[] { 30.0, 36.0, 42.0 })
            p.Rect(-1, y, 2, 2, O);
    }

    public static void Pines(Pen p)
    {
        Pine(p, -22, 0.8);
        Pine(p, 18, 0.9);
        // The tallest tree is drawn last, so it stands in front of the two smaller ones.
        Pine(p, -2, 1.15);
    }

    public static void Arch(Pen p)
    {
        // A single outline runs up and over the outside and back along the inside, which leaves
        // the opening free for the background.
        p.Poly(O, (-36, 0), (-30, 52), (30, 56), (36, 0), (18, 0), (14, 30), (-12, 30), (-18, 0));
        // The inner legs move outward, from 18 to 20, so the dark rim also shows inside the
        // opening.
        p.Poly(Palette.Grey2, (-34, 1), (-28, 50), (28, 54), (34, 1), (20, 1), (16, 32), (-14, 32), (-20, 1));
        p.Poly(Palette.Grey1, (-28, 50), (28, 54), (26, 48), (-26, 45));
        p.Rect(-30, 10, 6, 3, Palette.Grey3);
        p.Rect(24, 20, 6, 3, Palette.Grey3);
    }

    public static void Cottage(Pen p)
    {
        p.Rect(-20, 0, 40, 28, O);
        p.Rect(-19, 0, 38, 27, Palette.BrownLight);
        p.Poly(O, (-26, 26), (0, 50), (26, 26));
        p.Poly(Palette.RedDark, (-23, 27), (0, 47), (23, 27));
        p.Rect(-14, 8, 10, 10, O);
        p.Rect(-13, 9, 8, 8, Palette.Yellow);
        p.Rect(4, 0, 10, 18, O);
        p.Rect(5, 0, 8, 17, Palette.Brown);
        p.Rect(12, 44, 6, 10, O);
    }

    public static void Volcano(Pen p)
    {
        p.Poly(O, (-50, 0), (-10, 56), (10, 56), (50, 0));
        p.Poly(Palette.Grey3, (-48, 1), (-9, 54), (9, 54), (48, 1));
        p.Poly(Palette.Black, (0, 54), (9, 54), (48, 1), (20, 1));
        // The lava follows the flanks because it runs down over both, from the crater at 54 to y =
        // 20.
        p.Poly(Palette.Orange, (-9, 54), (9, 54), (4, 40), (0, 20), (-4, 36));
        p.Poly(Palette.Yellow, (-4, 54), (4, 54), (1, 44));
        foreach (var (x, y) in new[] { (-6.0, 64.0), (6.0, 70.0), (0.0, 78.0) })
            p.Circle(x, y, 3, Palette.Grey3);
    }

    public static void Palm(Pen p)
    {
        for (var i = 0; i < 12; i++)
        {
            // Each segment leans 1.2 further right. The last one stands at x = 13.2, y = 55, which
            // is why the fronds start near (14, 58).
            var x = i * 1.2;
            p.Rect(x - 3, i * 5, 7, 6, O);
            p.Rect(x - 2, i * 5, 5, 5, i % 2 == 0 ? Palette.BrownLight : Palette.Brown);
        }
        foreach (var (dx, dy) in new[] { (-26.0, -10.0), (28.0, -8.0), (-18.0, 8.0), (20.0, 10.0) })
        {
            p.Poly(O, (14, 58), (14 + dx * 0.5, 62 + dy * 0.5 + 6), (14 + dx * 1.05, 60 + dy - 1), (14 + dx * 0.5, 58 + dy * 0.5 - 2));
            // The middle points lie above the line to the tip, so the leaf bends. For (28, -8) the
            // upper middle is (28, 62) and the tip is (42, 52).
            p.Poly(Palette.Green, (14, 59), (14 + dx * 0.5, 61 + dy * 0.5 + 5), (14 + dx, 60 + dy), (14 + dx * 0.5, 59 + dy * 0.5 - 1));
        }
        // The nuts come after the fronds and partly cover the spot where they meet.
        p.Circle(12, 56, 3, Palette.BrownDark);
        p.Circle(17, 57, 3, Palette.BrownDark);
    }

    public static void DeadTree(Pen p)
    {
        p.Poly(O, (-7, 0), (-4, 44), (4, 44), (7, 0));
        p.Poly(Palette.BrownDark, (-6, 1), (-3, 43), (3, 43), (6, 1));
        Branch(p, 0, 30, -22, 48);
        Branch(p, 0, 38, 20, 58);
        Branch(p, -1, 43, -8, 62);
        // The listed point is the upper end, near a branch; the strand hangs 12 units down from
        // it.
        foreach (var (x, y) in new[] { (-16.0, 44.0), (12.0, 52.0) })
            p.Rect(x, y - 12, 2, 12, Palette.GreenLight);
        p.Circle(-24, 2, 5, Palette.Green);
        p.Circle(22, 1, 4, Palette.Green);
    }

    public static void Crystals(Pen p)
    {
        Shard(p, -18, 36, 8, Palette.Pink);
        Shard(p, 16, 44, 9, Palette.Teal);
        Shard(p, 0, 62, 11, Palette.Ice);
        // The two short shards overlap the feet of their taller neighbours and are drawn last to
        // stand in front.
        Shard(p, -32, 18, 6, Palette.Teal);
        Shard(p, 30, 20, 6, Palette.Pink);
    }

    public static void Castle(Pen p)
    {
        p.Rect(-34, 0, 68, 36, O);
        p.Rect(-33, 0, 66, 35, Palette.Grey2);
        // Seven battlements start at -33, -23 and so on to 27. With a width of 6 the last ends at
        // 33, flush with the wall.
        for (var x = -33; x < 33; x += 10)
            p.Rect(x, 35, 6, 5, Palette.Grey2);
        foreach (var tx in new[] { -38.0, 26.0 })
        {
            p.Rect(tx - 1, 0, 14, 54, O);
            p.Rect(tx, 0, 12, 53, Palette.Grey1);
            p.Poly(O, (tx - 3, 52), (tx + 6, 68), (tx + 15, 52));
            p.Poly(Palette.RedDark, (tx - 1, 53), (tx + 6, 66), (tx + 13, 53));
            p.Rect(tx + 4, 36, 4, 6, Palette.Yellow);
        }
        p.Rect(-8, 0, 16, 20, O);
        // The circle centred on the top of the gate turns its square outline into a round arch.
        p.Circle(0, 20, 8, O);
        p.Rect(-7, 0, 14, 19, Palette.BrownDark);
        p.Rect(-14, 22, 4, 6, Palette.Yellow);
        p.Rect(10, 22, 4, 6, Palette.Yellow);
        // The pole stands on the tip of the left tower, at -38 + 6 = -32.
        p.Rect(-32, 68, 1, 10, O);
        p.Poly(Palette.Red, (-31, 78), (-22, 75), (-31, 72));
    }

    private static void Canopy(Pen p, double x, double y, double r, Color face, Color light, Color shade)
    {
        (double X, double Y, double R)[] puffs = [(x, y, r), (x - r * 0.7, y - r * 0.35, r * 0.6), (x + r * 0.7, y - r * 0.3, r * 0.65)];
        // Each layer is drawn for all three puffs before the next one starts. Finishing one puff
        // at a time would leave dark rims running across the crown.
        foreach (var (px, py, pr) in puffs)
            p.Circle(px, py, pr + 1, O);
        foreach (var (px, py, pr) in puffs)
            p.Circle(px, py - 1, pr, shade);
        // Two units smaller and moved up and left, the face leaves a shaded crescent at the lower
        // right.
        foreach (var (px, py, pr) in puffs)
            p.Circle(px - 1, py + 1, pr - 2, face);
        p.Circle(x - r * 0.3, y + r * 0.4, r * 0.3, light);
    }

    private static void Cactus(Pen p, double x)
    {
        p.Rect(x - 4, 0, 8, 26, O);
        p.Rect(x - 3, 0, 6, 25, Palette.Green);
        p.Rect(x - 12, 10, 8, 4, O);
        p.Rect(x - 12, 10, 4, 12, O);
        p.Rect(x - 11, 11, 8, 2, Palette.Green);
        p.Rect(x - 11, 11, 2, 10, Palette.Green);
        p.Rect(x - 1, 2, 1, 20, Palette.GreenLight);
    }

    private static void Pine(Pen p, double x, double s)
    {
        p.Rect(x - 3 * s, 0, 6 * s, 10 * s, Palette.BrownDark);
        for (var i = 0; i < 3; i++)
        {
            // At scale 1 the tiers start at 8, 22 and 36 with half widths 22, 17 and 12. Each is
            // 22 high but only 14 above the last, so they overlap by 8.
            var y = (8 + i * 14) * s;
            var w = (22 - i * 5) * s;
            p.Poly(O, (x - w - 1, y - 1), (x, y + 22 * s + 1), (x + w + 1, y - 1));
            p.Poly(Palette.GreenDark, (x - w, y), (x, y + 22 * s), (x + w, y));
            // Ending at x - 1 keeps the light green on the left half, so the right stays in shade.
            p.Poly(Palette.Green, (x - w * 0.8, y + 1), (x, y + 20 * s), (x - 1, y + 1));
        }
    }

    private static void Branch(Pen p, double x0, double y0, double x1, double y1)
    {
        p.Poly(O, (x0 - 4, y0 - 3), (x1 - 1, y1 + 1), (x1 + 1, y1 - 1), (x0 + 4, y0 + 3));
        p.Poly(Palette.BrownDark, (x0 - 3, y0 - 2), (x1, y1), (x0 + 3, y0 + 2));
    }

    private static void Shard(Pen p, double x, double h, double w, Color c)
    {
        // The sides rise to 70 percent of the height and then slope to the tip. With h = 62 the
        // shoulders are at 43.4 and the rim's tip at 64.
        p.Poly(O, (x - w - 1, 0), (x - w - 1, h * 0.7), (x, h + 2), (x + w + 1, h * 0.7), (x + w + 1, 0));
        p.Poly(c, (x - w, 1), (x - w, h * 0.7), (x, h), (x + w, h * 0.7), (x + w, 1));
        p.Poly(Palette.White, (x - w * 0.6, 4), (x - w * 0.6, h * 0.65), (x - w * 0.2, h * 0.8), (x - w * 0.2, 4));
    }
}
