namespace Game.Ads.Services;

/// <summary>How far the services got this run, for the report and for tests that wait on them.</summary>
public sealed class ServicesProgress
{
    /// <summary>The dependency check's answer, once it came.</summary>
    public DependencyStatus? Dependencies;

    /// <summary>"not started", "fetching", "applied", "throttled", "failed", "pending" or "canceled".</summary>
    public string Fetch = "not started";

    public bool SocialInitialized;

    public int MessagesReceived;

    /// <summary>The fetch came to an end, whichever way.</summary>
    public bool FetchSettled => Fetch is not ("not started" or "fetching") || Dependencies is { } d && d != DependencyStatus.Available;
}
