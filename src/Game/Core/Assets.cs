using Engine.Audio;
using Engine.Content;

namespace Game.Core;

/// <summary>
/// The content catalogue, built once: every sprite and sound by name. Found next to the executable ("content/"),
/// or in the source tree when running from a test or tool folder.
/// </summary>
public static class Assets
{
    private static SpriteCatalogue? _sprites;
    private static SoundLibrary? _sounds;
    private static string? _contentRoot;

    public static string ContentRoot
    {
        get => _contentRoot ??= FindContentRoot();
        set { _contentRoot = value; _sprites = null; _sounds = null; }
    }

    public static string ArtFolder => Path.Combine(ContentRoot, "art");

    public static string LevelsFolder => Path.Combine(ContentRoot, "levels");

    public static string AudioFolder => Path.Combine(ContentRoot, "audio");

    /// <summary>
    /// The backdrop sheets, one per place, go to the graphics device when a level first draws them: a run shows
    /// one or two places of fifteen.
    /// </summary>
    public static bool SheetOnDemand(string sheet) => sheet.StartsWith("bg_", StringComparison.Ordinal);

    public static SpriteCatalogue Sprites => _sprites ??= SpriteCatalogue.LoadFolder(ArtFolder);

    /// <summary>Where synthesised sounds are kept between runs (the data folder's "sounds"); null keeps none.</summary>
    public static string? SoundCacheFolder { get; set; }

    /// <summary>Every sound by name; the first use starts synthesising, in the background, those not cached.</summary>
    public static SoundLibrary Sounds => _sounds ??= SoundLibrary.LoadFolder(AudioFolder, SoundCacheFolder);

    private static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "art"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder beside {AppContext.BaseDirectory} or above it");
    }
}
