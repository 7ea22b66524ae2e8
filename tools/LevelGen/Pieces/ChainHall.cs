namespace LevelGen.Pieces;

/// <summary>A hall with a raised floor in its middle and fire chains turning about hard blocks overhead: pass under each as it swings away.</summary>
public sealed class ChainHall : Piece
{
    public override string Name => "chain hall";
    public override int MaxWidth => 24;
    public override bool Fits(Course c) => c.Surface >= 8 && c.Room >= 1;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(c.Rng.Range(3, 5));
        c.At(floor - c.Rng.Range(1, Math.Min(2, c.Room)));
        var dais = c.Flat(c.Rng.Range(10, 14));
        int chains = c.D > 0.3 ? 2 : 1;
        for (int i = 0; i < chains; i++)
        {
            string kind = c.D > 0.5 && c.Rng.Chance(0.5) ? "chain2" : "chain";
            c.Hazard(kind, dais.First + 3 + i * 6, dais.Surface - (kind == "chain2" ? 5 : 4));
        }
        c.At(floor);
        c.Flat(c.Rng.Range(3, 5));
    }
}
