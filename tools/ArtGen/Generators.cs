using ArtGen.Sheets;

namespace ArtGen;

/// <summary>Every sheet ArtGen writes. Add one line per generator class; order does not matter for the output.</summary>
public static class Generators
{
    public static IReadOnlyList<ISheetGenerator> All { get; } =
    [
        new PlayerSheet(),
        new BlocksSheet(),
        new ItemsSheet(),
        new PlatformsSheet(),
        new FontSmallSheet(),
        new FontTitleSheet(),
        new UiSheet(),
        new EnemiesSheet(),
        new BossesSheet(),
        .. ArtGen.Sheets.Backdrops.BackgroundSheet.All,
    ];
}
