/*
 * Plays the rewarded-video dialogs through headless runs of a level and checks the report left by
 * the last frame. A test writes its input as Tap and Click strings or schedules controller calls
 * at frame numbers, sets FakeAdUnits in the setup callback, and hands the lot to ScreensRun.Run.
 * Frames are counted from Playing, by which the intro is over. A report shows one moment, so
 * following a dialog over time takes several runs with later last frames. With a video ready the
 * item gift opens as the level starts, so scripts aimed at later screens first close it with
 * Escape.
 */
using System.Globalization;
using System.Text.Json;
using Game.Core;
using Game.Templates;
using Game.Tests.Ads;
using Game.Ui.Level;
using VEXO;
using static Game.Tests.Ui.ScreensRun;

namespace Game.Tests.Ui;

/// <summary>The rewarded gift dialogs: the item gift, the coin gift and the continue offer, with ad units a test sets.</summary>
[Collection("GameState")]
public sealed class GiftTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// ItemX is an offset from the middle of the 800-wide canvas (400) and ItemButtonY one from its
    /// middle height. Index 1 is the Bigger item.
    /// </summary>
    private static (float X, float Y) ItemButton(int index) => (400 + GiftTemplates.ItemX[index], CanvasHeight / 2 + GiftTemplates.ItemButtonY);

    /// <summary>
    /// GetProperty throws on a missing name, so a renamed entry fails the test at once. The
    /// dialog's close flag sits beside the items, which is why Item(r, "close") works and yields a
    /// plain boolean.
    /// </summary>
    private static JsonElement Item(Result r, string name) => r.Ui.GetProperty("gifts").GetProperty("items").GetProperty(name);

    /// <summary>
    /// Packs what an item shows into one tuple, so that a single Assert.Equal covers the counter
    /// text, the bar's fill (the counter over its total) and which of the two buttons is offered.
    /// </summary>
    private static (string? Text, float Fill, bool Watch, bool Use) Seen(Result r, string name)
    {
        var i = Item(r, name);
        return (i.GetProperty("text").GetString(), i.GetProperty("fill").GetSingle(), i.GetProperty("watch").GetBoolean(), i.GetProperty("use").GetBoolean());
    }

    [Fact]
    public void The_item_gift_opens_when_a_level_starts_with_a_video_ready_and_shows_every_counter_at_zero()
    {
        var r = _run.Run(1, Playing, "", setup: _ => Vexo_AdsManage.Units = new FakeAdUnits { RewardReady = true });
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["MainGUI", "WatchGiftGUI"], r.Panels);
        // The open dialog holds game time at 0. The second run below has no video ready, and at
        // the same frame its time runs at 1.
        Assert.Equal(0, r.Root.GetProperty("timeScale").GetDouble());
        Assert.Equal(("0/3", 0f, true, false), Seen(r, "Shield"));
        Assert.Equal(("0/2", 0f, true, false), Seen(r, "Bigger"));
        Assert.Equal(("0/4", 0f, true, false), Seen(r, "Bomb"));
        Assert.True(Item(r, "close").GetBoolean());
        Assert.Equal("ShieldWatch", r.Ui.GetProperty("focused").GetString());

        var none = _run.Run(1, Playing, "");
        Assert.DoesNotContain("WatchGiftGUI", none.Panels);
        Assert.Equal(1, none.Root.GetProperty("timeScale").GetDouble());
    }

    [Fact]
    public void The_second_bigger_video_fills_its_bar_and_using_it_resets_the_counter_and_makes_the_player_big()
    {
        // Both counters start one video short of their totals (2 for Bigger, 3 for Shield). One
        // watched video must take Bigger from 1 to 2 and leave Shield at 2, which shows that the
        // right item was credited.
        _run.StorePrefs(("keyBigger", 1), ("keyKhien", 2));
        var units = new FakeAdUnits { RewardReady = true };
        // From the focused shield button, Right is the bigger one.
        string watch = Tap(Playing, "Right") + Tap(Playing + 2, "Enter");
        var watched = _run.Run(1, Playing + 5, watch, setup: _ => Vexo_AdsManage.Units = units);
        Assert.True(watched.ExitCode == 0, watched.Error);
        Assert.Equal(("2/2", 1f, false, true), Seen(watched, "Bigger"));
        Assert.Equal(("2/3", 2f / 3, true, false), Seen(watched, "Shield"));
        Assert.Equal(2, watched.Pref("keyBigger"));
        Assert.Contains("CLICK_WATCH_VIDEO_GUI", watched.Events);
        // Reaching the total does not apply the item by itself: the dialog stays open until the
        // use button is pressed.
        Assert.Contains("WatchGiftGUI", watched.Panels);

        // Plays the same keys, then clicks the Bigger button four frames after the Enter that
        // started the video.
        var used = _run.Run(1, Playing + 12, watch + Click(Playing + 6, ItemButton(1).X, ItemButton(1).Y), setup: _ => Vexo_AdsManage.Units = units);
        Assert.Equal(0, used.Pref("keyBigger"));
        // Using the item spends the counter (back to 0), brings lifes to 2, closes the dialog and
        // lets game time run again.
        Assert.Equal(2, used.Root.GetProperty("player").GetProperty("lifes").GetInt32());
        Assert.Equal(["MainGUI"], used.Panels);
        Assert.Equal(1, used.Root.GetProperty("timeScale").GetDouble());
    }

    /// <summary>
    /// Total is the number of videos the item needs: keyKhien counts for Shield (3) and keyBomb for
    /// Bomb (4). The controller's methods are called directly, so the test does not depend on focus
    /// or button positions.
    /// </summary>
    [Theory]
    [InlineData("ShowRewardLeft", "keyKhien", 3, "CLICK_WATCH_VIDEO_GUI_LEFT")]
    [InlineData("ShowRewardRight", "keyBomb", 4, "CLICK_WATCH_VIDEO_GUI_RIGHT")]
    public void Each_watched_video_counts_under_its_key_until_the_item_is_ready(string watch, string key, int total, string eventName)
    {
        var units = new FakeAdUnits { RewardReady = true };
        // Attribute arguments must be constants, so the method arrives as a name and is mapped to
        // a delegate here; a name other than ShowRewardLeft selects ShowRewardRight.
        Action<Game.Ui.Gifts.WatchGiftItemGUIController> press = watch == "ShowRewardLeft" ? g => g.ShowRewardLeft() : g => g.ShowRewardRight();
        // One call per frame from Playing on: a total of 3 gives Playing, Playing + 1 and Playing
        // + 2, and the run then ends at Playing + 5.
        var calls = Enumerable.Range(0, total).Select(i => ((long)Playing + i, (Action<GameMenusController>)(c =>
            press(c.WatchGiftGUI!.GetComponent<Game.Ui.Gifts.WatchGiftItemGUIController>()!)))).ToArray();
        var r = _run.Run(1, Playing + total + 2, "", setup: _ => Vexo_AdsManage.Units = units, calls: calls);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(total, r.Pref(key));
        var seen = Seen(r, key == "keyKhien" ? "Shield" : "Bomb");
        Assert.Equal(($"{total}/{total}", 1f, false, true), seen);
        Assert.Equal(total, r.Events.Count(e => e == eventName));
    }

    /// <summary>
    /// A reward pays 50 coins (100 to 150) and closes the pause panel too. A video closed early or
    /// failing to open leaves the 100 coins and the paused level as they were.
    /// </summary>
    [Theory]
    [InlineData(FakeAdUnits.VideoEnd.Reward, new[] { "MainGUI" }, 150, 1)]
    [InlineData(FakeAdUnits.VideoEnd.ClosedEarly, new[] { "PauseGUI" }, 100, 0)]
    [InlineData(FakeAdUnits.VideoEnd.FailToOpen, new[] { "PauseGUI" }, 100, 0)]
    public void A_coin_gift_reward_while_paused_closes_the_pause_panel_and_resumes(FakeAdUnits.VideoEnd end, string[] panels, int coins, double timeScale)
    {
        _run.StorePrefs((StaticStrings.PrefsCoins, 100));
        var units = new FakeAdUnits { RewardReady = true, Video = end };
        // Close the item gift, pause, quick Bomb (short of coins) opens the coin gift, Enter watches.
        string input = Tap(Playing, "Escape") + Tap(Playing + 3, "P") + Click(Playing + 6, StoreTests.Quick(1).X, StoreTests.Quick(1).Y) + Tap(Playing + 9, "Enter");
        var r = _run.Run(1, Playing + 14, input, setup: _ => Vexo_AdsManage.Units = units);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(panels, r.Panels);
        Assert.Equal(timeScale, r.Root.GetProperty("timeScale").GetDouble());
        Assert.Equal(timeScale == 0, r.Ui.GetProperty("GUIActive").GetBoolean());
        // The count is 1 in the three cases, so a video that fails to open still counts as one
        // attempt.
        Assert.Equal(1, units.Videos);
        Assert.Contains("CLICK_WATCH_VIDEO_GUI", r.Events);
        StoreTests.ExpectOneBalance(r, coins);
    }

    /// <summary>
    /// Five frames after Playing, so the Escape tapped at Playing has closed the item gift before
    /// the player dies.
    /// </summary>
    private const long Death = Playing + 5;

    /// <summary>
    /// Calls the controller's game over entry directly, so a test needs no enemy or fall to bring
    /// the death about.
    /// </summary>
    private static (long, Action<GameMenusController>) DiesAt(long frame) => (frame, c => c.GameOverShow());

    [Fact]
    public void The_continue_offer_left_alone_counts_down_and_opens_the_game_over_panel_after_five_and_a_half_seconds()
    {
        var units = new FakeAdUnits { RewardReady = true };
        // The offer starts the frame after the death; 5.5 s of game time are 330 frames.
        long end = Death + 1 + 330;
        // The same script stopped at four frames: about a third and two thirds of a second into
        // the offer, then three frames before and after its expected end. A timer off by more than
        // that margin fails.
        var frames = new long[] { Death + 20, Death + 40, end - 3, end + 3 };
        var seen = frames.Select(f => _run.Run(1, (int)f, Tap(Playing, "Escape"), setup: _ => Vexo_AdsManage.Units = units, calls: DiesAt(Death))).ToList();
        Assert.All(seen, r => Assert.True(r.ExitCode == 0, r.Error));
        string Count(Result r) => r.Ui.GetProperty("gifts").GetProperty("replay").GetProperty("count").GetString()!;
        bool Close(Result r) => r.Ui.GetProperty("gifts").GetProperty("replay").GetProperty("close").GetBoolean();

        Assert.Equal(["WatchVideotoReplayGUI"], seen[0].Panels);
        Assert.Equal(("5", false), (Count(seen[0]), Close(seen[0])));
        // Unlike the item gift, the offer leaves the time scale at 1; its countdown runs on game
        // time and would stand still at 0.
        Assert.Equal(1, seen[0].Root.GetProperty("timeScale").GetDouble());
        Assert.Equal(("5", true), (Count(seen[1]), Close(seen[1])));
        Assert.Equal(["WatchVideotoReplayGUI"], seen[2].Panels);
        // The count already reads 0 while the offer is still on screen, so a count of 0 does not
        // mean that the offer has ended.
        Assert.Equal("0", Count(seen[2]));
        Assert.DoesNotContain(seen[2].Log, l => l.StartsWith("info: not enough time", StringComparison.Ordinal));

        var over = seen[3];
        Assert.Equal(["TimeoutGUI"], over.Panels);
        Assert.Equal("0", Count(over));
        Assert.Equal(0, over.Root.GetProperty("timeScale").GetDouble());
        // The interstitial is asked for (and dropped by the first 45-second cool-down).
        Assert.Single(over.Log, l => l.StartsWith("info: not enough time", StringComparison.Ordinal));
        Assert.Equal("RestartButton", over.Ui.GetProperty("focused").GetString());
    }

    /// <summary>
    /// The boolean tells whether a video is still ready when Enter is pressed. In the last row the
    /// Reward ending is not reached, because no video starts.
    /// </summary>
    public static TheoryData<string, FakeAdUnits.VideoEnd, bool, string[]> ContinueAnswers => new()
    {
        { "watched to the reward", FakeAdUnits.VideoEnd.Reward, true, ["LoadingGUI", "GetReadyGUI"] },
        { "closed before the reward", FakeAdUnits.VideoEnd.ClosedEarly, true, ["TimeoutGUI"] },
        { "no video ready any more", FakeAdUnits.VideoEnd.Reward, false, ["TimeoutGUI"] },
    };

    [Theory]
    [MemberData(nameof(ContinueAnswers))]
    public void The_continue_video_restarts_at_the_checkpoint_only_when_watched_to_its_reward(string how, FakeAdUnits.VideoEnd end, bool stillReady, string[] panels)
    {
        var units = new FakeAdUnits { RewardReady = true, Video = end };
        // Readiness changes at Death + 9: after the offer has opened, which needs a ready video,
        // and one frame before Enter, so the press meets the new value.
        var r = _run.Run(6, (int)Death + 30, Tap(Playing, "Escape") + Tap(Death + 10, "Enter"), setup: _ => Vexo_AdsManage.Units = units, calls:
        [
            (Death - 1, _ => GameManager.Instance.checkpointReached = true),
            DiesAt(Death),
            (Death + 9, _ => units.RewardReady = stillReady),
        ]);
        Assert.True(r.ExitCode == 0, $"{how}: {r.Error}");
        Assert.True(panels.SequenceEqual(r.Panels), $"{how}: panels {string.Join(",", r.Panels)}");
        bool restarted = panels.Contains("GetReadyGUI");
        Assert.Equal(restarted ? 1 : 0, r.Events.Count(e => e == "RESTART_LEVEL_6"));
        Assert.Equal(6, r.Root.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        // The checkpoint flag stays set in the three cases, including those that end at the game
        // over panel.
        Assert.True(r.Root.GetProperty("game").GetProperty("checkpointReached").GetBoolean());
        Assert.Equal(stillReady ? 1 : 0, units.Videos);
        // The click is logged whatever comes of it, even when no video is ready and units.Videos
        // stays at 0.
        Assert.Contains("CLICK_WATCH_VIDEO_GUI", r.Events);
    }

    [Fact]
    public void After_purchases_rewards_deaths_and_restarts_the_hud_the_game_state_and_the_stored_coins_agree()
    {
        // The balance to follow is 500 - 250 + 50 = 300 in the store, 300 - 200 + 50 = 150 in the
        // second play, and 150 + 60 = 210 at level complete.
        _run.StorePrefs((StaticStrings.PrefsCoins, 500));
        var units = new FakeAdUnits { RewardReady = true };
        var seen = new List<(string Step, int State, int Stored, string? Hud)>();
        (long, Action<GameMenusController>) Note(long frame, string step) => (frame, c =>
            seen.Add((step, GameManager.Instance.coins, Prefs.GetInt(StaticStrings.PrefsCoins), c.CoinsTextText?.Text)));
        // A rebuilt scene plays its intro again, so input can resume Playing frames after a
        // rebuild. Second counts from the RestartLevel call itself; Rewarded lies 15 frames after
        // the Enter that starts the continue video, which leaves room for the video and the
        // reload.
        const long Restart = Playing + 40, Second = Restart + Playing, Rewarded = Second + 40, Third = Rewarded + Playing;
        string input =
            // Close the item gift; in the store buy Shield (-250), watch its video (+50), back to play.
            Tap(Playing, "Escape") + Click(Playing + 3, StoreTests.StoreButton.X, StoreTests.StoreButton.Y)
            + Tap(Playing + 6, "Right") + Tap(Playing + 8, "Right") + Tap(Playing + 10, "Enter")
            + Tap(Playing + 12, "Right") + Tap(Playing + 14, "Right") + Tap(Playing + 16, "Enter")
            + Tap(Playing + 20, "Escape")
            // After the restart: pause, quick Power (-200), quick Bomb short of coins opens the coin gift (+50).
            + Tap(Second, "Escape") + Tap(Second + 3, "P") + Click(Second + 6, StoreTests.Quick(0).X, StoreTests.Quick(0).Y)
            + Click(Second + 9, StoreTests.Quick(1).X, StoreTests.Quick(1).Y) + Tap(Second + 12, "Enter")
            // A death, and the continue video watched to its reward.
            + Tap(Second + 25, "Enter")
            // After the restart at the checkpoint: the level-complete video (+60), then the store opened.
            + Tap(Third, "Escape") + Tap(Third + 8, "Right") + Tap(Third + 10, "Enter");
        // The notes at Second - 1 and Third - 1 read the balance after a rebuild and before the
        // next input, so coins lost or paid twice by a restart show up under a step of their own.
        var r = _run.Run(2, (int)Third + 20, input, setup: _ => Vexo_AdsManage.Units = units, calls:
        [
            Note(Playing + 30, "store"),
            (Restart, c => c.RestartLevel()),
            Note(Second - 1, "restarted"),
            Note(Second + 20, "quick buttons and the coin gift"),
            DiesAt(Second + 22),
            Note(Third - 1, "continued"),
            (Third + 5, c => { c.LevelFinishShow(false); c.EnableLevelFinishButtons(); }),
            Note(Third + 14, "level complete"),
            (Third + 15, c => c.ShowStoreGUI()),
        ]);
        Assert.True(r.ExitCode == 0, r.Error);
        var expected = new[] { ("store", 300), ("restarted", 300), ("quick buttons and the coin gift", 150), ("continued", 150), ("level complete", 210) };
        // The step names are compared first because Zip stops at the shorter list: a note that was
        // not taken would otherwise go unnoticed in the loop.
        Assert.Equal(expected.Select(e => e.Item1), seen.Select(s => s.Step));
        foreach (var ((step, coins), s) in expected.Zip(seen))
            Assert.True((coins, coins, coins.ToString(CultureInfo.InvariantCulture)) == (s.State, s.Stored, s.Hud), $"{step}: game {s.State}, stored {s.Stored}, HUD {s.Hud}; expected {coins}");
        StoreTests.ExpectOneBalance(r, 210);
        Assert.Contains("StoreGUI", r.Panels);
    }
}
