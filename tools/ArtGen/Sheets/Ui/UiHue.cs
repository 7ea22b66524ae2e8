using ArtKit;

namespace ArtGen.Sheets;

/// <summary>One button colour: its face, the highlight above it and the lip below it.</summary>
public sealed record UiHue(Color Face, Color Light, Color Shade)
{
    public static readonly UiHue Green = new(Palette.Green, Palette.GreenLight, Palette.GreenDark);
    public static readonly UiHue Blue = new(Palette.Blue, Palette.SkyLight, Palette.BlueDark);
    public static readonly UiHue Red = new(Palette.Red, Palette.Pink, Palette.RedDark);
    public static readonly UiHue Orange = new(Palette.Orange, Palette.Yellow, Palette.OrangeDark);
    public static readonly UiHue Purple = new(Palette.Purple, Palette.Pink, Palette.PurpleDark);
    public static readonly UiHue Grey = new(Palette.Grey2, Palette.Grey1, Palette.Grey3);

    /// <summary>The same hue pushed down: the shade becomes the face (a held button).</summary>
    public UiHue Pressed => new(Shade, Face, Shade);
}
