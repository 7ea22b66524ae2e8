namespace LevelGen.Pieces;

/// <summary>
/// A row of bonus blocks and bricks over a low dais with a gap in the row: a hidden block sits in the gap,
/// found only by a jump in the right spot, well inside the dais so it never hangs over a take-off.
/// </summary>
public sealed class BonusRow : Piece
{
    public override string Name => "bonus row";
    public override int MaxWidth => 18;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(c.Rng.Range(2, 3));
        if (c.Room >= 1) c.At(floor - c.Rng.Range(1, Math.Min(2, c.Room)));
        var run = c.Flat(c.Rng.Range(11, 13));
        int row = run.Surface - 4;
        int length = c.Rng.Range(5, Math.Min(7, run.Length - 4));
        int first = run.First + 2;
        // Revealed, the hidden block must not hang over the dais's edges, where jumps up and off it start.
        int clear = SecretPlacer.HiddenClearance;
        int hidden = c.Rng.Range(Math.Max(first + 1, run.First + clear), Math.Min(first + length - 2, run.Last - clear));
        for (int x = first; x < first + length; x++)
        {
            if (x == hidden) c.HiddenBlock(x, row, c.Rng.Chance(0.5) ? "mush" : "coin");
            else if ((x - first) % 2 == 0) c.BonusBlock(x, row, c.Rng.Chance(0.8) ? "coin" : "diamond");
            else c.Brick(x, row);
        }
        c.Claim(first, first + length - 1);
        c.At(floor);
        c.Flat(2);
    }
}
