using Game.Ads.Network;

namespace VEXO;

/// <summary>Makes the cache's ads of one type for one unit.</summary>
public sealed class Vexo_Vendor(string id, AdType type, IAdNetwork network)
{
    public string id = id;
    public AdType type = type;

    /// <summary>A new ad of the vendor's type (banners of the given size, or the standard one); none for an unknown type.</summary>
    public Vexo_AdImplement? createAd(AdSize? size = null)
    {
        Vexo_AdImplement? ad = type switch
        {
            AdType.Loading_Banner or AdType.Banner => new Vexo_Banner(id, size ?? AdSize.Banner, network),
            AdType.Interstitial => new Vexo_Interstitial(id),
            AdType.RewardedVideo => new Vexo_RewardVideo(id),
            _ => null,
        };
        if (ad is null) return null;
        ad.timeoutLoading = Vexo_AdImplement.DefaultTimeoutLoading;
        ad.timeoutLoaded = Vexo_AdImplement.DefaultTimeoutLoaded;
        return ad;
    }
}
