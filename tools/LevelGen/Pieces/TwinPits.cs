namespace LevelGen.Pieces;

/// <summary>Two pits with an island between them, the island higher or lower than the banks.</summary>
public sealed class TwinPits : Piece
{
    public override string Name => "twin pits";
    public override int MaxWidth => 20;

    public override void Build(Course c)
    {
        int bank = c.Surface;
        c.Flat(c.Rng.Range(2, 3));
        c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), c.Lift(c.Rng.Range(-1, 2)));
        Guard(c, c.Flat(c.Rng.Range(3, 7), RunKind.Plain));
        c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), bank + c.Rng.Range(-1, 1));
        c.Flat(3);
    }
}
