using System.Globalization;

namespace LevelGen;

/// <summary>
/// The pen the set pieces draw the main course with: the column the course has reached and the height of its
/// ground there, and the few moves a piece makes (flat ground, raw columns, pits) and the objects it sets.
/// Heights stay between the ground line and six rows over it; pits and steps inside the jump limits.
/// </summary>
public sealed class Course
{
    /// <summary>The camera never moves vertically: the course climbs at most six rows over the ground line.</summary>
    public const int HighestSurface = LevelDraft.BaseSurface - 6;

    public const int LowestSurface = LevelDraft.BaseSurface;

    /// <summary>The narrowest pit: one tile would be a seam in the ground rather than a jump.</summary>
    public const int MinGap = 2;

    public Course(LevelDraft draft, Envelope envelope, HashSet<int> busy)
    {
        Draft = draft;
        Busy = busy;
        D = draft.Plan.Difficulty;
        MaxGap = Math.Min(envelope.SafeGap, 2 + (int)Math.Round(2 * D));
        MaxStep = Math.Min(envelope.SafeStep, 2 + (int)Math.Round(2 * D));
    }

    public LevelDraft Draft { get; }
    public Rng Rng => Draft.Rng;
    public HashSet<int> Busy { get; }
    public double D { get; }
    public int MaxGap { get; }
    public int MaxStep { get; }
    public int X { get; private set; }
    public int Surface { get; private set; } = LevelDraft.BaseSurface;
    public bool IsCastle => Draft.IsCastle;
    public string Place => Draft.Plan.Place;

    /// <summary>Rows the course may still climb from here.</summary>
    public int Room => Surface - HighestSurface;

    /// <summary>Rows it may still go down.</summary>
    public int Depth => LowestSurface - Surface;

    /// <summary>The stuff of raised ground: hard blocks in castles.</summary>
    public Material Raised => IsCastle ? Material.Hard : Material.Ground;

    public string BrickLook => Draft.Plan.BrickLook.ToString(CultureInfo.InvariantCulture);

    /// <summary>A surface `rise` rows over the current one, kept inside the view.</summary>
    public int Lift(int rise) => Math.Clamp(Surface - rise, HighestSurface, LowestSurface);

    /// <summary>Flat ground at the current height; the run is what the placers and the decor see.</summary>
    public FlatRun Flat(int length, RunKind kind = RunKind.Piece, Material? material = null)
    {
        length = Math.Max(1, length);
        var m = material ?? (Surface == LevelDraft.BaseSurface ? Material.Ground : Raised);
        for (int i = 0; i < length; i++) Draft.Column(X + i, Surface, m);
        var run = new FlatRun(X, X + length - 1, Surface, kind);
        Draft.Runs.Add(run);
        X += length;
        return run;
    }

    /// <summary>Columns at a given height without a run of their own: stairs, pillars, walls.</summary>
    public void Columns(int width, int surface, Material? material = null)
    {
        Surface = Math.Clamp(surface, HighestSurface, LowestSurface);
        var m = material ?? (Surface == LevelDraft.BaseSurface ? Material.Ground : Raised);
        for (int i = 0; i < width; i++) Draft.Column(X++, Surface, m);
    }

    /// <summary>Moves on over columns something else has drawn.</summary>
    public void Skip(int columns) => X += columns;

    /// <summary>
    /// Open columns down to the map's bottom, landing at `next`. A climb out of it shortens what the pit may be,
    /// as a jump up reaches less far.
    /// </summary>
    public Pit Pit(int width, int next)
    {
        next = Math.Clamp(next, HighestSurface, LowestSurface);
        int rise = Surface - next;
        width = Math.Clamp(width, MinGap, Math.Max(MinGap, MaxGap - Math.Max(0, rise)));
        if (rise > MaxGap - width) next = Surface - Math.Max(0, MaxGap - width);
        var pit = new Pit(X, X + width - 1, Math.Max(Surface, next));
        Draft.Pits.Add(pit);
        X += width;
        Surface = next;
        return pit;
    }

    /// <summary>Sets the height the next ground starts at, whatever the step (a way down, or back to a piece's floor).</summary>
    public void At(int surface) => Surface = Math.Clamp(surface, HighestSurface, LowestSurface);

    /// <summary>Marks the pit as holding its own dweller, so the enemy placer leaves it alone.</summary>
    public void Claim(Pit pit) => Busy.Add(-pit.First - 1);

    public void Claim(int first, int last) => Busy.UnionWith(Enumerable.Range(first, Math.Max(0, last - first + 1)));

    public bool Coin(int x, int y) => Draft.Centred(LayerNames.Coins, x, y);

    public bool Brick(int x, int y, string content = "") => Draft.Centred(LayerNames.Bricks, x, y, BrickLook, content);

    public bool BonusBlock(int x, int y, string item = "coin") => Draft.Centred(LayerNames.BonusBlocks, x, y, item);

    public bool HiddenBlock(int x, int y, string item = "coin") => Draft.Centred(LayerNames.HiddenBlocks, x, y, item);

    public bool Ice(int x, int y) => Draft.Centred(LayerNames.IceBlocks, x, y);

    public void Spring(int x, int surface)
    {
        Draft.Standing(LayerNames.Trampoline, x, surface);
        Claim(x - 1, x + 1);
    }

    public void HardBlock(int x, int y) => Draft.Cells[x, y] = Material.Hard;

    public void Ledge(int first, int last, int y)
    {
        for (int x = first; x <= last; x++) Draft.Cells[x, y] = Material.Ledge;
    }

    /// <summary>A walker or ground hazard standing on row `surface`.</summary>
    public void Walker(string kind, int x, int surface)
    {
        Draft.PendingEnemies.Add(new PendingEnemy(kind, x, surface, true));
        Claim(x, x + 1);
    }

    /// <summary>A flier, falling block or pit dweller centred on cell (x, y).</summary>
    public void Hazard(string kind, int x, int y)
    {
        Draft.PendingEnemies.Add(new PendingEnemy(kind, x, y, false));
        Claim(x, x + 1);
    }

    /// <summary>A fish or fireball waiting four rows under the pit's edge, out of sight.</summary>
    public void Dweller(string kind, Pit pit)
    {
        Draft.PendingEnemies.Add(new PendingEnemy(kind, (pit.First + pit.Last) / 2, Math.Min(LevelDraft.Height - 2, pit.Edge + 4), false));
        Claim(pit);
    }

    /// <summary>A falling platform at the pit's edge height, in its middle.</summary>
    public void FallingPlatform(Pit pit) => Draft.Centred(LayerNames.PlatformGravity, (pit.First + pit.Last) / 2, pit.Edge);

    /// <summary>The liquid's dweller a place has: fire in hot places and castles, fish elsewhere.</summary>
    public string PitDweller => IsCastle || Place is "lava" or "desert" or "rock" ? "fireball" : "ffish";
}
