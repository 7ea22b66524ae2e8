using System.Text;
using System.Text.Json;
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>A shipped level played from the command line with scripted keys, to the flag and into the castle.</summary>
[Collection("GameState")]
public sealed class CourseEndToEndTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The get-ready intro holds the level still for this many frames; the keys start after it.</summary>
    private const int Intro = 150;

    /// <summary>
    /// Right held all the way; short hops every 14 frames take the steps and the one-tile gaps, and one long
    /// jump 130 frames in clears the first worm.
    /// </summary>
    private static string LevelOneKeys()
    {
        const int longJump = 130, longHold = 20;
        var keys = new StringBuilder($"{Intro} Right down\n");
        for (int f = 20; f < 1000; f += 14)
        {
            if (f >= longJump - 34 && f <= longJump + longHold + 45) continue;
            keys.Append($"{Intro + f} Space down\n{Intro + f + 4} Space up\n");
        }
        keys.Append($"{Intro + longJump} Space down\n{Intro + longJump + longHold} Space up\n");
        return keys.ToString();
    }

    [Fact]
    public void LevelOneIsPlayedToTheFlagAndIntoTheCastleAndItsResultsAreStored()
    {
        string data = _temp.File("data"), report = _temp.File("report.json");
        var run = GameRun.Of(["--headless", "--level", "1", "--frames", "1450", "--data-dir", data,
            "--input", _temp.File("keys.txt", LevelOneKeys()), "--report", report]);
        Assert.True(run.ExitCode == 0, run.Error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var player = json.RootElement.GetProperty("player");
        Assert.False(player.GetProperty("isDead").GetBoolean(), "the scripted run should survive level 1");
        Assert.True(player.GetProperty("levelFinished").GetBoolean(), "the run should reach the flag");
        Assert.True(player.GetProperty("isEnteringBonus").GetBoolean() && player.GetProperty("isProtected").GetBoolean());
        Assert.False(player.GetProperty("exitedBonus").GetBoolean());
        Assert.InRange(player.GetProperty("time").GetInt32(), 1, StaticStrings.TimeForLevel - 1);
        // The pole of level 1 stands at x 146.5; the castle door is 14.6 further.
        Assert.Equal(146.5 + PlayerController.CastleWalkDistance, player.GetProperty("x").GetDouble(), 2);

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
        string keys = LevelOneKeys() + "1600 Right up\n1740 Enter down\n1741 Enter up\n";
        var onPanel = GameRun.Of(["--headless", "--level", "1", "--frames", "1730", "--data-dir", data,
            "--input", _temp.File("keys.txt", keys), "--report", report]);
        Assert.True(onPanel.ExitCode == 0, onPanel.Error);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var ui = json.RootElement.GetProperty("ui");
            Assert.Contains("LevelFinishGUI", ui.GetProperty("panels").EnumerateArray().Select(e => e.GetString()));
            Assert.Equal(0, json.RootElement.GetProperty("timeScale").GetDouble());
        }

        var next = GameRun.Of(["--headless", "--level", "1", "--frames", "1800", "--data-dir", _temp.File("data2"),
            "--input", _temp.File("keys2.txt", keys), "--report", report]);
        Assert.True(next.ExitCode == 0, next.Error);
        using var after = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2, after.RootElement.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(0, after.RootElement.GetProperty("game").GetProperty("score").GetInt32());
        Assert.False(after.RootElement.GetProperty("player").GetProperty("levelFinished").GetBoolean());
    }
}
