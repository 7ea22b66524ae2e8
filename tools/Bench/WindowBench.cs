using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The game's own executable in a window: start to the first drawn frame, the main thread's CPU per frame and
/// the peak memory, as the game reports them with --verbose, over a run of level 240 (12 s by default). With
/// --peer, a peer program installed on this machine is run alongside for the same time under /usr/bin/time,
/// so the two can be compared in paired runs; nothing is installed for it.
/// </summary>
internal static partial class WindowBench
{
    public static void Run(string? exe, int level, int seconds, int runs, string? peer)
    {
        Console.WriteLine($"== window: level {level}, {seconds} s, {runs} runs");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped (no DISPLAY; run under xvfb-run or in a desktop session)");
            return;
        }
        exe ??= DefaultExe();
        var data = Directory.CreateTempSubdirectory("perf-window-");
        try
        {
            // The first run synthesises and stores the sounds; a normal start finds them stored.
            Game(exe, level, 1, data.FullName, print: false);
            for (int i = 0; i < runs; i++)
            {
                Game(exe, level, seconds * 60, data.FullName, print: true);
                if (peer is not null) Peer(peer, seconds);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    public static string DefaultExe() =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/bin/Release/net10.0/PebbleHop"));

    private static void Game(string exe, int level, int frames, string dataDir, bool print)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--level", level.ToString(), "--frames", frames.ToString(), "--verbose", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        string log = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (!print) return;
        var summary = Summary().Match(log);
        Console.WriteLine(summary.Success ? $"game: {summary.Groups[1].Value}" : $"game: exit {process.ExitCode}, no summary in its log");
        if (DrawParts().Match(log) is { Success: true } parts) Console.WriteLine($"      {parts.Groups[1].Value}");
    }

    private static void Peer(string command, int seconds)
    {
        var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-f", "peak %M KB, CPU user %U s system %S s, wall %e s", "timeout", "-s", "INT", seconds.ToString(), "sh", "-c", command })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var lines = process.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        Console.WriteLine($"peer: {lines.LastOrDefault(l => l.StartsWith("peak", StringComparison.Ordinal)) ?? "no figures"}");
    }

    [GeneratedRegex(@"info: window run: (.*)")]
    private static partial Regex Summary();

    [GeneratedRegex(@"info: (draw per frame: .*)")]
    private static partial Regex DrawParts();
}
