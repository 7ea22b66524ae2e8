using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>How a host runs the world: how long, with which scripted input, and what it captures.</summary>
public sealed class HostOptions
{
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? FrameLimit { get; init; }

    public InputScript? Input { get; init; }

    /// <summary>PNG file written after the frame <see cref="ScreenshotFrame"/> is drawn (window only).</summary>
    public string? ScreenshotPath { get; init; }

    public long ScreenshotFrame { get; init; } = 1;

    /// <summary>More screenshots of one run (tests that look at several moments): a PNG file after each frame.</summary>
    public IReadOnlyList<(long Frame, string Path)> MoreScreenshots { get; init; } = [];

    public bool Fullscreen { get; init; }

    /// <summary>Asked once the world is set up, before the first frame: whether the player chose a full screen before.</summary>
    public Func<bool>? FullscreenChosen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Feed the world fixed 1/60 s frames in the window too, so scripted runs replay exactly.</summary>
    public bool FixedDelta { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>
    /// Told, with one line saying so, that the window's display went away; the process then ends with exit
    /// code 1. Write what must survive (the report, the error line) here. Without it the line goes to stderr.
    /// </summary>
    public Action<string>? DisplayLost { get; init; }

    /// <summary>Sheets put on the graphics device only when first drawn (by sheet name); null uploads all at start.</summary>
    public Func<string, bool>? SheetOnDemand { get; init; }

    /// <summary>Sheets the UI draws from, put together on one texture at start (by sheet name); null puts none.</summary>
    public Func<string, bool>? SheetForUi { get; init; }

    public int Width { get; init; } = Screen.DefaultWidth;

    public int Height { get; init; } = Screen.DefaultHeight;
}
