namespace LevelGen;

/// <summary>
/// The bonus area right of the main course and the ways in and out of it. Underground and water areas
/// are entered through a pipe in the main course and left through a pipe at their right end, coming
/// back out at a spawn point further on; a clouds area is reached by the balloon of a bonus block and
/// left by walking into its exit at the right end.
/// </summary>
public sealed class BonusAreaBuilder
{
    public const int Width = 40;
    private const int WaterFloor = LevelDraft.LowestVisibleSurface;

    /// <summary>Rows of room between the cave's ceiling and its floor.</summary>
    private const int CaveRoom = 11;

    /// <summary>Top row of the cloud ledges, one over the course's ground line.</summary>
    private const int CloudRow = LevelDraft.BaseSurface - 1;

    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly HashSet<int> busy;
    private readonly int left;

    public BonusAreaBuilder(LevelDraft draft, HashSet<int> busy)
    {
        this.draft = draft;
        this.busy = busy;
        rng = draft.Rng;
        left = draft.MainWidth;
    }

    private int Right => draft.Width - 1;

    public void Build(int finishColumn)
    {
        var kind = draft.Plan.Bonus;
        if (kind == BonusKind.None) return;
        string kindText = kind switch { BonusKind.Water => "water", BonusKind.Clouds => "cloud", _ => "under" };
        draft.Rect(LayerNames.Bonus, left, 0, 1, LevelDraft.Height, "isHiddenBonus", kindText);
        if (kind == BonusKind.Clouds) Clouds(finishColumn);
        else Cave(kind == BonusKind.Water ? WaterFloor : LevelDraft.BaseSurface, kind == BonusKind.Underground, finishColumn);
    }

    private void Cave(int floor, bool ceiling, int finishColumn)
    {
        draft.Fill(left, left + 1, 0, LevelDraft.Height - 1, Material.Hard);
        draft.Fill(Right - 1, Right, 0, LevelDraft.Height - 1, Material.Hard);
        for (int c = left + 2; c < Right - 1; c++) draft.Column(c, floor);
        int top = ceiling ? floor - CaveRoom : 0;
        if (ceiling) draft.Fill(left + 2, Right - 2, 0, top - 1, Material.Ground);
        draft.Centred(LayerNames.Bonus, left + 5, top + 1, "fall");
        draft.Pipe(Right - 6, floor, "exit");
        CoinField(left + 8, Right - 9, floor - (ceiling ? 5 : 8), floor - 2);
        if (ceiling) BrickShelf(floor);
        else SeaLife(floor);
        Entrance(finishColumn);
    }

    private void CoinField(int first, int last, int top, int bottom)
    {
        for (int c = first; c <= last; c++)
            for (int y = top; y <= bottom; y++)
                if ((c + y) % 2 == 0 && rng.Chance(0.45)) draft.Centred(LayerNames.Coins, c, y);
    }

    private void BrickShelf(int floor)
    {
        int first = left + 12 + rng.Range(0, 6);
        string look = draft.Plan.BrickLook.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int c = first; c < first + 6; c++)
            if (!draft.Taken.Contains((c, floor - 4))) draft.Centred(LayerNames.Bricks, c, floor - 4, look, c == first + 2 ? "coin" : "");
    }

    private void SeaLife(int floor)
    {
        int count = 2 + (int)Math.Round(3 * draft.Plan.Difficulty);
        for (int i = 0; i < count; i++)
        {
            int c = left + 10 + i * 5 + rng.Range(0, 2);
            int y = rng.Range(floor - 7, floor - 3);
            if (!draft.Taken.Contains((c, y))) draft.Centred(LayerNames.Enemies, c, y, rng.Pick(EnemyBook.SeaKinds));
        }
    }

    /// <summary>The entrance pipe early in the course and the spawn point the exit pipe leads back to.</summary>
    private void Entrance(int finishColumn)
    {
        var runs = draft.Runs.Where(r => r.Kind == RunKind.Plain && r.Length >= 7 && r.First > 20 && !busy.Contains(r.First + 2) && !busy.Contains(r.First + 3)).ToList();
        var enter = runs.Where(r => r.Last < draft.MainWidth * 0.6).OrderBy(r => r.First).FirstOrDefault() ?? runs.FirstOrDefault();
        int spawnColumn = FinishStairs.ReturnColumn(finishColumn);
        int spawnSurface = LevelDraft.BaseSurface;
        if (enter is not null)
        {
            draft.Pipe(enter.First + 2, enter.Surface, "enter");
            busy.UnionWith(Enumerable.Range(enter.First + 1, 4));
            if (runs.FirstOrDefault(r => r.First > enter.Last + 15 && r.Last < finishColumn - 4
                && !busy.Contains(r.First + 2) && !busy.Contains(r.First + 3)) is { } later)
            {
                spawnColumn = later.First + 2;
                spawnSurface = later.Surface;
            }
        }
        // The player comes back up out of a pipe, so the marker stands on one.
        draft.SpawnPipe(spawnColumn, spawnSurface);
        busy.UnionWith(Enumerable.Range(spawnColumn - 1, 4));
    }

    private void Clouds(int finishColumn)
    {
        const int row = CloudRow;
        int c = left + 2;
        while (c < Right - 4)
        {
            int length = Math.Min(rng.Range(5, 9), Right - 4 - c);
            draft.Fill(c, c + length - 1, row, row, Material.Ledge);
            // Staggered over the cloud, a hop's worth up and down, rather than a flat row.
            for (int i = c + 1; i < c + length - 1; i++)
                if (rng.Chance(0.6)) draft.Centred(LayerNames.Coins, i, row - 2 - (i - c) % 2);
            c += length + rng.Range(1, 2);
        }
        draft.Fill(Right - 6, Right, row, row, Material.Ledge);
        draft.Centred(LayerNames.Bonus, left + 4, 3, "clouds_enter");
        draft.Rect(LayerNames.Bonus, Right - 3, 0, 2, LevelDraft.Height, "clouds_exit");
        Balloon(finishColumn);
    }

    private void Balloon(int finishColumn)
    {
        var runs = draft.Runs.Where(r => r.Kind is RunKind.Plain && r.Length >= 5 && r.First > 20 && r.Surface >= 5
            && r.Last < finishColumn - 30 && !busy.Contains(r.First + 2)).ToList();
        var run = runs.FirstOrDefault(r => r.First > draft.MainWidth / 4) ?? runs.FirstOrDefault();
        int returnColumn = FinishStairs.ReturnColumn(finishColumn);
        if (run is not null)
        {
            draft.Centred(LayerNames.BonusBlocks, run.First + 2, run.Surface - 4, "baloon");
            busy.Add(run.First + 2);
        }
        draft.Standing(LayerNames.Bonus, returnColumn, LevelDraft.BaseSurface, "clouds_finish");
    }
}
