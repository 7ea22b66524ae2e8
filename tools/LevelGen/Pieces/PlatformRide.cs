namespace LevelGen.Pieces;

/// <summary>
/// A long flat stretch with a platform over it (the item placer's: one gliding five rows up with coins along its
/// path, or one rising and falling under a column of coins), up to a step at the far end.
/// </summary>
public sealed class PlatformRide : Piece
{
    public override string Name => "platform ride";
    public override int MaxWidth => 26;
    public override bool Fits(Course c) => c.Surface >= 8;

    public override void Build(Course c)
    {
        c.Flat(c.Rng.Range(16, 22), RunKind.Platform);
        if (c.Room >= 1) c.At(c.Lift(Math.Min(c.Room, c.Rng.Range(1, c.MaxStep))));
        c.Flat(3);
    }
}
