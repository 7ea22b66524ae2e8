namespace LevelGen.Pieces;

/// <summary>A pit between two banks of different heights: a leap up onto a higher bank or a drop to a lower one.</summary>
public sealed class BankJump : Piece
{
    public override string Name => "bank jump";
    public override int MaxWidth => 16;

    public override void Build(Course c)
    {
        c.Flat(c.Rng.Range(2, 4));
        int rise = c.Depth >= 2 && c.Rng.Chance(0.5) ? -c.Rng.Range(2, Math.Min(3, c.Depth)) : Math.Min(c.Room, c.Rng.Range(1, 2));
        c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), c.Surface - rise);
        Guard(c, c.Flat(c.Rng.Range(4, 8), RunKind.Plain));
    }
}
