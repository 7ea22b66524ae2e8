namespace LevelGen.Pieces;

/// <summary>Lava crossed on falling platforms between raised hard-block pillars, with fire leaping from the widest pit.</summary>
public sealed class FirePlatforms : Piece
{
    public override string Name => "platforms over fire";
    public override int MaxWidth => 24;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(3, RunKind.Piece, Material.Hard);
        var first = c.Pit(c.MaxGap, c.Lift(Math.Min(c.Room, 1)));
        c.FallingPlatform(first);
        c.Dweller("fireball", first);
        c.Columns(c.Rng.Range(2, 3), c.Surface, Material.Hard);
        var second = c.Pit(c.Rng.Range(Course.MinGap, c.MaxGap), floor);
        c.FallingPlatform(second);
        c.Claim(second);
        c.Flat(3, RunKind.Piece, Material.Hard);
    }
}
