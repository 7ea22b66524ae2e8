/*
 * Runs the game without a window for a set number of frames and checks what comes out: the JSON
 * report, the opening scene, the keys seen in each frame and the chunks of a drawn map. Tests
 * reach into the run through the callback of GameRun.Of, which gets the world before the first
 * frame; there they add a report section, attach a KeyProbe or keep a renderer to inspect after
 * the run.
 */
using System.Text.Json;
using Engine;
using KeyboardInput = Engine.Input.KeyboardInput;
using Engine.Rendering;
using Game.Hosting;
using Microsoft.Xna.Framework.Input;

namespace Game.Tests.Hosting;

public class HeadlessRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Keeps the data folder inside the scratch folder, so a run neither reads nor changes a
    /// player's own files.
    /// </summary>
    private string[] Args(params string[] extra) => ["--headless", "--data-dir", _temp.File("data"), .. extra];

    [Fact]
    public void A_headless_run_writes_a_report_that_starts_with_frame_scene_and_time_scale()
    {
        var path = _temp.File("out/report.json");

        // The section is added from the callback, after the game's own, which is why "probe" is
        // expected as the last name in the report.
        var run = GameRun.Of(Args("--demo", "--frames", "600", "--report", path),
            world => world.RequireService<ReportWriter>().AddSection("probe", () => new { objects = world.Objects.Count > 0 }));

        // Assert.True is used for the exit code so that a failure shows the run's error text
        // instead of two numbers.
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        var names = root.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["frame", "scene", "timeScale"], names.Take(3));
        Assert.Equal("probe", names[^1]);
        Assert.Equal(600, root.GetProperty("frame").GetInt64());
        Assert.Equal(DemoScene.Name, root.GetProperty("scene").GetString());
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.True(root.GetProperty("probe").GetProperty("objects").GetBoolean());
    }

    [Theory]
    [InlineData(new string[0], "splash")]
    [InlineData(new[] { "--level", "3" }, "Game1")]
    public void A_normal_start_opens_on_the_splash_and_a_level_given_is_played_at_once(string[] extra, string scene)
    {
        var path = _temp.File("play/report.json");

        var run = GameRun.Of(Args(["--frames", "2", "--report", path, .. extra]));

        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void Scripted_keys_reach_the_keyboard_at_the_start_of_their_frame()
    {
        // The script also covers a comment, a blank line and mixed case: "space UP" must release
        // the key that "Space down" pressed.
        var input = _temp.File("input.txt", """
            # a held Space, then a Left tap shorter than a frame
            3 Space down
            5 space UP

            7 Left down
            7 Left up
            """);
        // The probe fills this list during the run, and it is read once the run is over.
        var seen = new List<string>();

        var run = GameRun.Of(Args("--frames", "8", "--input", input), world =>
            world.Create("Probe").AddComponent<KeyProbe>(p => p.Seen = seen));

        Assert.True(run.ExitCode == 0, run.Error);
        // Frame 1 runs Start; the probe's updates cover frames 1..8.
        Assert.Equal(["1:", "2:", "3:Space+ Space", "4:Space", "5:Space-", "6:", "7:Left+ Left-", "8:"], seen);
    }

    [Fact]
    public void The_demo_scene_draws_a_map_given_on_the_command_line_in_chunks()
    {
        // Row 3 is solid ground, and the single tile 2 sits in the last column of row 1, so the
        // rightmost chunk differs from the others in its tile count.
        var map = _temp.File("tiny.tmx", """
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="40" height="3" tilewidth="16" tileheight="16" infinite="0">
             <tileset firstgid="1" name="t" tilewidth="16" tileheight="16" tilecount="4" columns="2">
              <image source="t.png" width="32" height="32"/>
             </tileset>
             <layer id="1" name="ground" width="40" height="3">
              <data encoding="csv">
            0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,2,
            0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,
            1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1
            </data>
             </layer>
            </map>
            """);
        TileMapRenderer? renderer = null;

        var run = GameRun.Of(Args("--frames", "3", "--demo", "--map", map), world => renderer = world.FindComponent<TileMapRenderer>());

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.NotNull(renderer);
        Assert.Equal(40, renderer.Map!.Width);
        // Three chunks across (16 + 16 + 8 columns), one down; the middle one holds only ground.
        var all = renderer.VisibleChunks(renderer.Bounds);
        // Passing the renderer's full bounds leaves no chunk out. The last one has 8 ground tiles
        // plus the lone tile, 9 in all; empty cells are not counted.
        Assert.Equal([(0, 0, 16), (1, 0, 16), (2, 0, 9)], all.Select(c => (c.X, c.Y, c.Tiles.Length)));
    }

    /// <summary>
    /// Notes one string per update: "+" for pressed in this frame, the bare name for held, "-" for
    /// released. A tap that starts and ends within a frame gives "Left+ Left-" with no bare "Left",
    /// since the key is already up.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        /// <summary>
        /// Has to be set in the AddComponent callback, before the first update adds to it.
        /// </summary>
        public List<string> Seen = null!;

        public override void Update()
        {
            var keys = World.RequireService<KeyboardInput>();
            var parts = new List<string>();
            // The fixed order of keys and checks decides the order of the parts in the expected
            // strings.
            foreach (var key in new[] { Keys.Space, Keys.Left })
            {
                if (keys.GetKeyDown(key)) parts.Add($"{key}+");
                if (keys.GetKey(key)) parts.Add($"{key}");
                if (keys.GetKeyUp(key)) parts.Add($"{key}-");
            }
            Seen.Add($"{Time.FrameCount}:{string.Join(" ", parts)}");
        }
    }
}
