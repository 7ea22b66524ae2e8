/*
 * Measures, without a window, how long one level takes to read, load and play, and prints the
 * figures. Run first sets process-wide state, the current level and a preference store in a
 * temporary folder, and then builds one world and host that the later measurements share. The
 * order of the calls matters: the chosen map is timed before other code here reads it, and Walk
 * plays on in the scene that the last LoadLevel left behind. BuildWorld also serves PlayBench,
 * which does its own preparation before calling it.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Maps;
using Engine.Storage;
using Game.Core;
using Game.Hosting;
using Game.Templates;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Bench;

/// <summary>
/// A real level played headless, the world built as the game's host builds it: the map read alone, the play
/// scene built and its first frame (where the map loader builds the level), then frames with Right held.
/// </summary>
internal static class LevelBench
{
    private const int Reloads = 20;

    public static void Run(int level, int frames)
    {
        Console.WriteLine($"== level {level}, headless");
        var dataDir = Directory.CreateTempSubdirectory("perf-bench-");
        try
        {
            Prepare(level, dataDir.FullName);
            var (world, host) = BuildWorld();
            using (host)
            {
                // Comes before ParseAll, which reads this level's file too and would leave no cold
                // read to time.
                ReadMap(level);
                ParseAll();
                LoadLevel(world, host, "first load (cold)");
                var warm = new double[Reloads];
                for (int i = 0; i < Reloads; i++) warm[i] = LoadLevel(world, host, null);
                // Summary is given microseconds, as its other callers do, so a load of 2.5 ms goes
                // in as 2500.
                Console.WriteLine($"reloads (warm), scene build and first frame: {Stats.Summary(warm.Select(ms => ms * 1000).ToArray())}");
                LoadLevel(world, host, $"load after {Reloads} reloads (warm)");
                Walk(world, host, frames);
            }
        }
        finally
        {
            // The host is disposed by the end of the using block above, before its data folder
            // goes, and the folder is removed even when a load throws.
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Must run before BuildWorld and the first scene load. The level is set after the reset, so
    /// the reset can't undo it.
    /// </summary>
    private static void Prepare(int level, string dataDir)
    {
        GameManager.ResetForNewProcess();
        GameManager.Instance.CurrentLevel = level;
        Prefs.Store = new PreferenceStore(new DataFolder(explicitPath: dataDir), Console.Error.WriteLine);
    }

    /// <summary>A world built as the game's host builds it, headless, with the play scene registered.</summary>
    internal static (World, HeadlessHost) BuildWorld()
    {
        var sprites = Assets.Sprites;
        var world = new World();
        var host = new HeadlessHost(world, new HostOptions { Mute = true, FixedDelta = true });
        var report = new ReportWriter();
        world.AddService(report);
        Engine.UI.UiSystem.Install(world);
        world.AddService(new Engine.UI.FontLibrary(sprites));
        Game.Ui.SoundSetup.Install(world, report, () => host.Driver.Frame);
        Game1Scene.Register(world, report, mapOverride: null);
        return (world, host);
    }

    /// <summary>Every level's map read once, in a fresh process the first read of each is cold for the reader.</summary>
    private static void ParseAll()
    {
        var paths = Game1Scene.LevelMapPaths();
        long t0 = Stopwatch.GetTimestamp();
        foreach (var path in paths) TmxReader.Load(path);
        long t1 = Stopwatch.GetTimestamp();
        // The paths are in level order from level 1, so index 0 is reported as level 1; of files
        // equal in size the first is named.
        var largest = paths.Select((p, i) => (Size: new FileInfo(p).Length, Level: i + 1)).MaxBy(x => x.Size);
        Console.WriteLine($"all {paths.Count} maps read in {Stats.Millis(t1 - t0):F0} ms; the largest file is level {largest.Level} ({largest.Size / 1024} KB)");
    }

    private static void ReadMap(int level)
    {
        // Levels count from 1: level 120 is index 119, and a number outside the list throws.
        string path = Game1Scene.LevelMapPaths()[level - 1];
        long t0 = Stopwatch.GetTimestamp();
        var map = TmxReader.Load(path);
        long t1 = Stopwatch.GetTimestamp();
        // The text is read before the timing starts, so the parse figure holds no disk access.
        string text = File.ReadAllText(path), folder = Path.GetDirectoryName(Path.GetFullPath(path))!, name = Path.GetFileName(path);
        double parse = Fastest(() => TmxReader.Parse(text, folder, name));
        double reload = Fastest(() => TmxReader.Load(path));
        Console.WriteLine($"{name}: {map.Width}x{map.Height} tiles; TmxReader.Load {Stats.Millis(t1 - t0):F2} ms cold; " +
                          $"warm, fastest of {Repeats}: parsed {parse:F2} ms, read again unchanged {reload:F2} ms");
    }

    private const int Repeats = 20;

    /// <summary>
    /// Takes the minimum because interruptions such as a collection or another process only ever
    /// add time to a run.
    /// </summary>
    private static double Fastest(Action run)
    {
        double best = double.MaxValue;
        for (int i = 0; i < Repeats; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run();
            best = Math.Min(best, Stats.Millis(Stopwatch.GetTimestamp() - t0));
        }
        return best;
    }

    /// <summary>Builds the play scene and runs its first frame, in which the map loader builds the level.</summary>
    /// <returns>Milliseconds of the scene build and first frame together.</returns>
    private static double LoadLevel(World world, HeadlessHost host, string? label)
    {
        long t0 = Stopwatch.GetTimestamp();
        world.Scenes.LoadSceneNow(Game1Scene.Name);
        long t1 = Stopwatch.GetTimestamp();
        host.Driver.RunFrame(HeadlessHost.FrameDelta);
        long t2 = Stopwatch.GetTimestamp();
        // Checked after the last timestamp, so it costs the figures nothing; throwing keeps a
        // level that failed to load from being reported as a quick one.
        if (world.FindComponent<MapLoader>() is { LoadError: { } error }) throw new InvalidOperationException(error);
        if (label is not null)
            Console.WriteLine($"{label}: scene built in {Stats.Millis(t1 - t0):F2} ms, first frame (MapLoader builds the level) {Stats.Millis(t2 - t1):F2} ms; {world.Objects.Count} objects");
        return Stats.Millis(t2 - t0);
    }

    /// <summary>
    /// Needs at least one frame, as the allocated bytes are divided by the count.
    /// </summary>
    private static void Walk(World world, HeadlessHost host, int frames)
    {
        var keyboard = world.RequireService<KeyboardInput>();
        keyboard.Enqueue(Keys.Right, true);
        var player = world.FindWithTag(Tags.Player);
        float startX = player?.Transform.Position.X ?? 0;
        // Allocated before the byte count is first read, so the array is not charged to the
        // frames.
        var times = new double[frames];
        var gc = Stats.CollectionCounts();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Driver.RunFrame(HeadlessHost.FrameDelta);
            times[i] = Stats.Micros(Stopwatch.GetTimestamp() - t0);
        }
        clock.Stop();
        keyboard.Enqueue(Keys.Right, false);
        float walked = (player?.Transform.Position.X ?? 0) - startX;
        // Game time over wall time: 1200 frames, 20 s of play, run in 0.5 s give 40x.
        double speedUp = frames * HeadlessHost.FrameDelta / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"{frames} frames walking right: player moved {walked:F1} units, {world.Objects.Count} objects; {speedUp:F0}x real time");
        Console.WriteLine($"  allocated {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} bytes per frame, {Stats.Collections(gc)}");
        Stats.Report("  frame", times);
        // Leaves out the opening 600 frames, where code may still be warming up; a run of 1200
        // keeps the last 600.
        if (frames > 1000) Stats.Report("  frames 600 onwards", times[600..]);
        var slowest = times.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(3).Select(x => $"#{x.i + 1} {x.t / 1000:F1} ms");
        Console.WriteLine($"  slowest frames: {string.Join(", ", slowest)}");
    }
}
