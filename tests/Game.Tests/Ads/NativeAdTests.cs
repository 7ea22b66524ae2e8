/*
 * Checks the native ad views, which draw an ad's texts and images into UI objects, and the pool
 * that supplies the sub views. Cutting texts and fitting icons are tested as plain calls; the rest
 * runs in an AdsWorld whose time the test moves on. The pool keeps two lists: GetAds moves a fresh
 * ad from lsAds to lsAdsOld and, when no fresh one is left, hands out the latest used one again.
 */
using Engine;
using Engine.UI;
using Game.Ads.Native;
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Tests.Ads;

public sealed class NativeAdTests
{
    [Theory]
    [InlineData(40, 40, false)]
    [InlineData(41, 40, true)]
    [InlineData(0, 0, false)]
    public void Headlines_longer_than_forty_characters_are_cut_with_an_ellipsis(int length, int kept, bool cut)
    {
        // The text ends in a Z so that a cut in the wrong place shows: length 41 gives forty h and
        // the Z, and only the Z is replaced by the dots. Length 0 must not ask for a negative
        // number of h.
        var text = new string('h', length - 1 < 0 ? 0 : length - 1) + (length > 0 ? "Z" : "");

        var shown = NativeAdView.Truncate(text, NativeAdView.HeadlineLength);

        Assert.Equal(text[..kept] + (cut ? "..." : ""), shown);
    }

    [Fact]
    public void An_absent_text_becomes_empty_with_a_line()
    {
        AdDebug.Clear();
        Assert.Equal("", NativeAdView.Truncate(null, 40));
        Assert.Contains("get string null", AdDebug.Lines);
    }

    /// <summary>
    /// In the 100 x 100 frame the 64 x 24 texture is limited by its width, so its height is 100 *
    /// 24 / 64 = 37.5. Padding 0.5 halves the 200 x 100 frame to 100 x 50, where a square fits at
    /// 50 x 50.
    /// </summary>
    [Theory]
    [InlineData("button_a", 200, 100, 0, 0f, 100, 100)]     // square in a wide frame
    [InlineData("button_a", 200, 100, 90, 0f, 100, 100)]    // a quarter turn measures against 100 x 200
    [InlineData("button_wide", 100, 100, 0, 0f, 100, 37.5f)] // 64 x 24 keeps its proportions
    [InlineData("button_a", 200, 100, 0, 0.5f, 50, 50)]
    [InlineData(null, 200, 100, 0, 0f, 0, 0)]
    public void Icons_fit_their_frame_keeping_the_texture_proportions(string? sprite, float fw, float fh, float rotation, float padding, float w, float h)
    {
        var world = new World();
        var frame = new GameObject("Frame");
        frame.AddComponent<RectTransform>(r => r.Anchor(Vector2.Zero, new Vector2(fw, fh)));
        var iconObject = new GameObject("Icon");
        iconObject.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f), new Vector2(fw, fh)));
        var icon = iconObject.AddComponent<Image>(i => i.Sprite = sprite is null ? null : Assets.Sprites.Get(sprite));
        iconObject.Transform.LocalRotation = rotation;
        frame.AddChild(iconObject);
        world.Add(frame);

        var size = NativeAdView.SizeToParent(icon, padding);
        // The second call starts from the size the first one set, so a fit that took the icon's
        // current size for the texture's proportions or frame would drift.
        var again = NativeAdView.SizeToParent(icon, padding);

        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(size, again);
        Assert.Equal(size, icon.RectTransform.Size);
    }

    [Fact]
    public void An_intro_view_whose_ad_never_loads_shows_its_next_button_three_seconds_after_opening()
    {
        using var w = new AdsWorld(AdsWorld.Exact with { Kinds = new() { [AdKind.Native] = new AdKindSettings { FillRate = 0 } } }, nativeViews: 1);
        var view = w.Units.lsNative[0];
        var next = w.World.Create("Next");
        // The button is handed over before the view opens, because opening is what hides it.
        view.btnNext = next;
        w.CloseFirstAppOpen();

        view.GameObject.SetActive(true);
        Assert.False(next.ActiveSelf);
        // The checks stand just before and just after the three seconds: hidden at 2.9, shown at
        // 3.1, counted from the view's activation.
        w.Seconds(2.9);
        Assert.False(next.ActiveSelf);
        w.Seconds(0.2);

        Assert.True(next.ActiveSelf);
        Assert.Null(view.nativeAd);
        Assert.Contains("load native Ads Fail", AdDebug.HandledErrors);
    }

    [Fact]
    public void An_ad_that_arrives_while_the_view_is_hidden_is_drawn_in_its_first_active_frame()
    {
        using var w = new AdsWorld(nativeViews: 1);
        var view = w.Units.lsNative[0];
        w.CloseFirstAppOpen();
        w.Wait(() => view.isLoadNativeAds, "the staggered native load");
        // The flag says that an ad has arrived and waits to be drawn; the empty headline shows
        // that the hidden view has not drawn it. Drawing clears the flag.
        Assert.Equal("", view.AdHeadline!.Text);

        view.GameObject.SetActive(true);
        w.Frames(1);

        Assert.False(view.isLoadNativeAds);
        var ad = view.nativeAd!;
        Assert.Equal(NativeAdView.Truncate(ad.Headline, 40), view.AdHeadline.Text);
        Assert.Equal(ad.CallToAction, view.txtButton!.Text);
        Assert.Equal(ad.Store, view.txtNameAds!.Text);
        Assert.Equal(ad.IconTexture, view.AdIconTexture!.Sprite!.Name);
        Assert.False(view.AdChoiseTexture!.GameObject.ActiveSelf);
        Assert.False(view.ShopTexture!.GameObject.ActiveSelf);
        // Drawing uses the ad that was already there, so opening the view makes no second request.
        Assert.Equal(1, w.Requests(AdKind.Native));
    }

    [Fact]
    public void Sub_views_take_the_fresh_ad_first_then_the_most_recently_handed_out_one_again()
    {
        using var w = new AdsWorld();
        var pool = w.World.Create("Pool").AddComponent<PoolNativeAds>(p => p.LengthPool = 0);
        w.Wait(() => pool.lsAds.Count == 1, "the pool's first ad");
        // Even with LengthPool 0 the pool loads a first ad. Stopping its routines afterwards keeps
        // later loads from changing the lists under the test.
        pool.StopAllRoutines();
        var views = Enumerable.Range(0, 3).Select(i =>
        {
            var go = NativeAdViewTemplate.Build<SubNativeAd>(new FontLibrary(Assets.Sprites), "Sub" + i);
            // Kept inactive while it is added, so that the view asks the pool only when it is
            // activated below and the order of asking is the test's own.
            go.SetActive(false);
            return w.World.Add(go).GetComponent<SubNativeAd>()!;
        }).ToList();
        var fresh = pool.lsAds[0];

        // The first view takes the fresh ad, which moves to the used list; the other two find no
        // fresh one and get the same ad again. Reuse adds no entry, so three hand-outs leave one
        // used ad.
        foreach (var v in views) v.GameObject.SetActive(true);

        Assert.All(views, v => Assert.Same(fresh, v.DrawnAd));
        Assert.Empty(pool.lsAds);
        Assert.Same(fresh, Assert.Single(pool.lsAdsOld));
        Assert.Equal(3, AdDebug.CountOf("Sub LoadNativeAd 1"));
    }

    [Fact]
    public void Sub_views_stay_unchanged_when_the_pool_has_nothing()
    {
        using var w = new AdsWorld(AdsWorld.Exact with { Enabled = false });
        w.World.Create("Pool").AddComponent<PoolNativeAds>();
        w.Frames(1);
        var go = NativeAdViewTemplate.Build<SubNativeAd>(new FontLibrary(Assets.Sprites));
        // This view is built active, so adding it to the world is enough to make it ask the pool.
        var view = w.World.Add(go).GetComponent<SubNativeAd>()!;

        Assert.Null(view.DrawnAd);
        Assert.Contains("Sub LoadNativeAd ELSE", AdDebug.Lines);
    }

    [Fact]
    public void A_pool_whose_first_six_loads_fail_stops_loading()
    {
        // Coarse frames keep the run short: the 370 seconds below take 3700 steps of 0.1 instead
        // of many more.
        using var w = new AdsWorld(AdsWorld.Exact with { Kinds = new() { [AdKind.Native] = new AdKindSettings { FillRate = 0 } } }, frameSeconds: 0.1f);
        w.CloseFirstAppOpen();
        var pool = w.World.Create("Pool").AddComponent<PoolNativeAds>();

        w.Seconds(10);
        Assert.Equal(3, w.Requests(AdKind.Native)); // at once, then after 0 and 1 seconds
        // The later attempts lie further apart, so six minutes are allowed for the remaining
        // three. An attempt beyond the sixth would raise the request count.
        w.Seconds(60 * 6);

        Assert.Equal(6, w.Requests(AdKind.Native));
        Assert.Equal(6, pool.numberFail);
    }

    [Fact]
    public void A_pool_that_once_filled_stops_after_its_next_failure()
    {
        using var w = new AdsWorld(frameSeconds: 0.1f);
        w.CloseFirstAppOpen();
        var pool = w.World.Create("Pool").AddComponent<PoolNativeAds>();
        w.Seconds(5);
        Assert.Equal(3, pool.lsAds.Count);

        // From here loads fail. Emptying the fresh list gives the pool a reason to load again.
        w.Network.Settings = AdsWorld.Exact with { Kinds = new() { [AdKind.Native] = new AdKindSettings { FillRate = 0 } } };
        while (pool.lsAds.Count > 0) pool.GetAds();
        w.Seconds(61);
        int afterFailure = w.Requests(AdKind.Native);
        w.Seconds(60 * 4);

        // Three requests filled the pool and the fourth failed. That one failure ends the loading,
        // while a pool that never filled goes on to six.
        Assert.Equal(4, afterFailure);
        Assert.Equal(afterFailure, w.Requests(AdKind.Native));
    }

    [Fact]
    public void The_used_list_keeps_at_most_five_after_a_reuse()
    {
        using var w = new AdsWorld();
        var pool = w.World.Create("Pool").AddComponent<PoolNativeAds>(p => p.LengthPool = 0);
        w.Wait(() => pool.lsAds.Count == 1, "an ad");
        pool.StopAllRoutines();
        var ad = pool.lsAds[0];
        // Five used entries are put in by hand, so the fresh ad makes six; the reuse after it has
        // to bring the list back to five.
        pool.lsAdsOld.AddRange(Enumerable.Repeat(ad, 5));

        var first = pool.GetAds();   // the fresh one: six used, not trimmed here
        Assert.Equal(6, pool.lsAdsOld.Count);
        var reused = pool.GetAds();  // reuse trims the oldest

        Assert.Same(ad, first);
        Assert.Same(ad, reused);
        Assert.Equal(5, pool.lsAdsOld.Count);
    }
}
