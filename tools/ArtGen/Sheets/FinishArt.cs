/*
 * Draws the three pieces of the level's finish, each on a canvas of its own. Pole and Flag build
 * their shapes from plain fills, while Castle composes Wall and Battlements and then cuts the dark
 * openings over them. Each method outlines last, once the whole silhouette is there.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The finish: a tall pole, its waving pennant and the little castle the hero walks into.</summary>
public static class FinishArt
{
    public static Canvas Pole()
    {
        var c = new Canvas(12, 160);
        c.FillRect(5, 8, 2, 144, Palette.Grey1);
        c.FillRect(6, 8, 1, 144, Palette.Grey2);
        c.FillCircle(5, 5, 4, Palette.Yellow);
        c.FillCircle(4, 4, 1, Palette.YellowLight);
        c.FillRect(1, 152, 10, 7, Palette.Grey2);
        c.FillRect(1, 152, 10, 1, Palette.Grey1);
        return c.Outline(Palette.Outline);
    }

    /// <summary>A pennant whose tail rises and falls over four frames; pivot at the pole side.</summary>
    public static Canvas Flag(int frame)
    {
        var c = new Canvas(26, 18);
        int[] wave = [0, 1, 2, 1];
        for (var x = 0; x < 24; x++)
        {
            // The x / 12 factor pins the cloth at the pole and lets it swing up to two pixels at
            // the tail; each frame moves the wave on by a quarter turn.
            var dy = (int)Math.Round(Math.Sin((x / 24.0 + frame / 4.0) * Math.PI * 2) * (x / 12.0) * wave.Max() / 2);
            // The height tapers from 16 at x = 0 to 7 at x = 23 (230 / 24 is 9).
            var h = 16 - x * 10 / 24;
            var top = 1 + (16 - h) / 2 + dy;
            c.FillRect(x + 1, top, 1, h, x % 8 < 4 ? Palette.Green : Palette.GreenLight);
        }
        c.FillCircle(8, 9 + wave[frame] / 2, 3, Palette.Yellow);
        return c.Outline(Palette.Outline);
    }

    /// <summary>A five-tile keep: crenellated walls, two towers and a dark doorway at the bottom centre.</summary>
    public static Canvas Castle()
    {
        var c = new Canvas(82, 82);
        Wall(c, 6, 30, 70, 51);
        // The towers come after the main wall so that they cover its ends.
        Wall(c, 1, 12, 20, 69);
        Wall(c, 61, 12, 20, 69);
        Battlements(c, 1, 8, 20);
        Battlements(c, 61, 8, 20);
        Battlements(c, 21, 26, 40);
        c.FillRect(33, 52, 16, 29, Palette.Navy);
        c.FillEllipse(33, 46, 16, 14, Palette.Navy);
        c.FillRect(8, 30, 5, 8, Palette.Navy);
        c.FillRect(69, 30, 5, 8, Palette.Navy);
        c.FillRect(38, 34, 6, 8, Palette.Navy);
        c.Line(41, 0, 41, 25, Palette.Grey3);
        for (var i = 0; i < 6; i++)
            c.FillRect(42, 1 + i / 2, 8 - i, 6 - i, Palette.Red);
        return c.Outline(Palette.Outline);
    }

    private static void Wall(Canvas c, int x, int y, int w, int h)
    {
        c.FillRect(x, y, w, h, Palette.Grey2);
        // Bricks repeat every 10 by 5 pixels, leaving a one-pixel joint; odd rows start 5 pixels
        // in, which staggers them.
        for (var row = 0; row * 5 < h; row++)
            for (var bx = (row % 2) * 5; bx < w; bx += 10)
            {
                c.FillRect(x + bx, y + row * 5, 9, 4, Palette.Grey1);
                c.FillRect(x + bx, y + row * 5 + 3, 9, 1, Palette.Grey2.Mix(Palette.Grey1, 0.5));
            }
        c.FillRect(x + w - 3, y, 3, h, Palette.Grey3);
    }

    private static void Battlements(Canvas c, int x, int y, int w)
    {
        // Teeth are 4 wide with gaps of 2, and Min trims the last: at w = 20 the one at 18 is 2
        // wide.
        for (var bx = 0; bx < w; bx += 6)
            c.FillRect(x + bx, y, Math.Min(4, w - bx), 4, Palette.Grey1);
        c.FillRect(x, y + 4, w, 1, Palette.Grey3);
    }
}
