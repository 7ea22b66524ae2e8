/*
 * Builds a plain-text report from level results: a row per level, a block per twenty levels when
 * there are enough of them, then a one-line summary. Both the blocks and the summary take their
 * typical time from Median, which ignores unfinished levels.
 */
using System.Globalization;
using System.Text;

namespace Autoplayer;

/// <summary>The table of results, one line per level, and the totals under it.</summary>
internal static class ResultTable
{
    public static string Format(IReadOnlyList<LevelResult> results, TimeSpan wall)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("level  finished  time(s)  deaths  score   max     stars  boss");
        // The last column stays empty without a boss; "passed" means only that the boss was not
        // beaten, even if the level is unfinished.
        foreach (var r in results)
            sb.AppendLine(string.Format(inv, "{0,5}  {1,-8}  {2,7:0.0}  {3,6}  {4,6}  {5,6}  {6,5}  {7}", r.Level, r.Finished ? "yes" : "NO",
                r.Seconds, r.Deaths, r.Score, r.MaxScore, r.Stars, r.Boss ? (r.BossBeaten ? "beaten" : "passed") : ""));
        if (results.Count > 20)
        {
            sb.AppendLine();
            sb.AppendLine("levels    finished  median time(s)  deaths  3 stars  bosses beaten");
            // Integer division puts levels 1 to 20 under key 0 and 21 to 40 under key 1, printed
            // as 21-40.
            foreach (var g in results.GroupBy(r => (r.Level - 1) / 20))
                sb.AppendLine(string.Format(inv, "{0,3}-{1,-3}  {2,8}  {3,14:0.0}  {4,6}  {5,7}  {6,13}", g.Key * 20 + 1, g.Key * 20 + 20,
                    $"{g.Count(r => r.Finished)}/{g.Count()}", Median(g), g.Sum(r => r.Deaths), g.Count(r => r.Stars == 3),
                    $"{g.Count(r => r.BossBeaten)}/{g.Count(r => r.Boss)}"));
        }
        // Tuner.Run prints only the last non-empty line of this text, so the summary must stay
        // last.
        sb.AppendLine(string.Format(inv, "finished {0} of {1}; median time {2:0.0} s; deaths {3}; 3 stars {4}; bosses beaten {5} of {6}; wall time {7:0.0} s",
            results.Count(r => r.Finished), results.Count, Median(results), results.Sum(r => r.Deaths), results.Count(r => r.Stars == 3),
            results.Count(r => r.BossBeaten), results.Count(r => r.Boss), wall.TotalSeconds));
        return sb.ToString();
    }

    /// <summary>The median time of the finished levels.</summary>
    private static double Median(IEnumerable<LevelResult> results)
    {
        var times = results.Where(r => r.Finished).Select(r => r.Seconds).OrderBy(s => s).ToList();
        // With nothing finished, the indexing below would throw.
        if (times.Count == 0) return 0;
        // For 10, 12, 20 and 30 the middle pair gives 16.
        return times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
    }
}
