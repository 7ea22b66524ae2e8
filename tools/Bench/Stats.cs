/*
 * Turns Stopwatch ticks into times, a series of times into one line of text, and garbage
 * collection counts into the difference from an earlier CollectionCounts snapshot.
 */
namespace Bench;

/// <summary>Summary figures of a series of timings in microseconds.</summary>
internal static class Stats
{
    public static string Summary(IReadOnlyCollection<double> micros)
    {
        if (micros.Count == 0) return "no samples";
        var sorted = micros.Order().ToArray();
        // The index is truncated and capped at the last element: 200 samples give index 198, while
        // 50 give 49, which is the maximum.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        return $"mean {sorted.Average():F1} us, median {sorted[sorted.Length / 2]:F1} us, 99th percentile {p99:F1} us, max {sorted[^1]:F1} us";
    }

    public static void Report(string what, IReadOnlyCollection<double> micros) => Console.WriteLine($"{what}: {Summary(micros)}");

    public static double Micros(long ticks) => ticks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency;

    public static double Millis(long ticks) => Micros(ticks) / 1000.0;

    /// <summary>
    /// The array must hold generations 0, 1 and 2 in that order, as CollectionCounts returns them.
    /// </summary>
    public static string Collections(int[] before) =>
        $"GC collections gen0 {GC.CollectionCount(0) - before[0]}, gen1 {GC.CollectionCount(1) - before[1]}, gen2 {GC.CollectionCount(2) - before[2]}";

    public static int[] CollectionCounts() => new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
}
