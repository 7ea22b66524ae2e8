namespace LevelGen.Pieces;

/// <summary>Floating ledges with coins (ice in cold places) over a flat stretch between two steps: the item placer fills it.</summary>
public sealed class LedgeRun : Piece
{
    public override string Name => "floating ledges";
    public override int MaxWidth => 22;
    public override bool Fits(Course c) => c.Surface >= 8;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(2);
        c.At(floor + Math.Min(c.Depth, 1));
        c.Flat(c.Rng.Range(14, 18), RunKind.Ledges);
        c.At(floor);
        c.Flat(2);
    }
}
