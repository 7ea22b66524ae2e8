using Engine.Audio;
using Engine.Content;

namespace Game.Core;

/// <summary>
/// The content catalogue, built once: every sprite and sound by name. Found next to the executable ("content/"),
/// or in the source tree when running from a test or tool folder.
/// </summary>
public static class Assets
{
    private static readonly object SpritesGate = new(), SoundsGate = new();
    private static SpriteCatalogue? _sprites;
    private static SoundLibrary? _sounds;
    private static string? _contentRoot;

    public static string ContentRoot
    {
        get => _contentRoot ??= FindContentRoot();
        set
        {
            lock (SpritesGate)
            lock (SoundsGate)
            {
                _contentRoot = value;
                _sprites = null;
                _sounds = null;
            }
        }
    }

    public static string ArtFolder => Path.Combine(ContentRoot, "art");

    public static string LevelsFolder => Path.Combine(ContentRoot, "levels");

    public static string AudioFolder => Path.Combine(ContentRoot, "audio");

    /// <summary>The house ads the local ad network serves.</summary>
    public static string HouseAdsFile => Path.Combine(ContentRoot, "ads", Ads.Network.HouseAdCatalogue.FileName);

    /// <summary>
    /// The backdrop sheets, one per place, go to the graphics device when a level first draws them: a run shows
    /// one or two places of fifteen.
    /// </summary>
    public static bool SheetOnDemand(string sheet) => sheet.StartsWith("bg_", StringComparison.Ordinal);

    /// <summary>The sheets the interface draws from, its own and the fonts': one texture for all of them at start.</summary>
    public static bool SheetForUi(string sheet) => sheet == "ui" || sheet.StartsWith("font_", StringComparison.Ordinal);

    public static SpriteCatalogue Sprites => Volatile.Read(ref _sprites) ?? Once(SpritesGate, ref _sprites, () => SpriteCatalogue.LoadFolder(ArtFolder));

    /// <summary>Where synthesised sounds are kept between runs (the data folder's "sounds"); null keeps none.</summary>
    public static string? SoundCacheFolder { get; set; }

    /// <summary>Every sound by name; the first use starts synthesising, in the background, those not cached.</summary>
    public static SoundLibrary Sounds => Volatile.Read(ref _sounds) ?? Once(SoundsGate, ref _sounds, () => SoundLibrary.LoadFolder(AudioFolder, SoundCacheFolder));

    /// <summary>
    /// Starts reading the sound descriptions on a worker thread, so the library is ready by the time the game sets
    /// up its sounds. A failure is left for that first use, which reads them again and reports it.
    /// </summary>
    public static void PreloadSounds() => Task.Run(() =>
    {
        try { _ = Sounds; }
        catch (Exception) { /* the first use reads them again and reports it */ }
    });

    // One thread loads; another that asks meanwhile waits for it rather than loading again.
    private static T Once<T>(object gate, ref T? field, Func<T> load) where T : class
    {
        lock (gate)
        {
            if (field is null) Volatile.Write(ref field, load());
            return field;
        }
    }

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
