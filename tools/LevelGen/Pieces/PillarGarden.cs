namespace LevelGen.Pieces;

/// <summary>Two-wide pillars of different heights stand in a row on flat ground, like a garden of pipes: hop over them or along their tops.</summary>
public sealed class PillarGarden : Piece
{
    public override string Name => "pillar garden";
    public override int MaxWidth => 24;
    public override bool Fits(Course c) => c.Room >= 1;

    public override void Build(Course c)
    {
        int ground = c.Surface;
        int count = c.Rng.Range(2, 4);
        int last = 0;
        c.Flat(2);
        for (int i = 0; i < count; i++)
        {
            int height = c.Rng.Range(1, Math.Min(c.MaxStep, ground - Course.HighestSurface));
            if (height == last) height = Math.Max(1, height - 1);
            last = height;
            c.Columns(2, ground - height);
            c.At(ground);
            c.Flat(c.Rng.Range(2, 4));
        }
    }
}
