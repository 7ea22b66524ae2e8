/*
 * Checks the options for working on levels: --record and replay through --input, --spawn, --watch
 * and --map with the template. The tests build their arguments with Fresh, run the game through
 * GameRun.Of and read the JSON report or the error line. Reports and recordings lie beside the
 * data folder, not in it, because Fresh deletes that folder before the next run. The "GameState"
 * collection keeps these runs from going in parallel with other tests that share the static game
 * state.
 */
using System.Text.Json;
using Game.Core;

namespace Game.Tests.Hosting;

[Collection("GameState")]
public sealed class RecordReplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Each run starts from an empty data folder at the same path, so the reports name the same files.
    private string[] Fresh(params string[] extra)
    {
        // The deletion happens while the arguments are being built, so call Fresh right before its
        // run and not ahead of time for several.
        var data = _temp.File("data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return ["--headless", "--data-dir", data, .. extra];
    }

    [Fact]
    public void A_headless_recording_of_keys_pad_and_pointer_replays_to_the_same_report()
    {
        // After the intro: walk (left, to the start's wall, so nothing of the level ahead comes into it), jump with Space and with the pad, touch the screen and a touch point, then
        // pause and pick a button of the pause panel with keys the panel's focus takes for itself.
        var script = _temp.File("script.txt", """
            160 Left down
            200 Space down
            215 Space up
            265 pad A down
            277 pad a up
            280 pointer 100 600 down
            282 pointer 110.5 600 move
            284 pointer 110.5 600 up
            290 touch 2 900 650 down
            295 touch 2 900 650 up
            297 key leftshift down
            298 key LeftShift up
            300 Left up
            310 Escape down
            311 Escape up
            330 Down down
            331 Down up
            332 Enter down
            333 Enter up
            """);
        var (recording, first, second) = (_temp.File("rec.txt"), _temp.File("first.json"), _temp.File("second.json"));

        // The first run plays the script and writes the recording; the second takes that recording
        // as its input, with the same level and frame count, and so must come after it.
        var recorded = GameRun.Of(Fresh("--level", "1", "--frames", "480", "--input", script, "--record", recording, "--report", first));
        var replayed = GameRun.Of(Fresh("--level", "1", "--frames", "480", "--input", recording, "--report", second));

        Assert.True(recorded.ExitCode == 0, recorded.Error);
        Assert.True(replayed.ExitCode == 0, replayed.Error);
        var lines = File.ReadAllLines(recording);
        // Seed and level are written as # lines, which an input file treats as comments, so the
        // recording can be replayed as it is.
        Assert.Contains("# seed 1", lines);
        Assert.Contains("# level 1", lines);
        // The recorder writes names in one spelling whatever the script used: "pad a up" comes
        // back as "pad A up" and "leftshift" as "LeftShift".
        foreach (var line in new[] { "265 pad A down", "277 pad A up", "282 pointer 110.5 600 move", "290 touch 2 900 650 down", "297 key LeftShift down", "332 Enter down", "333 Enter up" })
            Assert.Contains(line, lines);
        // The reports are compared as whole texts, so any value that differs between the two runs
        // fails the test.
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        using var json = JsonDocument.Parse(File.ReadAllText(first));
        // Frame 265 is where the script presses pad A, so a jump sound there shows that the pad
        // input took effect; two equal reports of a run that ignored it would prove nothing.
        Assert.Contains(json.RootElement.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("frame").GetInt32() == 265 && s.GetProperty("clip").GetString() == "jump");
    }

    [Fact]
    public void Spawn_starts_the_player_there_and_refuses_a_spot_outside_the_map_or_a_malformed_one()
    {
        var template = Path.Combine(Assets.LevelsFolder, "template.tmx");
        var report = _temp.File("spawn.json");

        var inside = GameRun.Of(Fresh("--map", template, "--frames", "60", "--spawn", "30,2", "--report", report));
        // The map is 80 wide, so x 81 lies just outside it. The next run leaves the map at the
        // bottom instead, with y -40 against a lowest value of -15.
        var outside = GameRun.Of(Fresh("--map", template, "--frames", "60", "--spawn", "81,2"));
        var below = GameRun.Of(Fresh("--level", "1", "--frames", "60", "--spawn", "20,-40"));
        // The semicolon makes the value unreadable as X,Y. That is a command line error with code
        // 2, while a well-formed spot outside the map gives 1.
        var malformed = GameRun.Of(Fresh("--frames", "60", "--spawn", "30;2"));

        Assert.True(inside.ExitCode == 0, inside.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30f, json.RootElement.GetProperty("player").GetProperty("x").GetSingle());
        Assert.Equal((1, "error: --spawn 81,2 is outside the map template.tmx (x from 0 to 80, y from -15 to 9)"), (outside.ExitCode, outside.ErrorLines.Single()));
        // The width is read from the shipped level, so widening that level does not break the
        // expected message.
        int width = Engine.Maps.TmxReader.Load(Path.Combine(Assets.LevelsFolder, "level_001.tmx")).Width;
        Assert.Equal((1, $"error: --spawn 20,-40 is outside the map level_001.tmx (x from 0 to {width}, y from -15 to 9)"), (below.ExitCode, below.ErrorLines.Single()));
        Assert.Equal(2, malformed.ExitCode);
        Assert.StartsWith("error: --spawn needs X,Y", malformed.ErrorLines.Single());
    }

    /// <summary>
    /// The first message stops after the colon because the reason that follows comes from the
    /// system. In the second case same.txt is never created, so code 2 shows that the clash is
    /// found before the input is read.
    /// </summary>
    [Theory]
    [InlineData("--record|/proc/no-such-folder/rec.txt", 1, "error: cannot write the recording /proc/no-such-folder/rec.txt: ")]
    [InlineData("--input|{dir}/same.txt|--record|{dir}/same.txt", 2, "error: --record would overwrite the --input file it replays")]
    [InlineData("--watch", 2, "error: --watch needs --map")]
    public void A_recording_or_watch_that_cannot_work_is_refused_before_the_run(string args, int code, string message)
    {
        var run = GameRun.Of(Fresh(["--frames", "5", .. args.Replace("{dir}", _temp.Path).Split('|')]));

        Assert.Equal(code, run.ExitCode);
        Assert.StartsWith(message, run.ErrorLines.Single());
    }

    [Fact]
    public void The_template_map_plays_with_map_its_player_on_the_ground_among_its_objects()
    {
        var report = _temp.File("template.json");

        var run = GameRun.Of(Fresh("--map", Path.Combine(Assets.LevelsFolder, "template.tmx"), "--frames", "240", "--report", report));

        Assert.True(run.ExitCode == 0, run.Error);
        // A warning does not change the exit code, so it is looked for separately.
        Assert.DoesNotContain("warning", run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Game1", root.GetProperty("scene").GetString());
        var player = root.GetProperty("player");
        // No input is given, so x must still be exactly the start column, 10.5.
        Assert.Equal((10.5f, false), (player.GetProperty("x").GetSingle(), player.GetProperty("isDead").GetBoolean()));
        // The ground's top is at y -7; the margin of 0.05 allows for the small gap or overlap of
        // resting contact.
        Assert.InRange(player.GetProperty("y").GetSingle(), -7.05f, -6.95f);
        Assert.Equal(80, root.GetProperty("game").GetProperty("mapWidth").GetInt32());
        var tags = root.GetProperty("tags");
        // These counts mirror the template's objects and have to change along with it.
        Assert.Equal((4, 1, 1), (tags.GetProperty("Coin").GetInt32(), tags.GetProperty("Checkpoint").GetInt32(), tags.GetProperty("FinishFlag").GetInt32()));
    }
}
