namespace Game.Ads.Services;

/// <summary>A remote fetch that did not bring values: why, and until when the source asks not to be asked again.</summary>
public sealed class RemoteFetchException : Exception
{
    public RemoteFetchException(FetchFailureReason reason, string message, DateTimeOffset? throttledUntil = null)
        : base(message)
    {
        Reason = reason;
        ThrottledUntil = throttledUntil;
    }

    public FetchFailureReason Reason { get; }

    public DateTimeOffset? ThrottledUntil { get; }
}
