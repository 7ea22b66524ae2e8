namespace LevelGen.Pieces;

/// <summary>
/// The way into a boss's flat arena, each boss kind with its own: a gate post, a mound, a fire pit, twin posts,
/// a wide step, a raised gallery, a chain, or for the last boss a long climb and a leap. The arena itself stays
/// flat and open, on the ground line, so every boss has its room to move.
/// </summary>
public sealed class BossArena(int boss) : Piece
{
    /// <summary>Columns of the arena: the boss and the swoop of the flying one fit inside.</summary>
    public const int ArenaLength = 34;

    public override string Name => $"boss arena {boss}";
    public override int MaxWidth => 18 + ArenaLength;

    public override void Build(Course c)
    {
        int floor = LevelDraft.BaseSurface;
        c.Flat(3, RunKind.Piece, Material.Hard);
        switch (boss)
        {
            case 1: Posts(c, floor, [3]); break;
            case 2: Mound(c, floor); break;
            case 3: FirePit(c, floor); break;
            case 4: Posts(c, floor, [2, 2]); break;
            case 5: Ledges(c, floor); break;
            case 6: Gallery(c, floor); break;
            case 7: Chain(c, floor); break;
            default: Climb(c, floor); break;
        }
        c.At(floor);
        c.Flat(3, RunKind.Piece, Material.Hard);
        c.Flat(ArenaLength, RunKind.Arena);
    }

    private static void Posts(Course c, int floor, int[] heights)
    {
        foreach (int h in heights)
        {
            c.Columns(1, floor - Math.Min(h, c.MaxStep), Material.Hard);
            c.At(floor);
            c.Flat(3, RunKind.Piece, Material.Hard);
        }
    }

    private static void Mound(Course c, int floor)
    {
        c.Columns(2, floor - 1, Material.Hard);
        c.Columns(3, floor - 2, Material.Hard);
        c.Columns(2, floor - 1, Material.Hard);
    }

    private static void FirePit(Course c, int floor)
    {
        var pit = c.Pit(Course.MinGap + 1, floor);
        c.Dweller("fireball", pit);
    }

    private static void Ledges(Course c, int floor)
    {
        var run = c.Flat(10, RunKind.Piece, Material.Hard);
        c.Ledge(run.First + 2, run.First + 4, floor - 4);
        c.Ledge(run.First + 6, run.First + 8, floor - 4);
    }

    private static void Gallery(Course c, int floor)
    {
        c.Columns(1, floor - 1, Material.Hard);
        c.Columns(6, floor - Math.Min(3, c.MaxStep), Material.Hard);
        c.Columns(1, floor - 1, Material.Hard);
    }

    private static void Chain(Course c, int floor)
    {
        var run = c.Flat(11, RunKind.Piece, Material.Hard);
        c.Hazard("chain", run.First + 5, floor - 4);
    }

    private static void Climb(Course c, int floor)
    {
        for (int h = 1; h <= Math.Min(4, c.MaxStep); h++) c.Columns(1, floor - h, Material.Hard);
        c.Columns(2, c.Surface, Material.Hard);
        c.Pit(Course.MinGap, c.Surface);
        c.Columns(2, c.Surface, Material.Hard);
        while (c.Surface < floor) c.Columns(1, c.Surface + 1, Material.Hard);
    }
}
