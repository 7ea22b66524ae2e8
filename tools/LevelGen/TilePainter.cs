namespace LevelGen;

/// <summary>
/// Picks the tile of every solid cell from its neighbours, with the tileset's fixed layout: tops, sides,
/// corners and fills of the ground, floating ledges and hard blocks. Empty cells and the cells a pipe
/// object draws get none.
/// </summary>
public static class TilePainter
{
    public static int LocalTile(LevelDraft draft, int x, int y) => draft.Cells[x, y] switch
    {
        Material.Hard => 12,
        Material.Ledge => Ledge(draft, x, y),
        Material.Ground => Ground(draft, x, y),
        _ => -1,
    };

    private static bool Is(LevelDraft draft, int x, int y, Material m, bool outside) =>
        x < 0 || x >= draft.Width || y < 0 || y >= LevelDraft.Height ? outside : draft.Cells[x, y] == m;

    private static int Ledge(LevelDraft draft, int x, int y)
    {
        bool l = Is(draft, x - 1, y, Material.Ledge, false), r = Is(draft, x + 1, y, Material.Ledge, false);
        return (l, r) switch { (false, false) => 7, (false, true) => 4, (true, false) => 6, _ => 5 };
    }

    private static int Ground(LevelDraft draft, int x, int y)
    {
        const Material g = Material.Ground;
        bool l = Is(draft, x - 1, y, g, true), r = Is(draft, x + 1, y, g, true);
        if (!Is(draft, x, y - 1, g, true)) return (l, r) switch { (false, false) => 3, (false, true) => 0, (true, false) => 2, _ => 1 };
        if (!l || !r) return (l, r) switch { (false, false) => 11, (false, true) => 8, _ => 10 };
        if (!Is(draft, x - 1, y - 1, g, true)) return 14;
        if (!Is(draft, x + 1, y - 1, g, true)) return 15;
        return Depth(draft, x, y) >= 3 ? 13 : 9;
    }

    private static int Depth(LevelDraft draft, int x, int y)
    {
        int depth = 0;
        while (y - depth - 1 >= 0 && draft.Cells[x, y - depth - 1] == Material.Ground) depth++;
        return depth;
    }
}
