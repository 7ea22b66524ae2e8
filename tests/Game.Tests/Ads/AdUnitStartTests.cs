/*
 * Follows the ad units from start-up in simulated time: when each kind is requested, when the
 * first app-open ad shows itself, what lets native ads load, and what is left when the network is
 * off. Each test builds an AdsWorld, steps its frames and reads the network's log, whose times are
 * the network's own seconds.
 */
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Core;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Tests.Ads;

public sealed class AdUnitStartTests
{
    /// <summary>
    /// Seconds on the network's clock, in the order of the log, so callers can pick the first,
    /// second or third request by index.
    /// </summary>
    private static double[] RequestTimes(AdsWorld w, AdKind kind) => w.Network.Log.Of(kind, AdNetworkLog.Request).Select(e => e.Time).ToArray();

    [Fact]
    public void First_launch_loads_the_units_a_second_after_the_network_and_the_native_views_a_second_apart()
    {
        using var w = new AdsWorld(nativeViews: 3, showNative: 1);

        w.Wait(() => w.Card.IsOpen, "the app-open card");

        // The network is ready at 0.2 s; the units ask one second later; the app-open ad loads 0.5 s after that and shows itself.
        foreach (var kind in new[] { AdKind.AppOpen, AdKind.Banner, AdKind.Interstitial, AdKind.Rewarded })
            Assert.InRange(Assert.Single(RequestTimes(w, kind)), 1.19, 1.25);
        Assert.Equal(AdKind.AppOpen, w.Card.Showing!.Kind);
        // 0.2 s to start the network, 1 s until the units ask and 0.5 s to load make 1.7 s; the
        // range leaves room for whole frames.
        Assert.InRange(w.Network.Seconds, 1.69, 1.75);
        Assert.True(w.Units.isLoadFirstAds);
        Assert.False(w.Units.GetAdsReady(), "no native view has an ad yet");

        // The open card holds game time, which the native loads wait on, so it is closed first.
        w.Tap(Keys.Escape);
        w.Wait(() => w.Requests(AdKind.Native) == 3, "three native loads", 10);
        var native = RequestTimes(w, AdKind.Native);
        // One, two and three seconds of game time after the units were asked (the card held game time for two frames).
        for (int k = 1; k <= 3; k++) Assert.InRange(native[k - 1] - 1.2, k, k + 0.06);
        w.Wait(() => w.Units.lsNative[0].isLoadNativeAds, "the first view's ad");
        Assert.True(w.Units.GetAdsReady());
        Assert.Contains("SHOW_NATIVE RUN 3 1", AdDebug.Lines);
    }

    /// <summary>
    /// Mode 0 loads no native ads, mode 1 loads them only while the first-install mark is 0, and
    /// mode 2 loads them whatever the mark says.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    public void The_native_mode_and_the_first_install_mark_decide_whether_native_ads_load(int mode, int firstInstall, bool wanted)
    {
        using var w = new AdsWorld(nativeViews: 2, showNative: mode);
        Prefs.SetInt(KorelAd.FirstInstallAdsKey, firstInstall);

        w.CloseFirstAppOpen();
        w.Seconds(4);

        // Each of the two views asks once when native ads are wanted.
        Assert.Equal(wanted ? 2 : 0, w.Requests(AdKind.Native));
        Assert.Equal(mode == 2, AdDebug.Lines.Contains("SHOW_NATIVE RUN 2 2"));
        Assert.Equal(wanted, AdDebug.Lines.Contains($"SHOW_NATIVE RUN 4 {mode}"));
        // Ready once the first app-open show was tried and, where native ads are wanted, a view holds an ad.
        Assert.True(w.Units.GetAdsReady());
        Assert.Equal(wanted, w.Units.lsNative.All(v => v.isLoadNativeAds));
    }

    [Fact]
    public void With_the_network_off_every_unit_stays_empty()
    {
        using var w = new AdsWorld(AdsWorld.Exact with { Enabled = false }, nativeViews: 1);

        w.Seconds(5);
        w.Units.ShowBanner();
        w.Units.ShowInterstitial();
        bool ready = w.Units.isRewardReady();
        // Time for any load started by the three calls above to be answered before the units are
        // inspected.
        w.Seconds(2);

        Assert.False(ready);
        Assert.Null(w.Units.appOpenAd);
        Assert.Null(w.Units.interstitialAd);
        Assert.Null(w.Units.rewardedAd);
        Assert.False(w.Units._bannerView!.IsDrawn);
        Assert.Null(w.Units.lsNative[0].nativeAd);
        Assert.False(w.Card.IsOpen);
        Assert.Equal(0, w.Network.Log.Count(AdNetworkLog.Loaded));
        Assert.True(w.Network.Log.Count(AdNetworkLog.Failed) >= 6, "every load should have been answered with no fill");
    }

    [Fact]
    public void The_same_seed_replays_the_same_fills_and_latencies()
    {
        // Half the loads fail on average and latencies vary, so the outcome depends on the random
        // draws that the seed must repeat.
        var settings = new AdNetworkSettings { FillRate = 0.5, LatencyJitter = 0.3 };
        string Run()
        {
            using var w = new AdsWorld(settings);
            w.World.Reseed(42);
            w.Seconds(3);
            for (int i = 0; i < 6; i++) { w.Units.isRewardReady(); w.Seconds(1); }
            return string.Join("\n", w.Network.Log.Entries.Select(e => $"{e.Time:F4} {e.Kind} {e.Event} {e.Ad}"));
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both outcomes have to occur; two runs with nothing but loads would match without showing
        // that the fill draws repeat.
        Assert.Contains("failed", first);
        Assert.Contains("loaded", first);
    }
}
