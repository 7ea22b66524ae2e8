/*
 * Draws the collectable items and registers them under their sheet names. Build is the entry
 * point: it calls one drawing method per item, once per frame for the animated ones, and passes
 * each result to the SheetBuilder with its pivot. Diamond and Acorn come from text grids in the
 * Ink key with their outline already drawn in, while the others are built from shapes and outlined
 * in code. The star also relies on a small polygon filler, made of StarPoints, FillPolygon and
 * Inside.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Coins, diamond, star, the growth acorn, the shooting flower and the bonus balloon.</summary>
public sealed class ItemsSheet : ISheetGenerator
{
    public string Name => "items";

    public void Build(SheetBuilder b)
    {
        // Apparent widths over one turn: face on, narrowing, edge on, widening again.
        int[] spin = [10, 6, 2, 6];
        b.AddFrames("coin", spin.Select((w, i) => Coin(w, i == 3, 14)), 0.5, 0.5);
        b.AddFrames("coin_jump", spin.Select((w, i) => Coin(w, i == 1, 12)), 0.5, 0.5);
        b.AddFrames("diamond", Enumerable.Range(0, 4).Select(Diamond), 0.5, 0.5);
        b.AddFrames("star", Enumerable.Range(0, 4).Select(Star), 0.5, 0.5);
        b.Add("mushroom", Acorn(), 0.5, 0);
        b.AddFrames("flower", Enumerable.Range(0, 4).Select(Flower), 0.5, 0);
        b.Add("balloon", Balloon(), 0.5, 0.5);
    }

    /// <summary>A coin seen at one angle of its turn: <paramref name="width"/> is its apparent width.</summary>
    public static Canvas Coin(int width, bool backSide, int height)
    {
        var c = new Canvas(12, height + 2);
        // Keeps the coin centred as it narrows: widths 10, 6 and 2 start at columns 1, 3 and 5.
        var x = (12 - width) / 2;
        c.FillEllipse(x, 1, width, height, Palette.Gold);
        // At width 2 the coin is edge on and stays a plain gold sliver, with no room for a face.
        if (width > 2)
        {
            c.FillEllipse(x, 1, width - 1, height - 1, Palette.Yellow);
            c.FillEllipse(x + 2, 3, Math.Max(1, width - 4), height - 4, Palette.Gold);
            if (width > 6 && !backSide)
                c.FillRect(5, 5, 2, height - 6, Palette.YellowLight);
            c.Tint(x + 1, 3, Palette.White);
        }
        return c.Outline(Palette.Outline);
    }

    public static Canvas Diamond(int frame)
    {
        var c = Ink.Grid(
            "..............",
            "....oooooo....",
            "...otccctto...",
            "..otcwcctttbo.",
            ".oooooooooooo.",
            ".otttcccbbtBo.",
            "..otttccbbBo..",
            "...ottcbbBo...",
            "....otcbBo....",
            ".....otbo.....",
            "......oo......");
        // The glint steps down across the gem and then jumps to its right side; frame must be 0 to
        // 3, as it indexes this array.
        var shine = new[] { (4, 5), (6, 6), (8, 7), (10, 5) }[frame];
        c.SetPixel(shine.Item1, shine.Item2, Palette.White);
        c.SetPixel(shine.Item1 + 1, shine.Item2, Palette.White);
        return c;
    }

    public static Canvas Star(int frame)
    {
        var c = new Canvas(16, 16);
        var body = frame % 2 == 0 ? Palette.Yellow : Palette.YellowLight;
        var pts = StarPoints(8, 8.5, 7.2, 3.2);
        FillPolygon(c, pts, body);
        // The smaller star sits half a pixel up and left, which leaves more of the body colour
        // showing at the lower right.
        FillPolygon(c, StarPoints(7.5, 8, 4.5, 2), frame % 2 == 0 ? Palette.YellowLight : Palette.White);
        // Fill alternates on each frame and the outline changes after two, so the four frames all
        // differ.
        c.Outline(frame < 2 ? Palette.Gold : Palette.Orange);
        c.SetPixel(6, 5, Palette.White);
        return c;
    }

    /// <summary>The growth item: a glowing acorn with a leaf on its cap.</summary>
    public static Canvas Acorn() => Ink.Grid(
        "................",
        "........Gg......",
        ".......Glg......",
        "....ooooooooo...",
        "...ohhmhmhmhmo..",
        "..ohmhmhmhmhmMo.",
        "..oMMMMMMMMMMMo.",
        "...oYyyyyyyndo..",
        "...oYyyyyyynno..",
        "...oYYyyyyynno..",
        "....oYyyyynno...",
        "....oyyyyynno...",
        ".....oyyynno....",
        "......onnno.....",
        ".......ooo......",
        "................");

    public static Canvas Flower(int frame)
    {
        Color[] petals = [Palette.Red, Palette.Orange, Palette.Pink, Palette.Orange];
        var c = new Canvas(16, 16);
        c.FillRect(7, 8, 2, 7, Palette.Green);
        c.FillEllipse(2, 10, 5, 3, Palette.GreenLight);
        c.FillEllipse(9, 9, 5, 3, Palette.Green);
        c.FillEllipse(2, 1, 12, 8, petals[frame]);
        // The upper petals take the next frame's colour, lightened; the modulo wraps frame 3 back
        // to red.
        c.FillEllipse(3, 1, 10, 3, petals[(frame + 1) % 4].Mix(Palette.White, 0.3));
        c.FillEllipse(5, 3, 6, 4, Palette.Yellow);
        c.FillRect(7, 4, 2, 2, Palette.Orange);
        c.SetPixel(6, 4, Palette.YellowLight);
        return c.Outline(Palette.Outline);
    }

    /// <summary>A big round balloon with a striped skin; its strings meet at a bar the hero hangs from.</summary>
    public static Canvas Balloon()
    {
        var c = new Canvas(34, 48);
        c.FillEllipse(2, 1, 30, 32, Palette.RedDark);
        // Two pixels smaller than the dark ellipse from the same corner, so a shaded crescent
        // remains at the right and bottom.
        c.FillEllipse(2, 1, 28, 30, Palette.Red);
        for (var x = 8; x < 30; x += 8)
            for (var y = 1; y < 32; y++)
                if (c.Get(x, y) == Palette.Red)
                    c.SetPixel(x, y, Palette.Yellow);
        c.FillEllipse(7, 5, 6, 8, Palette.Pink);
        c.FillRect(14, 31, 6, 2, Palette.RedDark);
        c.Line(15, 33, 9, 44, Palette.Brown);
        c.Line(18, 33, 12, 44, Palette.Brown);
        c.FillRect(6, 44, 9, 2, Palette.BrownLight);
        return c.Outline(Palette.Outline);
    }

    private static List<(double X, double Y)> StarPoints(double cx, double cy, double outer, double inner)
    {
        var pts = new List<(double, double)>();
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees per point,
            // alternating tip and notch; the first point for centre (8, 8.5) and radius 7.2 is (8,
            // 1.3).
            var a = -Math.PI / 2 + i * Math.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts.Add((cx + Math.Cos(a) * r, cy + Math.Sin(a) * r));
        }
        return pts;
    }

    /// <summary>Even-odd fill sampled at pixel centres.</summary>
    private static void FillPolygon(Canvas c, List<(double X, double Y)> pts, Color ink)
    {
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (Inside(pts, x + 0.5, y + 0.5))
                    c.SetPixel(x, y, ink);
    }

    private static bool Inside(List<(double X, double Y)> p, double x, double y)
    {
        var inside = false;
        // Each edge crossed by a ray going right flips the result, so an odd count means inside.
        // The first test passes only if the edge's ends lie on different sides of y, which also
        // rules out horizontal edges and thus a zero divisor.
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        return inside;
    }
}
