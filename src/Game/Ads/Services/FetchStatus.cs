namespace Game.Ads.Services;

/// <summary>How the remote configuration's last fetch went.</summary>
public enum FetchStatus
{
    Success,
    Failure,
    Pending,
}
