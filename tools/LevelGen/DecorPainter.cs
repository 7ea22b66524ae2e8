namespace LevelGen;

/// <summary>
/// The "decor" layer: liquid in the pits, plants, rocks, fences and bushes on the ground tops and strips
/// of sky decoration. Decoration only ever fills cells that are neither solid nor taken by an object; only the
/// liquid, which lies behind everything, fills the cells of objects in the pits.
/// </summary>
public sealed class DecorPainter
{
    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly int[,] tiles;

    public DecorPainter(LevelDraft draft)
    {
        this.draft = draft;
        rng = draft.Rng;
        tiles = new int[draft.Width, LevelDraft.Height];
        for (int x = 0; x < draft.Width; x++)
            for (int y = 0; y < LevelDraft.Height; y++) tiles[x, y] = -1;
    }

    /// <summary>Local tile ids (−1 empty) of the decor layer.</summary>
    public int[,] Paint()
    {
        foreach (var pit in draft.Pits) Liquid(pit);
        foreach (var run in draft.Runs) Plants(run);
        if (draft.Plan.Place != "castle") Sky();
        return tiles;
    }

    private bool Free(int x, int y) =>
        x >= 0 && x < draft.Width && y >= 0 && y < LevelDraft.Height && tiles[x, y] < 0 && !draft.IsSolid(x, y) && !draft.Taken.Contains((x, y));

    private void Set(int x, int y, int tile)
    {
        if (Free(x, y)) tiles[x, y] = tile;
    }

    /// <summary>
    /// Fills the pit from its surface to the bottom. Objects in the pit (a fish or fireball waiting under the
    /// surface, a platform crossing it) are drawn over the liquid, so their cells are filled too.
    /// </summary>
    private void Liquid(Pit pit)
    {
        int surface = Math.Min(LevelDraft.Height - 1, pit.Edge + 1);
        for (int x = pit.First; x <= pit.Last; x++)
        {
            SetLiquid(x, surface, 16);
            for (int y = surface + 1; y < LevelDraft.Height; y++) SetLiquid(x, y, 17);
        }
    }

    private void SetLiquid(int x, int y, int tile)
    {
        if (tiles[x, y] < 0 && !draft.IsSolid(x, y)) tiles[x, y] = tile;
    }

    private void Plants(FlatRun run)
    {
        int y = run.Surface - 1;
        for (int x = run.First; x <= run.Last; x++)
        {
            if (!draft.IsSolid(x, run.Surface) || draft.IsSolid(x, y)) continue;
            double roll = rng.NextDouble();
            if (roll < 0.08) Set(x, y, 18);
            else if (roll < 0.11) Set(x, y, 22);
            else if (roll < 0.13) Set(x, y, 30);
            else if (roll < 0.15) Set(x, y, 31);
            else if (roll < 0.18 && Free(x, y - 1)) TallPlant(x, y);
            else if (roll < 0.22 && x + 2 <= run.Last) x = Row(x, y, rng.Range(1, 3), 19, 20, 21);
            else if (roll < 0.24 && x + 3 <= run.Last) x = Row(x, y, rng.Range(2, 4), 23, 23, 23);
        }
    }

    private void TallPlant(int x, int y)
    {
        Set(x, y, 24);
        if (tiles[x, y] == 24) Set(x, y - 1, 25);
    }

    /// <summary>A left piece, `middle` repeated pieces and a right piece, when all the cells are free.</summary>
    private int Row(int x, int y, int middle, int leftTile, int midTile, int rightTile, bool grounded = true)
    {
        int last = x + middle + 1;
        if (Enumerable.Range(x, middle + 2).Any(i => !Free(i, y) || grounded && !draft.IsSolid(i, y + 1))) return x;
        Set(x, y, leftTile);
        for (int i = x + 1; i < last; i++) Set(i, y, midTile);
        Set(last, y, rightTile);
        return last;
    }

    private void Sky()
    {
        for (int x = 4; x < draft.MainWidth - 8; x += rng.Range(12, 24))
        {
            int y = rng.Range(1, 4);
            Row(x, y, rng.Range(1, 3), 27, 28, 29, grounded: false);
        }
    }
}
