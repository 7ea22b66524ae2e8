/*
 * Draws the block pictures and registers them under fixed names. Build is the entry point: it
 * calls one drawing method per picture, and each returns a new canvas. The methods paint in
 * layers, from base fill through highlights and details to the rim, so the order of calls within
 * them matters. Animated blocks take a frame or stage number and are drawn once for each of four
 * frames.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Bricks in four world families, the bonus block, the revealed hidden block and the crumbling ice block.</summary>
public sealed class BlocksSheet : ISheetGenerator
{
    public const int Size = 16;

    /// <summary>Brick families: 0 land, 1 snow, 2 stone/castle, 3 sand.</summary>
    public static readonly BrickStyle[] Styles =
    [
        new(Palette.BrownLight, Palette.Brown, Palette.BrownDark, null),
        new(Palette.Ice, Palette.SkyLight, Palette.Blue, Palette.White),
        new(Palette.Grey1, Palette.Grey2, Palette.Grey3, null),
        new(Palette.Sand, Palette.Gold, Palette.OrangeDark, null),
    ];

    public string Name => "blocks";

    public void Build(SheetBuilder b)
    {
        for (var n = 0; n < Styles.Length; n++)
        {
            // The number in the name is the index in Styles, so reordering that array changes
            // which bricks a name shows.
            b.Add($"brick_{n}", Brick(Styles[n]), 0.5, 0.5);
            // Empty takes mid, dark, light, which is not the order of the style's values; a mix-up
            // would still compile.
            b.Add($"brick_{n}_empty", Empty(Styles[n].Mid, Styles[n].Dark, Styles[n].Light), 0.5, 0.5);
            b.Add($"brick_{n}_fragment", Fragment(Styles[n]), 0.5, 0.5);
        }
        b.AddFrames("bonus_block", Enumerable.Range(0, 4).Select(BonusBlock), 0.5, 0.5);
        b.Add("bonus_block_empty", Empty(Palette.Brown, Palette.BrownDark, Palette.BrownLight), 0.5, 0.5);
        b.Add("hidden_block", Hidden(), 0.5, 0.5);
        b.AddFrames("ice_block", Enumerable.Range(0, 4).Select(IceBlock), 0.5, 0.5);
    }

    /// <summary>Running-bond bricks: two rows per half, mortar in the dark colour, lit top-left edges.</summary>
    public static Canvas Brick(BrickStyle s)
    {
        var c = new Canvas(Size, Size);
        // The dark fill becomes the mortar: each face is 7 by 3 in a cell of 8 by 4, leaving one
        // pixel free at the right and below.
        c.FillRect(0, 0, Size, Size, s.Dark);
        for (var row = 0; row < 4; row++)
        {
            // Odd rows start at -4 and continue at 4 and 12, which puts half bricks at both edges.
            var shift = row % 2 == 0 ? 0 : 4;
            for (var x = -shift; x < Size; x += 8)
                BrickFace(c, x, row * 4, s);
        }
        if (s.Cap is { } cap)
            SnowCap(c, cap);
        // The rim comes last, so it stays visible over the bricks and the snow.
        c.Rect(0, 0, Size, Size, Palette.Outline);
        return c;
    }

    private static void BrickFace(Canvas c, int x, int y, BrickStyle s)
    {
        c.FillRect(x, y, 7, 3, s.Mid);
        c.FillRect(x, y, 7, 1, s.Light);
        c.FillRect(x, y, 1, 3, s.Light);
    }

    private static void SnowCap(Canvas c, Color cap)
    {
        c.FillRect(0, 0, Size, 3, cap);
        // One snow depth per column, counted from the top, so the array needs Size entries. A
        // depth of 2 or 3 disappears in the three-row band, while 5 hangs two rows below it.
        int[] drips = [4, 2, 5, 3, 4, 2, 3, 5, 2, 4, 3, 2, 5, 3, 4, 2];
        for (var x = 0; x < Size; x++)
            c.FillRect(x, 0, 1, drips[x], cap);
    }

    /// <summary>A used-up block: flat face, bevel and four rivets.</summary>
    public static Canvas Empty(Color mid, Color dark, Color light)
    {
        var c = new Canvas(Size, Size);
        c.FillRect(0, 0, Size, Size, mid);
        c.FillRect(1, 1, Size - 2, 1, light);
        c.FillRect(1, 1, 1, Size - 2, light);
        // The dark edges start at 2, which leaves the lit pixels at (14, 1) and (1, 14) in place.
        c.FillRect(2, Size - 2, Size - 3, 1, dark);
        c.FillRect(Size - 2, 2, 1, Size - 3, dark);
        foreach (var (x, y) in new[] { (3, 3), (11, 3), (3, 11), (11, 11) })
        {
            c.FillRect(x, y, 2, 2, dark);
            c.SetPixel(x, y, light);
        }
        c.Rect(0, 0, Size, Size, Palette.Outline);
        return c;
    }

    public static Canvas Fragment(BrickStyle s)
    {
        var c = new Canvas(8, 8);
        // The shape keeps to pixels 1 to 6, so a one-pixel margin remains for the outline.
        c.FillRect(1, 1, 6, 6, s.Dark);
        c.FillRect(1, 1, 5, 2, s.Mid);
        c.FillRect(3, 4, 4, 2, s.Mid);
        c.FillRect(1, 1, 5, 1, s.Light);
        // Two opposite corners are cleared before the outline is added, so that it follows the
        // chipped shape.
        c.SetPixel(6, 1, Palette.Clear);
        c.SetPixel(1, 6, Palette.Clear);
        return c.Outline(Palette.Outline);
    }

    /// <summary>Golden block with a four-point sparkle; the frames sweep a shine across it.</summary>
    public static Canvas BonusBlock(int frame)
    {
        var c = new Canvas(Size, Size);
        c.FillRect(0, 0, Size, Size, Palette.Yellow);
        c.FillRect(1, 1, Size - 2, 1, Palette.YellowLight);
        c.FillRect(1, 1, 1, Size - 2, Palette.YellowLight);
        c.FillRect(2, Size - 2, Size - 3, 1, Palette.Gold);
        c.FillRect(Size - 2, 2, 1, Size - 3, Palette.Gold);
        Sparkle(c, frame == 2 ? Palette.White : Palette.Orange, frame == 2 ? Palette.YellowLight : Palette.OrangeDark);
        // The three tinted pixels lie on the diagonal x + y = 14 and move three steps per frame,
        // from (2, 12) to (4, 10) in frame 0 up to (11, 3) to (13, 1) in frame 3. A fifth frame
        // would run into the rim and off the canvas.
        for (var i = 0; i < 3; i++)
            c.Tint(2 + frame * 3 + i, 12 - frame * 3 - i, Palette.White);
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13) })
            c.SetPixel(x, y, Palette.Gold);
        c.Rect(0, 0, Size, Size, Palette.Outline);
        return c;
    }

    private static void Sparkle(Canvas c, Color ink, Color edge)
    {
        // Here d counts from the tip of each arm towards the middle. The first two steps are four
        // pixels wide and the rest two; starting from 3 and 12 keeps opposite arms mirrored.
        for (var d = 0; d <= 4; d++)
        {
            var w = d < 2 ? 2 : 1;
            c.FillRect(7 - (w - 1), 3 + d, 2 * w, 1, ink);
            c.FillRect(7 - (w - 1), 12 - d, 2 * w, 1, ink);
            c.FillRect(3 + d, 7 - (w - 1), 1, 2 * w, ink);
            c.FillRect(12 - d, 7 - (w - 1), 1, 2 * w, ink);
        }
        c.FillRect(6, 6, 4, 4, ink);
        // These three pixels shade the lower right of the centre, so they must follow the fill.
        c.SetPixel(8, 9, edge);
        c.SetPixel(9, 8, edge);
        c.SetPixel(9, 9, edge);
    }

    /// <summary>The look of a hidden block once found: a pale glassy block with a dashed rim.</summary>
    public static Canvas Hidden()
    {
        var c = new Canvas(Size, Size);
        c.FillRect(1, 1, Size - 2, Size - 2, Palette.SkyLight.WithAlpha(150));
        // Top and right use even positions, bottom and left odd ones; the pixels between are left
        // unpainted, which makes the dashes.
        for (var i = 0; i < Size; i += 2)
        {
            c.SetPixel(i, 0, Palette.White);
            c.SetPixel(i + 1, Size - 1, Palette.White);
            c.SetPixel(0, i + 1, Palette.White);
            c.SetPixel(Size - 1, i, Palette.White);
        }
        c.Line(3, 6, 6, 3, Palette.White.WithAlpha(200));
        c.Line(3, 9, 9, 3, Palette.White.WithAlpha(140));
        return c;
    }

    /// <summary>Ice block: frame 0 whole, then ever more cracks, frame 3 almost in pieces.</summary>
    public static Canvas IceBlock(int stage)
    {
        var c = new Canvas(Size, Size);
        c.FillRect(0, 0, Size, Size, Palette.SkyLight);
        c.FillRect(1, 1, Size - 2, 3, Palette.Ice);
        c.FillRect(1, 1, 2, Size - 2, Palette.Ice);
        c.Line(4, 11, 11, 4, Palette.White);
        c.SetPixel(12, 12, Palette.White);
        c.FillRect(2, Size - 2, Size - 3, 1, Palette.Blue);
        c.FillRect(Size - 2, 2, 1, Size - 3, Palette.Blue);
        // Cracks go under the rim, which then covers their ends at the edge. The chipped corners
        // come after it, because they remove rim pixels.
        Cracks(c, stage);
        c.Rect(0, 0, Size, Size, Palette.BlueDark);
        if (stage == 3)
            ChipCorners(c);
        return c;
    }

    /// <summary>
    /// The order matters, because each stage draws the first few lines. The first two form one
    /// crack from the top edge through the middle, the next two reach the left and right edges, and
    /// the last three join these up and run to the bottom.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1)[] CrackLines =
    [
        (8, 0, 6, 6), (6, 6, 9, 10), (0, 9, 5, 8), (9, 10, 15, 12), (5, 8, 6, 6), (9, 10, 8, 15), (6, 6, 12, 3),
    ];

    private static void Cracks(Canvas c, int stage)
    {
        // Each stage keeps the cracks of the one before. Any value other than 0, 1 or 2 draws all
        // the lines.
        var count = stage switch { 0 => 0, 1 => 2, 2 => 4, _ => CrackLines.Length };
        foreach (var (x0, y0, x1, y1) in CrackLines.Take(count))
            c.Line(x0, y0, x1, y1, Palette.BlueDark);
    }

    private static void ChipCorners(Canvas c)
    {
        // The top-left and bottom-right corners lose three pixels each, the other two only one.
        // The coordinates assume a 16-pixel block.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (15, 15), (14, 15), (15, 14), (15, 0), (0, 15) })
            c.SetPixel(x, y, Palette.Clear);
    }
}
