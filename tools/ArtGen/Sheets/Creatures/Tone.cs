/*
 * Holds a shape's colours as one value, so drawing code passes a Tone instead of three loose
 * colours, and lists the ready-made ones. The sprites share these, so changing one recolours each
 * drawing that uses it: Teal is both the toad's skin and the king's resting orb. The order is
 * light, mid, dark, and as all three have the same type, the compiler will not notice a swap.
 */
using ArtKit;

namespace ArtGen.Sheets.Creatures;

/// <summary>Three steps of one colour: lit side, body, shaded side (light comes from the upper left).</summary>
public readonly record struct Tone(Color Light, Color Mid, Color Dark)
{
    public static readonly Tone Orange = new(Palette.Yellow, Palette.Orange, Palette.OrangeDark);
    public static readonly Tone Yellow = new(Palette.YellowLight, Palette.Yellow, Palette.Gold);
    public static readonly Tone Green = new(Palette.GreenLight, Palette.Green, Palette.GreenDark);
    public static readonly Tone Lime = new(Palette.YellowLight, Palette.GreenLight, Palette.Green);
    public static readonly Tone Blue = new(Palette.SkyLight, Palette.Blue, Palette.BlueDark);
    public static readonly Tone Navy = new(Palette.Blue, Palette.BlueDark, Palette.Navy);
    public static readonly Tone Purple = new(Palette.Pink, Palette.Purple, Palette.PurpleDark);
    public static readonly Tone Pink = new(Palette.White, Palette.Pink, Palette.Purple);
    public static readonly Tone Red = new(Palette.Orange, Palette.Red, Palette.RedDark);
    /// <summary>
    /// Grey, Steel and Iron are one ladder of greys: Steel starts a step lighter, Iron a step
    /// darker.
    /// </summary>
    public static readonly Tone Grey = new(Palette.Grey1, Palette.Grey2, Palette.Grey3);
    public static readonly Tone Steel = new(Palette.White, Palette.Grey1, Palette.Grey2);
    public static readonly Tone Iron = new(Palette.Grey2, Palette.Grey3, Palette.Outline);
    public static readonly Tone Brown = new(Palette.BrownLight, Palette.Brown, Palette.BrownDark);
    /// <summary>
    /// Differs from Yellow only in the middle step, so the two look alike at their lit and shaded
    /// edges.
    /// </summary>
    public static readonly Tone Sand = new(Palette.YellowLight, Palette.Sand, Palette.Gold);
    public static readonly Tone Snow = new(Palette.White, Palette.Ice, Palette.SkyLight);
    public static readonly Tone Teal = new(Palette.SkyLight, Palette.Teal, Palette.GreenDark);
    public static readonly Tone Skin = new(Palette.White, Palette.Skin, Palette.SkinShade);
    public static readonly Tone Gold = new(Palette.YellowLight, Palette.Gold, Palette.OrangeDark);
    public static readonly Tone Shadow = new(Palette.Purple, Palette.PurpleDark, Palette.Navy);
}
