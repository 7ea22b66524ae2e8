/*
 * Runs as a straight sequence: read the options, find the audio folder, load the library and wait
 * for its clips, run the optional checks, then print one table row per clip. WAV files are written
 * in that same last loop, and only when an output folder was given. The exit code is 0 on success,
 * 1 when the folder is not found or loading fails with an expected error, and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Audio;
using Engine.Audio.Synth;
using SoundGen;

// Renders the game's sounds to WAV files and prints their levels, for listening and checking.
string? outDir = null, folder = null;
bool loopCheck = false, timing = false, deviceCheck = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following argument, so a trailing "--out" falls to the default case
        // and prints the usage; `++i` consumes the value.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--audio" when i + 1 < args.Length: folder = args[++i]; break;
        case "--loop-check": loopCheck = true; break;
        case "--timing": timing = true; break;
        case "--device-check": deviceCheck = true; break;
        default:
            Console.Error.WriteLine("usage: SoundGen [--out DIR] [--loop-check] [--timing] [--device-check] [--audio FOLDER]");
            return 2;
    }
}
folder ??= FindAudioFolder();
if (folder is null)
{
    Console.Error.WriteLine("cannot find content/audio; pass --audio FOLDER");
    return 1;
}

SoundLibrary library;
var watch = Stopwatch.StartNew();
try
{
    library = SoundLibrary.LoadFolder(folder);
    double parsed = watch.Elapsed.TotalMilliseconds;
    // A failure in the background work surfaces from this wait wrapped in an AggregateException,
    // which is why the filter below lists that type.
    library.Ready.Wait();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold start: parsed in {parsed:0} ms, every clip ready after {watch.Elapsed.TotalMilliseconds:0} ms"));
}
catch (Exception e) when (e is SoundFormatException or IOException or InvalidDataException or AggregateException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

if (timing) Timing.Report(folder);
if (deviceCheck) DeviceCheck.Run(library);
if (outDir is not null) Directory.CreateDirectory(outDir);
Console.WriteLine($"{"clip",-20} {"length s",9} {"peak dBFS",10} {"RMS dBFS",9}{(loopCheck ? "   seam step / median step" : "")}");
// Ordinal order keeps the rows in the same sequence whatever the machine's culture.
foreach (var clip in library.Clips.OrderBy(c => c.Name, StringComparer.Ordinal))
{
    if (outDir is not null) WavWriter.Write(Path.Combine(outDir, clip.Name + ".wav"), clip.Samples, clip.SampleRate);
    string seam = loopCheck && library.Loops(clip.Name) ? Seam(clip) : "";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{clip.Name,-20} {clip.Length,9:0.000} {Loudness.ToDb(Loudness.Peak(clip.Samples)),10:0.0} {Loudness.ToDb(Loudness.Rms(clip.Samples)),9:0.0}{seam}"));
}
return 0;

static string Seam(AudioClip clip)
{
    var s = clip.Samples;
    int jump = LoopSeam.Jump(s);
    double median = LoopSeam.MedianStep(s);
    return string.Create(CultureInfo.InvariantCulture, $"   {jump,6} / {median,6:0.0}");
}

static string? FindAudioFolder()
{
    // Climbs from the program's own folder to the root and takes the nearest match, so a build run
    // from /repo/tools/bin finds /repo/content/audio. The current directory is tried last, without
    // its parents.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "content", "audio");
        if (Directory.Exists(candidate)) return candidate;
    }
    string here = Path.Combine(Directory.GetCurrentDirectory(), "content", "audio");
    return Directory.Exists(here) ? here : null;
}
