namespace Game.Ads.Network;

/// <summary>The formats the ad network serves.</summary>
public enum AdKind
{
    AppOpen,
    Banner,
    Interstitial,
    Rewarded,
    Native,
}
