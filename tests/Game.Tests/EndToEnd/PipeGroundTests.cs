/*
 * Plays each shipped level that has an entry pipe and lets a probe component set the player down
 * on one pipe after another. The probe is created when the world is set up, its list is registered
 * with the ReportWriter as the "landings" section, and the test reads that section back from the
 * JSON. Faults are gathered over all levels before the final assertion, so one failure shows up to
 * 20 bad pipes at once.
 */
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Hosting;
using Game.Tests.Hosting;
using Microsoft.Xna.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>The player set down on every pipe of the shipped levels stands on it as on ground.</summary>
[Collection("GameState")]
public sealed class PipeGroundTests : IDisposable
{
    /// <summary>
    /// Both count updates per pipe: the player is put down on the 5th and judged on the 45th, which
    /// leaves 40 to fall and settle. At one update a frame, 600 frames are enough for at most 13
    /// pipes.
    /// </summary>
    private const int PutDownFrame = 5, Frames = 45;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public sealed record Landing(string pipe, float x, float top, float playerY, int feetContact);

    /// <summary>Puts the player above each pipe in turn and records how it came to rest on it.</summary>
    private sealed class PipeProbe : Component
    {
        public readonly List<Landing> Landings = new();
        private List<GameObject>? _pipes;
        private int _next, _frame;

        public override void Update()
        {
            // The get-ready intro holds time still: nothing would fall before it is over.
            if (!GameManager.Instance.gameStarted || GameManager.Instance.playerController is not { rigid: { } rigid } p) return;
            // Collected once, on the first update after the game has started, and walked by index
            // from then on.
            _pipes ??= World.Objects.Where(o => o.Name is "BonusEnter" or "BonusExit").ToList();
            if (_next >= _pipes.Count) return;
            var pipe = _pipes[_next];
            if (++_frame == PutDownFrame)
            {
                // Starts one unit above the pipe's position with no speed, so motion left from the
                // previous pipe cannot carry him off this one.
                p.Transform.Position = pipe.Transform.Position + new Vector2(0, 1f);
                rigid.Velocity = Vector2.Zero;
            }
            else if (_frame == Frames)
            {
                Landings.Add(new Landing(pipe.Name, pipe.Transform.X, pipe.Transform.Y, p.Transform.Y, p.feetContact));
                _next++;
                _frame = 0;
            }
        }
    }

    /// <summary>
    /// A level's number is its place in the path list plus one. The filter reads the raw map text,
    /// so a level with only an exit pipe is not played.
    /// </summary>
    private static IEnumerable<int> LevelsWithPipes() => Templates.Game1Scene.LevelMapPaths()
        .Select((path, i) => (path, level: i + 1))
        .Where(m => File.ReadAllText(m.path).Contains("value=\"enter\""))
        .Select(m => m.level);

    [Fact]
    public void Every_pipe_of_the_shipped_levels_is_ground_the_player_stands_on()
    {
        var levels = LevelsWithPipes().ToList();
        Assert.NotEmpty(levels);
        var faults = new List<string>();
        int pipes = 0;
        foreach (int level in levels)
        {
            // The report and data folder carry the level number, so nothing saved in one level
            // reaches the next.
            string report = _temp.File($"report_{level}.json");
            var run = GameRun.Of(["--headless", "--level", level.ToString(), "--frames", "600", "--data-dir", _temp.File($"data_{level}"), "--report", report],
                world =>
                {
                    var probe = world.Create("PipeProbe").AddComponent<PipeProbe>();
                    world.RequireService<ReportWriter>().AddSection("landings", () => probe.Landings);
                });
            Assert.True(run.ExitCode == 0, run.Error);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var landings = json.RootElement.GetProperty("landings").Deserialize<List<Landing>>()!;
            // An empty list would hold no faults and pass unnoticed, so at least one landing is
            // required.
            Assert.True(landings.Count > 0, $"level {level}: no pipe was tried");
            pipes += landings.Count;
            // Both conditions must hold for a good landing: on a top at 4, a player at 4.05 with a
            // foot contact passes, while one at 3.5, or one without contact, is a fault.
            foreach (var l in landings.Where(l => l.feetContact == 0 || MathF.Abs(l.playerY - l.top) > 0.1f))
                faults.Add($"level {level} {l.pipe} at x {l.x}: feet contacts {l.feetContact}, player at y {l.playerY:F2} on a top at {l.top:F2}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {pipes} pipes:\n" + string.Join("\n", faults.Take(20)));
    }
}
