/*
 * Paints the boulder toad for a given BossPose. Draw first picks the body's half height and top
 * edge, then hangs eyes, warts, belly and mouth on those two numbers, so one pose change squashes
 * the whole toad. Only the legs have fixed places, chosen by whether it leaps.
 */
using ArtKit;
using static ArtGen.Sheets.Creatures.Brush;

namespace ArtGen.Sheets.Creatures;

/// <summary>Boss 2, the boulder toad: it crouches, then leaps at the player.</summary>
public static class ToadBoss
{
    public static Canvas Draw(BossPose p)
    {
        var c = new Canvas(40, 32);
        var dead = p == BossPose.Hurt;
        // Half height and top must change together: top + 2h is 30 for the crouch (15 + 15), the
        // walk and the rest, which keeps the belly on the ground. The leap gives 29.
        var (h, top) = p switch
        {
            BossPose.Crouch => (7.5, 15.0),
            BossPose.Leap => (9.0, 11.0),
            BossPose.Walk1 => (9.6, 10.8),
            _ => (10.0, 10.0),
        };
        var cy = top + h;
        if (p == BossPose.Leap)
            Part(c, l =>
            {
                Stroke(l, 28, cy + 4, 35, 28.5, Palette.Teal, 4);
                Stroke(l, 33, cy + 2, 38, 26, Palette.Teal, 3);
            });
        else
            Part(c, l => Ball(l, 31, 31 - 4.5, 7, 4.5, Tone.Teal, false));
        Part(c, l =>
        {
            Ball(l, 21, cy, 16, h, Tone.Teal);
            Ball(l, 12, top + 0.5, 4.5, 4, Tone.Teal, false);
            Ball(l, 24, top + 0.5, 4.5, 4, Tone.Teal, false);
        });
        Part(c, l =>
        {
            Ball(l, 30, cy - h * 0.55, 3.5, 2.6, Tone.Grey, false);
            Ball(l, 34.5, cy - h * 0.1, 2.6, 2.2, Tone.Grey, false);
        });
        var puff = p == BossPose.Walk1 ? 1.2 : 0;
        // Centre and radius are both 0.45h, so unpuffed the belly's top edge meets the mouth line
        // at cy.
        Part(c, l => Ball(l, 14, cy + h * 0.45, 9 + puff, h * 0.45 + puff * 0.5, Tone.Yellow, false));
        BossKit.AngryEye(c, 10, (int)top - 1, dead);
        BossKit.AngryEye(c, 22, (int)top - 1, dead, true);
        Stroke(c, 5, cy, 22, cy + 1, Palette.Outline);
        Stroke(c, 5, cy, 4, cy - 1, Palette.Outline);
        var foot = p == BossPose.Leap ? 25.0 : 29.5;
        Part(c, l => Ball(l, 8, foot, 4.5, 1.8, Tone.Lime, false));
        return c;
    }
}
