/*
 * Plays the coin offer through ScreensRun: level 2 is run, the finish screen is opened, scripted
 * keys press the video button, and the run's JSON report is read back. FakeAdUnits decides whether
 * a video is ready and how it ends.
 */
using Game.Core;
using Game.Tests.Ui;
using Game.Ui.Level;
using VEXO;
using static Game.Tests.Ui.ScreensRun;

namespace Game.Tests.Ads;

/// <summary>The level-complete offer of 60 coins for a video, with ad units that answer as a test says.</summary>
[Collection("GameState")]
public sealed class CoinOfferTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Run at frame Playing, so the screen is up and its buttons are enabled before the taps 5 and
    /// 8 frames later.
    /// </summary>
    private static void Finish(GameMenusController c)
    {
        c.LevelFinishShow(false);
        c.EnableLevelFinishButtons();
    }

    /// <summary>
    /// The button stays usable after an early close or when no video was ready, so the player can
    /// try again. A reward uses it up, and so does a video that fails to open, though that grants
    /// no coins.
    /// </summary>
    [Theory]
    [InlineData(true, FakeAdUnits.VideoEnd.Reward, false, 60)]
    [InlineData(true, FakeAdUnits.VideoEnd.FailToOpen, false, 0)]
    [InlineData(true, FakeAdUnits.VideoEnd.ClosedEarly, true, 0)]
    [InlineData(false, FakeAdUnits.VideoEnd.Reward, true, 0)]
    public void The_watch_video_button_grants_sixty_coins_only_for_an_earned_reward(bool ready, FakeAdUnits.VideoEnd end, bool usableAfter, int coins)
    {
        var units = new FakeAdUnits { RewardReady = ready, Video = end };
        // Level 2: even, so no rate dialog takes the focus. From the focused next-level button, Right is the video button.
        var r = _run.Run(2, Playing + 20, Tap(Playing + 5, "Right") + Tap(Playing + 8, "Enter"),
            setup: _ => Vexo_AdsManage.Units = units, calls: (Playing, Finish));
        Assert.True(r.ExitCode == 0, r.Error);
        var button = r.Ui.GetProperty("levelComplete").GetProperty("buttons").GetProperty("WatchAdButton");
        Assert.Equal(usableAfter, button.GetProperty("interactable").GetBoolean());
        Assert.Equal(coins, r.Root.GetProperty("game").GetProperty("coins").GetInt32());
        // The coins must agree in the game state, the saved preference and the label on screen.
        Assert.Equal(coins, r.Pref(StaticStrings.PrefsCoins));
        Assert.Equal(coins > 0 ? StaticStrings.notifyText : "", r.Ui.GetProperty("levelComplete").GetProperty("notify").GetString());
        Assert.Equal(coins > 0 ? "60" : "0", r.Ui.GetProperty("coins").GetString());
        // With no video ready the units are never asked to show one, yet the click event below is
        // logged in every row.
        Assert.Equal(ready ? 1 : 0, units.Videos);
        Assert.Contains("CLICK_WATCH_VIDEO_60COINS_GUI", r.Events);
    }
}
