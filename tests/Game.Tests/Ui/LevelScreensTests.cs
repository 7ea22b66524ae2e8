/*
 * Plays the level's screens in headless runs and reads the report of the last frame: visible
 * panels, time scale, focused button, logged events and sounds. Input scripts cover the player's
 * keys and clicks, while calls on the menus controller at given frames stand in for what the level
 * would trigger, such as a death or the flag. Playing is the frame by which the intro has given
 * way to the HUD, and most other frames are offsets from it. The runs use the static
 * GameManager.Instance, so the classes share the GameState collection, whose tests xUnit does not
 * run in parallel.
 */
using System.Text.Json;
using Game.Core;
using Game.Templates;
using static Game.Tests.Ui.ScreensRun;

namespace Game.Tests.Ui;

/// <summary>The level's screens played headless through the command line: keys, pointer lines and the report.</summary>
[Collection("GameState")]
public sealed class LevelScreensTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a case gets its own ScreensRun, disposed
    /// when the case ends.
    /// </summary>
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    // Canvas points of the buttons (the panels' boxes are centred on the 800 x 450 canvas).
    private static readonly (float X, float Y) PauseButton = (800 + LevelGuiTemplate.PauseButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.PauseButtonAtTopRight.Y);
    /// <summary>
    /// The resume button is 90 left of the canvas middle, at x = 310, in the button row measured
    /// from the middle height.
    /// </summary>
    private static readonly (float X, float Y) ResumeButton = (400 - 90, CanvasHeight / 2 + LevelGuiTemplate.PanelButtonRowY.Y);

    [Fact]
    public void The_intro_shows_the_level_holds_time_still_and_hands_over_to_the_hud()
    {
        // A report describes the last frame, so the intro and the play after it need a run each:
        // 60 frames end inside the intro, and Playing frames end just after it.
        var during = _run.Run(level: 7, frames: 60, input: "");
        Assert.True(during.ExitCode == 0, during.Error);
        Assert.Equal(["GetReadyGUI"], during.Panels);
        Assert.Equal(0, during.Root.GetProperty("timeScale").GetDouble());

        var after = _run.Run(level: 7, frames: Playing, input: "");
        Assert.Equal(["MainGUI"], after.Panels);
        Assert.Equal(1, after.Root.GetProperty("timeScale").GetDouble());
        Assert.Equal("400", after.Ui.GetProperty("time").GetString());
        Assert.Equal("Score:\n0", after.Ui.GetProperty("score").GetString());
    }

    /// <summary>
    /// Each row pauses at Playing and resumes at Playing + 30. The test stops one run at +20 and
    /// another at +40, so the same script serves for both states.
    /// </summary>
    public static TheoryData<string, string> PauseInputs => new()
    {
        { "Escape and Escape", Tap(Playing, "Escape") + Tap(Playing + 30, "Escape") },
        { "P and P", Tap(Playing, "P") + Tap(Playing + 30, "P") },
        { "pause button and resume button", Click(Playing, PauseButton.X, PauseButton.Y) + Click(Playing + 30, ResumeButton.X, ResumeButton.Y) },
        { "P and Enter on the focused resume button", Tap(Playing, "P") + Tap(Playing + 30, "Enter") },
    };

    [Theory]
    [MemberData(nameof(PauseInputs))]
    public void The_level_pauses_and_resumes_by_key_and_by_pointer(string how, string input)
    {
        // The run ends 10 frames before the resuming input, so that part of the script has no
        // effect here.
        var paused = _run.Run(level: 1, frames: Playing + 20, input: input);
        Assert.True(paused.ExitCode == 0, paused.Error);
        Assert.True(paused.Panels.SequenceEqual(["PauseGUI"]), $"{how}: panels {string.Join(",", paused.Panels)}");
        Assert.Equal(0, paused.Root.GetProperty("timeScale").GetDouble());
        Assert.True(paused.Ui.GetProperty("GUIActive").GetBoolean());
        Assert.Equal("ResumeButton", paused.Ui.GetProperty("focused").GetString());
        Assert.Contains("PauseGame", paused.Events);

        var resumed = _run.Run(level: 1, frames: Playing + 40, input: input);
        Assert.True(resumed.Panels.SequenceEqual(["MainGUI"]), $"{how}: panels {string.Join(",", resumed.Panels)}");
        Assert.Equal(1, resumed.Root.GetProperty("timeScale").GetDouble());
        Assert.False(resumed.Ui.GetProperty("GUIActive").GetBoolean());
    }

    [Fact]
    public void Nothing_pauses_once_the_flag_is_reached_and_not_during_the_intro()
    {
        // The tap at frame 40 falls in the intro. The flag is marked as reached at Playing - 5,
        // before the Escape and the click on the pause button, so those two meet a finished level.
        var r = _run.Run(level: 1, frames: Playing + 20, input: Tap(40, "Escape") + Tap(Playing, "Escape") + Click(Playing + 5, PauseButton.X, PauseButton.Y),
            calls: (Playing - 5, _ => GameManager.Instance.playerController!.levelFinished = true));
        Assert.True(r.ExitCode == 0, r.Error);
        // The event list covers the whole run and so catches a pause during the intro as well; the
        // panels tell about the last frame alone.
        Assert.DoesNotContain("PauseGame", r.Events);
        Assert.DoesNotContain("PauseGUI", r.Panels);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_level_but_not_the_intro()
    {
        // Sends the focus loss through the world's HostControl service, so the path from the host
        // to the pause panel is tested and not the panel alone.
        static void LoseFocus(Game.Ui.Level.GameMenusController c) => c.World.GetService<Engine.Hosting.HostControl>()!.NotifyFocusLost();
        var r = _run.Run(level: 1, frames: Playing + 10, input: "", calls: [(60, LoseFocus), (Playing, LoseFocus)]);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["PauseGUI"], r.Panels);
        // Focus is lost twice, at frame 60 in the intro and at Playing. A single PauseGame event
        // shows that the first loss was ignored.
        Assert.Single(r.Events, "PauseGame");
    }
}

/// <summary>The ways out of a level and the level-complete panel, driven as the player's course calls them.</summary>
[Collection("GameState")]
public sealed class LevelExitTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Brings up the level-complete panel by the controller's own steps: the HUD goes, the panel
    /// opens, score and stars are filled in, and the buttons are enabled last. The false passed to
    /// LevelFinishShow means that a next level exists; true gives the GAME FINISHED layout.
    /// </summary>
    private static void Finish(Game.Ui.Level.GameMenusController c)
    {
        c.HideMainGUI();
        c.LevelFinishShow(false);
        c.UpdateLevelFinishScoreText(5050);
        c.UpdateLevelFinishStars(1);
        c.EnableLevelFinishButtons();
    }

    [Fact]
    public void A_death_with_time_left_and_no_video_ready_opens_you_died_with_an_interstitial_request()
    {
        // No ad units are set up here, so no continue offer comes between and the game over panel
        // is up within five frames of the death.
        var r = _run.Run(level: 4, frames: Playing + 5, input: "", calls: (Playing, c => c.GameOverShow()));
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["TimeoutGUI"], r.Panels);
        Assert.Equal(0, r.Root.GetProperty("timeScale").GetDouble());
        Assert.Contains("LOSE_LEVEL_4", r.Events);
        // Asked for, and dropped: the first cool-down of 45 s has not run out.
        Assert.Contains(r.Log, l => l.StartsWith("info: not enough time 4", StringComparison.Ordinal));
        Assert.Equal("RestartButton", r.Ui.GetProperty("focused").GetString());
    }

    /// <summary>
    /// The moves start from the button focused when the panel opens. On the pause panel that is
    /// resume, so one Right reaches restart and two reach the menu; after a death restart has the
    /// focus already. A loaded value of 0 stands for the menu.
    /// </summary>
    [Theory]
    [InlineData("restart from the pause panel", 6, "P", "Right", 6)]
    [InlineData("menu from the pause panel", 6, "P", "Right Right", 0)]
    [InlineData("restart after a death", 6, "death", "", 6)]
    public void The_panels_buttons_load_the_right_level_or_the_menu(string how, int level, string open, string moves, int loaded)
    {
        // Moves are tapped two frames apart from Playing + 5, so "Right Right" gives +5 and +7,
        // well before the Enter at +20. RemoveEmptyEntries makes an empty moves string give no
        // taps instead of one with an empty key.
        string input = (open == "P" ? ScreensRun.Tap(Playing, "P") : "")
            + string.Concat(moves.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((k, i) => ScreensRun.Tap(Playing + 5 + 2 * i, k)))
            + ScreensRun.Tap(Playing + 20, "Enter");
        var calls = open == "death" ? new (long, Action<Game.Ui.Level.GameMenusController>)[] { (Playing, c => c.GameOverShow()) } : [];
        var r = _run.Run(level, Playing + 60, input, calls: calls);
        if (loaded == 0)
        {
            // A run started on a level has not shown the menu yet, so this first menu start shows the main menu alone.
            Assert.True(r.ExitCode == 0, $"{how}: {r.Error}");
            Assert.Equal("Menu", r.Root.GetProperty("scene").GetString());
            Assert.Equal(["MenuGUI"], r.Root.GetProperty("menu").GetProperty("visiblePanels").EnumerateArray().Select(e => e.GetString()));
            return;
        }
        Assert.True(r.ExitCode == 0, $"{how}: {r.Error}");
        Assert.Equal(loaded, r.Root.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        Assert.Contains("RESTART_LEVEL_" + level, r.Events);
        // The scene was built again: its intro is on screen.
        Assert.Equal(["GetReadyGUI"], r.Panels);
        Assert.False(r.Root.GetProperty("game").GetProperty("checkpointReached").GetBoolean());
    }

    [Fact]
    public void Restarting_at_the_checkpoint_keeps_the_checkpoint_and_the_level()
    {
        // The flag is set one frame before the restart, so the restart finds a reached checkpoint.
        // The run stops 10 frames after the call, while the loading overlay is still up.
        var r = _run.Run(level: 6, frames: Playing + 10, input: "", calls:
        [
            (Playing - 1, _ => GameManager.Instance.checkpointReached = true),
            (Playing, c => c.RestartLevelWithPoint()),
        ]);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(6, r.Root.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        Assert.True(r.Root.GetProperty("game").GetProperty("checkpointReached").GetBoolean());
        Assert.Contains("RESTART_LEVEL_6", r.Events);
        // The scene was built again: the loading overlay and the intro of the new scene.
        Assert.Equal(["LoadingGUI", "GetReadyGUI"], r.Panels);
    }

    [Fact]
    public void Next_level_on_the_level_complete_panel_loads_the_next_level_with_a_fresh_score()
    {
        // Finish runs at Playing and leaves the focus on the next level button, so a plain Enter
        // ten frames later is enough to press it.
        var r = _run.Run(level: 8, frames: Playing + 40, input: ScreensRun.Tap(Playing + 10, "Enter"), calls: (Playing, Finish));
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(9, r.Root.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(0, r.Root.GetProperty("game").GetProperty("score").GetInt32());
        // The two events name different levels: the completed one (8) and the one being loaded
        // (9).
        Assert.Contains("COMPLETE_LEVEL_8", r.Events);
        Assert.Contains("LOAD_NEXT_LEVEL_9", r.Events);
        Assert.Equal(["GetReadyGUI"], r.Panels);
    }

    [Fact]
    public void The_level_complete_panel_shows_the_count_the_stars_and_usable_buttons_after_the_count()
    {
        var r = _run.Run(level: 8, frames: Playing + 5, input: "", calls: (Playing, Finish));
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["LevelFinishGUI"], r.Panels);
        var done = r.Ui.GetProperty("levelComplete");
        Assert.Equal("LEVEL COMPLETE", done.GetProperty("title").GetString());
        Assert.Equal("Score:\n5050", done.GetProperty("score").GetString());
        // The argument of UpdateLevelFinishStars counts from zero: Finish passes 1, which lights
        // the first two of the three stars.
        Assert.Equal([true, true, false], done.GetProperty("stars").EnumerateArray().Select(e => e.GetBoolean()));
        // The buttons are usable because Finish ends with EnableLevelFinishButtons. The button's
        // name is the failure message, so a failing run says which one is not.
        Assert.All(done.GetProperty("buttons").EnumerateObject(), b => Assert.True(b.Value.GetProperty("interactable").GetBoolean(), b.Name));
        Assert.Equal("NextLevelButton", r.Ui.GetProperty("focused").GetString());
    }

    [Fact]
    public void Finishing_the_last_level_hides_next_level_and_moves_restart_and_menu()
    {
        // Level 240 is finished with true. The buttons are not enabled here, so the test looks at
        // the title and the layout and not at whether they can be pressed.
        var r = _run.Run(level: 240, frames: Playing + 5, input: "", calls: (Playing, c => c.LevelFinishShow(true)));
        Assert.True(r.ExitCode == 0, r.Error);
        var done = r.Ui.GetProperty("levelComplete");
        Assert.Equal("GAME FINISHED", done.GetProperty("title").GetString());
        var buttons = done.GetProperty("buttons");
        Assert.False(buttons.GetProperty("NextLevelButton").GetProperty("shown").GetBoolean());
        // With the next level button hidden, the remaining two stand evenly about the middle, at
        // -60 and 60.
        Assert.Equal(-60, buttons.GetProperty("RestartButton").GetProperty("x").GetSingle());
        Assert.Equal(60, buttons.GetProperty("MenuButton").GetProperty("x").GetSingle());
    }
}

/// <summary>What the HUD and the music hear from the level.</summary>
[Collection("GameState")]
public sealed class HudAndMusicTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Turns the report's sounds section into frame and operation pairs, in the order in which the
    /// report lists them.
    /// </summary>
    private static List<(long Frame, string Op)> Sounds(ScreensRun.Result r) =>
        r.Root.GetProperty("sounds").EnumerateArray().Select(e => (e.GetProperty("frame").GetInt64(), e.GetProperty("op").GetString()!)).ToList();

    /// <summary>
    /// Level 7 gets the main track and level 10 the castle track. With the checkpoint reached,
    /// level 7 starts through PlayAudioClip instead, the operation that takes a clip to play.
    /// </summary>
    [Theory]
    [InlineData(7, false, "PlayMainMusic")]
    [InlineData(10, false, "PlayCastleMusic")]
    [InlineData(7, true, "PlayAudioClip")]
    public void The_intros_end_starts_the_places_track_or_the_music_saved_at_the_checkpoint(int level, bool checkpoint, string op)
    {
        var r = _run.Run(level, Playing, "", setup: _ => GameManager.Instance.checkpointReached = checkpoint);
        Assert.True(r.ExitCode == 0, r.Error);
        // && binds before ||, so this keeps the operations that start with Play and contain Music,
        // plus PlayAudioClip. Sound effects and MuteMusic are left out, and Assert.Single then
        // proves that the music was started once.
        var music = Sounds(r).Where(s => s.Op.StartsWith("Play", StringComparison.Ordinal) && s.Op.Contains("Music") || s.Op == "PlayAudioClip").ToList();
        var (frame, played) = Assert.Single(music);
        Assert.Equal(op, played);
        // A start before frame 100 would mean that the music began with the intro and not at its
        // end.
        Assert.InRange(frame, 100, Playing);
    }

    [Fact]
    public void Pausing_mutes_the_music_once_and_resuming_brings_it_back()
    {
        var r = _run.Run(1, Playing + 40, ScreensRun.Tap(Playing, "Escape") + ScreensRun.Tap(Playing + 20, "Escape"));
        // The whole list is compared, so a second mute during the pause would fail as well as a
        // missing unmute.
        Assert.Equal(["MuteMusic(true)", "MuteMusic(false)"], Sounds(r).Where(s => s.Op.StartsWith("MuteMusic", StringComparison.Ordinal)).Select(s => s.Op));
    }

    [Fact]
    public void Score_and_coins_added_through_the_game_state_show_on_the_hud_and_the_hurry_up_banner_hides_after_five_seconds()
    {
        // The timer is stopped before 49 is written, since the running level clock could otherwise
        // overwrite the text before the report is made. The same calls serve both runs below.
        var calls = new (long, Action<Game.Ui.Level.GameMenusController>)[]
        {
            (Playing, _ => { Game.Core.ScoreBoard.UpdateScore(200); Game.Core.ScoreBoard.UpdateCoins(1); }),
            (Playing + 1, c => { GameManager.Instance.playerController?.StopTimer(); c.UpdateTimeText(49); }),
            (Playing + 1, c => c.ShowHurryUpText()),
        };
        var shown = _run.Run(1, Playing + 5, "", calls: calls);
        Assert.Equal("Score:\n200", shown.Ui.GetProperty("score").GetString());
        Assert.Equal("1", shown.Ui.GetProperty("coins").GetString());
        Assert.Equal("49", shown.Ui.GetProperty("time").GetString());
        Assert.Contains("HurryUpGUI", shown.Panels);
        // The banner shows from Playing + 1 and five seconds are 5 * 60 = 300 frames; the extra 2
        // let the hiding take effect before the last frame.
        var gone = _run.Run(1, Playing + 1 + 5 * 60 + 2, "", calls: calls);
        Assert.DoesNotContain("HurryUpGUI", gone.Panels);
    }
}
