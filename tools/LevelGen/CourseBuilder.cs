using LevelGen.Pieces;

namespace LevelGen;

/// <summary>
/// Lays out the main course from left to right out of set pieces linked by short runs of connecting ground:
/// the opening, pieces chosen by the world's character (castles from their own), the boss's arena where
/// there is one, then the end: a flat lead-in, the stairs up in front of the flag pole and the flat stretch
/// under the pole and the castle. Every piece keeps its pits and steps inside the envelope's safe limits.
/// </summary>
public sealed class CourseBuilder
{
    public const int EndLength = FinishStairs.LeadIn + FinishStairs.Width + FinishStairs.Run + LevelDraft.FinishFromEnd;

    /// <summary>The narrowest pit: one tile would be a seam in the ground rather than a jump.</summary>
    public const int MinGap = Course.MinGap;

    /// <summary>
    /// Columns the way back down to the ground line may take (six rows, two at a time, on flats of 4), kept
    /// free so the end's lead-in never comes out shorter than planned.
    /// </summary>
    private const int Settle = 12;

    private readonly LevelDraft draft;
    private readonly Course c;
    private readonly Rng rng;
    private readonly WorldCharacter world;
    private readonly BossArena? arena;

    public CourseBuilder(LevelDraft draft, Envelope envelope, HashSet<int> busy)
    {
        this.draft = draft;
        c = new Course(draft, envelope, busy);
        rng = draft.Rng;
        world = WorldCharacter.Of(draft.Plan.Number);
        arena = draft.Plan.Boss > 0 ? new BossArena(draft.Plan.Boss) : null;
    }

    /// <summary>Columns the boss's piece and arena take at most.</summary>
    public static int ArenaAllowance(LevelPlan plan) => plan.Boss > 0 ? new BossArena(plan.Boss).MaxWidth : 0;

    public void Build()
    {
        Use(new Opening(draft.Plan.Number));
        int limit = draft.MainWidth - EndLength - (arena?.MaxWidth ?? 0) - Settle;
        Piece? last = null;
        foreach (var piece in Forced())
            if (Place(piece, limit)) last = piece;
        while (true)
        {
            var fitting = Pool().Where(p => p != last && c.X + p.MaxWidth + 4 <= limit && p.Fits(c)).ToList();
            if (fitting.Count == 0) break;
            last = Choose(fitting, limit);
            Place(last, limit);
        }
        if (limit - c.X > 0) c.Flat(limit - c.X, RunKind.Plain);
        ReturnToBase();
        if (arena is not null) Use(arena);
        int stairs = FinishStairs.FirstColumn(draft.FinishColumn);
        c.Flat(stairs - c.X, RunKind.End);
        FinishStairs.Build(draft, c.X, c.Surface);
        c.Skip(FinishStairs.Width);
        c.Flat(draft.MainWidth - c.X, RunKind.End);
    }

    /// <summary>
    /// The world's signature comes first in its first level and in its castles; its last level (a castle) meets
    /// it twice, on either side of one of the castle's own pieces.
    /// </summary>
    private IEnumerable<Piece> Forced()
    {
        int n = draft.Plan.Number;
        if (WorldCharacter.OpensWorld(n) || draft.IsCastle) yield return world.Signature;
        if (!WorldCharacter.ClosesWorld(n)) yield break;
        yield return rng.Pick(WorldCharacter.Castle);
        yield return world.Signature;
    }

    private IEnumerable<Piece> Pool()
    {
        if (draft.IsCastle) return WorldCharacter.Castle.Append(world.Signature);
        return WorldCharacter.Shared.Concat(world.Favoured).Append(world.Signature).Append(world.Signature);
    }

    /// <summary>A level is made of this many pieces at least, besides its opening and its boss's arena.</summary>
    public const int FewestPieces = 4;

    /// <summary>
    /// Every piece of the pool is a ticket; the favoured pieces and the signature hold two. While the level is
    /// short of its fewest pieces and short of room, only the narrowest pieces are drawn.
    /// </summary>
    private Piece Choose(List<Piece> fitting, int limit)
    {
        int wanting = FewestPieces - (draft.Pieces.Count - 1);
        if (wanting > 1 && limit - c.X < wanting * 30)
        {
            int narrowest = fitting.Min(p => p.MaxWidth);
            fitting = fitting.Where(p => p.MaxWidth <= narrowest + 2).ToList();
        }
        return fitting[rng.Range(0, fitting.Count - 1)];
    }

    private bool Place(Piece piece, int limit)
    {
        if (c.X + piece.MaxWidth + 4 > limit || !piece.Fits(c)) return false;
        Connector();
        Use(piece);
        return true;
    }

    private void Use(Piece piece)
    {
        piece.Build(c);
        draft.Pieces.Add(piece.Name);
    }

    /// <summary>Plain ground between two pieces: room to land, and where the placers put walkers, traps and pipes.</summary>
    private void Connector()
    {
        if (rng.Chance(0.4))
        {
            int step = rng.Range(1, Math.Min(2, c.MaxStep));
            c.At(c.Room >= step && (c.Depth < step || rng.Chance(0.5)) ? c.Surface - step : c.Surface + Math.Min(step, c.Depth));
        }
        c.Flat(rng.Range(4, 9), RunKind.Plain);
    }

    private void ReturnToBase()
    {
        while (c.Surface != LevelDraft.BaseSurface)
        {
            c.At(c.Surface + Math.Min(c.MaxStep, LevelDraft.BaseSurface - c.Surface));
            c.Flat(4, RunKind.Plain);
        }
    }
}
