namespace LevelGen.Pieces;

/// <summary>
/// A spring at the foot of a step throws the player up to a shelf of coins hanging high over the step; the
/// step itself is climbed with an ordinary jump, so the shelf is a reward, not the way.
/// </summary>
public sealed class SpringShelf : Piece
{
    public override string Name => "spring shelf";
    public override int MaxWidth => 18;
    public override bool Fits(Course c) => c.Room >= 2;

    public override void Build(Course c)
    {
        var before = c.Flat(c.Rng.Range(5, 7));
        c.Spring(before.Last - 2, before.Surface);
        int rise = Math.Min(c.Room, c.Rng.Range(2, Math.Max(2, Math.Min(3, c.MaxStep))));
        c.Columns(0, before.Surface - rise);
        var top = c.Flat(c.Rng.Range(5, 7));
        int row = Math.Max(1, top.Surface - 7);
        c.Ledge(top.First + 1, top.Last, row);
        for (int x = top.First + 1; x <= top.Last; x++) c.Coin(x, row - 1);
        c.Flat(2);
    }
}
