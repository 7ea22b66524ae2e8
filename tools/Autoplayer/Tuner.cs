using System.Diagnostics;
using System.Globalization;
using LevelGen;
using LevelGen.Checking;

namespace Autoplayer;

/// <summary>
/// Tunes each level's difficulty until the handicapped player needs about the attempts <see cref="TargetCurve"/>
/// asks for. A round generates the levels not yet close enough with their next settings, measures them (the
/// program without the handicap must finish them too), measures those that came close in the last round once
/// more with new seeds, and keeps for each level the settings that came closest. Level 1 is settled first, on
/// its own: of several variants, the one with the most of its <see cref="FirstLevelSeries"/> series finished at
/// the first attempt. Then the run writes the table, makes the maps with it, and measures them once more with
/// other seeds, for figures the tuning has not been fitted to, and draws the plot.
/// </summary>
internal sealed class Tuner(int jobs, int series)
{
    public const int DefaultSeries = 5;
    public const int Rounds = 10;

    /// <summary>No round begins after this long, so that a whole run stays within about a quarter of an hour.</summary>
    public static readonly TimeSpan RoundsBudget = TimeSpan.FromMinutes(9);

    /// <summary>Series the first level must all finish at the first attempt, and how many of its variants are tried for it.</summary>
    public const int FirstLevelSeries = 20, FirstLevelVariants = 14;

    /// <summary>A level this close to its target, in attempts, is done.</summary>
    public const double Tolerance = 0.4;

    /// <summary>How far the offset moves for each attempt off the target, and at most in one round.</summary>
    private const double Gain = 0.1, MaxMove = 0.3;

    private const int TuningSalt = 0, CheckingSalt = 1000;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>One setting of a level tried, and what it measured.</summary>
    private sealed record Trial(double Offset, int Variant, LevelAttempts Measured, bool Confirmed = false)
    {
        public bool Playable => Measured.Normal > 0;

        public double Error => Playable ? Math.Abs(Measured.Mean - TargetCurve.At(Measured.Level)) : double.MaxValue;

        public bool Done => Error <= Tolerance;
    }

    public int Run(List<int> levels, bool fresh)
    {
        var clock = Stopwatch.StartNew();
        string root = RepoRoot();
        string tablePath = Path.Combine(root, "tools", "LevelGen", "TuningTable.cs"), mapsDir = Path.Combine(root, "content", "levels");
        var envelope = Envelope.Load(Path.Combine(mapsDir, "jump_envelope.json"));
        var table = fresh ? LevelTuning.Zero : LevelTuning.Shipped;
        using var space = new TuneSpace(mapsDir);
        bool firstLevel = levels.Remove(1);
        if (firstLevel)
        {
            var (variant, first) = FirstLevel(space, table, envelope);
            table = table.With(1, 0, variant);
            Console.WriteLine(string.Format(Inv, "level 1: variant {0}, {1} of {2} series at the first attempt; {3:0} s", variant,
                first.Tries.Count(t => t == 1), first.Tries.Length, clock.Elapsed.TotalSeconds));
        }
        var tried = levels.ToDictionary(l => l, _ => new List<Trial>());
        for (int round = 0; round < Rounds; round++)
        {
            // A level that came close is measured once more with new seeds before it counts as done: a close
            // measurement is often a lucky one.
            var confirm = round == 0 ? [] : levels.Where(l => Best(tried[l]) is { Done: true, Confirmed: false }).ToHashSet();
            var todo = levels.Where(l => round == 0 || confirm.Contains(l) || !Best(tried[l]).Done).ToList();
            if (todo.Count == 0 || clock.Elapsed > RoundsBudget) break;
            var trying = table;
            var settings = todo.ToDictionary(l => l, l => round == 0 || confirm.Contains(l) ? (table.Offset(l), table.Variant(l)) : Next(l, tried[l]));
            foreach (var (l, (offset, variant)) in settings) trying = trying.With(l, offset, variant);
            string dir = space.Round(round, trying, todo, envelope);
            foreach (var m in Cli.MeasureHuman(todo, jobs, series, TuningSalt + round, dir, check: true))
            {
                var list = tried[m.Level];
                if (!confirm.Contains(m.Level))
                {
                    list.Add(new Trial(settings[m.Level].Item1, settings[m.Level].Item2, m));
                    continue;
                }
                var best = Best(list);
                list[list.IndexOf(best)] = best with { Measured = m with { Tries = [.. best.Measured.Tries, .. m.Tries] }, Confirmed = true };
            }
            foreach (int l in levels) table = table.With(l, Best(tried[l]).Offset, Best(tried[l]).Variant);
            File.WriteAllText(tablePath, table.ToSource());
            Console.WriteLine(string.Format(Inv, "round {0}: measured {1} levels ({2} again); {3} of {4} within {5} attempts of the target, {6} of them twice; {7:0} s",
                round + 1, todo.Count, confirm.Count, levels.Count(l => Best(tried[l]).Done), levels.Count, Tolerance,
                levels.Count(l => Best(tried[l]) is { Done: true, Confirmed: true }), clock.Elapsed.TotalSeconds));
            if (round == 0) Console.Write("before tuning:" + CurveReport.Groups(tried.Values.Select(t => t[0].Measured).OrderBy(m => m.Level).ToList()));
        }
        if (firstLevel) levels.Insert(0, 1);
        (table, var made) = Varied(table, envelope);
        File.WriteAllText(tablePath, table.ToSource());
        LevelTuning.Active = table;
        foreach (var level in made) File.WriteAllText(Path.Combine(mapsDir, $"level_{level.Plan.Number:000}.tmx"), level.Tmx);
        Console.WriteLine($"wrote {tablePath} and the maps in {mapsDir}");

        var measured = Cli.MeasureHuman(levels, jobs, series, CheckingSalt, mapsDir);
        Console.Write(CurveReport.Table(measured, clock.Elapsed, TargetCurve.At));
        string plot = Path.Combine(root, "docs", "difficulty-curve.svg");
        File.WriteAllText(plot, CurvePlot.Svg(measured, TargetCurve.At));
        CurvePlot.Png(measured, TargetCurve.At, Path.ChangeExtension(plot, ".png"));
        Console.WriteLine($"plot: {plot} (and .png)");
        var normal = Cli.PlayAll(levels, jobs, mapsDir);
        Console.Write(ResultTable.Format(normal, clock.Elapsed).Split('\n').Last(l => l.Length > 0) + "\n");
        Console.WriteLine(string.Format(Inv, "tuning wall time {0:0} s", clock.Elapsed.TotalSeconds));
        return normal.All(r => r.Finished) ? 0 : 1;
    }

    /// <summary>
    /// The variant of level 1 (at its planned difficulty) whose series all finish at the first attempt, the
    /// variants measured side by side; when none does, the one with the most such series.
    /// </summary>
    private (int Variant, LevelAttempts Measured) FirstLevel(TuneSpace space, LevelTuning table, Envelope envelope)
    {
        int from = table.Variant(1);
        var variants = Enumerable.Range(from, Math.Min(jobs, FirstLevelVariants)).ToList();
        var dirs = variants.ToDictionary(v => v, v => space.Round(100 + v, table.With(1, 0, v), [1], envelope));
        string[] Extra(int v) => ["--human", "--series", FirstLevelSeries.ToString(Inv), "--salt", TuningSalt.ToString(Inv), "--maps", dirs[v], "--check"];
        var measured = variants.AsParallel().AsOrdered().WithDegreeOfParallelism(variants.Count)
            .Select(v => (v, m: Cli.Worker("1", Extra(v), LevelAttempts.Parse).Single())).ToList();
        return measured.Where(x => x.m.Normal == 1).OrderByDescending(x => x.m.Tries.Count(t => t == 1)).ThenBy(x => x.v)
            .Select(x => (x.v, x.m)).DefaultIfEmpty(measured[0]).First();
    }

    private static Trial Best(List<Trial> trials) => trials.OrderBy(t => t.Error).ThenBy(t => trials.IndexOf(t)).First();

    /// <summary>
    /// The next setting to try: the best one so far moved against its error; where the difficulty can go no
    /// further that way, or that setting was tried already, another variant of it.
    /// </summary>
    private static (double Offset, int Variant) Next(int level, List<Trial> trials)
    {
        var best = Best(trials);
        double error = best.Playable ? best.Measured.Mean - TargetCurve.At(level) : 2;
        double offset = best.Offset - Math.Clamp(Gain * error, -MaxMove, MaxMove);
        double planned = Planned(level);
        bool stuck = Math.Abs(Math.Clamp(planned + offset, 0, 1) - Math.Clamp(planned + best.Offset, 0, 1)) < 0.005;
        int variant = best.Variant;
        if (stuck || trials.Any(t => t.Variant == variant && Math.Abs(t.Offset - Math.Round(offset, 3)) < 0.0005))
        {
            variant = trials.Max(t => t.Variant) + 1;
            if (stuck) offset = best.Offset;
        }
        return (Math.Round(offset, 3), variant);
    }

    /// <summary>The difficulty of the level before any tuning.</summary>
    private static double Planned(int level)
    {
        var was = LevelTuning.Active;
        LevelTuning.Active = LevelTuning.Zero;
        try
        {
            return LevelPlan.For(level).Difficulty;
        }
        finally
        {
            LevelTuning.Active = was;
        }
    }

    /// <summary>
    /// Settings that made two levels' ground too alike: the later of the two (never level 1, settled on its own)
    /// moves on to its next variant, at the same offset, until no pair shares more than half of its shapes. The
    /// final check measures the moved levels with the rest. Gives the table and the 240 levels made with it.
    /// </summary>
    private static (LevelTuning Table, LevelGenerator.Result[] Levels) Varied(LevelTuning table, Envelope envelope)
    {
        for (int pass = 0; ; pass++)
        {
            LevelTuning.Active = table;
            var levels = new LevelGenerator.Result[LevelPlan.LevelCount];
            Parallel.For(0, levels.Length, i => levels[i] = LevelGenerator.Generate(i + 1, envelope));
            var (clashes, _) = GroundShapes.Compare(levels.Select(l => l.Shapes).ToList());
            if (clashes.Count == 0) return (table, levels);
            if (pass == MaxVarietyPasses)
            {
                Console.WriteLine("variety: some levels still share more than half of their ground shapes");
                return (table, levels);
            }
            foreach (int level in clashes.Select(c => c.B).Distinct())
            {
                table = table.With(level, table.Offset(level), table.Variant(level) + 1);
                Console.WriteLine(string.Format(Inv, "level {0}: ground too like another level's, variant {1}", level, table.Variant(level)));
            }
        }
    }

    private const int MaxVarietyPasses = 20;

    /// <summary>The source tree the run writes into (the table, the maps, the plot): the one holding the working folder.</summary>
    private static string RepoRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Platformer.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the tuning from inside the source tree (no Platformer.slnx above the working folder)");
    }
}
