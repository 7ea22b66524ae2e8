/*
 * Tracks one banner's ad and visibility, and reports its events to the game. LoadAd hands the
 * request to the network, which answers later from its Advance through Loaded or Failed, or drops
 * the answer if the banner has been destroyed by then. Each change of state goes to the presenter,
 * if there is one, and an impression is counted when the change puts the banner on screen.
 */
namespace Game.Ads.Network;

/// <summary>
/// The banner: loads an ad into itself and is drawn by the presenter while it is visible and loaded.
/// </summary>
public sealed class BannerView
{
    private readonly LocalAdNetwork _network;

    internal BannerView(LocalAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public HouseAd? Ad { get; private set; }
    public bool IsLoaded => Ad is not null;
    public bool IsVisible { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    /// <summary>True while the banner is on screen.</summary>
    public bool IsDrawn => IsVisible && IsLoaded && !IsDestroyed;

    public void LoadAd() => _network.LoadBanner(this);

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Destroy()
    {
        if (IsDestroyed) return;
        // Set before the presenter is told, so IsDrawn is already false when it looks; Ad keeps
        // its value.
        IsDestroyed = true;
        _network.Presenter?.UpdateBanner(this);
    }

    /// <summary>The player clicked the banner.</summary>
    public void Click() => _network.Record(AdKind.Banner, AdNetworkLog.Clicked, UnitId, Ad?.Id, Ad?.Target, () => OnAdClicked?.Invoke());

    internal void Loaded(HouseAd ad)
    {
        bool wasDrawn = IsDrawn;
        Ad = ad;
        OnBannerAdLoaded?.Invoke();
        _network.Presenter?.UpdateBanner(this);
        // A reload of a banner already on screen adds no impression. Nor does a load while hidden,
        // which leaves it to the later Show.
        if (!wasDrawn && IsDrawn) Impression();
    }

    internal void Failed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);

    private void SetVisible(bool visible)
    {
        // A repeated Show stops here, so it counts no second impression.
        if (IsDestroyed || IsVisible == visible) return;
        IsVisible = visible;
        _network.Presenter?.UpdateBanner(this);
        if (IsDrawn) Impression();
    }

    private void Impression()
    {
        _network.Log.Add(new AdLogEntry(_network.Seconds, nameof(AdKind.Banner), AdNetworkLog.Show, UnitId, Ad?.Id, null));
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(0, "USD");
    }
}
