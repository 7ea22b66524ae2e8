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
        foreach (var r in results)
            sb.AppendLine(string.Format(inv, "{0,5}  {1,-8}  {2,7:0.0}  {3,6}  {4,6}  {5,6}  {6,5}  {7}", r.Level, r.Finished ? "yes" : "NO",
                r.Seconds, r.Deaths, r.Score, r.MaxScore, r.Stars, r.Boss ? (r.BossBeaten ? "beaten" : "passed") : ""));
        var done = results.Where(r => r.Finished).ToList();
        var times = done.Select(r => r.Seconds).OrderBy(s => s).ToList();
        double median = times.Count == 0 ? 0 : times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        sb.AppendLine(string.Format(inv, "finished {0} of {1}; median time {2:0.0} s; deaths {3}; 3 stars {4}; bosses beaten {5} of {6}; wall time {7:0.0} s",
            done.Count, results.Count, median, results.Sum(r => r.Deaths), results.Count(r => r.Stars == 3),
            results.Count(r => r.BossBeaten), results.Count(r => r.Boss), wall.TotalSeconds));
        return sb.ToString();
    }
}
