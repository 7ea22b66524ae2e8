namespace LevelGen;

/// <summary>
/// Gives every level a secret off the main path: a hidden block with a trail of coins leading into its
/// column, or a coin shelf high over the course, reached by a spring or by a hidden block used as a step.
/// A level with a bonus area already holds one and gets another only now and then. Secrets stand on flat
/// ground with nothing over it, well inside it, so a hidden block turned solid never hangs over the take-off
/// or the landing of a jump, and the shelf is higher than any jump from the ground reaches.
/// </summary>
public sealed class SecretPlacer
{
    /// <summary>Columns of flat ground a hidden block keeps on either side.</summary>
    public const int HiddenClearance = 5;

    /// <summary>Rows a hidden block hangs over the ground it stands over: a tap from the ground bumps it.</summary>
    public const int HiddenLift = 4;

    /// <summary>Rows the shelf's top stands over the ground: more than a held jump (7 rows) lifts the feet.</summary>
    public const int ShelfLift = 9;

    public const int ShelfWidth = 5;

    /// <summary>Columns around the shelf with no floor high enough for a held jump (9 tiles long) up to it.</summary>
    private const int ShelfReach = 10;

    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly HashSet<int> busy;
    private readonly CoinGuides guides;
    private readonly int first, last;

    public SecretPlacer(LevelDraft draft, Rng rng, HashSet<int> busy, CoinGuides guides, int first, int last)
    {
        this.draft = draft;
        this.busy = busy;
        this.guides = guides;
        this.first = first;
        this.last = last;
        this.rng = rng;
    }

    /// <summary>Places the secret; false when the level holds none, neither a bonus area nor room for one here.</summary>
    public bool Place()
    {
        bool hasArea = draft.Plan.Bonus != BonusKind.None;
        if (hasArea && !rng.Chance(0.4)) return true;
        double roll = rng.NextDouble();
        // Shelves first when the roll asks for one; a hidden block is the fallback that fits almost anywhere.
        if (roll < 0.3 && SpringShelf()) return true;
        if (roll < 0.55 && StepShelf()) return true;
        if (HiddenBlock()) return true;
        if (SpringShelf() || StepShelf()) return true;
        return HiddenAmongBlocks() || hasArea || draft.Objects.Any(o => o.Layer == LayerNames.HiddenBlocks);
    }

    /// <summary>True when the ground of columns c − margin … c + margin is flat at `surface`.</summary>
    public static bool FlatAround(CoinGuides guides, int c, int surface, int margin) =>
        Enumerable.Range(c - margin, 2 * margin + 1).All(x => guides.GroundTop(x) == surface);

    /// <summary>Flat columns from..to at `surface` with nothing over the ground, no object and nothing else planned.</summary>
    private bool Open(int from, int to, int surface)
    {
        if (from < first || to > last) return false;
        for (int c = from; c <= to; c++)
        {
            if (busy.Contains(c) || guides.GroundTop(c) != surface) return false;
            for (int r = 0; r < surface; r++)
                if (draft.IsSolid(c, r) || draft.Taken.Contains((c, r))) return false;
        }
        return true;
    }

    /// <summary>Candidate columns, spread over the course and shuffled by the level's own seed.</summary>
    private List<int> Columns()
    {
        var columns = Enumerable.Range(first, Math.Max(0, last - first + 1)).ToList();
        for (int i = columns.Count - 1; i > 0; i--)
        {
            int j = rng.Range(0, i);
            (columns[i], columns[j]) = (columns[j], columns[i]);
        }
        return columns;
    }

    private bool HiddenBlock()
    {
        foreach (int c in Columns())
        {
            int s = guides.GroundTop(c);
            if (s >= LevelDraft.Height || s - HiddenLift < 1 || !Open(c - HiddenClearance, c + HiddenClearance, s)) continue;
            Hidden(c, s, Reward());
            guides.TrailUpTo(c, s - HiddenLift + 1.4);
            return true;
        }
        return false;
    }

    private string Reward()
    {
        double roll = rng.NextDouble();
        return roll < 0.5 ? "coin" : roll < 0.85 ? "mush" : "star";
    }

    private void Hidden(int c, int surface, string reward)
    {
        if (!draft.Centred(LayerNames.HiddenBlocks, c, surface - HiddenLift, reward)) return;
        guides.NoteObstacle(draft.Objects[^1]);
        busy.UnionWith(Enumerable.Range(c - 2, 5));
    }

    /// <summary>A spring with the shelf to its left: the throw goes past the shelf's edge, and the player steers onto it.</summary>
    private bool SpringShelf()
    {
        foreach (int c in Columns())
        {
            int s = guides.GroundTop(c);
            // The top of the throw, head included, stays inside the map.
            if (s >= LevelDraft.Height || s - CoinGuides.SpringThrow - 1.5 < 0 || !Open(c - ShelfWidth - 3, c + 3, s)
                || !OutOfReach(c - 1 - ShelfWidth, c - 2, s - ShelfLift, c)) continue;
            draft.Standing(LayerNames.Trampoline, c, s);
            guides.NoteObstacle(draft.Objects[^1]);
            busy.UnionWith(Enumerable.Range(c - 1, 3));
            Shelf(c - 1 - ShelfWidth, s);
            return true;
        }
        return false;
    }

    /// <summary>A hidden block with the shelf to its left: revealed, it is the step a held jump needs up to the shelf.</summary>
    private bool StepShelf()
    {
        foreach (int c in Columns())
        {
            int s = guides.GroundTop(c);
            if (s >= LevelDraft.Height || s - ShelfLift - 2 < 1 || !Open(c - ShelfWidth - 3, c + HiddenClearance, s)) continue;
            if (!FlatAround(guides, c, s, HiddenClearance) || !OutOfReach(c - 1 - ShelfWidth, c - 2, s - ShelfLift, c)) continue;
            Hidden(c, s, "coin");
            guides.TrailUpTo(c, s - HiddenLift + 1.4);
            Shelf(c - 1 - ShelfWidth, s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// True when nothing to stand on near the shelf (ground, ledges, blocks, springs; the one at column `own`
    /// aside) comes within a held jump's height of it.
    /// </summary>
    private bool OutOfReach(int left, int right, int row, int own)
    {
        for (int c = left - ShelfReach; c <= right + ShelfReach; c++)
        {
            if (c == own) continue;
            int top = guides.GroundTop(c);
            if (top < row + ShelfLift) return false;
            for (int r = row - 2; r < Math.Min(top, LevelDraft.Height); r++)
                if (r >= 0 && guides.IsObstacle(c, r)) return false;
        }
        return true;
    }

    /// <summary>The shelf over columns left … left + width − 1, with coins on it in two staggered rows.</summary>
    private void Shelf(int left, int surface)
    {
        int row = surface - ShelfLift;
        draft.Fill(left, left + ShelfWidth - 1, row, row, Material.Ledge);
        busy.UnionWith(Enumerable.Range(left - 1, ShelfWidth + 2));
        for (int i = 0; i < ShelfWidth; i++)
            guides.Coin(left + i + 0.5, row - (i % 2 == 0 ? 0.5 : 1.5));
    }

    /// <summary>The last way out: a brick of a block row, well inside its flat run, turns into a hidden block.</summary>
    private bool HiddenAmongBlocks()
    {
        var brick = draft.Objects.FirstOrDefault(o => o.Layer == LayerNames.Bricks && o.P2 == ""
            && guides.GroundTop((int)o.X) is var s && s < LevelDraft.Height && FlatAround(guides, (int)o.X, s, HiddenClearance));
        if (brick is null) return false;
        draft.Objects[draft.Objects.IndexOf(brick)] = brick with { Layer = LayerNames.HiddenBlocks, P1 = Reward(), P2 = "" };
        return true;
    }
}
