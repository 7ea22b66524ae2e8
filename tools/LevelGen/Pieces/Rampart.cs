/*
 * Raises hard-block towers, each followed by a lower notch, then steps down to the starting row.
 * Heights count up from that row, not from the previous tower.
 */
namespace LevelGen.Pieces;

/// <summary>Battlements: hard-block towers of different heights with low notches between them, climbed and crossed on top.</summary>
public sealed class Rampart : Piece
{
    public override string Name => "rampart";
    public override int MaxWidth => 24;
    public override bool Fits(Course c) => c.Room >= 2;

    public override void Build(Course c)
    {
        int floor = c.Surface;
        c.Flat(2, RunKind.Piece, Material.Hard);
        int towers = c.Rng.Range(2, 3);
        for (int i = 0; i < towers; i++)
        {
            int height = c.Rng.Range(2, Math.Min(c.MaxStep, floor - Course.HighestSurface));
            c.Columns(c.Rng.Range(2, 4), floor - height, Material.Hard);
            // The notch lies one or two rows under its tower: height 3 less 2 leaves 1, height 2
            // less 2 gives the floor row itself.
            c.Columns(c.Rng.Range(1, 2), floor - Math.Max(0, height - c.Rng.Range(1, 2)), Material.Hard);
        }
        while (c.Surface < floor) c.Columns(1, Math.Min(floor, c.Surface + c.MaxStep), Material.Hard);
        c.Flat(2, RunKind.Piece, Material.Hard);
    }
}
