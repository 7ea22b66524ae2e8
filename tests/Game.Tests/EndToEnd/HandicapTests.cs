using Autoplayer;
using Microsoft.Xna.Framework.Input;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The player program's handicap: its keys land late by seeded amounts, in order, and a series played again
/// with the same seed needs the same attempts; the first level needs one.
/// </summary>
[Collection("GameState")]
public class HandicapTests
{
    private static readonly (Keys Key, bool Down, long Frame)[] Changes =
    [
        (Keys.Right, true, 10), (Keys.Z, true, 10), (Keys.Space, true, 30), (Keys.Space, false, 31), (Keys.Space, true, 32),
        (Keys.Space, false, 40), (Keys.Right, false, 41), (Keys.Right, true, 42), (Keys.Space, true, 43), (Keys.Space, false, 44),
    ];

    private static List<long> Schedule(ulong seed, int tryIndex)
    {
        var handicap = new Handicap(seed);
        handicap.NewTry(tryIndex);
        return Changes.Select(c => handicap.Schedule(c.Key, c.Down, c.Frame)).ToList();
    }

    [Fact]
    public void Keys_land_late_within_the_handicap_and_each_key_s_changes_keep_their_order()
    {
        for (int series = 0; series < 20; series++)
        {
            var due = Schedule(Handicap.SeriesSeed(3, series), 0);
            Assert.Equal(due, Schedule(Handicap.SeriesSeed(3, series), 0));
            for (int i = 0; i < Changes.Length; i++)
            {
                long lag = due[i] - Changes[i].Frame - 1;
                Assert.True(lag >= 0, $"series {series}: change {i} lands before the frame after it was decided");
                var same = Enumerable.Range(0, i).Where(j => Changes[j].Key == Changes[i].Key).ToList();
                if (same.Count > 0) Assert.True(due[i] > due[same[^1]], $"series {series}: change {i} of {Changes[i].Key} lands with or before the one before it");
                else Assert.InRange(lag, Handicap.MinDelay, Handicap.MaxDelay + Handicap.MaxJitter);
            }
        }
        var tries = Enumerable.Range(0, 20).Select(t => string.Join(',', Schedule(Handicap.SeriesSeed(3, 0), t))).ToHashSet();
        Assert.True(tries.Count > 10, "the tries of a series draw their timing afresh");
        Assert.NotEqual(Handicap.SeriesSeed(3, 0), Handicap.SeriesSeed(3, 0, salt: 1));
    }

    [Fact]
    public void A_series_played_again_needs_the_same_attempts_and_the_first_level_needs_one()
    {
        // The tuning keeps a first level whose first twenty series of these seeds all finish at the first attempt.
        var first = LevelAttempts.Measure(1, series: 3, salt: 0);
        Assert.All(first.Tries, t => Assert.Equal(1, t));
        var once = LevelAttempts.Measure(12, series: 2, salt: 0);
        var again = LevelAttempts.Measure(12, series: 2, salt: 0);
        Assert.Equal(once.Tries, again.Tries);
        Assert.All(once.Tries, t => Assert.InRange(t, 0, Pilot.MaxAttempts));
    }
}
