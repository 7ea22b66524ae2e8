namespace LevelGen.Pieces;

/// <summary>Hard-block stairs climb to a short top, a pit splits the top in two, and stairs lead down the far side.</summary>
public sealed class BrickStaircase : Piece
{
    public override string Name => "brick staircase";
    public override int MaxWidth => 30;
    public override bool Fits(Course c) => c.Room >= 2;

    public override void Build(Course c)
    {
        int start = c.Surface;
        int steps = c.Rng.Range(2, Math.Min(4, c.Room));
        int tread = c.Rng.Range(1, 2);
        c.Flat(2);
        for (int i = 1; i <= steps; i++) c.Columns(tread, start - i, Material.Hard);
        c.Columns(c.Rng.Range(1, 3), c.Surface, Material.Hard);
        c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), c.Surface);
        c.Columns(c.Rng.Range(2, 3), c.Surface, Material.Hard);
        int down = c.Rng.Range(1, 2);
        for (int s = c.Surface + 1; s <= start; s++) c.Columns(down, s, Material.Hard);
        c.At(start);
        c.Flat(2);
    }
}
