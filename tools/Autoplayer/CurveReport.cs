using System.Globalization;
using System.Text;

namespace Autoplayer;

/// <summary>
/// The figures of a handicapped measurement: attempts per level, and per group of twenty levels (a world) the
/// mean of its first and last five levels, the rank correlation of attempts with the level's place in the group,
/// and the rise of the straight line fitted through them from the first level to the last.
/// </summary>
internal static class CurveReport
{
    public const int GroupSize = 20, MinimumInGroup = 15;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public sealed record GroupFigures(int First, double FirstFive, double LastFive, double Rank, double Rise, int Failures);

    public static string Table(IReadOnlyList<LevelAttempts> measured, TimeSpan wall, Func<int, double>? target = null)
    {
        var sb = new StringBuilder();
        sb.AppendLine(target is null ? "level  attempts  tries by series" : "level  attempts  target  tries by series");
        foreach (var m in measured)
            sb.AppendLine(target is null
                ? string.Format(Inv, "{0,5}  {1,8:0.00}  {2}", m.Level, m.Mean, Series(m))
                : string.Format(Inv, "{0,5}  {1,8:0.00}  {2,6:0.00}  {3}", m.Level, m.Mean, target(m.Level), Series(m)));
        sb.Append(Groups(measured));
        sb.AppendLine(string.Format(Inv, "levels {0}; mean attempts {1:0.00}; series not finished {2} of {3}; wall time {4:0.0} s",
            measured.Count, measured.Count == 0 ? 0 : measured.Average(m => m.Mean), measured.Sum(m => m.Failures),
            measured.Sum(m => m.Tries.Length), wall.TotalSeconds));
        return sb.ToString();
    }

    /// <summary>The figures of every group of twenty among the levels measured (most of it at least), as a table.</summary>
    public static string Groups(IReadOnlyList<LevelAttempts> measured)
    {
        var figures = Figures(measured);
        if (figures.Count == 0) return "";
        var sb = new StringBuilder();
        sb.AppendLine();
        sb.AppendLine("levels    first 5  last 5  rank corr.  rise  not finished");
        foreach (var g in figures)
            sb.AppendLine(string.Format(Inv, "{0,3}-{1,-3}  {2,7:0.00}  {3,6:0.00}  {4,10:0.00}  {5,4:0.00}  {6,12}", g.First, g.First + GroupSize - 1,
                g.FirstFive, g.LastFive, g.Rank, g.Rise, g.Failures));
        return sb.ToString();
    }

    public static List<GroupFigures> Figures(IReadOnlyList<LevelAttempts> measured)
    {
        var result = new List<GroupFigures>();
        foreach (var g in measured.GroupBy(m => (m.Level - 1) / GroupSize).OrderBy(g => g.Key))
        {
            var levels = g.OrderBy(m => m.Level).ToList();
            // A group needs most of its levels to say how it climbs.
            if (levels.Count < MinimumInGroup) continue;
            var y = levels.Select(m => m.Mean).ToArray();
            var x = levels.Select(m => (double)((m.Level - 1) % GroupSize)).ToArray();
            result.Add(new GroupFigures(g.Key * GroupSize + 1, y.Take(5).Average(), y.TakeLast(5).Average(), Spearman(x, y),
                Slope(x, y) * (GroupSize - 1), levels.Sum(m => m.Failures)));
        }
        return result;
    }

    private static string Series(LevelAttempts m) => string.Join(' ', m.Tries.Select(t => t == 0 ? "-" : t.ToString(Inv)));

    /// <summary>The least-squares slope of y over x.</summary>
    public static double Slope(double[] x, double[] y)
    {
        double mx = x.Average(), my = y.Average();
        double sxx = x.Sum(v => (v - mx) * (v - mx));
        return sxx == 0 ? 0 : x.Zip(y, (a, b) => (a - mx) * (b - my)).Sum() / sxx;
    }

    /// <summary>Spearman's rank correlation, ties given their mean rank.</summary>
    public static double Spearman(double[] x, double[] y)
    {
        double[] rx = Ranks(x), ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average();
        double sxy = rx.Zip(ry, (a, b) => (a - mx) * (b - my)).Sum();
        double sxx = rx.Sum(v => (v - mx) * (v - mx)), syy = ry.Sum(v => (v - my) * (v - my));
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double[] Ranks(double[] v)
    {
        var order = Enumerable.Range(0, v.Length).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Length];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0 + 1;
            i = j + 1;
        }
        return ranks;
    }
}
