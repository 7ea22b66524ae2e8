using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The skyline a background layer follows.</summary>
public enum Ridge { Round, Peaks, Flat, Spiky, Battlement, Sea }

/// <summary>Colours and shapes of one world's scenery, shared by its level-selection page and loading picture.</summary>
public sealed record SceneryTheme(
    string Place, Color SkyTop, Color SkyBottom, bool Night,
    Ridge FarRidge, Color Far, Ridge NearRidge, Color Near,
    Color GroundTop, Color Ground, Color GroundDark, Color Sprinkle,
    Action<Pen> Landmark)
{
    /// <summary>The twelve level-selection worlds in page order; the last page is the castle.</summary>
    public static IReadOnlyList<SceneryTheme> Pages { get; } =
    [
        new("grass", Palette.Blue, Palette.SkyLight, false, Ridge.Round, Palette.GreenLight, Ridge.Round, Palette.Green,
            Palette.GreenLight, Palette.Brown, Palette.BrownDark, Palette.Yellow, Landmarks.RoundTree),
        new("desert", Palette.SkyLight, Palette.YellowLight, false, Ridge.Round, Palette.Sand, Ridge.Round, Palette.BrownLight,
            Palette.Sand, Palette.BrownLight, Palette.Brown, Palette.Green, Landmarks.Pyramid),
        new("snow", Palette.Blue, Palette.Ice, false, Ridge.Peaks, Palette.Grey1, Ridge.Round, Palette.Ice,
            Palette.White, Palette.Ice, Palette.Grey1, Palette.White, Landmarks.Snowman),
        new("forest", Palette.SkyLight, Palette.GreenLight, false, Ridge.Spiky, Palette.GreenDark, Ridge.Round, Palette.Green,
            Palette.Green, Palette.BrownDark, Palette.Black, Palette.Red, Landmarks.Pines),
        new("rock", Palette.SkyLight, Palette.Sand, false, Ridge.Flat, Palette.BrownLight, Ridge.Peaks, Palette.Brown,
            Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey1, Landmarks.Arch),
        new("night", Palette.Navy, Palette.BlueDark, true, Ridge.Round, Palette.PurpleDark, Ridge.Round, Palette.Navy,
            Palette.GreenDark, Palette.Navy, Palette.Black, Palette.Yellow, Landmarks.Cottage),
        new("lava", Palette.RedDark, Palette.Orange, false, Ridge.Peaks, Palette.Grey3, Ridge.Round, Palette.BrownDark,
            Palette.Grey3, Palette.BrownDark, Palette.Black, Palette.Orange, Landmarks.Volcano),
        new("autumn", Palette.SkyLight, Palette.YellowLight, false, Ridge.Round, Palette.Orange, Ridge.Round, Palette.OrangeDark,
            Palette.Orange, Palette.Brown, Palette.BrownDark, Palette.Red, Landmarks.AutumnTree),
        new("beach", Palette.Blue, Palette.SkyLight, false, Ridge.Sea, Palette.Teal, Ridge.Sea, Palette.Teal,
            Palette.Sand, Palette.Sand, Palette.BrownLight, Palette.Pink, Landmarks.Palm),
        new("swamp", Palette.Teal, Palette.Grey1, false, Ridge.Round, Palette.GreenDark, Ridge.Sea, Palette.GreenDark,
            Palette.Green, Palette.BrownDark, Palette.Black, Palette.GreenLight, Landmarks.DeadTree),
        new("crystal", Palette.PurpleDark, Palette.Purple, true, Ridge.Spiky, Palette.Pink, Ridge.Spiky, Palette.PurpleDark,
            Palette.Teal, Palette.PurpleDark, Palette.Navy, Palette.Ice, Landmarks.Crystals),
        new("castle", Palette.Navy, Palette.PurpleDark, true, Ridge.Peaks, Palette.Grey3, Ridge.Battlement, Palette.Navy,
            Palette.Grey2, Palette.Grey3, Palette.Navy, Palette.Orange, Landmarks.Castle),
    ];
}
