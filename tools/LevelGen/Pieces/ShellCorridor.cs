namespace LevelGen.Pieces;

/// <summary>A stretch walled at both ends with turtles inside: stomp one and kick its shell down the corridor to clear the rest.</summary>
public sealed class ShellCorridor : Piece
{
    public override string Name => "shell corridor";
    public override int MaxWidth => 20;
    public override bool Fits(Course c) => c.Room >= 2;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(2);
        c.Columns(c.Rng.Range(1, 2), floor - Math.Min(c.Room, c.Rng.Range(2, Math.Min(3, c.MaxStep))), Material.Hard);
        c.At(floor);
        var hall = c.Flat(c.Rng.Range(11, 15));
        c.Walker("turtle", hall.First + 4, floor);
        if (hall.Length >= 13 && c.D > 0.25) c.Walker("turtle", hall.First + 9, floor);
        c.Columns(1, floor - Math.Min(c.Room, c.Rng.Range(2, Math.Min(3, c.MaxStep))), Material.Hard);
        c.At(floor);
        c.Flat(2);
    }
}
