namespace LevelGen;

/// <summary>
/// Puts the level's enemies on its flat runs and in its pits, more of them and of harder kinds as the
/// difficulty grows, and the boss in its arena. Walkers get turn markers at the ends of their beat.
/// </summary>
public sealed class EnemyPlacer
{
    /// <summary>Enemies keep to the course from twelve columns right of the player's start on.</summary>
    private const int SafeStart = ItemPlacer.PlayerColumn + 12;

    /// <summary>
    /// A player put back at the checkpoint stands still through the get-ready pause: no enemy may start
    /// where it reaches them before they can move. Columns this far behind and ahead stay clear.
    /// </summary>
    public const int CheckpointClearBehind = 8, CheckpointClearAhead = 14;

    /// <summary>In the first level no enemy starts this close to where a jump over a pit or a spring's throw comes down.</summary>
    public const int FirstLevelLandingClear = 8;

    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly HashSet<int> busy;
    private readonly IReadOnlyList<string> kinds;
    private readonly int? checkpoint;
    private readonly List<int> landings = [];

    public EnemyPlacer(LevelDraft draft, HashSet<int> busy)
    {
        this.draft = draft;
        this.busy = busy;
        rng = draft.Rng;
        kinds = EnemyBook.For(draft.Plan.Place, draft.Plan.Difficulty);
        checkpoint = draft.Objects.Where(o => o.Layer == LayerNames.Checkpoint).Select(o => (int?)(int)o.X).FirstOrDefault();
        // The first level of the game teaches: a player still learning the jumps lands on empty ground.
        if (draft.Plan.Number == 1)
            landings.AddRange(draft.Pits.Select(p => p.Last + 1)
                .Concat(draft.Objects.Where(o => o.Layer == LayerNames.Trampoline).Select(o => (int)o.X)));
    }

    private bool NearLanding(int c) => landings.Any(l => Math.Abs(c - l) <= FirstLevelLandingClear);

    private bool NearCheckpoint(int c) => checkpoint is int cp && c >= cp - CheckpointClearBehind && c <= cp + CheckpointClearAhead;

    public void Place(int finishColumn)
    {
        int wanted = (int)Math.Round(draft.MainWidth / 100.0 * (2 + 8 * draft.Plan.Difficulty));
        var runs = draft.Runs.Where(r => r.Kind is RunKind.Plain or RunKind.Blocks or RunKind.Ledges or RunKind.Platform
            && r.Length >= 6 && r.First >= SafeStart && r.Last < finishColumn - 8).ToList();
        for (int tries = 0; wanted > 0 && runs.Count > 0 && tries < wanted * 6; tries++)
        {
            if (TryPlace(rng.Pick(kinds), rng.Pick(runs))) wanted--;
        }
        foreach (var arena in draft.Runs.Where(r => r.Kind == RunKind.Arena)) Boss(arena);
    }

    private bool TryPlace(string kind, FlatRun run)
    {
        if (EnemyBook.PitDwellers.Contains(kind)) return PitDweller(kind);
        // Hazards that stay put need a run with nothing hanging over it.
        if (kind is "cactus" or "fblock" or "saw" or "chain" or "chain2" && run.Kind != RunKind.Plain) return false;
        // A snowman throws: two in one view fill the air with snowballs.
        if (kind == "snowman" && draft.Objects.Any(o => o.P1 == "snowman" && Math.Abs(o.X - (run.First + run.Last) / 2f) < 24)) return false;
        return kind switch
        {
            "cactus" => Ground(run, 2, c => draft.Standing(LayerNames.Enemies, c, run.Surface + 5, kind), run.Surface + 5 < LevelDraft.Height),
            "fblock" => Ground(run, 2, c => draft.Centred(LayerNames.Enemies, c, run.Surface - 5, kind), run.Surface >= 6),
            "saw" => Ground(run, 5, c => Saw(c, run.Surface), true),
            "chain" or "chain2" => Chain(kind, run),
            _ when EnemyBook.Fliers.Contains(kind) => Ground(run, kind == "bird" ? 6 : 2, c => draft.Centred(LayerNames.Enemies, c, run.Surface - 3, kind), true),
            _ => Walker(kind, run),
        };
    }

    /// <summary>Picks a free column at least `margin` inside the run and places the enemy there.</summary>
    private bool Ground(FlatRun run, int margin, Action<int> place, bool fits, Func<int, bool>? free = null)
    {
        if (!fits || run.Length < 2 * margin + 1) return false;
        int c = rng.Range(run.First + margin, run.Last - margin);
        if (busy.Contains(c) || busy.Contains(c + 1) || NearCheckpoint(c) || NearCheckpoint(c + 1) || NearLanding(c) || NearLanding(c + 1)) return false;
        if (free is not null && !free(c)) return false;
        place(c);
        busy.Add(c);
        busy.Add(c + 1);
        return true;
    }

    private bool Walker(string kind, FlatRun run)
    {
        if (!Ground(run, 2, c => draft.Standing(LayerNames.Enemies, c, run.Surface, kind), true)) return false;
        if (run.Length < 12) return true;
        // A beat of a few tiles inside a long run; the run's own ends already turn walkers.
        int at = (int)draft.Objects[^1].X;
        int left = Math.Max(run.First + 1, at - rng.Range(3, 5));
        int right = Math.Min(run.Last - 1, at + rng.Range(3, 5));
        draft.Rect(LayerNames.Obstacles, left, run.Surface - 1, 1, 1);
        draft.Rect(LayerNames.Obstacles, right, run.Surface - 1, 1, 1);
        return true;
    }

    private void Saw(int c, int surface)
    {
        draft.Add(new PlacedObject(LayerNames.Enemies, c + 1, surface, 2, 2, "saw"));
        busy.Add(c - 1);
    }

    /// <summary>A fire chain turns about a hard block that hangs over the run.</summary>
    private bool Chain(string kind, FlatRun run)
    {
        int lift = kind == "chain2" ? 5 : 4;
        if (run.Surface - lift < 1) return false;
        int row = run.Surface - lift;
        return Ground(run, lift + 1, c =>
        {
            if (draft.Centred(LayerNames.Enemies, c, row, kind)) draft.Cells[c, row] = Material.Hard;
        }, true, c => !CoinTouches(c, row));
    }

    /// <summary>True when a coin's box reaches into cell (c, r): a chain's pivot block must not swallow one.</summary>
    private bool CoinTouches(int c, int r) => draft.Objects.Any(o => o.Layer == LayerNames.Coins
        && o.X + CoinHalf > c && o.X - CoinHalf < c + 1 && o.Y + CoinHalf > r && o.Y - CoinHalf < r + 1);

    private const float CoinHalf = 0.35f;

    private bool PitDweller(string kind)
    {
        var pits = draft.Pits.Where(p => p.First >= SafeStart && !busy.Contains(-p.First - 1)).ToList();
        if (pits.Count == 0) return false;
        var pit = rng.Pick(pits);
        int c = (pit.First + pit.Last) / 2;
        // Four rows under the pit's edge, out of sight: the fish leaps up from there (a fireball starts under the view anyway).
        draft.Centred(LayerNames.Enemies, c, Math.Min(LevelDraft.Height - 2, pit.Edge + 4), kind);
        busy.Add(-pit.First - 1);
        return true;
    }

    private void Boss(FlatRun arena)
    {
        string number = draft.Plan.Boss.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The swooping boss dips 10.94 under where it hangs: from row 3 its lowest point clears the ground line.
        if (draft.Plan.Boss == 6) draft.Centred(LayerNames.Enemies, arena.Last - 2, LevelDraft.BaseSurface - 13, "skeleton", number);
        else draft.Standing(LayerNames.Enemies, arena.Last - 8, arena.Surface, "skeleton", number);
        draft.Rect(LayerNames.Obstacles, arena.First + 2, arena.Surface - 1, 1, 1);
        draft.Rect(LayerNames.Obstacles, arena.Last - 1, arena.Surface - 1, 1, 1);
    }
}
