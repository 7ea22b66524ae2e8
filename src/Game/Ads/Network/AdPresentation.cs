namespace Game.Ads.Network;

/// <summary>
/// A full-screen card to put up, and what the card reports back: that it opened, that a rewarded video was
/// watched to its end, a click on its call to action, and its close.
/// </summary>
public sealed class AdPresentation
{
    public required AdKind Kind { get; init; }
    public required HouseAd Ad { get; init; }

    /// <summary>Seconds before the card may be closed (0: at once). Rewarded cards may always be closed.</summary>
    public double CloseAfter { get; init; }

    /// <summary>Length of a rewarded video in seconds; 0 for other cards.</summary>
    public double Length { get; init; }

    public Action Opened { get; init; } = () => { };
    public Action WatchedToEnd { get; init; } = () => { };
    public Action Clicked { get; init; } = () => { };
    public Action Closed { get; init; } = () => { };
}
