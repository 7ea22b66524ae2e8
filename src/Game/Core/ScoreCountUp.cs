namespace Game.Core;

/// <summary>
/// The level-complete panel's score count: it climbs to the level's score in steps of a fortieth of it, and the
/// star images light as the count passes 60 % and 75 % of the most the map can give, the thresholds of the
/// stored rating.
/// </summary>
public sealed class ScoreCountUp
{
    public const int Divisions = 40;

    public ScoreCountUp(int score, int maxScore)
    {
        Score = score;
        MaxScore = maxScore;
        // Every score the game gives is a multiple of 50; a smaller one still climbs, one point at a time.
        Step = score > 0 ? Math.Max(1, score / Divisions) : 0;
    }

    public int Score { get; }

    public int MaxScore { get; }

    public int Step { get; }

    public int Shown { get; private set; }

    public int Steps { get; private set; }

    /// <summary>Star images lit besides the first, which is lit from the start: 0, 1 or 2.</summary>
    public int StarsLit { get; private set; }

    public bool Done => Shown >= Score && Steps > 0;

    /// <summary>One step of the count; true when it has reached the score.</summary>
    public bool Advance()
    {
        Steps++;
        Shown = Math.Min(Shown + Step, Score);
        // The last step is tested with the score itself, so the lit images always match the stored rating.
        StarsLit = Math.Max(StarsLit, Stars(Shown, MaxScore) - 1);
        return Shown >= Score;
    }

    /// <summary>The rating: 1 star under 60 % of the map's best, 2 under 75 %, else 3.</summary>
    public static int Stars(int score, int maxScore)
    {
        if (score < maxScore * 6f / 10f) return 1;
        return score < maxScore * 7.5f / 10f ? 2 : 3;
    }
}
