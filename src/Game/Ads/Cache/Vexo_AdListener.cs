using Game.Ads.Network;

namespace VEXO;

/// <summary>
/// The cached ad's own listener: it keeps the ad's state in step with its events and forwards them. A reward is
/// only marked and is delivered after the close, so a rewarded video grants when it closes.
/// </summary>
internal sealed class Vexo_AdListener(Vexo_AdImplement ad, Vexo_AdBehaviour target) : Vexo_AdBehaviour
{
    public void onAdLoaded(object? sender, EventArgs args)
    {
        ad.MarkLoaded();
        target.onAdLoaded(sender, args);
    }

    public void onAdError(object? sender, Vexo_AdErrorArgs args)
    {
        ad.MarkFailed();
        target.onAdError(sender, args);
    }

    public void onAdError(object? sender, Vexo_AdFailedToLoadArgs args)
    {
        ad.MarkFailed();
        target.onAdError(sender, args);
    }

    public void onAdError(object? sender, AdError error)
    {
        ad.MarkFailed();
        target.onAdError(sender, error);
    }

    public void onRewarded(object? sender, AdReward? reward) => ad.MarkRewarded();

    public void onAdClosed(object? sender, EventArgs args)
    {
        target.onAdClosed(sender, args);
        if (ad is Vexo_RewardVideo && ad.TakeRewarded()) target.onRewarded(sender, null);
    }

    public void onAdLeftApplication(object? sender, EventArgs args) => target.onAdLeftApplication(sender, args);
    public void onAdOpened(object? sender, EventArgs args) => target.onAdOpened(sender, args);
    public void onAdClicked() => target.onAdClicked();
    public void onAdImpression() => target.onAdImpression();
    public void onVideoStarted() => target.onVideoStarted();
    public void onVideoCompleted() => target.onVideoCompleted();
}
