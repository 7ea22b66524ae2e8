namespace LevelGen.Pieces;

/// <summary>Rolling ground: flats of different lengths at heights going up and down, a step between each.</summary>
public sealed class Terrace : Piece
{
    public override string Name => "terraces";
    public override int MaxWidth => 26;

    public override void Build(Course c)
    {
        int count = c.Rng.Range(3, 5);
        for (int i = 0; i < count; i++)
        {
            int rise = c.Rng.Range(1, c.MaxStep);
            bool up = c.Room >= rise && (c.Depth < 1 || c.Rng.Chance(0.55));
            c.At(up ? c.Surface - rise : c.Surface + Math.Min(c.Depth, rise));
            Guard(c, c.Flat(c.Rng.Range(3, 6), RunKind.Plain));
        }
    }
}
