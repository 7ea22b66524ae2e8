/*
 * Builds the menu buttons by painting a shaded base and, for round ones, stamping a symbol from
 * UiIcons on it. The hue supplies face, light and shade, so one drawing routine serves the
 * differently coloured buttons. Round is also used by the heads-up display for its pause and store
 * buttons, so changes to it show there too.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Round icon buttons, the wide text button and the close button of the menus and dialogs.</summary>
public static class ButtonArt
{
    public const int RoundSize = 24;

    public static void AddTo(SheetBuilder b)
    {
        b.Add("button_round", Round(UiHue.Blue, null), 0.5, 0.5);
        b.Add("button_play", Round(UiHue.Green, UiIcons.Play()), 0.5, 0.5);
        b.Add("button_restart", Round(UiHue.Orange, UiIcons.Restart()), 0.5, 0.5);
        b.Add("button_menu", Round(UiHue.Blue, UiIcons.Menu()), 0.5, 0.5);
        b.Add("button_next", Round(UiHue.Green, UiIcons.Next()), 0.5, 0.5);
        b.Add("button_sound_on", Round(UiHue.Purple, UiIcons.Speaker(true)), 0.5, 0.5);
        b.Add("button_sound_off", Round(UiHue.Grey, UiIcons.Speaker(false)), 0.5, 0.5);
        b.Add("button_music_on", Round(UiHue.Purple, UiIcons.Note(true)), 0.5, 0.5);
        b.Add("button_music_off", Round(UiHue.Grey, UiIcons.Note(false)), 0.5, 0.5);
        b.Add("button_close", Close(), 0.5, 0.5);
        b.Add("button_wide", Wide(UiHue.Green, false), 0.5, 0.5);
        b.Add("button_wide_pressed", Wide(UiHue.Green, true), 0.5, 0.5);
    }

    /// <summary>A 24x24 round button with an optional symbol.</summary>
    public static Canvas Round(UiHue hue, Canvas? icon, int size = RoundSize)
    {
        var c = new Canvas(size, size);
        // For size 24 both centre and radius are 11, so the disc reaches from pixel 0 to 22.
        var r = size / 2 - 1;
        UiDraw.Disc(c, size / 2 - 1, size / 2 - 1, r, hue.Face, hue.Light, hue.Shade, Palette.Outline);
        // A null icon leaves the plain disc, as in button_round. Symbols sit one pixel above the
        // disc's centre.
        if (icon != null)
            UiIcons.Stamp(c, icon, size / 2 - 1, size / 2 - 2, hue.Shade);
        return c;
    }

    private static Canvas Close()
    {
        var c = new Canvas(20, 20);
        UiDraw.Disc(c, 9, 9, 9, Palette.Red, Palette.Pink, Palette.RedDark, Palette.Outline);
        var x = UiIcons.Close().Crop(1, 1, 12, 12);
        UiIcons.Stamp(c, x, 9, 8, Palette.RedDark);
        return c;
    }

    /// <summary>A 64x24 pill for a caption the game writes on it; pressed sinks by two pixels.</summary>
    public static Canvas Wide(UiHue hue, bool pressed)
    {
        var c = new Canvas(64, 24);
        var top = pressed ? 2 : 0;
        // This dark slab stays in place in both states, so the button's lower edge does not move.
        UiDraw.RoundRect(c, 0, 2, 64, 22, 8, Palette.Outline);
        var face = pressed ? hue.Pressed : hue;
        // Pressed, the face starts at row 2 and is 22 high instead of 24, so its bottom stays at
        // row 24. Only face and light colours change; the shade still comes from the normal hue.
        UiDraw.Bevel(c, 0, top, 64, 24 - top, 8, face.Face, face.Light, hue.Shade, Palette.Outline);
        return c;
    }
}
