namespace Game.Ads.Services;

/// <summary>How the remote configuration's last fetch went.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
