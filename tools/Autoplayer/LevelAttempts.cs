using System.Globalization;

namespace Autoplayer;

/// <summary>
/// How many tries a handicapped player needed at a level, in each of several seeded series: the tries up to and
/// including the first finish, or 0 when the series did not finish within <see cref="Pilot.MaxAttempts"/> tries.
/// <see cref="Normal"/> is the same count for the program without the handicap (−1 when it did not play).
/// </summary>
internal sealed record LevelAttempts(int Level, int[] Tries, int Normal = -1)
{
    /// <summary>What a series that never finished counts as in the mean: one try more than the limit.</summary>
    public const int Unfinished = Pilot.MaxAttempts + 1;

    public int Failures => Tries.Count(t => t == 0);

    public double Mean => Tries.Length == 0 ? 0 : Tries.Average(t => t == 0 ? Unfinished : t);

    /// <summary>
    /// Plays <paramref name="series"/> handicapped series of the level, each until its first finish; with
    /// <paramref name="normal"/> the program without the handicap first, and no series when that fails.
    /// </summary>
    public static LevelAttempts Measure(int level, int series, int salt, string? maps = null, Action<string>? trace = null, bool normal = false)
    {
        int plain = -1;
        if (normal)
        {
            var played = LevelRunner.Play(level, maps: maps);
            plain = played.Finished ? played.Deaths + 1 : 0;
            if (plain == 0) return new LevelAttempts(level, new int[series], plain);
        }
        var tries = new int[series];
        for (int s = 0; s < series; s++)
        {
            var played = LevelRunner.Play(level, trace: trace, handicap: new Handicap(Handicap.SeriesSeed(level, s, salt)), maps: maps);
            tries[s] = played.Finished ? played.Deaths + 1 : 0;
        }
        return new LevelAttempts(level, tries, plain);
    }

    public string ToLine() => string.Join(' ', [Level, Normal, .. Tries]);

    public static LevelAttempts Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new LevelAttempts(f[0], f[2..], f[1]);
    }
}
