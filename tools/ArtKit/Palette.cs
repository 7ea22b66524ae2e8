/*
 * Defines the shared colours as static fields parsed from hex text, plus a named list of them.
 * Static initialisers run in textual order, so the list must stay below the fields; placed above
 * them it would hold default, fully transparent colours. A new colour needs both a field and a
 * list entry.
 */
namespace ArtKit;

/// <summary>
/// The game's shared colours. Every sprite draws from this list so the worlds, the hero and the
/// furniture look like one game. Kept to 32 entries on purpose.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The one entry with alpha 0; the others are parsed from six digits and get alpha 255.
    /// </summary>
    public static readonly Color Clear = Color.Transparent;
    public static readonly Color Outline = Color.Hex("#1b1430");
    /// <summary>
    /// Slightly warm (253, 252, 245), so an exact comparison with pure white fails. UiIcons uses it
    /// as ink.
    /// </summary>
    public static readonly Color White = Color.Hex("#fdfcf5");
    /// <summary>
    /// The greys darken as the number rises; UiHue.Grey uses 2 for the face, 1 for the highlight
    /// and 3 for the lip.
    /// </summary>
    public static readonly Color Grey1 = Color.Hex("#cfd3dc");
    public static readonly Color Grey2 = Color.Hex("#8e94a6");
    public static readonly Color Grey3 = Color.Hex("#545a70");
    public static readonly Color Skin = Color.Hex("#ffd2a6");
    public static readonly Color SkinShade = Color.Hex("#e09a6e");
    /// <summary>
    /// Also marks the off state on the speaker and note icons, besides being the red button face.
    /// </summary>
    public static readonly Color Red = Color.Hex("#e8383d");
    public static readonly Color RedDark = Color.Hex("#a11f3a");
    public static readonly Color Orange = Color.Hex("#ff8c26");
    public static readonly Color OrangeDark = Color.Hex("#c45a1a");
    public static readonly Color Yellow = Color.Hex("#ffd93b");
    public static readonly Color YellowLight = Color.Hex("#fff4a3");
    public static readonly Color Gold = Color.Hex("#d99a1e");
    public static readonly Color GreenLight = Color.Hex("#9be35a");
    public static readonly Color Green = Color.Hex("#3fae48");
    public static readonly Color GreenDark = Color.Hex("#1f6e44");
    public static readonly Color Teal = Color.Hex("#2bb8a8");
    public static readonly Color SkyLight = Color.Hex("#9fe3ff");
    public static readonly Color Blue = Color.Hex("#3d8bf0");
    public static readonly Color BlueDark = Color.Hex("#2a4aa8");
    public static readonly Color Navy = Color.Hex("#1f2766");
    public static readonly Color Purple = Color.Hex("#8a4fd8");
    public static readonly Color PurpleDark = Color.Hex("#55307f");
    /// <summary>
    /// Highlight of both the red and the purple button hues, so a change here shows on both.
    /// </summary>
    public static readonly Color Pink = Color.Hex("#ff8ac4");
    public static readonly Color BrownLight = Color.Hex("#d99a5e");
    public static readonly Color Brown = Color.Hex("#9c5a32");
    public static readonly Color BrownDark = Color.Hex("#5e321f");
    public static readonly Color Sand = Color.Hex("#f0d58c");
    public static readonly Color Ice = Color.Hex("#d8f6ff");
    /// <summary>
    /// Not pure black: the channels are 11, 10 and 18.
    /// </summary>
    public static readonly Color Black = Color.Hex("#0b0a12");

    /// <summary>All named colours in a fixed order (for docs and checks).</summary>
    public static IReadOnlyList<(string Name, Color Color)> All { get; } =
    [
        ("Clear", Clear), ("Outline", Outline), ("White", White), ("Grey1", Grey1),
        ("Grey2", Grey2), ("Grey3", Grey3), ("Skin", Skin), ("SkinShade", SkinShade),
        ("Red", Red), ("RedDark", RedDark), ("Orange", Orange), ("OrangeDark", OrangeDark),
        ("Yellow", Yellow), ("YellowLight", YellowLight), ("Gold", Gold), ("GreenLight", GreenLight),
        ("Green", Green), ("GreenDark", GreenDark), ("Teal", Teal), ("SkyLight", SkyLight),
        ("Blue", Blue), ("BlueDark", BlueDark), ("Navy", Navy), ("Purple", Purple),
        ("PurpleDark", PurpleDark), ("Pink", Pink), ("BrownLight", BrownLight), ("Brown", Brown),
        ("BrownDark", BrownDark), ("Sand", Sand), ("Ice", Ice), ("Black", Black),
    ];
}
