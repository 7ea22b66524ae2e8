namespace VEXO;

/// <summary>What a vendor makes.</summary>
public enum AdType
{
    Loading_Banner = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
}
