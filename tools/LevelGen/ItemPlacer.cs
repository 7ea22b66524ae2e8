using System.Globalization;

namespace LevelGen;

/// <summary>
/// Everything of the main course that is not ground or an enemy: the player, the sign, the checkpoint,
/// the flag pole, blocks, coins, floating ledges, platforms, traps and springs, and the ways into the
/// bonus area, the level's secret and the coins that guide the player. Solid things hang only over flat runs,
/// away from the edges a jump starts from.
/// </summary>
public sealed class ItemPlacer
{
    /// <summary>Clear of the on-screen pad, which reaches about nine tiles into the view at the start.</summary>
    public const int PlayerColumn = 10;

    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly HashSet<int> busy;
    private readonly double d;
    private readonly Envelope envelope;
    private CoinGuides guides = null!;

    public ItemPlacer(LevelDraft draft, HashSet<int> busy, Envelope? envelope = null)
    {
        this.draft = draft;
        this.busy = busy;
        this.envelope = envelope ?? Envelope.Default;
        rng = draft.Rng;
        d = draft.Plan.Difficulty;
    }

    public int FinishColumn => draft.FinishColumn;

    /// <summary>True when the level holds a secret off its main path.</summary>
    public bool HasSecret { get; private set; }

    public void Place()
    {
        draft.Standing(LayerNames.Player, PlayerColumn, LevelDraft.BaseSurface);
        draft.Standing(LayerNames.Arrow, PlayerColumn + 4, LevelDraft.BaseSurface);
        draft.Standing(LayerNames.Finish, FinishColumn, LevelDraft.BaseSurface);
        busy.UnionWith(Enumerable.Range(0, PlayerColumn + 6));
        busy.UnionWith(Enumerable.Range(FinishColumn - 2, draft.MainWidth - FinishColumn + 2));
        Checkpoint();
        guides = new CoinGuides(draft, envelope);
        foreach (var run in draft.Runs.ToList()) Run(run);
        foreach (var pit in draft.Pits) PitItems(pit);
        int first = PlayerColumn + 6, last = FinishColumn - 3;
        HasSecret = new SecretPlacer(draft, rng, busy, guides, first, last).Place();
        guides.Course(first, last, rng);
    }

    /// <summary>Places a solid or harmful object and tells the coin guides to keep their paths clear of it.</summary>
    private void Obstacle(Action place)
    {
        int before = draft.Objects.Count;
        place();
        for (int i = before; i < draft.Objects.Count; i++) guides.NoteObstacle(draft.Objects[i]);
    }

    private void Checkpoint()
    {
        int middle = draft.MainWidth / 2;
        var run = draft.Runs.Where(r => r.Kind == RunKind.Plain && r.Length >= 4).MinBy(r => Math.Abs(r.First - middle));
        if (run is null) return;
        draft.Standing(LayerNames.Checkpoint, run.First + 1, run.Surface);
        busy.Add(run.First + 1);
    }

    private void Run(FlatRun run)
    {
        switch (run.Kind)
        {
            case RunKind.Blocks: BlockRow(run); break;
            case RunKind.Ledges: Ledges(run); break;
            case RunKind.Platform: Platform(run); break;
            case RunKind.Plain: Plain(run); break;
        }
    }

    private void BlockRow(FlatRun run)
    {
        int row = run.Surface - 4;
        if (row < 1) return;
        int length = rng.Range(3, Math.Min(7, run.Length - 6));
        int first = run.First + rng.Range(3, run.Length - 3 - length);
        for (int c = first; c < first + length; c++) Obstacle(() => Block(c, row, run.Surface));
        if (row - 4 >= 1 && rng.Chance(0.35))
            for (int c = first + 1; c < first + length - 1; c++) CoinOrBrick(c, row - 4);
        else
            for (int c = first; c < first + length; c++) draft.Centred(LayerNames.Coins, c, row - 1);
    }

    private void Block(int c, int row, int surface)
    {
        // A hidden block turned solid must not hang over a take-off or a landing.
        bool hiddenFits = SecretPlacer.FlatAround(guides, c, surface, SecretPlacer.HiddenClearance);
        double roll = rng.NextDouble();
        string look = draft.Plan.BrickLook.ToString(CultureInfo.InvariantCulture);
        if (roll < 0.22) draft.Centred(LayerNames.BonusBlocks, c, row, BonusItem());
        else if (roll < 0.27) draft.Centred(LayerNames.Bricks, c, row, look, rng.Chance(0.7) ? "coin" : "star");
        else if (roll < 0.30 && hiddenFits) draft.Centred(LayerNames.HiddenBlocks, c, row, "coin");
        else draft.Centred(LayerNames.Bricks, c, row, look);
    }

    private void CoinOrBrick(int c, int row)
    {
        if (rng.Chance(0.5)) draft.Centred(LayerNames.Coins, c, row);
        else draft.Centred(LayerNames.Bricks, c, row, draft.Plan.BrickLook.ToString(CultureInfo.InvariantCulture));
    }

    private string BonusItem()
    {
        double roll = rng.NextDouble();
        return roll < 0.6 ? "coin" : roll < 0.85 ? "mush" : roll < 0.93 ? "diamond" : "star";
    }

    /// <summary>Floating ledges (or ice blocks in cold places) with coins on them, over a flat run.</summary>
    private void Ledges(FlatRun run)
    {
        int row = run.Surface - 4;
        if (row < 2) return;
        int length = rng.Range(3, 5);
        int first = run.First + 3 + rng.Range(0, run.Length - 6 - length);
        bool ice = draft.Plan.Place is "snow" or "crystal" && rng.Chance(0.5);
        for (int c = first; c < first + length; c++)
        {
            if (ice) Obstacle(() => draft.Centred(LayerNames.IceBlocks, c, row));
            else draft.Cells[c, row] = Material.Ledge;
        }
        // Along the top a wave rather than a row: every other coin a little higher, as if hopping along.
        for (int c = first; c < first + length; c++) guides.Coin(c + 0.5, row - ((c - first) % 2 == 0 ? 0.5 : 1.1));
    }

    private void Platform(FlatRun run)
    {
        if (rng.Chance(0.6) || run.Surface <= 5)
        {
            int distance = run.Length - 8;
            draft.Centred(LayerNames.PlatformHorizontal, run.First + 3, run.Surface - 5,
                distance.ToString(CultureInfo.InvariantCulture));
            for (int c = run.First + 4; c < run.Last - 3; c += 2) draft.Centred(LayerNames.Coins, c, run.Surface - 7);
        }
        else
        {
            int c = run.First + run.Length / 2;
            draft.Centred(LayerNames.PlatformVertical, c, run.Surface - 3);
            for (int y = 1; y <= 3; y++) draft.Centred(LayerNames.Coins, c, y);
        }
    }

    private void Plain(FlatRun run)
    {
        if (run.First < PlayerColumn + 6 || run.Last >= FinishColumn - 2) return;
        bool hop = run.Length >= 6 && rng.Chance(0.45);
        if (run.Length >= 10 && d > 0.2 && rng.Chance(0.15 + 0.25 * d)) Obstacle(() => Trap(run));
        else if (run.Length >= 9 && rng.Chance(0.15)) Obstacle(() => Spring(run));
        else if (run.Length >= 11 && run.Surface >= 5 && rng.Chance(0.12)) Obstacle(() => HiddenBlock(run));
        if (hop) guides.Hop(run.First + rng.Range(0, Math.Max(0, run.Length - 6)), run.Surface);
    }

    /// <summary>An invisible block turns solid when hit, so it keeps clear of pipes, springs and traps.</summary>
    private void HiddenBlock(FlatRun run)
    {
        int c = run.First + run.Length / 2;
        if (Enumerable.Range(c - 3, 7).Any(busy.Contains)) return;
        if (!SecretPlacer.FlatAround(guides, c, run.Surface, SecretPlacer.HiddenClearance)) return;
        draft.Centred(LayerNames.HiddenBlocks, c, run.Surface - SecretPlacer.HiddenLift, rng.Chance(0.7) ? "coin" : "mush");
        busy.Add(c);
    }

    private void Trap(FlatRun run)
    {
        int width = rng.Range(1, 2);
        int c = run.First + 4 + rng.Range(0, run.Length - 8 - width);
        if (Enumerable.Range(c - 2, width + 4).Any(busy.Contains)) return;
        draft.Rect(LayerNames.Trap, c, run.Surface - 1, width, 1);
        busy.UnionWith(Enumerable.Range(c - 1, width + 2));
    }

    /// <summary>A spring; the coin guides put a column of coins up its throw.</summary>
    private void Spring(FlatRun run)
    {
        int c = run.First + run.Length / 2;
        if (Enumerable.Range(c - 2, 5).Any(busy.Contains)) return;
        draft.Standing(LayerNames.Trampoline, c, run.Surface);
        busy.UnionWith([c - 1, c, c + 1]);
    }

    /// <summary>Wide pits may get a falling platform; the coin guides trace the jump over every pit.</summary>
    private void PitItems(Pit pit)
    {
        int width = pit.Last - pit.First + 1;
        if (width >= 4 && rng.Chance(0.2 + 0.4 * d))
            draft.Centred(LayerNames.PlatformGravity, (pit.First + pit.Last) / 2, pit.Edge);
    }
}
