using System.Globalization;
using System.Text.Json;
using Autoplayer;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The player program: its movement model keeps to the measured jumps, it finishes a few levels of the real game
/// (a different few each day), and what it does is nothing but key presses: its keys, replayed as an input file,
/// take the player to the same place.
/// </summary>
[Collection("GameState")]
public class AutoplayerTests
{
    [Fact]
    public void The_planner_s_model_jumps_as_the_measured_envelope_says()
    {
        var deviations = EnvelopeCheck.Deviations(JumpEnvelope.FilePath);
        Assert.Equal(4, deviations.Count);
        foreach (var (name, deviation) in deviations)
            Assert.True(deviation <= EnvelopeCheck.Tolerance, $"{name}: the model is {deviation:0.000} tiles off the measured path");
    }

    /// <summary>Three levels, rotating by the day: one of the first world, one anywhere, one boss level.</summary>
    public static TheoryData<int> TodaysLevels()
    {
        int day = DateTime.UtcNow.DayOfYear;
        return new TheoryData<int> { 1 + day % 20, 1 + day * 37 % 240, 20 * (1 + day % 12) };
    }

    [Theory]
    [MemberData(nameof(TodaysLevels))]
    public void The_program_finishes_the_level_of_the_day(int level)
    {
        var result = LevelRunner.Play(level);
        Assert.True(result.Finished, $"level {level} was not finished ({result.Deaths} deaths in {result.Seconds:0.0} s)");
        Assert.InRange(result.Stars, 1, 3);
        Assert.True(result.MaxScore > 0, "a finished level reports the most score its map gives");
    }

    [Fact]
    public void Its_keys_replayed_as_an_input_file_bring_the_player_to_the_flag_again()
    {
        using var temp = new TempFolder();
        string keys = temp.File("level_001.keys"), report = temp.File("report.json");
        var played = LevelRunner.Play(1, keys);
        Assert.True(played.Finished && played.Deaths == 0, "level 1 is finished at the first try");
        Assert.NotEmpty(File.ReadAllLines(keys));

        var run = GameRun.Of(["--headless", "--level", "1", "--data-dir", temp.File("data"), "--input", keys,
            "--frames", played.Frames.ToString(CultureInfo.InvariantCulture), "--report", report]);
        Assert.Equal(0, run.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var player = doc.RootElement.GetProperty("player");
        Assert.False(player.GetProperty("isDead").GetBoolean());
        float flagX = FlagX();
        Assert.True(player.GetProperty("x").GetSingle() >= flagX - 1f, $"the replay ends at x {player.GetProperty("x").GetSingle():0.0}, short of the flag at {flagX:0.0}");
    }

    /// <summary>The flag pole's x in level 1: the x of the one object of the map's "finish" layer.</summary>
    private static float FlagX()
    {
        var map = Engine.Maps.TmxReader.Load(Path.Combine(Game.Core.Assets.LevelsFolder, "level_001.tmx"));
        return Assert.Single(map.ObjectLayers.Single(l => l.Name == "finish").Objects).TileX;
    }
}
