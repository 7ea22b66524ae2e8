namespace VEXO;

/// <summary>What the ads facade asks of the ad units that keep every kind of ad loaded.</summary>
public interface IAdUnits
{
    void ShowBanner();

    void HideBanner();

    /// <summary>Shows the loaded interstitial, or starts loading one when none is ready.</summary>
    void ShowInterstitial();

    /// <summary>True when a rewarded video can be shown now; answering false starts a fresh load.</summary>
    bool isRewardReady();

    /// <summary>Plays the loaded video: complete runs once when the reward is earned, fail when it cannot open.</summary>
    void ShowRewardedAd(Action? callbackComplete, Action? callbFail);
}
