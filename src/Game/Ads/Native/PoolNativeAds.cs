using System.Collections;
using Engine;
using Engine.Timing;
using Game.Ads.Network;

namespace Game.Ads.Native;

/// <summary>
/// Loads native ads ahead of time for the views that take one each time they open (<see cref="SubNativeAd"/>).
/// At start it loads at once and then one ad a second for <see cref="LengthPool"/> seconds; every minute it loads
/// again when it has no fresh ad. A success sets the failure count to its limit, so after a success one more
/// failure stops the refills; before any success they stop once more than <see cref="maxFail"/> loads failed.
/// </summary>
public sealed class PoolNativeAds : Component
{
    public const float RefillPeriod = 60f;

    public static PoolNativeAds? Instance;

    public int LengthPool = 2;
    public List<NativeAd> lsAds = new();
    public List<NativeAd> lsAdsOld = new();
    public int maxFail = 5;
    public int numberFail;

    public override void Awake()
    {
        Instance = this;
        GameObject.KeepAcrossLoads = true;
    }

    public override void Start()
    {
        for (int i = 0; i < LengthPool; i++) StartRoutine(LoadAfter(i));
        StartRoutine(Refill());
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator LoadAfter(int seconds)
    {
        yield return Wait.Seconds(seconds);
        Load();
    }

    private IEnumerator Refill()
    {
        while (true)
        {
            Check();
            yield return Wait.Seconds(RefillPeriod);
        }
    }

    private void Check()
    {
        if (lsAds.Count == 0 && numberFail <= maxFail) Load();
    }

    private void Load() => NativeAdLoading.Load(ad =>
    {
        numberFail = maxFail;
        lsAds.Add(ad);
    }, () => numberFail++);

    /// <summary>A fresh ad if there is one (it moves to the used list); else the most recently handed out one again.</summary>
    public NativeAd? GetAds()
    {
        if (lsAds.Count > 0)
        {
            var fresh = lsAds[0];
            lsAds.RemoveAt(0);
            lsAdsOld.Add(fresh);
            return fresh;
        }
        int n = lsAdsOld.Count;
        if (n == 0) return null;
        var again = lsAdsOld[n - 1];
        if (n > 5) lsAdsOld.RemoveAt(0);
        return again;
    }
}
