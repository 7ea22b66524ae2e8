/*
 * Runs the whole game headless through ServicesLaunch and checks what the services left behind in
 * the report, the error lines, the stored preferences and the event log. ServicesLaunch.Of resets
 * the process-wide values, so two launches on the same folder behave like two processes that share
 * stored data. The ServicesProbe in the run holds back the frames until its Until condition is
 * met: EveryFrameBefore acts before that point and Then once after it. Launches without a remote
 * file show the defaults, and those with one show which values are taken over, stored or refused.
 */
using System.Text.Json;
using Game.Ads.Services;
using Game.Core;
using Game.Tests.Hosting;
using VEXO;

namespace Game.Tests.Ads;

/// <summary>The services end to end: launches of the game on a data folder, read back through the report, the prefs and the event log.</summary>
public class ServicesRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so launches share a data folder only within one
    /// test.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Kept one level below the temp folder because ServicesLaunch writes its report beside the
    /// data folder. Tests that plant files or preferences before a launch create the folder
    /// themselves.
    /// </summary>
    private string Data => Path.Combine(_temp.Path, "data");

    private string Remote(string json) => _temp.File("remote.json", json);

    [Fact]
    public void A_first_launch_without_a_remote_source_runs_on_the_defaults_and_logs_MyNewInstall_once_per_data_folder()
    {
        var first = ServicesLaunch.Of(Data, ["--frames", "60", "--verbose"]);

        first.AssertPlayed(60);
        // A missing remote source counts as a failed fetch, told in these three lines in this
        // order, but it raises no warning.
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            first.Lines.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
        Assert.Empty(first.Warnings);
        Assert.Equal("failed", first.Services.GetProperty("fetch").GetString());
        Assert.Equal(45, first.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
        Assert.Equal(2, first.Services.GetProperty("LV_RATE").GetInt32());
        Assert.Equal(1, first.Services.GetProperty("SHOW_NATIVE").GetInt32());
        Assert.Equal(0, first.Services.GetProperty("listMapSwitch").GetArrayLength());
        // The social SDK writes to the same log, so the events are filtered by service before
        // exactly one is expected.
        var install = Assert.Single(first.Events, e => e.Service == LocalAnalytics.ServiceName);
        Assert.Equal("MyNewInstall", install.Name);
        Assert.Equal("okie", install.Parameters["Plimo"].GetString());
        Assert.Equal(1, first.Prefs.GetInt("MyNewInstall"));

        // The log grows across launches on one folder. A single MyNewInstall after the second
        // launch therefore shows that the preference stored by the first one held the event back.
        var second = ServicesLaunch.Of(Data, ["--frames", "60"]);

        second.AssertPlayed(60);
        Assert.Equal(["MyNewInstall"], second.Names(LocalAnalytics.ServiceName));
        // Each launch reported its activation to the social SDK, under its own run.
        var activations = second.Events.Where(e => e.Name == LocalSocialSdk.ActivationEvent).ToList();
        Assert.Equal(2, activations.Count);
        Assert.NotEqual(activations[0].Run, activations[1].Run);
    }

    [Theory]
    [InlineData("30.9")]
    [InlineData("\"30.9\"")]
    public void A_fetched_timeshowtransfer_of_30_9_becomes_a_30_second_cool_down(string value)
    {
        // With two dollar signs, single braces are plain JSON and the doubled ones insert the
        // value, giving 30.9 as a number in one case and as a string in the other.
        var launch = ServicesLaunch.Of(Data, ["--frames", "120", "--verbose", "--remote", Remote($$"""{"timeshowtransfer": {{value}}}""")]);

        launch.AssertPlayed(120);
        Assert.Contains("Fetch completed successfully!", launch.Lines);
        Assert.Contains(launch.Lines, l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        Assert.Contains("TIME_SHOW_TRANSFER : 30", launch.Lines);
        Assert.Equal(30, launch.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
        // The cool-down is reported as TIME_SHOW_TRANSFER but stored under TIME_SHOW_INTERS.
        Assert.Equal(30, launch.Prefs.GetInt("TIME_SHOW_INTERS"));
        Assert.Empty(launch.Warnings);
    }

    [Fact]
    public void A_shownative_that_arrives_after_the_intro_was_decided_is_stored_for_the_next_launch()
    {
        int? decided = null;
        // EveryFrameBefore runs while the fetch is still open, and ??= keeps the first reading.
        // That reading is the value a decision at the start of the run would see: 1 here, although
        // 2 is in force and stored by the end.
        var launch = ServicesLaunch.Of(Data, ["--frames", "120", "--remote", Remote("""{"shownative": 2}""")],
            probe => probe.EveryFrameBefore = _ => decided ??= Vexo_AdsManage.SHOW_NATIVE);

        Assert.Equal(1, decided);
        Assert.Equal(2, launch.Services.GetProperty("SHOW_NATIVE").GetInt32());
        Assert.Equal(2, launch.Prefs.GetInt("SHOW_NATIVE"));
    }

    [Fact]
    public void A_fetched_levelswitch_exchanges_the_two_levels_from_the_next_load_for_that_run_only()
    {
        string? firstMap = null;
        var launch = ServicesLaunch.Of(Data, ["--level", "3", "--frames", "120", "--remote", Remote("""{"levelswitch": "[[3,7]]"}""")], probe =>
        {
            // LoadedMap is null until a map is there, so ??= tries again on each waiting frame and
            // then keeps the first map. The scene is loaded again only after the fetch has
            // settled, when the pair 3 and 7 is known.
            probe.EveryFrameBefore = w => firstMap ??= LoadedMap(w);
            probe.Then = w => w.Scenes.LoadScene("Game1");
        });

        Assert.Equal("level_003.tmx", firstMap);
        // The switch changes the map that is loaded, not the level number: the player is still on
        // level 3 while the map of level 7 is shown.
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        Assert.Equal("level_007.tmx", LoadedMap(launch.World));
        Assert.False(launch.Prefs.HasKey("levelswitch"));

        // Launched without a remote file, so a switch kept from the run before would show up here
        // as level_007.tmx.
        var next = ServicesLaunch.Of(Data, ["--level", "3", "--frames", "30"]);

        Assert.Equal("level_003.tmx", LoadedMap(next.World));
        Assert.Equal(0, next.Services.GetProperty("listMapSwitch").GetArrayLength());
    }

    [Fact]
    public void Remote_values_of_the_wrong_kind_or_unknown_keys_keep_the_values_in_force_and_say_so_in_one_line()
    {
        Directory.CreateDirectory(Data);
        var store = new Engine.Storage.PreferenceStore(Data);
        store.SetInt("TIME_SHOW_INTERS", 50);
        // Five of the six keys are refused, each for its own reason: text that is no number, a
        // number where text is expected, a row without maxMap, a value out of range and an unknown
        // key. The good lvrate among them must still be applied and stored.
        var launch = ServicesLaunch.Of(Data, ["--frames", "60", "--remote", Remote("""
            {"timeshowtransfer": "soon", "lvrate": 7, "levelswitch": 5, "updateMaps": "[{\"level\": 5}]",
             "shownative": 3, "colour": "red"}
            """)]);

        launch.AssertPlayed(60);
        var warning = Assert.Single(launch.Warnings);
        foreach (var key in new[] { "timeshowtransfer", "levelswitch", "updateMaps", "shownative", "colour" }) Assert.Contains($"\"{key}\"", warning);
        Assert.DoesNotContain("lvrate", warning);
        Assert.Equal(7, launch.Services.GetProperty("LV_RATE").GetInt32());
        Assert.Equal(7, launch.Prefs.GetInt("LV_RATE"));
        // The stored cool-down of the last launch stays in force.
        Assert.Equal(50, launch.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
        Assert.Equal(1, launch.Services.GetProperty("SHOW_NATIVE").GetInt32());
        Assert.Equal(50, launch.Prefs.GetInt("TIME_SHOW_INTERS"));
        // A refused value must leave no key behind, or the next launch would read it as a stored
        // choice.
        Assert.False(launch.Prefs.HasKey("UPDATE_LVMAP"));
        Assert.False(launch.Prefs.HasKey("SHOW_NATIVE"));
        Assert.Equal(Vexo_AdsManage.DefaultMapUpdates(), Vexo_AdsManage.listMapUpdate);
    }

    [Fact]
    public void In_a_development_build_an_event_is_only_a_test_line_and_reaches_neither_service()
    {
        var launch = ServicesLaunch.Of(Data, ["--dev", "--frames", "60"],
            probe => probe.Then = _ => Vexo_LogEventController.LogEvent("PauseGame", ""));

        // The event is sent from Then, after the services have settled, so it is the development
        // build that keeps it out of the log and not an early call.
        Assert.Contains("Ads: [LOG-TEST] PauseGame", launch.Lines);
        Assert.DoesNotContain(launch.Events, e => e.Name.Contains("PauseGame"));
        // The first-launch event is not a game event: it goes to analytics in every build.
        Assert.Equal(["MyNewInstall"], launch.Names(LocalAnalytics.ServiceName));
    }

    [Fact]
    public void An_event_reaches_analytics_with_its_percent_once_the_dependencies_are_found_and_the_social_sdk_under_its_name()
    {
        var launch = ServicesLaunch.Of(Data, ["--frames", "60"], probe =>
        {
            // Frame 1 is before the dependency check can have answered: such an event is not kept for later.
            probe.EveryFrameBefore = _ => { if (!Vexo_ServicesSetup.init) Vexo_LogEventController.LogEvent("LOAD_LEVEL_1", ""); };
            probe.Then = _ => Vexo_LogEventController.LogEvent("PauseGame", "");
        });

        Assert.Equal(["MyNewInstall", "PauseGame"], launch.Names(LocalAnalytics.ServiceName));
        var pause = launch.Events.Single(e => e.Service == LocalAnalytics.ServiceName && e.Name == "PauseGame");
        // This is the float 0.4 widened to a double, which is why the exact comparison holds where
        // 0.4 would fail.
        Assert.Equal(0.4000000059604645, pause.Parameters["percent"].GetDouble());
        Assert.Single(pause.Parameters);
        var social = launch.Names(LocalSocialSdk.ServiceName);
        // Just the two ends are fixed: activation comes first and PauseGame last. Whether the
        // early LOAD_LEVEL_1 events stand between them is left open.
        Assert.Equal(LocalSocialSdk.ActivationEvent, social[0]);
        Assert.Equal("PauseGame", social[^1]);
    }

    [Fact]
    public void When_the_dependencies_are_missing_analytics_stays_off_nothing_is_fetched_and_the_game_plays()
    {
        // The event log cannot be opened: a folder stands where its file would be.
        Directory.CreateDirectory(Path.Combine(Data, EventLog.FileName));
        // The remote file is valid and would set the rate to 9, so the 2 checked below shows that
        // it was not read. The fetch must still count as settled, or the probe would not run Then
        // and the launch itself would fail.
        var launch = ServicesLaunch.Of(Data, ["--frames", "60", "--verbose", "--remote", Remote("""{"lvrate": 9}""")],
            probe => probe.Then = _ => Vexo_LogEventController.LogEvent("PauseGame", ""));

        launch.AssertPlayed(60);
        Assert.Contains(launch.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("PermissionDenied"));
        Assert.DoesNotContain("Fetching data...", launch.Lines);
        Assert.Contains("the social SDK did not start", launch.Lines);
        Assert.False(launch.Services.GetProperty("init").GetBoolean());
        Assert.Equal(2, launch.Services.GetProperty("LV_RATE").GetInt32());
        // Not logged, so still to come on a launch that can log it.
        Assert.False(launch.Prefs.HasKey("MyNewInstall"));
    }

    [Fact]
    public void Push_messages_from_the_inbox_are_logged_by_sender_once_and_the_token_never_is()
    {
        Directory.CreateDirectory(Data);
        // The \n in the third message is a JSON escape, so the message stays on one line of the
        // inbox. The sender is logged with a space in its place, which keeps the log entry on one
        // line too.
        File.WriteAllLines(Path.Combine(Data, LocalPushMessaging.InboxFileName),
        [
            """{"from": "news", "data": {"title": "New worlds"}}""",
            "this is not a message",
            """{"from": "ops\nteam"}""",
        ]);

        // Waits for the messages instead of the fetch, as the fetch may settle first. Two is
        // enough because the malformed second line yields a warning and no message.
        var launch = ServicesLaunch.Of(Data, ["--frames", "60", "--verbose"],
            probe => probe.Until = () => Vexo_ServicesSetup.Progress.MessagesReceived >= 2);

        Assert.Equal(["Received a new message from: news", "Received a new message from: ops team"],
            launch.Lines.Where(l => l.StartsWith("Received a new message", StringComparison.Ordinal)));
        Assert.Contains("push inbox line 2", Assert.Single(launch.Warnings));
        // The whole line is compared, so nothing may follow the colon.
        Assert.Equal("Received Registration Token: ", Assert.Single(launch.Lines, l => l.StartsWith("Received Registration Token", StringComparison.Ordinal)));
        Assert.DoesNotContain(launch.Lines, l => l.Contains("local-"));
        Assert.DoesNotContain("local-", File.ReadAllText(Path.Combine(Data, EventLog.FileName)));
        Assert.False(File.Exists(Path.Combine(Data, LocalPushMessaging.InboxFileName)), "the inbox was not consumed");
    }

    [Fact]
    public void Without_a_remote_source_the_services_come_up_on_the_same_frames_however_slow_the_frames_are()
    {
        // Each run has a folder of its own, so both are first launches and differ in frame time
        // alone.
        var fast = FramesOfStartUp(Path.Combine(_temp.Path, "fast"), slowFrames: false);
        var slow = FramesOfStartUp(Path.Combine(_temp.Path, "slow"), slowFrames: true);

        Assert.Equal((2L, 3L), fast);
        Assert.Equal(fast, slow);
    }

    /// <summary>The frames at which analytics came on and the fetch settled.</summary>
    private static (long Init, long Settled) FramesOfStartUp(string data, bool slowFrames)
    {
        long init = 0, settled = 0;
        ServicesLaunch.Of(data, ["--frames", "10"], probe =>
        {
            // Settled from its first update, the probe adds no sleep of its own, which would slow
            // the fast run as well. EveryFrame still runs, since the probe calls it before it
            // checks whether it is done.
            probe.Until = () => true;
            probe.EveryFrame = frame =>
            {
                if (slowFrames) Thread.Sleep(20);
                // Zero means not seen yet, so the first frame that shows the state is kept.
                if (init == 0 && Vexo_ServicesSetup.init) init = frame;
                if (settled == 0 && Vexo_ServicesSetup.Progress.Fetch == "failed") settled = frame;
            };
        });
        return (init, settled);
    }

    /// <summary>
    /// Null when the world has no MapLoader or no map is loaded yet.
    /// </summary>
    private static string? LoadedMap(Engine.World world) => world.FindComponent<MapLoader>()?.TiledMap?.SourceName;
}
