/*
 * Reads the command line into a run over a list of levels, and ends with an exit code. After the
 * options are parsed and the movement model has passed its check, Run takes one branch: worker,
 * tuning, handicap measurement or plain play. With more than one job and more than one level, play
 * and measurement start this same program again with --worker, one process for each share of the
 * levels. A worker prints one line per level, which the parent turns back into a result and sorts
 * by level. Parsing has to come first, since the playing methods read static fields that it fills.
 */
using System.Diagnostics;
using System.Globalization;
using Autoplayer;

// The player program: plays levels of the real game headless through its keyboard queue and prints how each went.
return Cli.Run(args);

/// <summary>
/// Standard output carries results and standard error carries errors and traces. A worker has to
/// keep to this, because its parent hands every line of its standard output to a parser.
/// </summary>
internal static class Cli
{
    private const string Usage = """
        usage: Autoplayer [--levels LIST] [--jobs N] [--keys DIR]
          --levels LIST  levels to play, e.g. 1-240 (the default) or 1,5,20-40
          --jobs N       levels played side by side in separate processes (default: the processor count)
          --keys DIR     write the keys played in each level to DIR/level_NNN.keys (an --input file of the game)
          --trace        tell where and when each death happened (with --jobs 1)
          --trace-frames and every frame's plan too
          --envelope     compare the planner's movement model with the measured jump envelope and stop
          --human        play with a human's handicap (late, unsteady keys): series of tries, attempts needed per level
          --series K     with --human: seeded series per level (default 5)
          --salt N       with --human: another set of seeds (default 0)
          --maps DIR     take the levels' maps from DIR (level_NNN.tmx, with the tilesets beside them)
          --tune         measure every level with --human and tune its difficulty to the target curve (see docs/difficulty.md)
          --plot FILE    with --human: draw attempts per level against the target curve as FILE (.svg, and a .png beside it)
          --fresh        with --tune: start from no tuning at all rather than from the table in tools/LevelGen
        """;

    /// <summary>
    /// Returns 2 for a bad command line. It returns 1 when the model check fails, a level stays
    /// unfinished or a measurement has failures, and 0 otherwise. A worker returns 0 even if a
    /// level was not finished, since that is told in the level's line.
    /// </summary>
    public static int Run(string[] args)
    {
        var levels = Enumerable.Range(1, 240).ToList();
        int jobs = Environment.ProcessorCount;
        string? keys = null;
        bool worker = false, human = false, tune = false, check = false, fresh = false;
        string? plot = null;
        int series = Tuner.DefaultSeries, salt = 0;
        maps = null;
        trace = traceFrames = false;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop's own step then lands on the next option:
                // for "--jobs 4" at 0 and 1, i becomes 1 here and 2 in the loop. A missing value
                // throws and ends in the usage text.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--levels": levels = ParseLevels(Value()); break;
                    // Zero and negative counts become 1, which also keeps the division by jobs in
                    // InWorkers from failing.
                    case "--jobs": jobs = Math.Max(1, int.Parse(Value(), CultureInfo.InvariantCulture)); break;
                    case "--keys": keys = Value(); break;
                    case "--worker": worker = true; break;
                    case "--human": human = true; break;
                    case "--tune": tune = true; break;
                    // Only the branch for a worker with --human reads this; MeasureHuman adds it
                    // to the workers' arguments.
                    case "--check": check = true; break;
                    case "--fresh": fresh = true; break;
                    case "--plot": plot = Path.GetFullPath(Value()); break;
                    case "--series": series = Math.Max(1, int.Parse(Value(), CultureInfo.InvariantCulture)); break;
                    case "--salt": salt = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--maps": maps = Path.GetFullPath(Value()); break;
                    case "--trace": trace = true; break;
                    case "--trace-frames": trace = traceFrames = true; break;
                    // Acts as soon as it is met, so options after it are not looked at and no
                    // level is played.
                    case "--envelope":
                        foreach (var (name, d) in EnvelopeCheck.Deviations(EnvelopeCheck.FilePath))
                            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-10} model off the measured path by at most {1:0.000} tiles", name, d));
                        return 0;
                    case "--help":
                        Console.WriteLine(Usage);
                        return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (keys is not null) Directory.CreateDirectory(keys);
        try
        {
            // Plans are only as good as the movement model behind them, so a failed check stops
            // the run before any level starts. Each worker passes through here too.
            EnvelopeCheck.Require();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        if (worker && human)
        {
            foreach (int level in levels) Console.WriteLine(LevelAttempts.Measure(level, series, salt, maps, normal: check).ToLine());
            return 0;
        }
        if (worker)
        {
            foreach (int level in levels) Console.WriteLine(Play(level, keys).ToLine());
            return 0;
        }
        // Stands after the worker branches and before the handicap one, so --tune wins over
        // --human.
        if (tune) return new Tuner(jobs, series).Run(levels, fresh);
        var clock = Stopwatch.StartNew();
        if (human)
        {
            var measured = MeasureHuman(levels, jobs, series, salt, maps);
            Console.Write(CurveReport.Table(measured, clock.Elapsed, TargetCurve.At));
            if (plot is not null)
            {
                File.WriteAllText(plot, CurvePlot.Svg(measured, TargetCurve.At));
                CurvePlot.Png(measured, TargetCurve.At, Path.ChangeExtension(plot, ".png"));
            }
            return measured.All(m => m.Failures == 0) ? 0 : 1;
        }
        // One job or a single level is played in this process. Only there do the trace options
        // work, since workers are given just the key and map directories.
        var results = jobs <= 1 || levels.Count == 1 ? levels.Select(l => Play(l, keys)).ToList() : InWorkers(levels, jobs, keys);
        Console.Write(ResultTable.Format(results.OrderBy(r => r.Level).ToList(), clock.Elapsed));
        return results.All(r => r.Finished) ? 0 : 1;
    }

    /// <summary>
    /// Set by Run and read by Play, so they hold for the whole process; Run clears them first.
    /// </summary>
    private static bool trace, traceFrames;
    private static string? maps;

    /// <summary>
    /// Level 7 writes its keys to level_007.keys; without a key directory no path is passed.
    /// </summary>
    private static LevelResult Play(int level, string? keys) =>
        LevelRunner.Play(level, keys is null ? null : Path.Combine(keys, $"level_{level:000}.keys"), trace ? Console.Error.WriteLine : null, traceFrames,
            maps: maps);

    /// <summary>Attempts needed at each level with the handicap, the levels dealt out to worker processes.</summary>
    /// <summary><paramref name="check"/> plays each level without the handicap as well (see <see cref="LevelAttempts.Measure"/>).</summary>
    public static List<LevelAttempts> MeasureHuman(List<int> levels, int jobs, int series, int salt, string? mapsDir, bool check = false)
    {
        // Numbers are written in the invariant culture because the worker parses them that way.
        string[] extra = ["--human", "--series", series.ToString(CultureInfo.InvariantCulture), "--salt", salt.ToString(CultureInfo.InvariantCulture),
            .. mapsDir is null ? Array.Empty<string>() : ["--maps", mapsDir], .. check ? ["--check"] : Array.Empty<string>()];
        if (jobs <= 1 || levels.Count == 1)
            return levels.Select(l => LevelAttempts.Measure(l, series, salt, mapsDir, trace ? Console.Error.WriteLine : null, check)).ToList();
        return InWorkers(levels, jobs, extra, LevelAttempts.Parse).OrderBy(m => m.Level).ToList();
    }

    /// <summary>The program without the handicap over the levels, in worker processes.</summary>
    public static List<LevelResult> PlayAll(List<int> levels, int jobs, string mapsDir) =>
        InWorkers(levels, jobs, ["--maps", mapsDir], LevelResult.Parse).OrderBy(r => r.Level).ToList();

    private static List<LevelResult> InWorkers(List<int> levels, int jobs, string? keys) =>
        InWorkers(levels, jobs, [.. keys is null ? Array.Empty<string>() : ["--keys", keys], .. maps is null ? Array.Empty<string>() : ["--maps", maps]],
            LevelResult.Parse);

    /// <summary>Deals the levels out to worker processes (the game state is one per process) and gathers their lines.</summary>
    private static List<T> InWorkers<T>(List<int> levels, int jobs, string[] extra, Func<string, T> parse)
    {
        // Deals by position, not by level number: levels 1 to 5 with 2 jobs give 1,3,5 and 2,4.
        // Fewer levels than jobs make fewer groups, so no worker starts without a level.
        var groups = levels.Select((l, i) => (l, i)).GroupBy(p => p.i % jobs, p => p.l).ToList();
        var results = new List<T>();
        var tasks = groups.Select(g => Task.Run(() => Worker(string.Join(',', g), extra, parse))).ToArray();
        // Waits for each worker in turn, and a failed one throws here. Results come group by
        // group, so callers sort them by level.
        foreach (var t in tasks) results.AddRange(t.Result);
        return results;
    }

    /// <summary>Plays the levels of <paramref name="list"/> in one worker process and parses the lines it prints.</summary>
    public static List<T> Worker<T>(string list, string[] extra, Func<string, T> parse)
    {
        var start = WorkerStart(list, extra);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start a worker");
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line) lines.Add(line);
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // A non-zero code discards the lines already read as well, so a broken worker never yields
        // a partial result.
        if (p.ExitCode != 0) throw new InvalidOperationException($"worker for {list} failed: {err.Trim()}");
        return lines.Select(parse).ToList();
    }

    private static ProcessStartInfo WorkerStart(string levels, string[] extra)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When the dotnet host runs the program, the process path names the host, which needs the
        // assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Cli).Assembly.Location);
        foreach (var a in new[] { "--worker", "--levels", levels }.Concat(extra)) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>
    /// Keeps the given order and any duplicates: "5,20-22" gives 5, 20, 21, 22. Text that is not a
    /// number throws FormatException, which Run reports like a bad range.
    /// </summary>
    public static List<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
            if (a < 1 || b > 240 || a > b) throw new ArgumentException($"bad level range '{part}' (levels are 1 to 240)");
            for (int l = a; l <= b; l++) levels.Add(l);
        }
        return levels;
    }
}
