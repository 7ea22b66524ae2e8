using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>What one place's two background layers show.</summary>
public sealed record SceneryLook
{
    public required string Name { get; init; }

    /// <summary>Sky colours from the top down, dithered into each other.</summary>
    public required Color[] Sky { get; init; }

    public Color? Sun { get; init; }
    public Color? Moon { get; init; }
    public Color? Stars { get; init; }
    public (Color Light, Color Shade)? Clouds { get; init; }
    public Color? Rays { get; init; }

    /// <summary>Rock hanging from the top of a cave picture.</summary>
    public Color? Ceiling { get; init; }

    /// <summary>The far layer is an inner castle wall with windows instead of open sky.</summary>
    public bool Wall { get; init; }

    public required Ridge[] Far { get; init; }
    public required Ridge Near { get; init; }
    public Props[] NearProps { get; init; } = [];
}
