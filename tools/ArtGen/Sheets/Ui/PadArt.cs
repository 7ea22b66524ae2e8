using ArtKit;

namespace ArtGen.Sheets;

/// <summary>
/// The touch pad (64x64, pivot at the centre) and the two action buttons. The down arrow sits in
/// the pad's lowest band, where a press squats; the left and right arrows sit above the centre.
/// </summary>
public static class PadArt
{
    private enum Lit { None, Left, Right, Down }

    public static void AddTo(SheetBuilder b)
    {
        b.Add("pad_rest", Pad(Lit.None), 0.5, 0.5);
        b.Add("pad_left", Pad(Lit.Left), 0.5, 0.5);
        b.Add("pad_right", Pad(Lit.Right), 0.5, 0.5);
        b.Add("pad_down", Pad(Lit.Down), 0.5, 0.5);
        b.Add("button_a", Action('A', UiHue.Red, false), 0.5, 0.5);
        b.Add("button_a_pressed", Action('A', UiHue.Red, true), 0.5, 0.5);
        b.Add("button_b", Action('B', UiHue.Blue, false), 0.5, 0.5);
        b.Add("button_b_pressed", Action('B', UiHue.Blue, true), 0.5, 0.5);
    }

    /// <summary>The pad at rest, for pictures that show the controls.</summary>
    public static Canvas Rest() => Pad(Lit.None);

    private static Canvas Pad(Lit lit)
    {
        var c = new Canvas(64, 64);
        c.FillCircle(31, 31, 31, Palette.Outline);
        c.FillCircle(31, 31, 30, Palette.Grey3);
        c.FillCircle(31, 30, 29, Palette.Grey2);
        c.FillCircle(31, 30, 25, Palette.Grey1);
        // a groove between the walking half and the squat band
        c.Line(12, 44, 51, 44, Palette.Grey2);
        Arrow(c, [(5, 26), (18, 16), (18, 36)], lit == Lit.Left);
        Arrow(c, [(58, 26), (45, 16), (45, 36)], lit == Lit.Right);
        Arrow(c, [(31.5, 60), (22, 48), (41, 48)], lit == Lit.Down);
        return c;
    }

    private static void Arrow(Canvas c, (double X, double Y)[] tri, bool lit)
    {
        var layer = new Canvas(c.Width, c.Height);
        UiDraw.Polygon(layer, tri, lit ? Palette.Yellow : Palette.White);
        UiDraw.Outline8(layer, Palette.Outline);
        if (lit)
        {
            var glow = layer.Recolor(p => p.IsOpaque ? Palette.Orange : p);
            UiDraw.Outline8(glow, Palette.Orange);
            c.Blit(glow, 0, 0);
        }
        else
            c.Blit(layer.Recolor(p => p.IsOpaque ? Palette.Grey3 : p), 0, 1);
        c.Blit(layer, 0, 0);
    }

    /// <summary>The jump button at rest, for pictures that show the controls.</summary>
    public static Canvas JumpButton() => Action('B', UiHue.Blue, false);

    /// <summary>A 32x32 round button carrying its letter; pressed sinks and darkens.</summary>
    private static Canvas Action(char letter, UiHue hue, bool pressed)
    {
        var c = new Canvas(32, 32);
        var face = pressed ? hue.Pressed : hue;
        c.FillCircle(15, 16, 15, Palette.Outline);
        var dy = pressed ? 1 : 0;
        UiDraw.Disc(c, 15, 15 + dy, 15, face.Face, face.Light, hue.Shade, Palette.Outline);
        var glyph = TitleFace.Glyph(letter, Palette.White, Palette.Outline);
        c.Blit(glyph, 16 - glyph.Width / 2, 7 + dy);
        return c;
    }
}
