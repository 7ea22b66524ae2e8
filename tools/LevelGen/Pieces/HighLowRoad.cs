namespace LevelGen.Pieces;

/// <summary>
/// The road splits: a ramp leads onto floating ledges, a high road with coins, over a low road where an
/// enemy walks; both meet again at the far end.
/// </summary>
public sealed class HighLowRoad : Piece
{
    public override string Name => "high and low road";
    public override int MaxWidth => 26;
    public override bool Fits(Course c) => c.Room >= 2 && c.Surface >= 7;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(2);
        c.Columns(2, floor - 2);
        c.At(floor);
        var low = c.Flat(c.Rng.Range(16, 22));
        int row = floor - 4;
        int split = low.First + c.Rng.Range(6, low.Length - 7);
        c.Ledge(low.First + 2, split - 1, row);
        c.Ledge(split + 2, low.Last - 2, row);
        for (int x = low.First + 3; x < low.Last - 2; x += 2) c.Coin(x, row - 1);
        c.Walker(WalkerOf(c), low.First + 4, floor);
        if (c.D > 0.4) c.Walker(WalkerOf(c), low.Last - 5, floor);
        c.Flat(2);
    }
}
