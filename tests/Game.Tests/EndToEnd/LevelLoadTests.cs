/*
 * Runs the game headless through GameRun.Of on fixture maps, shipped maps or a reduced content
 * folder, and checks the exit code, the error lines and the JSON report it leaves behind. Args
 * builds the common command line with its data folder inside the test's own TempFolder, and a test
 * reads the report only after the run has ended. Input the game cannot play must give exit code 1
 * and a single error line, while an oversized object costs only a warning. Assets.ContentRoot is
 * shared by the process, so the class sits in the "GameState" collection and the missing-map test
 * restores it.
 */
using System.Text.Json;
using Game.Core;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

[Collection("GameState")]
public sealed class LevelLoadTests : IDisposable
{
    private static readonly string MapsFolder = FindMapsFolder();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases never see each
    /// other's data or reports.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The fixture maps in the source tree, found from wherever the tests run.</summary>
    private static string FindMapsFolder()
    {
        // Climbs from the binaries' folder until the full tests/Game.Tests/Fixtures/maps path
        // exists below a parent; Parent is null at the root, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"no tests/Game.Tests/Fixtures/maps above {AppContext.BaseDirectory}");
    }

    private string[] Args(params string[] extra) => ["--headless", "--data-dir", _temp.File("data"), "--frames", "30", .. extra];

    [Fact]
    public void A_played_map_reports_its_best_score_bounds_and_objects()
    {
        var report = _temp.File("report.json");

        var run = GameRun.Of(Args("--map", Path.Combine(MapsFolder, "loader_course.tmx"), "--report", report));

        // The exit code comes first, with the run's own error as the message; otherwise a failed
        // run would show up only as a missing report file.
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Game1", root.GetProperty("scene").GetString());
        var game = root.GetProperty("game");
        Assert.Equal(1, game.GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(5050, game.GetProperty("maxScore").GetInt32());
        // The map is 80 wide but its right bound and the bonus position are both 60, so the last
        // 20 units lie beyond the bound.
        Assert.Equal(80, game.GetProperty("mapWidth").GetDouble());
        Assert.Equal(60, game.GetProperty("mapBoundsMax").GetDouble());
        Assert.Equal(60, game.GetProperty("bonusMapPosition").GetDouble());
        Assert.True(game.GetProperty("cameraWidth").GetDouble() > 0, "the camera published its view width");
        Assert.True(root.GetProperty("camera").TryGetProperty("x", out _), "the report has the camera's x");
        var tags = root.GetProperty("tags");
        Assert.Equal(30, tags.GetProperty(Tags.Coin).GetInt32());
        // Two ground boxes, three blocks and the two pipes (into and out of the bonus area) are solid ground
        // ("Physics"). The map's eight turn markers are joined by the two that each ground box puts at its upper
        // corners; the two where the boxes meet cancel out, and so do the map's two laid one over the other.
        Assert.Equal(7, tags.GetProperty(Tags.Physics).GetInt32());
        // The sum behind this: 8 from the map, plus 2 for each of the 2 ground boxes, less 2 where
        // the boxes meet, less the 2 that overlap, is 8.
        Assert.Equal(8, tags.GetProperty(Tags.EnemyObstacle).GetInt32());
        Assert.Equal(1, tags.GetProperty(Tags.FinishFlag).GetInt32());
        Assert.Equal(1, tags.GetProperty(Tags.BonusEnter).GetInt32());
        Assert.True(tags.GetProperty(Tags.Player).GetInt32() > 0, "the player was made");
    }

    [Fact]
    public void An_object_far_larger_than_its_map_is_left_out_with_a_warning_and_the_level_plays()
    {
        var course = File.ReadAllText(Path.Combine(MapsFolder, "loader_course.tmx"));
        // The course names its tile set relative to its own folder. The changed copy is written to
        // the temp folder, where that relative path would lead nowhere, so it gets the absolute
        // one.
        var tileSet = Path.GetFullPath(Path.Combine(MapsFolder, "../../../../content/levels/tilesets/grass.tsx"));
        var map = _temp.File("huge_trap.tmx");
        // Replace leaves the text as it is when nothing matches. If object 2 in loader_course.tmx
        // changes its place, size or attribute order, this text must change with it, or the width
        // stays 320 and no warning comes.
        File.WriteAllText(map, course
            .Replace("../../../../content/levels/tilesets/grass.tsx", tileSet)
            .Replace("<object id=\"2\" x=\"960\" y=\"128\" width=\"320\"", "<object id=\"2\" x=\"960\" y=\"128\" width=\"300000000\""));

        var run = GameRun.Of(Args("--map", map));

        Assert.True(run.ExitCode == 0, run.Error);
        // Exactly one line may match the filter, but other lines are allowed beside it, since the
        // level goes on and the exit code is 0.
        var line = Assert.Single(run.ErrorLines, l => l.StartsWith("warning: huge_trap.tmx: object", StringComparison.Ordinal));
        Assert.Contains("id 2", line);
        Assert.Contains("left out", line);
    }

    [Fact]
    public void A_map_played_with_map_is_the_level_its_level_property_names()
    {
        var report = _temp.File("report.json");

        // No --level is passed, so the 130 in the report has to come from the map.
        var run = GameRun.Of(Args("--map", Path.Combine(Assets.LevelsFolder, "level_130.tmx"), "--report", report));

        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(130, json.RootElement.GetProperty("game").GetProperty("CurrentLevel").GetInt32());
    }

    [Theory]
    [InlineData("241")]
    [InlineData("ten")]
    public void A_map_whose_level_property_is_no_level_ends_the_run_with_one_clear_line(string level)
    {
        var text = File.ReadAllText(Path.Combine(MapsFolder, "loader_course.tmx"));
        // Looks for the first '>' after "<map", which skips the one that closes an XML
        // declaration. In <?xml?><map a="1"> the tag starts at 7 and ends at 17, so the new
        // properties go in at 18.
        int body = text.IndexOf('>', text.IndexOf("<map", StringComparison.Ordinal)) + 1;
        // Written beside the fixtures so that the relative tile set path still resolves. The level
        // in the name keeps the two cases from sharing a file.
        var map = Path.Combine(MapsFolder, $"level_property_{level}.tmx");
        File.WriteAllText(map, text.Insert(body, $"\n <properties><property name=\"level\" type=\"int\" value=\"{level}\"/></properties>"));
        try
        {
            var run = GameRun.Of(Args("--map", map));

            Assert.Equal(1, run.ExitCode);
            var line = Assert.Single(run.ErrorLines);
            // 241 is one past the last level and "ten" is no number, yet both must give the same
            // message with the value quoted as written.
            Assert.Equal($"error: level_property_{level}.tmx: its level property '{level}' is not a level from 1 to 240", line);
        }
        finally
        {
            // A failed assertion throws, so only a finally keeps the made-up map out of the source
            // tree.
            File.Delete(map);
        }
    }

    [Fact]
    public void A_map_without_a_player_ends_the_run_with_one_clear_line()
    {
        var run = GameRun.Of(Args("--map", Path.Combine(MapsFolder, "loader_no_player.tmx")));

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Equal("error: loader_no_player.tmx: the map has no \"player\" layer", line);
    }

    [Fact]
    public void A_level_whose_map_file_is_missing_ends_the_run_with_one_clear_line()
    {
        // A content folder with everything of the game's but its level maps.
        var content = _temp.File("content");
        Directory.CreateDirectory(content);
        // Links each top-level entry except "levels", so the run finds the real assets without a
        // copy and lacks nothing but the maps.
        foreach (var entry in Directory.GetFileSystemEntries(Assets.ContentRoot).Where(e => Path.GetFileName(e) != "levels"))
            Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);

        // The run is given another content root, so the old one is kept here and put back even if
        // the run throws; later tests read the same static property.
        var ownContent = Assets.ContentRoot;
        GameRun run;
        try
        {
            run = GameRun.Of(Args("--content", content, "--level", "7"));
        }
        finally
        {
            Assets.ContentRoot = ownContent;
        }

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        // Level 7 is looked up under a number padded to three digits.
        Assert.Equal("error: level_007.tmx: file not found", line);
    }
}
