using System.Text;
using System.Text.Json;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>A shipped level played from the command line with scripted keys, to the flag and into the castle.</summary>
[Collection("GameState")]
public sealed class CourseEndToEndTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Keys that finish level 1 at the first try, found by the player program in the real game (so they follow the
    /// shipped level), with their frames moved on by <paramref name="after"/>; and the frame of the finish.
    /// </summary>
    private static (string Keys, long Finish) LevelOneKeys(long after = 0) => Autoplayer.LevelRunner.FinishingKeys(1, after);

    /// <summary>Where the pole of level 1 stands: the one object of its "finish" layer.</summary>
    private static double LevelOnePoleX() =>
        Assert.Single(Engine.Maps.TmxReader.Load(Path.Combine(Game.Core.Assets.LevelsFolder, "level_001.tmx")).ObjectLayers.Single(l => l.Name == "finish").Objects).TileX;

    /// <summary>Frames from the touch of the flag to a level-complete panel that has counted its score up.</summary>
    private const int FlagToPanel = 480;

    [Fact]
    public void LevelOneIsPlayedToTheFlagAndIntoTheCastleAndItsResultsAreStored()
    {
        string data = _temp.File("data"), report = _temp.File("report.json");
        var (keys, finish) = LevelOneKeys();
        var run = GameRun.Of(["--headless", "--level", "1", "--frames", $"{finish + 300}", "--data-dir", data,
            "--input", _temp.File("keys.txt", keys), "--report", report]);
        Assert.True(run.ExitCode == 0, run.Error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var player = json.RootElement.GetProperty("player");
        Assert.False(player.GetProperty("isDead").GetBoolean(), "the scripted run should survive level 1");
        Assert.True(player.GetProperty("levelFinished").GetBoolean(), "the run should reach the flag");
        Assert.True(player.GetProperty("isEnteringBonus").GetBoolean() && player.GetProperty("isProtected").GetBoolean());
        Assert.False(player.GetProperty("exitedBonus").GetBoolean());
        Assert.InRange(player.GetProperty("time").GetInt32(), 1, StaticStrings.TimeForLevel - 1);
        // The castle door is 14.6 past the pole.
        Assert.Equal(LevelOnePoleX() + PlayerController.CastleWalkDistance, player.GetProperty("x").GetDouble(), 2);

        var score = json.RootElement.GetProperty("game").GetProperty("score").GetInt32();
        var prefs = new PreferenceStore(new DataFolder(explicitPath: data));
        Assert.Equal(score, prefs.GetInt(StaticStrings.PrefsPoints + 1));
        Assert.Equal(ScoreCountUp.Stars(score, json.RootElement.GetProperty("game").GetProperty("maxScore").GetInt32()), prefs.GetInt(StaticStrings.PrefsStars + 1));
        Assert.Equal(2, prefs.GetInt(StaticStrings.PrefsMaxUnlockedLvl));
        Assert.Equal(1, prefs.GetInt(StaticStrings.PrefsUnlockedLevels + 2));
        Assert.Equal("1;1", prefs.GetString(StaticStrings.PrefsPlayerState));
    }

    [Fact]
    public void LevelOneEndsOnTheLevelCompletePanelWhoseNextButtonLoadsLevelTwo()
    {
        string data = _temp.File("data"), report = _temp.File("report.json");
        var (toFlag, finish) = LevelOneKeys();
        long panel = finish + FlagToPanel;
        string keys = toFlag + $"{panel + 10} Enter down\n{panel + 11} Enter up\n";
        var onPanel = GameRun.Of(["--headless", "--level", "1", "--frames", $"{panel}", "--data-dir", data,
            "--input", _temp.File("keys.txt", keys), "--report", report]);
        Assert.True(onPanel.ExitCode == 0, onPanel.Error);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var ui = json.RootElement.GetProperty("ui");
            Assert.Contains("LevelFinishGUI", ui.GetProperty("panels").EnumerateArray().Select(e => e.GetString()));
            Assert.Equal(0, json.RootElement.GetProperty("timeScale").GetDouble());
        }

        var next = GameRun.Of(["--headless", "--level", "1", "--frames", $"{panel + 60}", "--data-dir", _temp.File("data2"),
            "--input", _temp.File("keys2.txt", keys), "--report", report]);
        Assert.True(next.ExitCode == 0, next.Error);
        using var after = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2, after.RootElement.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(0, after.RootElement.GetProperty("game").GetProperty("score").GetInt32());
        Assert.False(after.RootElement.GetProperty("player").GetProperty("levelFinished").GetBoolean());
    }

    [Fact]
    public void A_played_walk_through_a_level_logs_each_of_its_events_in_order()
    {
        // Pause and resume, walk into the first pit, restart from "YOU DIED !", then finish and go on to the next level.
        const int restart = 500;
        // After an odd level the rate dialog opens over the level-complete panel and would take the Enter.
        int level = ShippedLevels.WithAPitStraightAhead(l => l % 2 == 0).Level;
        var (toFlag, finish) = Autoplayer.LevelRunner.FinishingKeys(level, restart + 1);
        long panel = finish + FlagToPanel;
        string keys = "150 Right down\n160 P down\n161 P up\n175 P down\n176 P up\n"
            + $"{restart} Right up\n{restart} Enter down\n{restart + 1} Enter up\n"
            + toFlag + $"{panel + 10} Enter down\n{panel + 11} Enter up\n";
        string data = _temp.File("data"), report = _temp.File("report.json");
        var run = GameRun.Of(["--headless", "--level", $"{level}", "--frames", $"{panel + 60}", "--data-dir", data,
            "--input", _temp.File("walk.txt", keys), "--report", report]);
        Assert.True(run.ExitCode == 0, run.Error);

        Game.Tests.Ads.EventWalk.AssertLoggedInOrder(data, "MyNewInstall", "PauseGame", $"LOSE_LEVEL_{level}", $"RESTART_LEVEL_{level}",
            $"COMPLETE_LEVEL_{level}", $"LOAD_NEXT_LEVEL_{level + 1}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(level + 1, json.RootElement.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
    }
}
