namespace LevelGen.Pieces;

/// <summary>A stretch in two levels under a row of blocks that drop when the player passes beneath: keep moving.</summary>
public sealed class FallingBlockCeiling : Piece
{
    public override string Name => "falling-block ceiling";
    public override int MaxWidth => 20;
    public override bool Fits(Course c) => c.Surface >= 8;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        var first = c.Flat(c.Rng.Range(6, 9));
        c.At(c.Room >= 1 && (c.Depth < 1 || c.Rng.Chance(0.5)) ? floor - 1 : floor + 1);
        var second = c.Flat(c.Rng.Range(6, 9));
        int count = 2 + (int)Math.Round(2 * c.D);
        foreach (var run in new[] { first, second })
            for (int x = run.First + 2; x <= run.Last - 2 && count > 0; x += c.Rng.Range(3, 4), count--)
                c.Hazard("fblock", x, run.Surface - 5);
    }
}
