using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// A normal start of the game's executable (the splash, no level given) to its first drawn frame, several times,
/// with how long after the process started each step of the start ended, as the game logs them with --verbose.
/// </summary>
internal static partial class FirstFrameBench
{
    public static void Run(string? exe, int runs, string? peer)
    {
        Console.WriteLine($"== first frame: normal start, {runs} runs");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped (no DISPLAY; run under xvfb-run or in a desktop session)");
            return;
        }
        exe ??= WindowBench.DefaultExe();
        var data = Directory.CreateTempSubdirectory("perf-start-");
        try
        {
            // The first run stores the sounds, as a first start does; the runs after it are normal starts.
            Start(exe, data.FullName);
            var firsts = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var log = Start(exe, data.FullName);
                var steps = Step().Matches(log).Select(m => $"{m.Groups[2].Value} {m.Groups[1].Value}");
                var first = FirstFrame().Match(log);
                if (first.Success) firsts.Add(double.Parse(first.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
                Console.WriteLine($"  {(first.Success ? first.Groups[1].Value + " ms" : "no first frame in the log")}: {string.Join("; ", steps)}");
            }
            if (firsts.Count > 0) Console.WriteLine($"first frame on screen: median {Median(firsts):F0} ms, fastest {firsts.Min():F0} ms");
            if (peer is not null) Paired(exe, data.FullName, peer, runs);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The game and the peer in turn, each timed from outside to its first picture on the screen (see
    /// <see cref="ScreenWatch"/>), so both are measured the same way; the peer is stopped a second after it.
    /// </summary>
    private static void Paired(string exe, string dataDir, string peer, int runs)
    {
        Console.WriteLine($"paired with the peer, first picture on the screen seen from outside, {runs} pairs:");
        var game = new List<double>();
        var other = new List<double>();
        var limit = TimeSpan.FromSeconds(10);
        // The peer's first start may set up its own files; the pairs are normal starts of both.
        ScreenWatch.FirstPicture(PeerInfo(peer), limit, TimeSpan.FromSeconds(1));
        for (int i = 0; i < runs; i++)
        {
            var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "--frames", "30", "--data-dir", dataDir }) info.ArgumentList.Add(a);
            double? g = ScreenWatch.FirstPicture(info, limit, limit);
            double? p = ScreenWatch.FirstPicture(PeerInfo(peer), limit, TimeSpan.FromSeconds(1));
            if (g is { } gv) game.Add(gv);
            if (p is { } pv) other.Add(pv);
            Console.WriteLine($"  game {Shown(g)}, peer {Shown(p)}");
        }
        if (game.Count > 0 && other.Count > 0)
            Console.WriteLine($"first picture: game median {Median(game):F0} ms, peer median {Median(other):F0} ms, ratio {Median(game) / Median(other):F2}");
    }

    private static ProcessStartInfo PeerInfo(string command)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec " + command);
        return info;
    }

    private static string Shown(double? ms) => ms is { } v ? $"{v:F0} ms" : "no picture";

    private static string Start(string exe, string dataDir)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--frames", "30", "--verbose", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        string log = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return log;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"info: (\d+) ms after start: ([^\n]*)")]
    private static partial Regex Step();

    [GeneratedRegex(@"first frame on screen (\d+) ms")]
    private static partial Regex FirstFrame();
}
