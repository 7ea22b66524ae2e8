/*
 * Builds the hill with rows counted downward, so a smaller Surface is higher ground, and descends
 * until Surface is back at the starting row.
 */
namespace LevelGen.Pieces;

/// <summary>A rounded hill: stairs of uneven treads up to a plateau and down again.</summary>
public sealed class HillClimb : Piece
{
    public override string Name => "hill";
    public override int MaxWidth => 28;
    public override bool Fits(Course c) => c.Room >= 2;

    public override void Build(Course c)
    {
        int foot = c.Surface;
        // Fits asks for Room of 2 or more; Room 3 allows 2 or 3 steps here.
        int steps = c.Rng.Range(2, Math.Min(4, c.Room));
        c.Flat(1);
        for (int i = 0; i < steps && c.Room > 0; i++)
            c.Columns(c.Rng.Range(1, 3), c.Lift(Math.Min(c.Room, c.Rng.Range(1, Math.Min(2, c.MaxStep)))));
        Guard(c, c.Flat(c.Rng.Range(3, 7), RunKind.Plain));
        while (c.Surface < foot) c.Columns(c.Rng.Range(1, 3), Math.Min(foot, c.Surface + c.Rng.Range(1, 2)));
        c.Flat(1);
    }
}
