using VEXO;

namespace Game.Tests.Ads;

/// <summary>Ad units whose answers a test sets, counting what the facade asked of them.</summary>
public sealed class FakeAdUnits : IAdUnits
{
    /// <summary>What a shown video does: earns the reward, fails to open, or is closed early (neither callback).</summary>
    public enum VideoEnd { Reward, FailToOpen, ClosedEarly }

    public bool RewardReady;
    public VideoEnd Video = VideoEnd.Reward;
    public int Banners, BannerHides, Interstitials, Videos;

    public void ShowBanner() => Banners++;

    public void HideBanner() => BannerHides++;

    public void ShowInterstitial() => Interstitials++;

    public bool isRewardReady() => RewardReady;

    public void ShowRewardedAd(Action? callbackComplete, Action? callbFail)
    {
        Videos++;
        if (Video == VideoEnd.Reward) callbackComplete?.Invoke();
        else if (Video == VideoEnd.FailToOpen) callbFail?.Invoke();
    }
}
