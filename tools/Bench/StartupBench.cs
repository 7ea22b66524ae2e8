/*
 * Times the content loaded at start-up in a fixed order: the sprite catalogue, the sound library,
 * a second sound load from a filled cache, then the textures. Each figure printed here is the
 * difference of two Stopwatch timestamps, which Stats turns into milliseconds. The catalogue
 * loaded first is handed on to TextureWindow, which needs a display, so the parts before it still
 * report without one.
 */
using System.Diagnostics;
using Engine.Audio;
using Engine.Content;
using Game.Core;

namespace Bench;

/// <summary>Start-up content cost: the sprite catalogue, the sound library until every clip is ready, the textures.</summary>
internal static class StartupBench
{
    public static void Run()
    {
        Console.WriteLine("== start-up content");
        long t0 = Stopwatch.GetTimestamp();
        var sprites = SpriteCatalogue.LoadFolder(Assets.ArtFolder);
        long t1 = Stopwatch.GetTimestamp();
        Console.WriteLine($"sprite catalogue: {sprites.Count} sprites on {sprites.SheetImages.Count} sheets in {Stats.Millis(t1 - t0):F1} ms");
        var sounds = SoundLibrary.LoadFolder(Assets.AudioFolder);
        long t2 = Stopwatch.GetTimestamp();
        // Blocks until the clips are ready. The second figure counts from t1 and so includes the
        // first: 20 ms of reading and 300 ms more of waiting print as 20 and 320.
        sounds.Ready.GetAwaiter().GetResult();
        long t3 = Stopwatch.GetTimestamp();
        Console.WriteLine($"sound library: {sounds.Names.Count} clips, read in {Stats.Millis(t2 - t1):F1} ms, all ready {Stats.Millis(t3 - t1):F1} ms after");
        var clips = sounds.Clips.ToList(); // synthesised in this run, so all in memory
        var music = clips.Where(c => sounds.Loops(c.Name)).ToList();
        // Each sample counts as two bytes, so 1,048,576 samples show as 2.0 MiB.
        Console.WriteLine($"  samples held: {clips.Sum(c => c.Samples.Length) * 2 / 1048576.0:F1} MiB in all, of which {music.Count} looping tracks {music.Sum(c => c.Samples.Length) * 2 / 1048576.0:F1} MiB ({music.Sum(c => c.Length):F0} s)");
        Cached();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("textures: skipped (no DISPLAY; run under xvfb-run or in a desktop session)");
            return;
        }
        using var window = new TextureWindow(sprites);
        window.Run();
    }

    /// <summary>The library as a normal start finds it: every clip stored in the data folder by an earlier run.</summary>
    private static void Cached()
    {
        var cache = Directory.CreateTempSubdirectory("perf-sounds-");
        try
        {
            // This load fills the empty folder and is left untimed; waiting for Ready here lets
            // the timed load below find the clips stored.
            SoundLibrary.LoadFolder(Assets.AudioFolder, cache.FullName).Ready.GetAwaiter().GetResult();
            long t0 = Stopwatch.GetTimestamp();
            var sounds = SoundLibrary.LoadFolder(Assets.AudioFolder, cache.FullName);
            sounds.Ready.GetAwaiter().GetResult();
            long t1 = Stopwatch.GetTimestamp();
            int loaded = sounds.Clips.Count(c => c.IsLoaded);
            Console.WriteLine($"  from the sound cache: all ready {Stats.Millis(t1 - t0):F1} ms after, {loaded} clips' samples in memory until played");
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }
}
