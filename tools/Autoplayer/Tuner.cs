using System.Diagnostics;
using System.Globalization;
using Game.Core;
using LevelGen;

namespace Autoplayer;

/// <summary>
/// Tunes each level's difficulty until the handicapped player needs about the attempts <see cref="TargetCurve"/>
/// asks for. A round generates the levels not yet close enough with their next settings, measures them (the
/// program without the handicap must finish them too; level 1 at its first try), and keeps for each level the
/// settings that came closest. Then it writes the table, makes the maps with it, and measures them once more
/// with other seeds, for figures the tuning has not been fitted to, and draws the plot.
/// </summary>
internal sealed class Tuner(int jobs, int series)
{
    public const int DefaultSeries = 5;
    public const int Rounds = 5;

    /// <summary>A level this close to its target, in attempts, is done.</summary>
    public const double Tolerance = 0.4;

    /// <summary>How far the offset moves for each attempt off the target, and at most in one round.</summary>
    private const double Gain = 0.08, MaxMove = 0.2;

    private const int TuningSalt = 0, CheckingSalt = 1000;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>One setting of a level tried, and what it measured.</summary>
    private sealed record Trial(double Offset, int Variant, LevelAttempts Measured)
    {
        public bool Playable => Measured.Normal > 0 && (Measured.Level != 1 || Measured.Normal == 1);

        public double Error => Playable ? Math.Abs(Measured.Mean - TargetCurve.At(Measured.Level)) : double.MaxValue;

        public bool Done => Measured.Level == 1 ? Playable && Measured.Tries.All(t => t == 1) : Error <= Tolerance;
    }

    public int Run(List<int> levels)
    {
        var clock = Stopwatch.StartNew();
        string root = Path.GetFullPath(Path.Combine(Assets.ContentRoot, ".."));
        string tablePath = Path.Combine(root, "tools", "LevelGen", "TuningTable.cs");
        var envelope = Envelope.Load(Path.Combine(Assets.LevelsFolder, "jump_envelope.json"));
        var tried = levels.ToDictionary(l => l, _ => new List<Trial>());
        var table = LevelTuning.Shipped;
        using var space = new TuneSpace();
        for (int round = 0; round < Rounds; round++)
        {
            var todo = levels.Where(l => round == 0 || !Best(tried[l]).Done).ToList();
            if (todo.Count == 0) break;
            var trying = table;
            var settings = todo.ToDictionary(l => l, l => round == 0 ? (table.Offset(l), table.Variant(l)) : Next(l, tried[l]));
            foreach (var (l, (offset, variant)) in settings) trying = trying.With(l, offset, variant);
            string dir = space.Round(round, trying, todo, envelope);
            foreach (var m in Cli.MeasureHuman(todo, jobs, series, TuningSalt, dir, check: true))
                tried[m.Level].Add(new Trial(settings[m.Level].Item1, settings[m.Level].Item2, m));
            foreach (int l in levels) table = table.With(l, Best(tried[l]).Offset, Best(tried[l]).Variant);
            File.WriteAllText(tablePath, table.ToSource());
            Console.WriteLine(string.Format(Inv, "round {0}: measured {1} levels; {2} of {3} within {4} attempts of the target; {5:0} s",
                round + 1, todo.Count, levels.Count(l => Best(tried[l]).Done), levels.Count, Tolerance, clock.Elapsed.TotalSeconds));
        }
        LevelTuning.Active = table;
        WriteMaps(envelope);
        Console.WriteLine($"wrote {tablePath} and the maps in {Assets.LevelsFolder}");

        var measured = Cli.MeasureHuman(levels, jobs, series, CheckingSalt, null);
        Console.Write(CurveReport.Table(measured, clock.Elapsed, TargetCurve.At));
        string plot = Path.Combine(root, "docs", "difficulty-curve.svg");
        File.WriteAllText(plot, CurvePlot.Svg(measured, TargetCurve.At));
        Console.WriteLine($"plot: {plot}");
        var normal = Cli.PlayAll(levels, jobs);
        Console.Write(ResultTable.Format(normal, clock.Elapsed).Split('\n').Last(l => l.Length > 0) + "\n");
        Console.WriteLine(string.Format(Inv, "tuning wall time {0:0} s", clock.Elapsed.TotalSeconds));
        return normal.All(r => r.Finished) ? 0 : 1;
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
        if (level == 1 && best.Playable) error = Math.Max(error, 0.5);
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

    private static void WriteMaps(Envelope envelope)
    {
        Parallel.For(1, LevelPlan.LevelCount + 1, n =>
            File.WriteAllText(Path.Combine(Assets.LevelsFolder, $"level_{n:000}.tmx"), LevelGenerator.Generate(n, envelope).Tmx));
    }
}
