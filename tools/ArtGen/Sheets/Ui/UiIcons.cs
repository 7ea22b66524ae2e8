/*
 * Draws the symbols for round buttons in code and stamps them onto larger canvases. Each symbol
 * method hands a drawing callback to Layer, which runs it on a new Size x Size canvas and returns
 * that canvas, so a caller may alter its copy freely. Stamp then places a finished symbol, with
 * its drop, around a centre point on the target.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// The white symbols printed on round buttons, each on a 14x14 layer. Drawn as shapes so every
/// button of one kind shares its symbol.
/// </summary>
public static class UiIcons
{
    public const int Size = 14;

    public static Canvas Pause() => Layer(c => { c.FillRect(3, 2, 3, 10, Ink); c.FillRect(8, 2, 3, 10, Ink); });

    public static Canvas Play() => Layer(c => UiDraw.Polygon(c, [(3.5, 1.5), (12.5, 7), (3.5, 12.5)], Ink));

    public static Canvas Next() => Layer(c =>
    {
        UiDraw.Polygon(c, [(1, 2), (7, 7), (1, 12)], Ink);
        UiDraw.Polygon(c, [(6.5, 2), (12.5, 7), (6.5, 12)], Ink);
    });

    public static Canvas Menu() => Layer(c =>
    {
        for (var i = 0; i < 3; i++)
            UiDraw.RoundRect(c, 2, 2 + i * 4, 10, 2, 1, Ink);
    });

    public static Canvas Restart() => Layer(c =>
    {
        // A radius 5 disc minus a radius 2 disc leaves the ring. Painting with Transparent
        // overwrites pixels instead of blending, so the erasing steps must come before the arrow
        // head.
        c.FillCircle(6, 8, 5, Ink);
        c.FillCircle(6, 8, 2, Color.Transparent);
        // open the ring between twelve and three o'clock; the arrow head caps the right-hand end
        UiDraw.Polygon(c, [(6, 8), (6, 0), (14, 0), (14, 8)], Color.Transparent);
        UiDraw.Polygon(c, [(10, 1.5), (5.5, 8.5), (14, 8.5)], Ink);
    });

    public static Canvas Close() => Layer(c =>
    {
        // Both strokes cover columns and rows 2 to 11: one starts at x = 2 and moves right, the
        // other starts at x = 10 and moves left.
        for (var i = 0; i < 9; i++)
        {
            c.FillRect(2 + i, 2 + i, 2, 2, Ink);
            c.FillRect(10 - i, 2 + i, 2, 2, Ink);
        }
    });

    public static Canvas Speaker(bool on) => Layer(c =>
    {
        c.FillRect(1, 5, 3, 4, Ink);
        UiDraw.Polygon(c, [(3, 5), (7.5, 1.5), (7.5, 12.5), (3, 9)], Ink);
        if (on)
        {
            c.Line(9, 5, 9, 8, Ink);
            c.Line(11, 3, 12, 5, Ink);
            c.Line(12, 6, 12, 7, Ink);
            c.Line(12, 8, 11, 10, Ink);
        }
        else
            Cross(c, 9, 4);
    });

    public static Canvas Note(bool on) => Layer(c =>
    {
        c.FillEllipse(1, 9, 5, 4, Ink);
        c.FillEllipse(7, 8, 5, 4, Ink);
        c.FillRect(4, 2, 2, 9, Ink);
        c.FillRect(10, 1, 2, 9, Ink);
        UiDraw.Polygon(c, [(4, 2), (12, 0), (12, 3), (4, 5)], Ink);
        // The slash climbs from bottom left to top right. At i = 13 its second pixel lands on
        // column 14, which the canvas ignores.
        if (!on)
            for (var i = 0; i < 14; i++)
                c.FillRect(i, 13 - i, 2, 1, Palette.Red);
    });

    public static Canvas Cart() => Layer(c =>
    {
        c.Line(0, 2, 2, 2, Ink);
        UiDraw.Polygon(c, [(2, 3), (13, 3), (11.5, 9), (3.5, 9)], Ink);
        c.FillRect(4, 5, 7, 1, Color.Transparent);
        c.FillRect(4, 10, 8, 1, Ink);
        c.FillRect(4, 11, 2, 2, Ink);
        c.FillRect(10, 11, 2, 2, Ink);
    });

    /// <summary>Puts the symbol on <paramref name="target"/> centred at (cx, cy) with a dark drop under it.</summary>
    public static void Stamp(Canvas target, Canvas icon, int cx, int cy, Color drop)
    {
        // A 14 pixel icon centred at cx = 20 starts at x = 13 and ends at 26.
        var x = cx - icon.Width / 2;
        var y = cy - icon.Height / 2;
        // The drop goes first and one row lower, so the symbol hides all but its lower rim.
        // Recolor returns a copy, leaving the icon itself white.
        target.Blit(icon.Recolor(p => p.IsOpaque ? drop : p), x, y + 1);
        target.Blit(icon, x, y);
    }

    private static readonly Color Ink = Palette.White;

    private static void Cross(Canvas c, int x, int y)
    {
        for (var i = 0; i < 5; i++)
        {
            c.SetPixel(x + i, y + i, Palette.Red);
            c.SetPixel(x + 4 - i, y + i, Palette.Red);
            c.SetPixel(x + i, y + i + 1, Palette.Red);
            c.SetPixel(x + 4 - i, y + i + 1, Palette.Red);
        }
    }

    private static Canvas Layer(Action<Canvas> draw)
    {
        var c = new Canvas(Size, Size);
        draw(c);
        return c;
    }
}
