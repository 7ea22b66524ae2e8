namespace LevelGen.Pieces;

/// <summary>Floating ledges climb like a ladder over flat ground to a ledge of coins at the top; the ground walk passes under.</summary>
public sealed class LedgeLadder : Piece
{
    public override string Name => "ledge ladder";
    public override int MaxWidth => 20;
    public override bool Fits(Course c) => c.Surface >= 10;

    public override void Build(Course c)
    {
        var run = c.Flat(c.Rng.Range(15, 19));
        Guard(c, run);
        int rungs = 3;
        int x = run.First + 2;
        for (int i = 1; i <= rungs; i++)
        {
            int row = run.Surface - 1 - 2 * i - (i == rungs ? 1 : 0);
            int width = i == rungs ? 4 : c.Rng.Range(2, 3);
            if (row < 2 || x + width > run.Last - 1) break;
            c.Ledge(x, x + width - 1, row);
            if (i == rungs) for (int k = x; k < x + width; k++) c.Coin(k, row - 1);
            x += width + c.Rng.Range(1, 2);
        }
    }
}
