namespace LevelGen.Pieces;

/// <summary>One wide gap of water down to a lower bank, with fish leaping out of it as the player jumps across.</summary>
public sealed class FishGap : Piece
{
    public override string Name => "fish gap";
    public override int MaxWidth => 14;

    public override void Build(Course c)
    {
        c.Flat(c.Rng.Range(3, 5));
        var pit = c.Pit(c.MaxGap, c.Surface + Math.Min(c.Depth, c.Rng.Range(0, 2)));
        c.Dweller(c.PitDweller, pit);
        Guard(c, c.Flat(c.Rng.Range(4, 7), RunKind.Plain));
    }
}
