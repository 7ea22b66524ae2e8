namespace LevelGen.Pieces;

/// <summary>A castle floor broken by short lava pits, a fireball leaping out of every other one.</summary>
public sealed class LavaPits : Piece
{
    public override string Name => "lava pits";
    public override int MaxWidth => 26;

    public override void Build(Course c)
    {
        int pits = c.Rng.Range(2, 3);
        c.Flat(3, RunKind.Piece, Material.Hard);
        for (int i = 0; i < pits; i++)
        {
            var pit = c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), c.Lift(c.Rng.Range(-1, 1)));
            if (i % 2 == 0) c.Dweller("fireball", pit);
            Guard(c, c.Flat(c.Rng.Range(3, 6), RunKind.Plain, Material.Hard));
        }
    }
}
