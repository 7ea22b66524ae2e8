namespace LevelGen.Pieces;

/// <summary>
/// A set piece: a small stretch of level built around one idea, drawn from the course's current column and
/// height with its own measures. The course builder links pieces with connecting ground.
/// </summary>
public abstract class Piece
{
    /// <summary>The name the level's list of pieces and the docs use.</summary>
    public abstract string Name { get; }

    /// <summary>The most columns the piece takes, so the builder knows whether it still fits.</summary>
    public abstract int MaxWidth { get; }

    /// <summary>Whether the piece can be drawn from where the course stands now.</summary>
    public virtual bool Fits(Course c) => true;

    public abstract void Build(Course c);

    /// <summary>More and more often as the levels get harder, a walker of the place paces the run.</summary>
    protected static void Guard(Course c, FlatRun run)
    {
        if (run.Length >= 5 && c.Rng.Chance(0.9 * c.D)) c.Walker(WalkerOf(c), run.First + run.Length / 2, run.Surface);
    }

    /// <summary>A walker of the place's own kinds, for pieces that want one on their ground.</summary>
    protected static string WalkerOf(Course c)
    {
        var walkers = EnemyBook.For(c.Place, c.D).Where(EnemyBook.Walkers.Contains).ToList();
        return walkers.Count == 0 ? "worm" : c.Rng.Pick(walkers);
    }
}
