namespace Game.Ads.Network;

/// <summary>
/// What the game needs of an advertising network: initialisation, the foreground notification, and loads of
/// app-open, banner, interstitial, rewarded and native ads. Loads complete later; every callback and ad event
/// is delivered on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Deliver ad events on the main thread (the local network always does).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The network's local clock time (the app-open ad's expiry is measured against it).</summary>
    DateTime Now { get; }

    bool Enabled { get; }

    AdNetworkLog Log { get; }

    /// <summary>Raised when the game returns to the foreground or leaves it.</summary>
    event Action<AppState>? AppStateChanged;

    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Loads a full-screen ad of <paramref name="kind"/> (app-open, interstitial or rewarded): the callback gets the ad or an error.</summary>
    void LoadFullScreen(AdKind kind, string unitId, Action<FullScreenAd?, AdError?> onComplete);

    BannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    void LoadNative(string unitId, Action<NativeAd> onLoaded, Action<AdError> onFailed);
}
