namespace Game.Ads.Services;

/// <summary>Why the remote configuration's last fetch failed.</summary>
public enum FetchFailureReason
{
    Unknown,
    Error,
    Throttled,
}
