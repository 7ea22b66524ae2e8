using Engine;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>The same level, input and seed replay to the same report, byte for byte.</summary>
[Collection("GameState")]
public sealed class RepeatableRunTests : IDisposable
{
    /// <summary>Runs right and jumps now and then, so the player meets the level's enemies and platforms.</summary>
    private const string Keys = """
        1 Right down
        1 Z down
        40 Space down
        70 Space up
        150 Space down
        160 Space up
        260 Space down
        300 Space up
        420 Space down
        440 Space up
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Report(int level, string seed, int run)
    {
        string report = _temp.File($"report_{level}_{seed}_{run}.json");
        var result = GameRun.Of(["--headless", "--level", level.ToString(), "--frames", "600", "--seed", seed,
            "--data-dir", _temp.File($"data_{level}_{seed}_{run}"), "--input", _temp.File("keys.txt", Keys), "--report", report]);
        Assert.True(result.ExitCode == 0, result.Error);
        return File.ReadAllText(report);
    }

    // Levels whose runs differed while enemies and platforms drew from a shared, unseeded source.
    [Theory]
    [InlineData(30, "1")]
    [InlineData(58, "7")]
    [InlineData(90, "1")]
    [InlineData(140, "42")]
    [InlineData(186, "1")]
    [InlineData(208, "0")]
    public void Two_runs_of_a_level_with_the_same_input_and_seed_write_the_same_report(int level, string seed)
    {
        string first = Report(level, seed, 1);
        string second = Report(level, seed, 2);
        Assert.True(first == second, $"level {level}, seed {seed}: the two reports differ");
    }

    [Fact]
    public void The_seed_of_the_command_line_seeds_the_world_and_every_scene_load_starts_it_again()
    {
        World? world = null;
        var run = GameRun.Of(["--headless", "--frames", "1", "--seed", "99", "--data-dir", _temp.File("data")], w => world = w);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(99, world!.Seed);
        world.Random.Next();
        world.Scenes.LoadSceneNow(world.Scenes.ActiveScene);
        Assert.Equal(new Random(99).Next(), world.Random.Next());
    }
}
