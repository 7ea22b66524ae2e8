namespace LevelGen.Pieces;

/// <summary>
/// A stretch up or down a step with a row of bricks and bonus blocks over it, coins on the row or a second row
/// higher up: the item placer fills it, as its runs of blocks.
/// </summary>
public sealed class BlockRun : Piece
{
    public override string Name => "block row";
    public override int MaxWidth => 18;

    public override void Build(Course c)
    {
        int step = Math.Min(c.Room, 1);
        c.At(c.Depth >= 1 && c.Rng.Chance(0.5) ? c.Surface + 1 : c.Surface - step);
        c.Flat(c.Rng.Range(12, 16), RunKind.Blocks);
    }
}
