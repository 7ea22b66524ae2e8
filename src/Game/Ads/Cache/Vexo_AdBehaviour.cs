using Game.Ads.Network;

namespace VEXO;

/// <summary>Listens to one cached ad's events.</summary>
public interface Vexo_AdBehaviour
{
    void onAdClosed(object? sender, EventArgs args);

    /// <summary>A general error.</summary>
    void onAdError(object? sender, Vexo_AdErrorArgs args);

    /// <summary>The ad failed to load.</summary>
    void onAdError(object? sender, Vexo_AdFailedToLoadArgs args);

    /// <summary>The ad failed while showing.</summary>
    void onAdError(object? sender, AdError error);

    void onAdLeftApplication(object? sender, EventArgs args);
    void onAdOpened(object? sender, EventArgs args);
    void onAdLoaded(object? sender, EventArgs args);
    void onAdClicked();
    void onAdImpression();
    void onRewarded(object? sender, AdReward? reward);
    void onVideoStarted();
    void onVideoCompleted();
}
