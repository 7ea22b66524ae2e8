/*
 * Plays a copy of the template map with --watch and rewrites the file during the run: first with a
 * moved brick, then cut in half, then as it was. OnFrame hangs on the world's FrameEnding event,
 * makes the edits at set frames and notes reload count, brick positions and banner text in seen,
 * which is checked after the run. The class shares the "GameState" collection because it reads the
 * static GameManager.Instance, and xUnit does not run tests of one collection in parallel.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Hosting;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Tests.Hosting;

[Collection("GameState")]
public sealed class MapWatchTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_watched_map_follows_its_saves_a_broken_one_keeps_the_level_with_one_error_line()
    {
        var template = File.ReadAllText(Path.Combine(Assets.LevelsFolder, "template.tmx"));
        Directory.CreateDirectory(_temp.File("tilesets"));
        // The tileset files go to the same relative place beside the map as in the levels folder.
        foreach (var name in new[] { "grass.tsx", "grass.png" })
            File.Copy(Path.Combine(Assets.LevelsFolder, "tilesets", name), _temp.File(Path.Combine("tilesets", name)));
        // The first brick of the template stands at x 344 px (world x 21.5); the edit moves it to 1000 px (62.5).
        const string brick = "x=\"344\" y=\"200\"";
        // Without this check, a changed template would make Replace do nothing and the test fail
        // later for an unclear reason.
        Assert.Contains(brick, template);
        string moved = template.Replace(brick, "x=\"1000\" y=\"200\"");
        var map = _temp.File("map.tmx", template);
        var report = _temp.File("watch.json");
        // The walk ends at frame 190, well before the first edit at 225, so the player's place can
        // be compared across the reload.
        var input = _temp.File("walk.txt", "160 Right down\n190 Right up\n");
        var seen = new List<string>();
        Vector2 before = default;
        long frame = 0;

        void OnFrame(World world)
        {
            frame++;
            // Sorted by x, so the result does not depend on the order in which a reload creates
            // the bricks.
            var bricks = world.FindComponents<DestroyBlock>().Where(b => !b.IsDestroyed).Select(b => b.Transform.Position.X).Order().ToArray();
            var watch = world.RequireService<MapWatcher>();
            // Only an active label counts, so a hidden banner reads as "none".
            var banner = world.FindComponents<Label>().FirstOrDefault(l => l.GameObject.Parent?.Parent?.Name == "WatchBanner" && l.GameObject.ActiveInHierarchy);
            // Taken before the switch edits the file, so a state noted at a frame shows the effect
            // of the previous edit, made 60 or 75 frames earlier.
            string state = $"reloads {watch.Reloads}, bricks {string.Join(" ", bricks)}, banner {banner?.Text ?? "none"}";
            switch (frame)
            {
                case 225:
                    before = GameManager.Instance.player!.Transform.Position;
                    File.WriteAllText(map, moved);
                    break;
                case 300:
                    seen.Add(state);
                    var player = GameManager.Instance.player!.Transform.Position;
                    Assert.True(Vector2.Distance(before, player) < 0.1f, $"the player was at {before}, now at {player}");
                    Assert.True(before.X > 11, $"the player should have walked, at {before}");
                    // Half the text leaves elements unclosed, which the reader must reject while
                    // the level keeps its bricks at 22.5 and 62.5.
                    File.WriteAllText(map, moved[..(moved.Length / 2)]);
                    break;
                case 360:
                    seen.Add(state);
                    File.WriteAllText(map, template);
                    break;
                case 420:
                    seen.Add(state);
                    break;
            }
        }

        // Frame 420 takes the last state, so a shorter run would leave seen[2] missing.
        var run = GameRun.Of(["--headless", "--data-dir", _temp.File("data"), "--map", map, "--watch", "--frames", "420", "--input", input, "--report", report],
            world => world.FrameEnding += () => OnFrame(world));

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("reloads 1, bricks 22.5 62.5, banner none", seen[0]);
        Assert.StartsWith("reloads 1, bricks 22.5 62.5, banner map.tmx: malformed XML", seen[1]);
        Assert.Equal("reloads 2, bricks 21.5 22.5, banner none", seen[2]);
        // The broken file lies there for 60 frames, yet it may be reported only once.
        var error = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: the map was not reloaded: map.tmx: malformed XML", error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var watch = json.RootElement.GetProperty("watch");
        Assert.Equal((2, JsonValueKind.Null), (watch.GetProperty("reloads").GetInt32(), watch.GetProperty("error").ValueKind));
    }
}
