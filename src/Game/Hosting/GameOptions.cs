namespace Game.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public int? Level { get; init; }
    public string? MapPath { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? InputPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public long? AtFrame { get; init; }
    public string? ReportPath { get; init; }

    /// <summary>The seed of the run's random source (the world's default when not given).</summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public bool Dev { get; init; }
    public bool Mute { get; init; }
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }

    /// <summary>A JSON file or an http(s) address to fetch the remote values from.</summary>
    public string? Remote { get; init; }

    /// <summary>The ad network is off: no unit ever has an ad.</summary>
    public bool NoAds { get; init; }

    /// <summary>Show an ad card (interstitial or rewarded) as soon as it has loaded, for screenshots.</summary>
    public string? AdCard { get; init; }

    /// <summary>Run the platform layer's demo scene (with --map, the map is drawn behind it).</summary>
    public bool Demo { get; init; }

    /// <summary>Also log information lines (start-up timings and the like).</summary>
    public bool Verbose { get; init; }

    /// <summary>Write every key, gamepad and pointer event of the run to this file, as an input script.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Start the level's player here (world units) instead of at the map's player object.</summary>
    public Microsoft.Xna.Framework.Vector2? Spawn { get; init; }

    /// <summary>With --map: reload the map whenever its file or a tileset of it changes on disk.</summary>
    public bool Watch { get; init; }

    /// <summary>The frame the screenshot is taken after: --at-frame, else the last frame, else the first.</summary>
    public long ScreenshotFrame => AtFrame ?? Frames ?? 1;
}
