namespace LevelGen;

/// <summary>
/// Lays out the ground of the main course from left to right: a safe start, then flat runs, steps, hills
/// and pits chosen by the level's difficulty, then the end: a flat lead-in, the stairs up in front of the
/// flag pole and the flat stretch under the pole and the castle.
/// Gaps and steps stay inside the envelope's safe limits.
/// </summary>
public sealed class CourseBuilder
{
    /// <summary>Flat ground at the start: the player stands at column 10 with nine flat tiles ahead.</summary>
    public const int StartLength = ItemPlacer.PlayerColumn + 10;
    public const int EndLength = FinishStairs.LeadIn + FinishStairs.Width + FinishStairs.Run + LevelDraft.FinishFromEnd;
    public const int ArenaLength = 34;
    // The camera never moves vertically and the base line is two rows over the bottom of the view, so
    // the course only climbs from it: up to six rows.
    private const int HighestSurface = LevelDraft.BaseSurface - 6;
    private const int LowestSurface = LevelDraft.BaseSurface;

    /// <summary>
    /// Columns the way back down to the ground line may take (six rows, two at a time, on flats of 4), kept
    /// free so the end's lead-in never comes out shorter than planned. A feature is at most 24 wide.
    /// </summary>
    private const int Settle = 12;

    private readonly LevelDraft draft;
    private readonly Rng rng;
    private readonly double d;
    /// <summary>The narrowest pit: one tile would be a seam in the ground rather than a jump.</summary>
    public const int MinGap = 2;

    private readonly int maxGap;
    private readonly int maxStep;
    private int x;
    private int surface = LevelDraft.BaseSurface;

    public CourseBuilder(LevelDraft draft, Envelope envelope)
    {
        this.draft = draft;
        rng = draft.Rng;
        d = draft.Plan.Difficulty;
        maxGap = Math.Min(envelope.SafeGap, 2 + (int)Math.Round(2 * d));
        maxStep = Math.Min(envelope.SafeStep, 2 + (int)Math.Round(2 * d));
    }

    public void Build()
    {
        Flat(StartLength, RunKind.Start);
        int tail = EndLength + (draft.Plan.Boss > 0 ? ArenaLength : 0);
        while (x < draft.MainWidth - tail - 24 - Settle) Feature();
        while (x < draft.MainWidth - tail - 6 - Settle) Flat(Math.Min(10, draft.MainWidth - tail - 6 - Settle - x), RunKind.Plain);
        ReturnToBase();
        if (draft.Plan.Boss > 0) Flat(ArenaLength, RunKind.Arena);
        int stairs = FinishStairs.FirstColumn(draft.FinishColumn);
        Flat(stairs - x, RunKind.End);
        FinishStairs.Build(draft, x, surface);
        x += FinishStairs.Width;
        Flat(draft.MainWidth - x, RunKind.End);
    }

    private void Feature()
    {
        double roll = rng.NextDouble();
        double pit = 0.18 + 0.22 * d;
        if (roll < pit) Gap();
        else if (roll < pit + 0.16) Step();
        else if (roll < pit + 0.26) Hill();
        else if (roll < pit + 0.36) Flat(rng.Range(12, 16), RunKind.Blocks);
        else if (roll < pit + 0.44) Flat(rng.Range(14, 18), RunKind.Ledges);
        else if (roll < pit + 0.50 + 0.08 * d) Flat(rng.Range(16, 22), RunKind.Platform);
        else Flat(rng.Range(6, 14), RunKind.Plain);
    }

    private void Flat(int length, RunKind kind)
    {
        if (length <= 0) return;
        Material m = draft.IsCastle && kind is RunKind.Plain && rng.Chance(0.3) ? Material.Hard : Material.Ground;
        for (int i = 0; i < length; i++) draft.Column(x + i, surface, surface == LevelDraft.BaseSurface ? Material.Ground : m);
        draft.Runs.Add(new FlatRun(x, x + length - 1, surface, kind));
        x += length;
    }

    private void Gap()
    {
        int gap = rng.Range(MinGap, maxGap);
        int rise = rng.Range(-3, Math.Min(2, maxGap - gap));
        int next = Math.Clamp(surface - rise, HighestSurface, LowestSurface);
        draft.Pits.Add(new Pit(x, x + gap - 1, Math.Max(surface, next)));
        x += gap;
        surface = next;
        Flat(rng.Range(4, 9), RunKind.Plain);
    }

    private void Step()
    {
        int rise = rng.Chance(0.5) ? rng.Range(1, maxStep) : -rng.Range(1, 3);
        // A step down from the base line would sink out of sight, so it climbs instead.
        if (surface - rise > LowestSurface) rise = Math.Min(-rise, maxStep);
        surface = Math.Clamp(surface - rise, HighestSurface, LowestSurface);
        Flat(rng.Range(5, 10), RunKind.Plain);
    }

    /// <summary>Stairs up to a plateau and down again; in castles they are hard blocks.</summary>
    private void Hill()
    {
        int steps = rng.Range(2, 4);
        int width = rng.Range(1, 2);
        var start = surface;
        Material m = draft.IsCastle || rng.Chance(0.25) ? Material.Hard : Material.Ground;
        for (int i = 0; i < steps && surface > HighestSurface; i++)
        {
            surface--;
            for (int k = 0; k < width; k++) draft.Column(x++, surface, m);
        }
        Flat(rng.Range(4, 8), RunKind.Plain);
        while (surface < start)
        {
            surface++;
            for (int k = 0; k < width; k++) draft.Column(x++, surface, m);
        }
    }

    private void ReturnToBase()
    {
        while (surface != LevelDraft.BaseSurface)
        {
            surface += Math.Sign(LevelDraft.BaseSurface - surface) * Math.Min(maxStep, Math.Abs(LevelDraft.BaseSurface - surface));
            Flat(4, RunKind.Plain);
        }
    }
}
