/*
 * Filters what a caller hears about an ad that the cache loads or shows: the ad's own
 * Vexo_AdListener updates the ad's state first, then calls this one, which passes on the rest.
 */
using Game.Ads.Network;

namespace VEXO;

/// <summary>The cache's listener around the caller's: every event but the load and show failures, which it keeps to itself.</summary>
internal sealed class Vexo_MediationListener(Vexo_AdBehaviour target) : Vexo_AdBehaviour
{
    /// <summary>
    /// The ad is no longer marked as loading by now, so if not loaded it counts as expired and the
    /// next fetch drops it.
    /// </summary>
    public void onAdError(object? sender, Vexo_AdFailedToLoadArgs args)
    {
    }

    public void onAdError(object? sender, AdError error)
    {
    }

    public void onAdError(object? sender, Vexo_AdErrorArgs args) => target.onAdError(sender, args);
    public void onAdClosed(object? sender, EventArgs args) => target.onAdClosed(sender, args);
    public void onAdLeftApplication(object? sender, EventArgs args) => target.onAdLeftApplication(sender, args);
    public void onAdOpened(object? sender, EventArgs args) => target.onAdOpened(sender, args);
    public void onAdLoaded(object? sender, EventArgs args) => target.onAdLoaded(sender, args);
    public void onAdClicked() => target.onAdClicked();
    public void onAdImpression() => target.onAdImpression();
    /// <summary>
    /// Coming through Vexo_AdListener, this follows onAdClosed and the reward is null.
    /// </summary>
    public void onRewarded(object? sender, AdReward? reward) => target.onRewarded(sender, reward);
    public void onVideoStarted() => target.onVideoStarted();
    public void onVideoCompleted() => target.onVideoCompleted();
}
