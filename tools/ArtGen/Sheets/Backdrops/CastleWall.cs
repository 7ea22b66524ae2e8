/*
 * Paints a brick wall over the whole canvas and then cuts four windows into it. Brick picks each
 * pixel's colour from its position alone, while Window paints over the result, so the wall must
 * come first. Windows are set directly, without wrapping, because their centres at 64, 191, 319
 * and 447 keep them clear of both edges.
 */
using ArtKit;
using static ArtKit.Palette;

namespace ArtGen.Sheets.Backdrops;

/// <summary>The castle's far layer: a dim brick wall with four arched windows onto the night.</summary>
public static class CastleWall
{
    private const int Bricks = 32;
    private const int BrickH = 8;

    public static void Draw(Canvas c)
    {
        for (var y = 0; y < Wrap.Height; y++)
            for (var x = 0; x < Wrap.Width; x++)
                c.SetPixel(x, y, Brick(x, y));
        for (var i = 0; i < 4; i++)
            Window(c, 64 + i * Wrap.Period / 4, 70);
    }

    private static Color Brick(int x, int y)
    {
        // Brick joints sit at whole fractions of the period, so the courses line up across the seam.
        var row = y / BrickH;
        // Thirty-two bricks share 511 columns, so each is just under 16 pixels wide; odd courses
        // move by half a brick.
        var along = Wrap.Turns(x, Bricks) + row % 2 * 0.5;
        var inBrick = along - Math.Floor(along);
        if (y % BrickH == BrickH - 1 || inBrick >= 15 / 16.0)
            return Navy;
        return y % BrickH == 0 && inBrick < 12 / 16.0 ? Grey2 : Grey3;
    }

    private static void Window(Canvas c, int cx, int top)
    {
        const int half = 18;
        const int height = 90;
        for (var y = top - half; y < top + height; y++)
            for (var x = cx - half - 3; x <= cx + half + 3; x++)
            {
                // Above the top row dy grows and the distance test gives a round arch; below it dy
                // is 0, so the same test gives straight sides 18 pixels from the centre.
                var dy = Math.Max(0, top - y);
                var dx = x - cx;
                var inside = dx * dx + dy * dy <= half * half;
                var frame = dx * dx + dy * dy <= (half + 3) * (half + 3);
                if (inside)
                    c.SetPixel(x, y, y > top + height - 30 ? BlueDark : Navy);
                else if (frame && y < top + height)
                    c.SetPixel(x, y, dx < 0 ? Grey2 : Grey3);
            }
        c.SetPixel(cx - 6, top - 4, YellowLight);
        c.SetPixel(cx + 7, top + 20, White);
        c.FillRect(cx - half - 4, top + height, 2 * half + 8, 4, Grey2);
    }
}
