using Engine;
using Game.Ads.Network;
using Game.Ads.Units;

namespace Game.Ads.Native;

/// <summary>
/// A native ad view that loads its own ad: its first activation starts a load and hides the next button until
/// an ad has arrived or three seconds have passed. An ad that arrives is drawn in the view's next active frame.
/// </summary>
public sealed class AdNative : NativeAdView
{
    public const float NextButtonDelay = 3f;

    public NativeAd? nativeAd;
    public Engine.GameObject? btnNext;
    public bool isFlagLoadAgain;
    public bool isDelay;
    public bool isLoadNativeAds;
    public float timerDelay;

    public override void OnEnable()
    {
        AdDebug.Line("AdNative OnEnable " + GameObject.Name);
        if (isFlagLoadAgain) return;
        isFlagLoadAgain = true;
        btnNext?.SetActive(false);
        isDelay = true;
        LoadNativeAd();
    }

    public void LoadNativeAd() => NativeAdLoading.Load(ad =>
    {
        nativeAd = ad;
        btnNext?.SetActive(true);
        isFlagLoadAgain = true;
        isLoadNativeAds = true;
    });

    public override void Update()
    {
        if (isLoadNativeAds)
        {
            isLoadNativeAds = false;
            if (nativeAd is not null) Draw(nativeAd);
        }
        if (!isDelay) return;
        timerDelay += Time.DeltaTime;
        if (timerDelay < NextButtonDelay) return;
        isDelay = false;
        AdDebug.Line("AdNative next button shown after the delay");
        btnNext?.SetActive(true);
    }
}
