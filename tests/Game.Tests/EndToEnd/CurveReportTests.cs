using Autoplayer;

namespace Game.Tests.EndToEnd;

/// <summary>The figures the difficulty curve is judged by: the rank correlation and the fitted rise of a group.</summary>
public class CurveReportTests
{
    [Theory]
    [InlineData(new[] { 1.0, 2, 3, 4 }, 1.0)]
    [InlineData(new[] { 4.0, 3, 2, 1 }, -1.0)]
    [InlineData(new[] { 1.0, 1, 2, 2 }, 0.894)]
    [InlineData(new[] { 2.0, 2, 2, 2 }, 0.0)]
    [InlineData(new[] { 1.0, 10, 2, 3 }, 0.4)]
    public void Rank_correlation_with_the_place_in_the_group(double[] attempts, double expected)
    {
        var places = Enumerable.Range(0, attempts.Length).Select(i => (double)i).ToArray();
        Assert.Equal(expected, CurveReport.Spearman(places, attempts), 3);
    }

    [Fact]
    public void A_group_is_judged_whole_by_its_first_and_last_five_and_its_fitted_rise()
    {
        // One attempt up to level 30, two from 31, one outlier at 30; from level 41 a group only begun, whose one
        // level has a series that never finished (it counts as one try over the limit).
        var measured = Enumerable.Range(21, 20).Select(l => new LevelAttempts(l, [1 + (l - 21) / 10 + (l == 30 ? 5 : 0)]))
            .Append(new LevelAttempts(41, [0, 1])).ToList();
        var g = Assert.Single(CurveReport.Figures(measured));
        Assert.Equal(21, g.First);
        Assert.Equal(1.0, g.FirstFive, 6);
        Assert.Equal(2.0, g.LastFive, 6);
        Assert.True(g.Rank is > 0.7 and < 1, $"rank correlation {g.Rank}");
        Assert.InRange(g.Rise, 0.9, 1.6);
        Assert.Equal((LevelAttempts.Unfinished + 1) / 2.0, measured[^1].Mean, 6);
        Assert.Equal(1, measured[^1].Failures);
    }
}
