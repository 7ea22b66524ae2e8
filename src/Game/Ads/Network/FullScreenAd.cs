namespace Game.Ads.Network;

/// <summary>
/// A loaded app-open, interstitial or rewarded ad. It can be shown once; its events say how the show went.
/// </summary>
public sealed class FullScreenAd
{
    private readonly LocalAdNetwork _network;

    internal FullScreenAd(LocalAdNetwork network, AdKind kind, string unitId, HouseAd ad, string responseInfo)
    {
        _network = network;
        Kind = kind;
        UnitId = unitId;
        House = ad;
        ResponseInfo = responseInfo;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public HouseAd House { get; }
    public string ResponseInfo { get; }
    public bool IsShown { get; internal set; }
    public bool IsDestroyed { get; private set; }

    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !IsShown && !IsDestroyed;

    /// <summary>Shows the ad; a rewarded ad calls <paramref name="userEarnedReward"/> once, when watched to its end.</summary>
    public void Show(Action<AdReward>? userEarnedReward = null) => _network.Show(this, userEarnedReward);

    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{Kind} ad {House.Id} ({ResponseInfo})";

    internal void RaiseOpened()
    {
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(0, "USD");
        OnAdFullScreenContentOpened?.Invoke();
    }

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
