/*
 * Exercises the ad caches behind Vexo_Mediation over a simulated network: their size limit,
 * expiry, the order of reward callbacks, and use from many threads. The caches sit in a static
 * registry keyed by name and the ads read a static clock, so the constructor resets the registry
 * and swaps the clock, and Dispose puts both back. Time has two independent sources: _now decides
 * how old an ad is, while network.Advance delivers the answers to pending loads. Each test moves
 * only the one it needs.
 */
using System.Collections.Concurrent;
using Game.Ads.Network;
using VEXO;

namespace Game.Tests.Ads;

public sealed class AdCacheTests : IDisposable
{
    /// <summary>
    /// Milliseconds, like the real clock that Dispose restores. It moves only when a test adds to
    /// it, so ages are exact to the millisecond. Interlocked keeps the 64-bit read whole when
    /// worker threads ask for the time.
    /// </summary>
    private long _now = 1_000_000;

    public AdCacheTests()
    {
        Vexo_Mediation.Reset();
        Vexo_AdImplement.Clock = () => Interlocked.Read(ref _now);
    }

    public void Dispose()
    {
        Vexo_Mediation.Reset();
        Vexo_AdImplement.Clock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }

    /// <summary>
    /// The fixed seed repeats the same draws on every run. Exact has no jitter and a load latency
    /// of 0.5 s, so one Advance(1) answers the loads already waiting; a fill of 0 makes them fail.
    /// </summary>
    private static LocalAdNetwork Network(double fill = 1) =>
        new(AdsWorld.Exact with { FillRate = fill }, new Random(7), Game.Ads.Network.HouseAdCatalogue.Load(
            Game.Core.Assets.HouseAdsFile));

    /// <summary>
    /// Records each callback as a word in arrival order, so a test can compare whole sequences. The
    /// queue is concurrent because the pump thread may deliver loads while others fetch. The three
    /// onAdError overloads write different words, which tells the failure paths apart.
    /// </summary>
    private sealed class Listener : Vexo_AdBehaviour
    {
        public readonly ConcurrentQueue<string> Events = new();
        public void onAdClosed(object? sender, EventArgs args) => Events.Enqueue("closed");
        public void onAdError(object? sender, Vexo_AdErrorArgs args) => Events.Enqueue("error");
        public void onAdError(object? sender, Vexo_AdFailedToLoadArgs args) => Events.Enqueue("load-failed");
        public void onAdError(object? sender, AdError error) => Events.Enqueue("ad-error");
        public void onAdLeftApplication(object? sender, EventArgs args) => Events.Enqueue("left");
        public void onAdOpened(object? sender, EventArgs args) => Events.Enqueue("opened");
        public void onAdLoaded(object? sender, EventArgs args) => Events.Enqueue("loaded");
        public void onAdClicked() => Events.Enqueue("clicked");
        public void onAdImpression() => Events.Enqueue("impression");
        public void onRewarded(object? sender, AdReward? reward) => Events.Enqueue("rewarded");
        public void onVideoStarted() => Events.Enqueue("started");
        public void onVideoCompleted() => Events.Enqueue("completed");
    }

    [Fact]
    public void A_cache_keeps_at_most_its_size_and_only_banners_request_ads()
    {
        var network = Network();
        var banners = Vexo_Mediation.getMediation("banner", 3);
        banners.setVendor(new Vexo_Vendor("house-banner", AdType.Banner, network));
        var inters = Vexo_Mediation.getMediation("inter");
        inters.setVendor(new Vexo_Vendor("house-interstitial", AdType.Interstitial, network));
        var listener = new Listener();

        // Five fetches go to a cache of 3 and twelve to one of the default size 10. The surplus
        // must add nothing, so exactly 3 banner requests may reach the network.
        for (int i = 0; i < 5; i++) banners.fetch(listener);
        for (int i = 0; i < 12; i++) inters.fetch(listener);
        network.Advance(1);

        Assert.Equal((3, 10), (banners.Count, inters.getSizeOfCaches()));
        Assert.Equal(10, inters.Count);
        Assert.Equal(3, network.Log.Of(AdKind.Banner, AdNetworkLog.Request).Count);
        Assert.Empty(network.Log.Of(AdKind.Interstitial, AdNetworkLog.Request));
        Assert.Equal(3, listener.Events.Count(e => e == "loaded"));
        Assert.True(inters.isReady(), "the interstitial placeholder always counts as loaded");
        // Asking for an existing key returns the cache made first, whatever size is passed the
        // second time.
        Assert.Same(banners, Vexo_Mediation.getMediation("banner", 99));
        Assert.True(Vexo_Mediation.containsMediation("inter"));
        Assert.False(Vexo_Mediation.containsMediation("reward"));
    }

    /// <summary>
    /// Both limits are inclusive: an age equal to the limit already counts as expired. Loading may
    /// take up to 600,000 ms (ten minutes) and a loaded ad keeps for 3,600,000 ms (one hour), so
    /// each pair of rows sits one millisecond apart around its limit.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardedVideo, false, 599_999, false)]  // still loading in time
    [InlineData(AdType.RewardedVideo, false, 600_000, true)]   // loading took too long
    [InlineData(AdType.RewardedVideo, true, 3_599_999, false)] // loaded and fresh
    [InlineData(AdType.RewardedVideo, true, 3_600_000, true)]  // loaded too long ago
    [InlineData(AdType.Banner, false, 0, false)]               // a loading banner is kept
    public void Ads_expire_by_their_loading_and_loaded_times(AdType type, bool markLoaded, long after, bool expired)
    {
        // The network is never advanced here, so no answer from it can change the ad's state; the
        // only load event is the one raised by hand below.
        var network = Network(fill: 0);
        var ad = new Vexo_Vendor("unit", type, network).createAd()!;
        ad.load(new Listener());
        // Raised before the clock moves, so the time since loading equals the whole of `after`.
        if (markLoaded) ad.adBehaviour!.onAdLoaded(null, EventArgs.Empty);

        Interlocked.Add(ref _now, after);

        Assert.Equal(expired, ad.isExpired());
    }

    [Fact]
    public void A_banner_that_failed_to_load_expires_and_the_failure_stays_in_the_cache()
    {
        var network = Network(fill: 0);
        var cache = Vexo_Mediation.getMediation("b", 2);
        cache.setVendor(new Vexo_Vendor("unit", AdType.Banner, network));
        var listener = new Listener();

        // The cache holds 2, so room alone would allow both ads. Count ends at 1 only because the
        // second fetch first drops the ad whose load failed during Advance, then adds a new one.
        cache.fetch(listener);
        network.Advance(1);
        cache.fetch(listener);

        Assert.Equal(1, cache.Count); // the failed one was dropped before the second fetch
        // The listener given to fetch hears nothing of a failed load, although successful loads do
        // reach it as "loaded".
        Assert.DoesNotContain("load-failed", listener.Events);
    }

    [Fact]
    public void A_rewarded_video_grants_its_reward_after_it_closes()
    {
        var video = new Vexo_Vendor("unit", AdType.RewardedVideo, Network()).createAd()!;
        var listener = new Listener();
        video.load(listener);
        video.adBehaviour!.onAdLoaded(null, EventArgs.Empty);

        // The reward is held back until the close, then passed on once: the first close gives
        // "closed", "rewarded", and the second gives only "closed".
        video.adBehaviour.onRewarded(null, new AdReward("coins", 1));
        Assert.DoesNotContain("rewarded", listener.Events);
        video.adBehaviour.onAdClosed(null, EventArgs.Empty);
        video.adBehaviour.onAdClosed(null, EventArgs.Empty);

        Assert.Equal(["loaded", "closed", "rewarded", "closed"], listener.Events.ToArray());
        // Showing uses the ad up, so it no longer counts as loaded afterwards.
        video.show(listener);
        Assert.False(video.isLoaded());
    }

    [Fact]
    public void Many_threads_share_the_caches_without_losing_or_doubling_an_ad()
    {
        var network = Network();
        var keys = new[] { "a", "b", "c", "d" };
        var seen = new ConcurrentDictionary<string, ConcurrentBag<Vexo_Mediation>>();
        var dispatched = new ConcurrentBag<Vexo_AdImplement>();
        var listener = new Listener();
        int overfull = 0;
        using var stop = new CancellationTokenSource();
        // The main thread's part: the network delivers loads while the threads fetch.
        var pump = new Thread(() =>
        {
            while (!stop.IsCancellationRequested) network.Advance(0.05);
        });
        pump.Start();

        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 16 }, t =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // The thread number shifts the key, so at the same step thread 0 works on "a"
                // while thread 1 works on "b", and with 16 threads on 4 keys several contend for
                // each cache.
                var key = keys[(t + i) % keys.Length];
                var cache = Vexo_Mediation.getMediation(key, 4);
                // Keeps every instance handed out, to show afterwards that racing first calls for
                // a key still agreed on one cache.
                seen.GetOrAdd(key, _ => new()).Add(cache);
                cache.setVendor(new Vexo_Vendor("unit-" + key, key == "d" ? AdType.RewardedVideo : AdType.Banner, network));
                cache.fetch(listener);
                if (cache.Count > cache.getSizeOfCaches()) Interlocked.Increment(ref overfull);
                // Taking an ad out on every third turn makes room, so fetches keep adding ads
                // instead of stopping at a full cache.
                if (i % 3 == 0 && cache.dispatch() is { } ad) dispatched.Add(ad);
                cache.isReady();
            }
        });
        // The pump has to be joined before the main thread calls Advance again below, so that two
        // threads never drive the network's clock at once.
        stop.Cancel();
        pump.Join();

        Assert.All(seen, pair => Assert.Single(pair.Value.Distinct()));
        Assert.Equal(0, overfull);
        Assert.Equal(dispatched.Count, dispatched.Distinct().Count());
        Assert.NotEmpty(dispatched);
        // Two seconds exceed the 0.5 s latency, so the loads still under way are answered before
        // the counts are compared.
        network.Advance(2);
        // Only banners ask the network (the log keeps its last entries, its counts cover the run).
        int requests = network.Log.Count(AdNetworkLog.Request);
        Assert.True(requests > 0);
        // With a fill of 1 each request must end in one load and one "loaded" callback; a lost ad
        // would make these counts smaller and a doubled one larger.
        Assert.Equal(requests, network.Log.Count(AdNetworkLog.Loaded));
        Assert.Equal(requests, listener.Events.Count(e => e == "loaded"));
        Assert.Equal(0, network.Pending);
    }
}
