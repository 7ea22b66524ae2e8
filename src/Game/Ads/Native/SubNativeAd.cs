using Game.Ads.Units;

namespace Game.Ads.Native;

/// <summary>A native ad view that takes an ad from the pool each time it opens.</summary>
public sealed class SubNativeAd : NativeAdView
{
    public override void OnEnable()
    {
        var ad = PoolNativeAds.Instance?.GetAds();
        if (ad is null)
        {
            AdDebug.Line("Sub LoadNativeAd ELSE");
            return;
        }
        AdDebug.Line("Sub LoadNativeAd 1");
        Draw(ad);
    }

    /// <summary>The panel's information button: the network's page on why this ad is shown.</summary>
    public void onClickInfoAds() => AdInfoPage.Open();
}
