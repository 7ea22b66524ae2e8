/*
 * Draws the pipe's mouth and body as 32x16 pieces that share one shading routine. Mouth adds a
 * frame and an arrow, while Body has outlines only at its sides, so copies stack without a line
 * between them.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Two-tile-wide pipes: a mouth piece (with an arrow showing the way) and a repeatable body piece.</summary>
public static class PipeArt
{
    private const int Width = 32;

    public static Canvas Mouth(bool down)
    {
        var c = new Canvas(Width, 16);
        Shaded(c, 0, 1, Width, 14);
        c.Rect(0, 1, Width, 14, Palette.Outline);
        c.FillRect(1, 1, Width - 2, 1, Palette.Outline);
        Arrow(c, 16, 8, down);
        c.FillRect(0, 0, Width, 1, Palette.Outline);
        return c;
    }

    public static Canvas Body()
    {
        var c = new Canvas(Width, 16);
        Shaded(c, 2, 0, Width - 4, 16);
        c.FillRect(2, 0, 1, 16, Palette.Outline);
        c.FillRect(Width - 3, 0, 1, 16, Palette.Outline);
        return c;
    }

    // Light on the left, a bright streak, darker towards the right.
    private static void Shaded(Canvas c, int x, int y, int w, int h)
    {
        c.FillRect(x, y, w, h, Palette.Teal);
        c.FillRect(x + 2, y, 3, h, Palette.SkyLight);
        c.FillRect(x + w * 2 / 3, y, w / 3, h, Palette.BlueDark.Mix(Palette.Teal, 0.5));
        // The column right of this band stays plain teal; both callers cover it with their
        // outline, which must therefore come after the shading.
        c.FillRect(x + w - 4, y, 3, h, Palette.BlueDark);
    }

    private static void Arrow(Canvas c, int cx, int cy, bool down)
    {
        var ink = Palette.White.WithAlpha(170);
        for (var i = 0; i < 4; i++)
        {
            // Rows narrow from 8 pixels to 2 as i grows, so the direction of y decides where the
            // tip points.
            var y = down ? cy - 2 + i : cy + 2 - i;
            c.FillRect(cx - 4 + i, y, 8 - 2 * i, 1, ink);
        }
    }
}
