/*
 * Loads the library a second time in the same process, after the caller's own load, then renders
 * each description in turn to compare the parallel wait with the serial cost.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Audio;
using Engine.Audio.Synth;

namespace SoundGen;

/// <summary>Start-up cost of the sound library once warm: whole load, and each clip on one thread.</summary>
public static class Timing
{
    public static void Report(string folder)
    {
        // Parsed before the stopwatch starts, so this work counts in neither measurement.
        var descriptions = Directory.GetFiles(folder, "*" + DescriptionParser.FileExtension).SelectMany(DescriptionParser.ParseFile).ToList();
        var watch = Stopwatch.StartNew();
        var library = SoundLibrary.LoadFolder(folder);
        double parsed = watch.Elapsed.TotalMilliseconds;
        library.Ready.Wait();
        Print($"warm load: parsed in {parsed:0.0} ms, every clip ready after {watch.Elapsed.TotalMilliseconds:0.0} ms");
        double total = 0;
        foreach (var d in descriptions.OrderByDescending(d => d.Length))
        {
            // Restarting gives each clip its own time; the total includes every clip, though only
            // music gets a row.
            watch.Restart();
            SoundRenderer.Render(d);
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            if (d.Kind == SoundKind.Music) Print($"  {d.Name,-20} {ms,7:0.0} ms");
        }
        Print($"all clips one after another on one thread: {total:0.0} ms");
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would arrive already formatted.
    /// </summary>
    private static void Print(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
