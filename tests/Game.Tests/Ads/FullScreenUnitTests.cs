/*
 * Drives the full-screen ads (app open, interstitial and rewarded) through an AdsWorld and checks
 * what the card shows, which requests and shows the network logged, which flags the units hold and
 * what happens to game time. A test first brings its world past the app open ad of the start,
 * mostly with Ready or CloseFirstAppOpen, and then shows an ad, lets time pass and presses keys.
 * Failures are produced by settings: FillRate 0 makes loads fail, ShowFailureRate 1 makes shows
 * fail.
 */
using Engine.Hosting;
using Game.Ads.Network;
using Game.Ads.Units;
using Buttons = Microsoft.Xna.Framework.Input.Buttons;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Tests.Ads;

public sealed class FullScreenUnitTests
{
    private const string NotReady = "AppOpenAd ad is not ready yet.";

    /// <summary>
    /// Takes the focus away and gives it back. The frames after each change let the world run while
    /// unfocused and again after the return, so the change is not undone before anything could
    /// notice it.
    /// </summary>
    private static void LeaveAndReturn(AdsWorld w)
    {
        var focus = w.World.GetService<HostFocus>()!;
        focus.Set(false);
        w.Frames(2);
        focus.Set(true);
        w.Frames(2);
    }

    /// <summary>
    /// Four hours are 14400 seconds. The first row moves the network's clock on by 14399 and still
    /// gets an ad, the second by 14401 and gets only the "not ready" line.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 3599, true)]
    [InlineData(4 * 3600 + 1, false)]
    public void Returning_to_the_foreground_shows_the_app_open_ad_only_within_four_hours_of_its_load(double later, bool shown)
    {
        using var w = new AdsWorld();
        w.Ready();
        // The "not ready" lines are counted exactly below, so whatever the start wrote has to go
        // first.
        AdDebug.Clear();

        w.Network.Advance(later);
        LeaveAndReturn(w);

        Assert.Equal(shown, w.Card.IsOpen && w.Card.Showing!.Kind == AdKind.AppOpen);
        // One show belongs to the start of the world, so the count reaches 2 only when the return
        // brought an ad of its own.
        Assert.Equal(shown ? 2 : 1, w.Shows(AdKind.AppOpen));
        Assert.Equal(shown ? 0 : 1, AdDebug.CountOf(NotReady));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Coming_back_while_a_full_screen_ad_is_marked_as_showing_shows_no_app_open_ad(AdKind kind)
    {
        using var w = new AdsWorld();
        w.Ready();
        if (kind == AdKind.Interstitial) w.Units.ShowInterstitial();
        else w.Units.ShowRewardedAd(null, null);
        w.Frames(1);

        LeaveAndReturn(w);

        // The refusal writes the same line as a missing or expired ad, so the line alone does not
        // tell the cases apart; the flag and the kind on the card do.
        Assert.True(w.Units.isForeGroundFromAds);
        Assert.Equal(kind, w.Card.Showing!.Kind);
        Assert.Equal(1, w.Shows(AdKind.AppOpen));
        Assert.Contains(NotReady, AdDebug.Lines);
    }

    [Fact]
    public void A_failed_app_open_show_reloads_and_stays_marked_until_another_load_starts()
    {
        var settings = AdsWorld.Exact with { Kinds = new() { [AdKind.AppOpen] = new AdKindSettings { ShowFailureRate = 1 } } };
        using var w = new AdsWorld(settings);

        w.Wait(() => w.Units.isShowingFailed, "the failed first show");
        w.Seconds(1);

        // The first request brought the ad whose show failed, the second is the reload that the
        // failure started.
        Assert.Equal(2, w.Requests(AdKind.AppOpen));
        Assert.NotNull(w.Units.appOpenAd);
        Assert.True(w.Units.isShowingFailed, "the mark should outlive the reload it started");
        Assert.Contains("Show Open Ads Fail", AdDebug.HandledErrors);
        // A load asked for directly clears the mark at once: no frame runs between this call and
        // the check.
        w.Units.LoadAppOpenAd();
        Assert.False(w.Units.isShowingFailed);
    }

    [Fact]
    public void A_failed_app_open_load_is_not_retried_and_no_app_open_ad_shows_for_the_run()
    {
        var settings = AdsWorld.Exact with { Kinds = new() { [AdKind.AppOpen] = new AdKindSettings { FillRate = 0 } } };
        using var w = new AdsWorld(settings);

        // Four seconds and a return to the foreground both give a retry the chance to happen, so a
        // count of one request shows that neither causes it.
        w.Seconds(4);
        LeaveAndReturn(w);

        Assert.Equal(1, w.Requests(AdKind.AppOpen));
        Assert.Contains("Load Open Ads Fail", AdDebug.HandledErrors);
        Assert.True(w.Units.isLoadFirstAds is false && w.Card.IsOpen is false);
        Assert.Contains(NotReady, AdDebug.Lines);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_count_holds_game_time_meanwhile_and_reloads_after_closing()
    {
        using var w = new AdsWorld(AdsWorld.Exact with { InterstitialCloseAfter = 3 });
        w.Ready();
        // Getting ready already made requests, so the test measures the increase and not a fixed
        // total.
        int before = w.Requests(AdKind.Interstitial);

        w.Units.ShowInterstitial();
        w.Seconds(1);
        Assert.Equal(0f, w.World.Time.TimeScale);
        // The count went from 3 to 2 while the time scale was 0, so it cannot depend on scaled
        // game time. Escape is ignored with 2 left and closes the card once two more seconds have
        // passed.
        Assert.Equal(2, w.Card.CountLeft);
        w.Tap(Keys.Escape);
        Assert.True(w.Card.IsOpen, "the count is not over: Escape should do nothing");
        w.Seconds(2);
        w.Tap(Keys.Escape);

        Assert.False(w.Card.IsOpen);
        Assert.Equal(1f, w.World.Time.TimeScale);
        // The reload and the cleared flag are checked two frames after the close; they need not
        // come in the frame of the key press.
        w.Frames(2);
        Assert.Equal(before + 1, w.Requests(AdKind.Interstitial));
        Assert.False(w.Units.isForeGroundFromAds);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_screen_that_sets_the_time_scale_under_a_card_gets_its_scale_once_the_card_closes(float set)
    {
        // With no count to wait for, Escape can close the card right away.
        using var w = new AdsWorld(AdsWorld.Exact with { InterstitialCloseAfter = 0 });
        w.Ready();

        w.Units.ShowInterstitial();
        w.World.Time.TimeScale = set; // a pause panel opening (0) or closing (1) behind the card
        w.Frames(1);
        // The card forces the scale back to 0 by the next frame but keeps the value that was
        // written meanwhile. On closing, a written 0 stays 0 and a written 1 comes back as 1.
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.Tap(Keys.Escape);

        Assert.False(w.Card.IsOpen);
        Assert.Equal(set, w.World.Time.TimeScale);
    }

    [Fact]
    public void Asking_for_an_interstitial_with_none_loaded_starts_a_load_and_a_failed_show_reloads()
    {
        var settings = AdsWorld.Exact with { Kinds = new() { [AdKind.Interstitial] = new AdKindSettings { FillRate = 0 } } };
        using var w = new AdsWorld(settings);
        w.CloseFirstAppOpen();

        w.Units.ShowInterstitial();
        w.Units.ShowInterstitial();
        // One request was made before the first call, and each call that finds no ad adds one: 1 +
        // 2 = 3. No frame runs between the two calls, so the second does not wait for the load of
        // the first.
        Assert.Equal(3, w.Requests(AdKind.Interstitial));
        Assert.Equal(3, w.Units.numberTryload);
        Assert.Equal(2, AdDebug.CountOf("Interstitial ad is not ready yet."));

        // From here loads succeed and shows fail. The next call still finds no ad and starts
        // request 4, whose success sets numberTryload back to 0; the failed show after it starts
        // request 5.
        w.Network.Settings = AdsWorld.Exact with { Kinds = new() { [AdKind.Interstitial] = new AdKindSettings { ShowFailureRate = 1 } } };
        w.Units.ShowInterstitial();
        w.Wait(() => w.Units.interstitialAd is not null, "an interstitial");
        Assert.Equal(0, w.Units.numberTryload);
        w.Units.ShowInterstitial();
        w.Frames(2);
        Assert.False(w.Card.IsOpen);
        Assert.False(w.Units.isForeGroundFromAds);
        Assert.Equal(5, w.Requests(AdKind.Interstitial));
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_call_to_action_and_enter_presses_it_without_closing_the_card()
    {
        using var w = new AdsWorld();
        w.Ready();
        w.Units.ShowInterstitial();
        w.Frames(1);
        Assert.Same(w.Card.close, w.Card.FocusedButton);
        var frame = w.Card.focusFrame!;
        Assert.True(frame.ActiveInHierarchy, "the focus should be visible");

        w.Tap(Keys.Down);
        // Enter presses the focused button. The focus starts on the close button, so without the
        // Down before it this would not reach the call to action.
        w.Tap(Keys.Enter);

        Assert.Same(w.Card.callToAction, w.Card.FocusedButton);
        // The frame marks the focused button by taking over its position, so it has to have moved
        // along with the focus.
        Assert.Equal(w.Card.callToAction!.Transform.LocalPosition, frame.Transform.LocalPosition);
        Assert.True(w.Card.IsOpen);
        var click = Assert.Single(w.Network.Log.Of(AdKind.Interstitial, AdNetworkLog.Clicked));
        Assert.Equal(w.Card.Showing!.Ad.Target, click.Detail);
    }

    /// <summary>
    /// Close turns these names into input. A new name needs its own case there, or it is tested as
    /// a mouse click on the close button.
    /// </summary>
    public static TheoryData<string> Closers => new() { "escape", "enter", "pad B", "mouse", "touch" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void A_rewarded_video_closed_early_earns_nothing_and_the_next_one_starts_loading(string closer)
    {
        using var w = new AdsWorld(AdsWorld.Exact with { RewardedLength = 10 });
        w.Ready();
        int rewards = 0, fails = 0, before = w.Requests(AdKind.Rewarded);

        w.Units.ShowRewardedAd(() => rewards++, () => fails++);
        w.Seconds(4);
        Assert.Equal(6, w.Card.CountLeft);
        Close(w, closer);
        // The video is 10 seconds long and was closed after 4, with 6 left. Waiting 12 more goes
        // past the moment the reward would have been due, so a late one would be noticed, and it
        // leaves time for the next load.
        w.Seconds(12);

        Assert.False(w.Card.IsOpen);
        // Closing early is neither a success nor a failure to open, so neither callback runs.
        Assert.Equal((0, 0), (rewards, fails));
        Assert.Equal(0, w.Network.Log.Count(AdNetworkLog.Rewarded));
        Assert.Equal(before + 1, w.Requests(AdKind.Rewarded));
        Assert.NotNull(w.Units.rewardedAd);
    }

    /// <summary>
    /// Closes the showing card with the named input. Mouse and touch share the default case because
    /// both press the close button itself and differ only in the touch flag.
    /// </summary>
    private static void Close(AdsWorld w, string closer)
    {
        var close = w.Card.close!.GameObject;
        switch (closer)
        {
            case "escape": w.Tap(Keys.Escape); break;
            case "enter": w.Tap(Keys.Enter); break;
            case "pad B": w.PadTap(Buttons.B); break;
            default: w.Click(close, touch: closer == "touch"); break;
        }
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_rewards_once_and_the_next_one_loads_after_the_close()
    {
        using var w = new AdsWorld(AdsWorld.Exact with { RewardedLength = 10 });
        w.Ready();
        int rewards = 0, fails = 0, before = w.Requests(AdKind.Rewarded);

        w.Units.ShowRewardedAd(() => rewards++, () => fails++);
        // The reward is due at 10 seconds: none at 9.9, one at 10.1. It comes while the card is
        // still open, and neither the wait nor the close afterwards may add a second.
        w.Seconds(9.9);
        Assert.Equal(0, rewards);
        w.Seconds(0.2);
        Assert.Equal(1, rewards);
        w.Seconds(5);
        Assert.True(w.Card.IsOpen, "the card waits for the player to close it");
        w.PadTap(Buttons.A);
        w.Seconds(2);

        Assert.Equal((1, 0), (rewards, fails));
        Assert.Equal(before + 1, w.Requests(AdKind.Rewarded));
        Assert.Contains("Tang thuong thanh cong", AdDebug.Lines);
    }

    [Fact]
    public void Rewarded_requests_without_a_video_start_loads_and_run_no_callback()
    {
        var settings = AdsWorld.Exact with { Kinds = new() { [AdKind.Rewarded] = new AdKindSettings { FillRate = 0 } } };
        using var w = new AdsWorld(settings);
        w.CloseFirstAppOpen();
        int start = w.Units.numberTryloadReward, calls = 0;

        // Asking is not free of effects: each call that finds no video also starts a load and
        // counts it, so three calls add three.
        for (int i = 0; i < 3; i++) Assert.False(w.Units.isRewardReady());
        Assert.Equal(start + 3, w.Units.numberTryloadReward);
        w.Units.ShowRewardedAd(() => calls++, () => calls++);
        Assert.Equal(start + 3, w.Units.numberTryloadReward); // a load is in flight: none more
        // The second lets the load in flight fail, so the next call may start one more and the
        // count ends at start + 4.
        w.Seconds(1);
        w.Units.ShowRewardedAd(() => calls++, () => calls++);
        w.Seconds(1);

        Assert.Equal(start + 4, w.Units.numberTryloadReward);
        // Not even the fail callback runs, as it belongs to a video that was there and could not
        // open.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_open_runs_the_fail_callback_and_reloads()
    {
        var settings = AdsWorld.Exact with { Kinds = new() { [AdKind.Rewarded] = new AdKindSettings { ShowFailureRate = 1 } } };
        using var w = new AdsWorld(settings);
        w.Ready();
        int rewards = 0, fails = 0, before = w.Requests(AdKind.Rewarded);

        w.Units.ShowRewardedAd(() => rewards++, () => fails++);
        w.Frames(2);

        // The failure is reported once and without a reward, and the flag is cleared again, so a
        // later return to the foreground is not taken for one from an ad.
        Assert.Equal((0, 1), (rewards, fails));
        Assert.False(w.Units.isForeGroundFromAds);
        Assert.Equal(before + 1, w.Requests(AdKind.Rewarded));
    }
}
