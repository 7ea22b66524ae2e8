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

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Feed the world fixed 1/60 s frames in the window too, so scripted runs replay exactly.</summary>
    public bool FixedDelta { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    public int Width { get; init; } = Screen.DefaultWidth;

    public int Height { get; init; } = Screen.DefaultHeight;
}
