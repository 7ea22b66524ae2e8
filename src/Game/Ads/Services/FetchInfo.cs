namespace Game.Ads.Services;

/// <summary>The remote configuration's account of its last fetch.</summary>
public sealed record FetchInfo(
    FetchStatus Status,
    FetchFailureReason FailureReason,
    DateTimeOffset ThrottledUntil,
    DateTimeOffset FetchTime);
