using System.Globalization;

namespace LevelGen.Pieces;

/// <summary>A long flat stretch with a platform gliding five rows over it and coins strung along its path, up to a step at the far end.</summary>
public sealed class PlatformRide : Piece
{
    public override string Name => "platform ride";
    public override int MaxWidth => 26;
    public override bool Fits(Course c) => c.Surface >= 8;

    public override void Build(Course c)
    {
        var run = c.Flat(c.Rng.Range(16, 22));
        Guard(c, run);
        int distance = run.Length - 8;
        c.Draft.Centred(LayerNames.PlatformHorizontal, run.First + 3, run.Surface - 5, distance.ToString(CultureInfo.InvariantCulture));
        for (int x = run.First + 4; x < run.Last - 3; x += 2) c.Coin(x, run.Surface - 7);
        if (c.Room >= 1) c.Columns(0, c.Lift(Math.Min(c.Room, c.Rng.Range(1, c.MaxStep))));
        c.Flat(3);
    }
}
