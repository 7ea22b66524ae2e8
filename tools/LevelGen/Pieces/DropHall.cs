namespace LevelGen.Pieces;

/// <summary>A castle hall a step up, under a hard ceiling from which blocks drop as the player passes: no time to stop.</summary>
public sealed class DropHall : Piece
{
    public override string Name => "dropping ceiling hall";
    public override int MaxWidth => 22;
    public override bool Fits(Course c) => c.Surface >= 9;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(2);
        if (c.Room >= 1 && c.Rng.Chance(0.6)) c.At(floor - 1);
        var hall = c.Flat(c.Rng.Range(13, 17));
        int ceiling = hall.Surface - 6;
        for (int x = hall.First + 1; x < hall.Last; x++) c.HardBlock(x, ceiling);
        for (int x = hall.First + 3; x <= hall.Last - 3; x += c.Rng.Range(3, 5)) c.Hazard("fblock", x, ceiling + 1);
        c.At(floor);
        c.Flat(2);
    }
}
