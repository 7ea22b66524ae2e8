namespace LevelGen.Pieces;

/// <summary>A bridge of ice blocks over a pit: it holds a player who keeps walking and crumbles under one who stops.</summary>
public sealed class IceBridge : Piece
{
    public override string Name => "ice bridge";
    public override int MaxWidth => 16;

    public override void Build(Course c)
    {
        c.Flat(c.Rng.Range(3, 5));
        var pit = c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), c.Surface);
        for (int x = pit.First; x <= pit.Last; x++) c.Ice(x, pit.Edge);
        c.Claim(pit);
        c.Flat(c.Rng.Range(3, 7), RunKind.Plain);
    }
}
