/*
 * Builds two recoloured versions of one dialog frame by nesting rounded rectangles from the
 * outside in, each covering the middle of the last. Rivets go on at the end.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Dialog frames, 48x48 and 9-slice-able with 16-px corners: edges and centre are flat along their stretch.</summary>
public static class PanelArt
{
    public static void AddTo(SheetBuilder b)
    {
        b.Add("panel", Panel(Palette.Blue, Palette.SkyLight, Palette.BlueDark, Palette.White, Palette.Yellow), 0.5, 0.5);
        b.Add("panel_dark", Panel(Palette.PurpleDark, Palette.Purple, Palette.Navy, Palette.Navy, Palette.Pink), 0.5, 0.5);
    }

    private static Canvas Panel(Color band, Color light, Color dark, Color face, Color rivet)
    {
        var c = new Canvas(48, 48);
        UiDraw.RoundRect(c, 0, 0, 48, 48, 7, Palette.Outline);
        UiDraw.RoundRect(c, 1, 1, 46, 46, 6, band);
        // The edge lines run from 6 to 41, so they end inside the 16-px corners and stay clear of
        // the rivets.
        c.Line(6, 2, 41, 2, light);
        c.Line(2, 6, 2, 41, light);
        c.Line(6, 45, 41, 45, dark);
        c.Line(45, 6, 45, 41, dark);
        UiDraw.RoundRect(c, 4, 4, 40, 40, 4, dark);
        UiDraw.RoundRect(c, 5, 5, 38, 38, 3, face);
        // Each rivet's outermost pixel replaces rim colour, because the band's rounding leaves (2,
        // 2) uncovered.
        foreach (var (x, y) in new[] { (2, 2), (44, 2), (2, 44), (44, 44) })
        {
            c.FillRect(x, y, 2, 2, rivet);
            c.SetPixel(x + 1, y + 1, dark);
        }
        return c;
    }
}
