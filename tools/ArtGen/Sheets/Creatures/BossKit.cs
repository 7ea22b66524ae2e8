using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Helpers shared by the boss drawings: angry eyes, the falling-over death and registration.</summary>
public static class BossKit
{
    /// <summary>
    /// Adds walk, die and the extra frames of one boss. The death runs: hurt, sagging, flat with
    /// dizzy stars; the last frame stays on screen after the fight.
    /// </summary>
    public static void Register(SheetBuilder b, int n, Func<BossPose, Canvas> draw, double pivotY, params BossPose[][] extras)
    {
        var name = $"boss{n}";
        b.AddFrames(name + "_walk", [draw(BossPose.Walk0), draw(BossPose.Walk1)], 0.5, pivotY);
        var hurt = draw(BossPose.Hurt);
        b.AddFrames(name + "_die", [hurt, Sag(hurt, 0.8, false), Sag(hurt, 0.55, true)], 0.5, pivotY);
        foreach (var set in extras)
        {
            var prefix = set[0] switch
            {
                BossPose.Shot0 => "_shot",
                BossPose.Crouch => "_jump",
                BossPose.Swoop0 => "_swoop",
                _ => throw new ArgumentException($"no frame set starts with {set[0]}"),
            };
            b.AddFrames(name + prefix, set.Select(draw), 0.5, pivotY);
        }
    }

    /// <summary>An eye under a slanted brow, looking left; crossed out when <paramref name="dead"/>.</summary>
    public static void AngryEye(Canvas c, int x, int y, bool dead, bool leftBrowHigh = false)
    {
        if (dead)
        {
            Eye(c, x, y, dead: true);
            return;
        }
        c.FillRect(x, y, 3, 3, Palette.White);
        c.FillRect(x, y + 1, 2, 2, Palette.Black);
        if (leftBrowHigh)
            Stroke(c, x - 1, y - 2, x + 3, y, Palette.Outline);
        else
            Stroke(c, x - 1, y, x + 3, y - 2, Palette.Outline);
    }

    // Squeezes the picture towards its bottom row (nearest rows), keeping the outline rows.
    private static Canvas Sag(Canvas src, double keep, bool stars)
    {
        var r = new Canvas(src.Width, src.Height);
        var bottom = src.Height - 1;
        for (var y = 0; y < src.Height; y++)
        {
            var sy = bottom - (int)Math.Floor((bottom - y) / keep);
            if (sy < 0)
                continue;
            for (var x = 0; x < src.Width; x++)
                r.SetPixel(x, y, src.Get(x, sy));
        }
        if (stars)
        {
            var top = Enumerable.Range(0, r.Height).First(y => Enumerable.Range(0, r.Width).Any(x => r.Get(x, y).IsOpaque));
            for (var k = 0; k < 3; k++)
                Part(r, l => Ball(l, r.Width / 2.0 - 8 + k * 8, Math.Max(2, top - 3 + (k % 2) * 2), 1.6, 1.6, Tone.Yellow, false));
        }
        return r;
    }
}
