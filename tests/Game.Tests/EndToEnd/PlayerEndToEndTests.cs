/*
 * Plays small fixture maps through the command line with scripted keys and checks how the player
 * moved, frame by frame. Play does the work: it stores an optional player state, starts the run,
 * reopens the scene without its intro, adds a PlayerProbe and turns the probe's report section
 * back into a PlayerReport. The tests then pick samples from that track with At or search it
 * whole. The last test stands apart: it measures jumps through JumpEnvelope, without the command
 * line, and compares them with the committed file.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;
using Engine.Timing;
using Game.Core;
using Game.Hosting;
using Game.Templates;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>The player driven through the game's command line: a fixture map, scripted keys and the report.</summary>
[Collection("GameState")]
public class PlayerEndToEndTests : IDisposable
{
    /// <summary>
    /// The divisor by which one physics step of drag lowers a speed; the walking test divides the
    /// nominal speed by it.
    /// </summary>
    private const float GroundDrag = 1 + Clock.FixedStep * PlayerController.RisingDrag;
    private static readonly string MapsFolder = FindMaps();
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>One frame of the player as the probe saw it.</summary>
    public sealed record Sample(long frame, float x, float y, float vx, float vy, bool dead, bool facingLeft, float mapBoundsMin);

    /// <summary>
    /// The track holds a sample for each recorded frame, while the other values are read once, when
    /// the section is made, and so show the player's state at that moment.
    /// </summary>
    public sealed record PlayerReport(int lifes, bool canShot, int playerColor, float scaleY, List<Sample> track);

    /// <summary>Records the player every frame and puts the track in the report.</summary>
    private sealed class PlayerProbe : Component
    {
        public readonly List<Sample> Track = new();

        public override void LateUpdate()
        {
            // Frames without a player or a body leave no sample, so a position in Track is not a
            // frame number; look samples up with At.
            if (GameManager.Instance.playerController is not { } p || p.rigid is null) return;
            var pos = p.Transform.Position;
            Track.Add(new Sample(Time.FrameCount, pos.X, pos.Y, p.GetXVelocity(), p.GetYVelocity(), p.isDead, p.isFlipped(), GameManager.Instance.mapBoundsMin));
        }

        /// <summary>
        /// Without a player this gives null, which becomes a JSON null that Play reports as a run
        /// that made no player.
        /// </summary>
        public PlayerReport? Report() => GameManager.Instance.playerController is { } p
            ? new PlayerReport(p.lifes, p.canShot, p.playerColor, p.Transform.LocalScale.Y, Track)
            : null;
    }

    private PlayerReport Play(string map, string input, int frames, int? level = null, string? playerState = null)
    {
        string data = _temp.File("data");
        // Must be written before the run starts, into the same folder that --data-dir names, for
        // the game to find it.
        if (playerState is not null) new PreferenceStore(new DataFolder(explicitPath: data)).SetString(StaticStrings.PrefsPlayerState, playerState);
        string report = _temp.File("report.json");
        var args = new List<string> { "--headless", "--data-dir", data, "--map", Path.Combine(MapsFolder, map), "--frames", frames.ToString(),
            "--input", _temp.File("input.txt", input), "--report", report };
        var run = GameRun.Of([.. args], world =>
        {
            // The command line takes --level or --map; a map played as a later level is set up here.
            if (level is { } n) GameManager.Instance.CurrentLevel = n;
            // The play itself is measured from frame 1, so the scene is opened again without the get-ready intro.
            world.Scenes.Register(Game1Scene.Name, w => Game1Scene.Build(w, Path.Combine(MapsFolder, map), levelScreens: false));
            // The builder has to be registered before this load for the load to use it, and the
            // probe is created afterwards so that it joins the newly opened scene.
            world.Scenes.LoadSceneNow(Game1Scene.Name);
            var probe = world.Create("PlayerProbe").AddComponent<PlayerProbe>();
            world.RequireService<ReportWriter>().AddSection("playerProbe", probe.Report);
        });
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var section = json.RootElement.GetProperty("playerProbe");
        Assert.True(section.ValueKind == JsonValueKind.Object, "the run made no player");
        return section.Deserialize<PlayerReport>(new JsonSerializerOptions { IncludeFields = true })!;
    }

    private static string FindMaps()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var maps = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps");
            if (Directory.Exists(maps)) return maps;
        }
        throw new DirectoryNotFoundException("no tests/Game.Tests/Fixtures/maps above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Takes the first sample at or after the frame, since a frame may have none, and throws if the
    /// run ended earlier.
    /// </summary>
    private static Sample At(PlayerReport r, long frame) => r.track.First(s => s.frame >= frame);

    [Theory]
    [InlineData("60 Right down", 11f)]
    [InlineData("60 Right down\n60 Z down", 18f)]
    public void Walking_and_running_hold_eleven_and_eighteen_units_a_second_less_the_ground_drag(string input, float speed)
    {
        var r = Play("player_flat.tmx", input, 180);
        // The key goes down at frame 60, so by 120 the player has had a second to reach full
        // speed. The next 60 frames are one second, which makes the distance equal to the speed.
        float moved = At(r, 180).x - At(r, 120).x;
        float expected = speed / GroundDrag;
        Assert.True(MathF.Abs(moved - expected) < 0.2f, $"moved {moved:F3} in 1 s, expected {expected:F3}");
    }

    [Theory]
    [InlineData("61 Space up", 1.8f, 2.2f)]
    [InlineData("150 Space up", 6.6f, 7.4f)]
    public void A_held_jump_climbs_about_seven_units_and_a_tap_about_two(string release, float min, float max)
    {
        var r = Play("player_flat.tmx", "60 Space down\n" + release, 200);
        // Frame 59 is the last before the press. The tap lets go one frame after it, the held jump
        // 90 frames after it.
        float ground = At(r, 59).y;
        float peak = r.track.Max(s => s.y) - ground;
        Assert.InRange(peak, min, max);
    }

    [Theory]
    [InlineData("20 Right down\n20 Z down", true)]
    [InlineData("20 Right down", false)]
    public void Running_off_the_ledge_hops_and_walking_off_does_not(string input, bool hops)
    {
        var r = Play("player_ledge.tmx", input, 120);
        // Taken one frame before the first key, while the player still stands on the ledge.
        float ledge = At(r, 19).y;
        var offEdge = r.track.Where(s => s.x > 30.5f).ToList();
        Assert.NotEmpty(offEdge);
        float rise = offEdge.Max(s => s.y) - ledge;
        // The comparison binds tighter than ==, so this reads hops == (rise > 0.05). A walker may
        // only fall once he is past x 30.5, and a runner must rise.
        Assert.True(hops == rise > 0.05f, $"rose {rise:F3} above the ledge after leaving it");
        Assert.Equal(hops, offEdge.Any(s => s.vy > 0));
    }

    [Fact]
    public void Pressing_the_other_way_while_walking_reverses_at_once()
    {
        // Right is never released, so the newer Left has to win while both keys are down.
        var r = Play("player_flat.tmx", "30 Right down\n90 Left down", 96);
        Assert.True(At(r, 89).vx > 0 && !At(r, 89).facingLeft);
        var after = At(r, 92);
        Assert.True(after.facingLeft && after.vx < -5, $"two frames after Left: vx {after.vx:F2}, facing left {after.facingLeft}");
    }

    [Fact]
    public void The_left_bound_follows_the_player_and_never_moves_back()
    {
        // Z stays down, so the player runs back from frame 151 until the bound stops him.
        var r = Play("player_flat.tmx", "30 Right down\n30 Z down\n150 Right up\n151 Left down", 330);
        Assert.True(At(r, 150).mapBoundsMin > 5, "the bound did not follow the player");
        // Equal neighbours are fine, because the bound stands still while the player goes left.
        for (int i = 1; i < r.track.Count; i++)
            Assert.True(r.track[i].mapBoundsMin >= r.track[i - 1].mapBoundsMin, $"the bound moved back at frame {r.track[i].frame}");
        Assert.All(r.track, s => Assert.True(s.x >= s.mapBoundsMin, $"frame {s.frame}: x {s.x:F2} left of the bound {s.mapBoundsMin:F2}"));
        Assert.True(At(r, 330).vx == 0, "walking left should end against the wall");
    }

    [Fact]
    public void Falling_off_the_map_kills_at_minus_fourteen()
    {
        var r = Play("player_ledge.tmx", "20 Right down", 200);
        var death = r.track.First(s => s.dead);
        // A fall moves in steps and can pass the line before the check sees it, hence the 1.5
        // units of slack below. With the line at -14, a death at -15.5 still passes.
        Assert.InRange(death.y, PlayerController.FallDeathY - 1.5f, PlayerController.FallDeathY);
        // The physics step that starts below the line is the one that kills.
        var firstBelow = r.track.First(s => s.y <= PlayerController.FallDeathY);
        Assert.InRange(death.frame - firstBelow.frame, 0, 2);
        // The player must die at the height of the first sample below the line, and the next check
        // keeps him there for the rest of the run.
        Assert.Equal(firstBelow.y, death.y);
        Assert.All(r.track.Where(s => s.dead), s => Assert.Equal(death.y, s.y));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 1)]
    public void A_stored_state_of_three_at_level_five_makes_levels_one_to_six_start_big_and_able_to_shoot(int level, int lifes)
    {
        // The stored "3;5" still counts at level 6, one past the stored level. Level 7 is too far
        // on and starts small, with one life and no shot.
        var r = Play("player_flat.tmx", "", 10, level, playerState: "3;5");
        Assert.Equal(lifes, r.lifes);
        Assert.Equal(lifes == 3, r.canShot);
        Assert.Equal(lifes == 3 ? 1 : 0, r.playerColor);
        Assert.Equal(lifes == 3 ? 0.9f : 0.65f, r.scaleY, 3);
    }

    [Fact]
    public void The_committed_jump_envelope_matches_the_real_physics()
    {
        using var prefs = new TempFolder();
        // JumpEnvelope builds its world directly, so no command line chooses a data folder; this
        // store keeps its preferences in a temp folder.
        Prefs.Store = new PreferenceStore(prefs.Path);
        var jumps = JumpEnvelope.MeasureAll();
        // The same limits as for the jumps played with scripted keys, so both ways of measuring
        // have to agree.
        foreach (var j in jumps)
            Assert.InRange(j.Height, j.Held ? 6.6f : 1.8f, j.Held ? 7.4f : 2.2f);
        Assert.True(jumps.Single(j => j.Name == "run_held").Reach > jumps.Single(j => j.Name == "walk_held").Reach);
        string json = JumpEnvelope.ToJson(jumps);
        // With the variable set, the file is rewritten before it is compared, so the last check
        // then passes. Without it, a change that shows at three decimals fails the test until the
        // file is regenerated.
        if (Environment.GetEnvironmentVariable("WRITE_JUMP_ENVELOPE") == "1") File.WriteAllText(JumpEnvelope.FilePath, json);
        Assert.True(File.Exists(JumpEnvelope.FilePath), $"{JumpEnvelope.FilePath} is missing; regenerate it");
        Assert.Equal(json, File.ReadAllText(JumpEnvelope.FilePath));
    }
}
