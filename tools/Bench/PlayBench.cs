using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Hosting;
using Game.Templates;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Bench;

/// <summary>
/// Headless play of a real level, over and over: the recorded play of Fixtures/level_NNN.keys where there is one
/// (its tries, reloads and finish), else a running-and-jumping input (Right and Z held, a long jump every
/// <see cref="JumpPeriod"/> frames) as a player who retries: a while after the player dies the level is loaded
/// again. Reports the speed against real time net of start-up, the bytes allocated per frame in steady play
/// (every frame but a load and the few frames after it), and the slowest frames.
/// </summary>
internal static class PlayBench
{
    private const int JumpPeriod = 30, JumpHold = 20; // frames of play: clears the first pits of level 240
    private const int RetryAfterDeath = 240; // frames, past the death routine's end
    private const int SettleAfterLoad = 5;   // frames after a load that are not steady play

    /// <summary>Kept between bench runs, as the game keeps its sounds in its data folder.</summary>
    public static string SoundCacheFolder => Path.Combine(Path.GetTempPath(), "platformer-bench-sounds");

    public static void Run(int level, int frames, bool sample)
    {
        var recorded = RecordedPlay.For(level);
        Console.WriteLine($"== play: level {level}, headless, {(recorded is null ? "running and jumping" : "the recorded play " + recorded.Name)}, {frames} frames");
        var dataDir = Directory.CreateTempSubdirectory("perf-play-");
        try
        {
            long t0 = Stopwatch.GetTimestamp();
            GameManager.ResetForNewProcess();
            GameManager.Instance.CurrentLevel = level;
            // As a normal start finds them: synthesised by an earlier run.
            Assets.SoundCacheFolder = SoundCacheFolder;
            Prefs.Store = new PreferenceStore(new DataFolder(explicitPath: dataDir.FullName), Console.Error.WriteLine);
            var (world, host) = LevelBench.BuildWorld();
            using (host)
            {
                world.Scenes.LoadSceneNow(Game1Scene.Name);
                host.Driver.RunFrame(HeadlessHost.FrameDelta);
                Console.WriteLine($"start-up (content, world, scene, first frame): {Stats.Millis(Stopwatch.GetTimestamp() - t0):F0} ms");
                Play(world, host, frames, sample, recorded);
            }
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static void Play(World world, HeadlessHost host, int frames, bool sample, RecordedPlay? recorded)
    {
        var keyboard = world.RequireService<KeyboardInput>();
        var times = new double[frames];
        var bytes = new long[frames];
        var steady = new bool[frames];
        var loadFrame = new bool[frames];
        int retries = 0, gameLoads = 0, deadFor = 0, sinceLoad = 0, playing = 0, cycleFrame = 1, cycles = 0, finishes = 0;
        bool loaded = false;
        // The game loads the level again itself after a death (a continue or a new try): those frames are loads too.
        world.Scenes.SceneLoaded += _ => loaded = true;
        float furthest = 0;
        using var sampler = sample ? new AllocationSampler() : null;
        var gc = Stats.CollectionCounts();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            bool load;
            if (recorded is not null)
            {
                if (++cycleFrame > recorded.CycleFrames) cycleFrame = 1;
                load = cycleFrame == 1 || recorded.LoadsBefore(cycleFrame);
                // A new cycle starts the level afresh, as the recording did, not from the checkpoint it reached.
                if (cycleFrame == 1) GameManager.Instance.checkpointReached = false;
            }
            else load = deadFor > RetryAfterDeath;
            sampler?.Begin();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (load)
            {
                world.Scenes.LoadSceneNow(Game1Scene.Name);
                retries++;
            }
            if (recorded is not null) recorded.Press(cycleFrame, keyboard);
            else
            {
                if (i == 0) HoldRun(keyboard);
                Jump(keyboard, playing);
            }
            host.Driver.RunFrame(HeadlessHost.FrameDelta);
            times[i] = Stats.Micros(Stopwatch.GetTimestamp() - t0);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
            steady[i] = !load && !loaded && sinceLoad > SettleAfterLoad && i > SettleAfterLoad;
            sampler?.End(steady[i]);
            loadFrame[i] = load || loaded;
            if (loaded && !load) gameLoads++;
            sinceLoad = loaded ? 0 : sinceLoad + 1;
            playing = loaded ? 0 : world.Time.TimeScale > 0 ? playing + 1 : playing;
            if (loaded) deadFor = 0;
            loaded = false;
            var player = GameManager.Instance.playerController;
            if (player is not null) furthest = Math.Max(furthest, player.Transform.Position.X);
            deadFor = player is { isDead: true } ? deadFor + 1 : 0;
            if (recorded is not null && cycleFrame == recorded.CycleFrames)
            {
                cycles++;
                if (player is { isDead: false, levelFinished: true }) finishes++;
            }
        }
        clock.Stop();
        double speedUp = frames * HeadlessHost.FrameDelta / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"{frames} frames in {clock.Elapsed.TotalMilliseconds:F0} ms: {speedUp:F0}x real time; {retries} loads by the bench, {gameLoads} by the game, furthest x {furthest:F1}");
        if (recorded is not null) Console.WriteLine($"  the recording played {cycles} times in full, finishing the level {finishes} times");
        if (world.GetService<UiSystem>() is { } ui) Console.WriteLine($"  the UI tree was built whole {ui.Builds} times");
        var steadyBytes = bytes.Where((_, i) => steady[i]).ToArray();
        Console.WriteLine($"  allocated {bytes.Sum() / frames} bytes per frame overall; steady play {steadyBytes.Sum() / Math.Max(1, steadyBytes.Length)} bytes per frame " +
                          $"({steadyBytes.Count(b => b > 0)} of {steadyBytes.Length} steady frames allocate); {Stats.Collections(gc)}");
        Stats.Report("  frame", times);
        Stats.Report("  steady frames", times.Where((_, i) => steady[i]).ToArray());
        double steadyMs = times.Where((_, i) => steady[i]).Sum() / 1000, allMs = times.Sum() / 1000;
        // The run's opening frames (cold code, the first Starts) come before any load and are not a load's.
        int firstLoad = Array.IndexOf(loadFrame, true);
        double openingMs = times.Take(firstLoad < 0 ? frames : firstLoad).Where((_, i) => !steady[i]).Sum() / 1000;
        double loadsMs = allMs - steadyMs - openingMs;
        Console.WriteLine($"  time in frames: {allMs:F0} ms, of which steady {steadyMs:F0} ms, the opening frames before the first load {openingMs:F0} ms " +
                          $"and loads with the frames after them {loadsMs:F0} ms ({loadsMs / Math.Max(1, retries + gameLoads):F2} ms a load)");
        ReportLoads(times, steady, loadFrame);
        var slowest = times.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(3).Select(x => $"#{x.i + 1} {x.t / 1000:F1} ms");
        Console.WriteLine($"  slowest frames: {string.Join(", ", slowest)}");
        var allocating = bytes.Select((b, i) => (b, i)).Where(x => steady[x.i] && x.b > 0).Take(5).Select(x => $"#{x.i + 1} {x.b} B");
        Console.WriteLine($"  first steady frames that allocate: {string.Join(", ", allocating)}");
        sampler?.Report();
    }

    /// <summary>Each load with the frames after it until play is steady again: the first, the second and the rest.</summary>
    private static void ReportLoads(double[] times, bool[] steady, bool[] loadFrame)
    {
        var loads = new List<double>();
        for (int i = 0; i < times.Length; i++)
        {
            if (loadFrame[i]) loads.Add(0);
            if (loads.Count > 0 && !steady[i]) loads[^1] += times[i] / 1000;
        }
        if (loads.Count < 3) return;
        var rest = loads.Skip(2).Order().ToArray();
        Console.WriteLine($"  loads: first {loads[0]:F1} ms, second {loads[1]:F1} ms, the other {rest.Length}: median {rest[rest.Length / 2]:F2} ms, " +
                          $"fastest {rest[0]:F2} ms, slowest {rest[^1]:F1} ms");
    }

    private static void HoldRun(KeyboardInput keyboard)
    {
        keyboard.Enqueue(Keys.Right, true);
        keyboard.Enqueue(Keys.Z, true);
    }

    private static void Jump(KeyboardInput keyboard, int sinceLoad)
    {
        int phase = sinceLoad % JumpPeriod;
        if (phase == JumpPeriod - 1) keyboard.Enqueue(Keys.Space, true);
        else if (phase == (JumpPeriod - 1 + JumpHold) % JumpPeriod) keyboard.Enqueue(Keys.Space, false);
    }
}
