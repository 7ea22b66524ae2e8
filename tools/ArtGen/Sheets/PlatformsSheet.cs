/*
 * Draws the level's moving and fixed props in code and registers them with the sheet builder under
 * fixed names. Build is the entry point; it calls the static drawing methods here and those of
 * PipeArt and FinishArt. Each method returns a new canvas, painted from back to front, so later
 * fills deliberately cover earlier ones and the outline comes last or nearly so. Animated props
 * are drawn by a method that takes a frame number, which Build feeds from a range starting at 0.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Moving platforms, springs, spikes, the checkpoint, pipes, the arrow sign and the finish set.</summary>
public sealed class PlatformsSheet : ISheetGenerator
{
    public string Name => "platforms";

    public void Build(SheetBuilder b)
    {
        b.Add("platform_small", Platform(3, Palette.BrownLight, Palette.Brown, Palette.BrownDark), 0.5, 0.5);
        b.Add("platform_big", Platform(5, Palette.BrownLight, Palette.Brown, Palette.BrownDark), 0.5, 0.5);
        b.Add("platform_zigzag", Platform(3, Palette.GreenLight, Palette.Green, Palette.GreenDark), 0.5, 0.5);
        b.Add("platform_column", Platform(3, Palette.SkyLight, Palette.Blue, Palette.BlueDark), 0.5, 0.5);
        b.Add("platform_circling", Platform(3, Palette.Pink, Palette.Purple, Palette.PurpleDark), 0.5, 0.5);
        b.Add("platform_rope", RopeLink(), 0.5, 0.5);
        b.Add("platform_falling", FallingPlatform(), 0.5, 0.5);
        // The position in the sequence is the stage passed to Spring, so the range has to match
        // the stages that method can draw.
        b.AddFrames("spring", Enumerable.Range(0, 4).Select(Spring), 0.5, 0);
        b.Add("spikes", Spikes(), 0.5, 0);
        b.AddFrames("checkpoint", Enumerable.Range(0, 3).Select(Checkpoint), 0.5, 0);
        b.Add("pipe_enter", PipeArt.Mouth(down: true), 0.5, 0);
        b.Add("pipe_exit", PipeArt.Mouth(down: false), 0.5, 0);
        b.Add("pipe_body", PipeArt.Body(), 0.5, 0);
        b.Add("arrow_sign", ArrowSign(), 0.5, 0);
        b.Add("finish_pole", FinishArt.Pole(), 0.5, 0);
        b.AddFrames("finish_flag", Enumerable.Range(0, 4).Select(FinishArt.Flag), 0, 0.5);
        b.Add("finish_castle", FinishArt.Castle(), 0.5, 0);
    }

    /// <summary>A plank platform <paramref name="tiles"/> wide and 10 px tall, bolted every tile.</summary>
    public static Canvas Platform(int tiles, Color light, Color mid, Color dark)
    {
        var w = tiles * 16;
        var c = new Canvas(w, 10);
        c.FillRect(0, 0, w, 10, mid);
        c.FillRect(0, 0, w, 2, light);
        c.FillRect(0, 7, w, 2, dark);
        for (var t = 0; t < tiles; t++)
        {
            // Each 2 x 2 bolt sits near the middle of its tile with a light top-left pixel. Seams
            // go only between tiles, at x = 16 and 32 for a width of 3.
            c.FillRect(t * 16 + 7, 3, 2, 2, dark);
            c.SetPixel(t * 16 + 7, 3, light);
            if (t > 0)
                c.FillRect(t * 16, 2, 1, 5, dark);
        }
        // Drawn last, so the border covers the outermost pixels: of the two light rows at the top,
        // only row 1 stays visible.
        c.Rect(0, 0, w, 10, Palette.Outline);
        return c;
    }

    /// <summary>One chain link of the circling platform's rope.</summary>
    public static Canvas RopeLink()
    {
        var c = new Canvas(8, 8);
        c.FillEllipse(1, 1, 6, 6, Palette.Grey2);
        // The hole is punched before the outline is made, so Outline works on a ring and not on a
        // solid disc.
        c.FillEllipse(3, 3, 2, 2, Palette.Clear);
        c.SetPixel(2, 2, Palette.Grey1);
        return c.Outline(Palette.Outline);
    }

    /// <summary>A rickety plank with warning stripes: it drops once stood on.</summary>
    public static Canvas FallingPlatform()
    {
        var c = Platform(3, Palette.Sand, Palette.Gold, Palette.OrangeDark);
        for (var x = 2; x < 46; x += 6)
            c.Line(x, 6, x + 3, 3, Palette.RedDark);
        // The crack runs from row 1 to row 8, which keeps it off the top and bottom border that
        // Platform has already drawn.
        c.Line(20, 1, 24, 8, Palette.BrownDark);
        return c;
    }

    /// <summary>Coil spring with a top pad; stage 0 relaxed, stage 3 squeezed flat. Same canvas for every stage.</summary>
    public static Canvas Spring(int stage)
    {
        var c = new Canvas(16, 24);
        // The pad drops 5 pixels per stage, to rows 1, 6, 11 and 16, and the coil space between
        // pad and base shrinks to match: 18, 13, 8, 3. Stage must stay within 0 to 3, since a
        // stage of 4 would make that space negative.
        var top = 1 + stage * 5;
        var coils = 22 - 3 - top;
        for (var i = 0; i < 4; i++)
        {
            var y = top + 3 + coils * i / 4;
            // At stage 3 coils / 4 - 1 is -1, so Max keeps the turn one pixel high.
            c.FillRect(3, y, 10, Math.Max(1, coils / 4 - 1), Palette.Grey2);
            c.FillRect(3, y, 10, 1, Palette.Grey1);
        }
        // Covers the inside of the turns just drawn, leaving their ends at columns 3 and 12 as the
        // rear of the coil. The next loop lays the front turns over it.
        c.FillRect(4, top + 3, 8, coils, Palette.Grey3.WithAlpha(255));
        for (var i = 0; i < 4; i++)
        {
            var y = top + 3 + coils * i / 4;
            c.FillRect(2, y, 12, 1, Palette.Grey1);
        }
        c.FillRect(1, top, 14, 3, Palette.Red);
        c.FillRect(1, top, 14, 1, Palette.Pink);
        c.FillRect(1, 21, 14, 2, Palette.RedDark);
        return c.Outline(Palette.Outline);
    }

    /// <summary>Four steel spikes on a base plate, lit on their left faces.</summary>
    public static Canvas Spikes()
    {
        var c = new Canvas(16, 16);
        for (var s = 0; s < 4; s++)
            for (var y = 0; y < 11; y++)
            {
                // Integer division widens the spike in steps: 1 pixel for y 0 to 3, then 2, then
                // 3, and 4 at y = 10. The x formula centres that width in a 4-pixel slot, giving
                // offsets 2, 1, 1 and 0.
                var w = 1 + y * 3 / 10;
                var x = s * 4 + (4 - w + 1) / 2;
                c.FillRect(x, 1 + y, w, 1, Palette.Grey2);
                c.SetPixel(x, 1 + y, Palette.Grey1);
            }
        c.FillRect(0, 12, 16, 3, Palette.Grey3);
        c.FillRect(0, 12, 16, 1, Palette.Grey2);
        return c.Outline(Palette.Outline);
    }

    /// <summary>Checkpoint post: frame 0 flag down, 1 half way, 2 up and lit.</summary>
    public static Canvas Checkpoint(int frame)
    {
        var c = new Canvas(18, 48);
        c.FillRect(7, 3, 2, 42, Palette.Grey1);
        c.FillRect(8, 3, 1, 42, Palette.Grey2);
        c.FillCircle(8, 3, 2, frame == 2 ? Palette.Yellow : Palette.Grey2);
        c.FillRect(4, 44, 8, 3, Palette.Grey3);
        // A smaller y is higher up. At the lowest position the flag covers rows 34 to 41 and so
        // stays clear of the foot at row 44.
        var y = frame switch { 0 => 34, 1 => 20, _ => 6 };
        var flag = frame == 2 ? Palette.Green : Palette.Grey2;
        for (var i = 0; i < 8; i++)
            c.FillRect(9, y + i / 2, 8 - i, 8 - i, flag);
        c.FillRect(9, y, 7, 1, frame == 2 ? Palette.GreenLight : Palette.Grey1);
        return c.Outline(Palette.Outline);
    }

    /// <summary>
    /// The post starts at row 12, right below the board. The white arrow points right: a shaft, a
    /// taller block at columns 12 and 13, then a shorter tip at column 14. The outermost pixels
    /// stay free for the outline.
    /// </summary>
    public static Canvas ArrowSign()
    {
        var c = new Canvas(22, 26);
        c.FillRect(9, 12, 3, 13, Palette.Brown);
        c.FillRect(9, 12, 1, 13, Palette.BrownLight);
        c.FillRect(1, 2, 14, 10, Palette.BrownLight);
        for (var i = 0; i < 6; i++)
            c.FillRect(15, 1 + i, 6 - i, 12 - 2 * i, Palette.BrownLight);
        c.FillRect(1, 9, 19, 2, Palette.Brown);
        c.FillRect(4, 5, 10, 2, Palette.White);
        c.FillRect(12, 4, 2, 4, Palette.White);
        c.FillRect(14, 5, 1, 2, Palette.White);
        return c.Outline(Palette.Outline);
    }
}
