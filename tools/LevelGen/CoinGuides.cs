using LevelGen.Checking;

namespace LevelGen;

/// <summary>
/// Coins that show the way: arcs along the jumps over pits and up onto ledges, steps and pipes, columns up
/// a spring's throw, and short trails into secrets. Everything is read from what the draft holds (its cells,
/// pits, runs and objects), whatever built it. An arc is the measured jump without the checker's margins,
/// the jump a player really flies, and a coin sits at the middle of the small player's body along it, so
/// the player flying the arc takes every coin. A path that meets anything solid gets no coins.
/// </summary>
public sealed class CoinGuides
{
    /// <summary>Height of a coin over the feet of a player flying through it: the middle of the small body.</summary>
    public const double BodyMiddle = 0.75;

    /// <summary>Distance between neighbouring coins along a path.</summary>
    public const double Spacing = 1.25;

    /// <summary>
    /// Feet over the ground at the top of a spring's throw: the spring (1.5 high) sinks 0.9 with the player and
    /// shoots it up at 60 tiles a second against gravity and the drag of rising, which carries it 10.9 more.
    /// </summary>
    public const double SpringThrow = 11.4;

    private const double HalfBody = 0.35, BodyHeight = 1.46;

    /// <summary>Half the side of a coin's box, a little smaller than a tile.</summary>
    public const double CoinHalf = 0.35;

    private readonly LevelDraft draft;
    private readonly Envelope jump;
    private readonly HashSet<(int, int)> blocks = [];

    public CoinGuides(LevelDraft draft, Envelope envelope)
    {
        this.draft = draft;
        jump = Flown(envelope);
        foreach (var o in draft.Objects) NoteObstacle(o);
        // A chain a piece asked for turns about a hard block put in later, with the enemies.
        foreach (var e in draft.PendingEnemies.Where(e => e.Kind is "chain" or "chain2")) blocks.Add((e.X, e.Y));
    }

    /// <summary>The jumps as measured: the envelope with the checker's safety margins given back.</summary>
    public static Envelope Flown(Envelope e) => e with
    {
        HeldHeight = e.HeldHeight + Envelope.HeightMargin,
        HeldReach = e.HeldReach + Envelope.ReachMargin,
        TapHeight = e.TapHeight * 2,
        RiseSlope = e.RiseSlope / 0.9,
    };

    public int Placed { get; private set; }

    /// <summary>A block, spring, trap or pipe placed after the guides were set up, which later paths must go round.</summary>
    public void NoteObstacle(PlacedObject o)
    {
        int c = (int)Math.Floor(o.X), r = (int)Math.Floor(o.Y);
        if (o.Layer == LayerNames.Trampoline) blocks.UnionWith([(c, r - 1), (c, r - 2)]); // stands on its origin, 1.5 tall
        else if (LayerNames.Blocks.Contains(o.Layer)) blocks.Add((c, r)); // centred on its origin
        else if (o.Layer == LayerNames.Trap) Cover(c, (int)Math.Ceiling(o.X + o.W) - 1, r, r + (int)o.H - 1);
        else if (o.Layer == LayerNames.Bonus && o.P1 is "enter" or "exit") Cover(c - 1, c, r, r + 1); // origin mid-mouth
    }

    private void Cover(int c0, int c1, int r0, int r1)
    {
        for (int c = c0; c <= c1; c++)
            for (int r = r0; r <= r1; r++) blocks.Add((c, r));
    }

    /// <summary>Top row of the ground standing on the map's bottom in column c; the map's height over a pit.</summary>
    public int GroundTop(int c)
    {
        if (c < 0 || c >= draft.Width) return LevelDraft.Height;
        int top = LevelDraft.Height;
        while (top > 0 && draft.IsSolid(c, top - 1)) top--;
        return top;
    }

    private bool Blocked(int c, int r) => draft.IsSolid(c, r) || blocks.Contains((c, r));

    /// <summary>Something solid in cell (c, r): ground, a ledge, a block, a spring, a trap or a pipe.</summary>
    public bool IsObstacle(int c, int r) => Blocked(c, r);

    /// <summary>Something to stand on at row `row` of column c, with room over it.</summary>
    private bool StandsOn(int c, int row) => Blocked(c, row) && !Blocked(c, row - 1) && !Blocked(c, row - 2);

    /// <summary>True when a box (map tiles, y down) touches nothing solid, no block and no spring.</summary>
    private bool BoxClear(double left, double right, double top, double bottom)
    {
        for (int c = (int)Math.Floor(left); c <= (int)Math.Floor(right - 1e-6); c++)
            for (int r = (int)Math.Floor(top); r <= (int)Math.Floor(bottom - 1e-6); r++)
                if (r < 0 || Blocked(c, r)) return false;
        return true;
    }

    /// <summary>One coin centred at (x, y) in map tiles, unless it would touch something solid or another object.</summary>
    public bool Coin(double x, double y)
    {
        var cell = ((int)Math.Floor(x), (int)Math.Floor(y));
        if (y < 0.5 || !BoxClear(x - CoinHalf, x + CoinHalf, y - CoinHalf, y + CoinHalf) || draft.Taken.Contains(cell)) return false;
        draft.Add(new PlacedObject(LayerNames.Coins, (float)x, (float)y, 1, 1));
        draft.Taken.Add(cell);
        Placed++;
        return true;
    }

    /// <summary>
    /// The flight of a jump from feet (x0, floor) to the right, landing on the row `land`: the lowest measured
    /// arc from the tap up to the held jump that comes down at least `past` columns right of x0 and whose body
    /// touches nothing on the way. Returns the arc and how far it flies, or null.
    /// </summary>
    private (JumpArc Arc, double Reach)? Flight(double x0, int floor, int land, double past, int dir = 1)
    {
        double dh = floor - land;
        for (double apex = Math.Max(jump.TapHeight, dh + 0.6); apex <= jump.HeldHeight + 1e-9; apex += 0.25)
        {
            foreach (bool vertical in new[] { false, true })
            {
                var arc = new JumpArc(jump, apex, vertical);
                double reach = arc.ReachAt(dh);
                if (double.IsNaN(reach) || reach < past) continue;
                if (PathClear(x0, floor, arc, reach, dir) && StandsOn((int)Math.Floor(x0 + dir * reach), land))
                    return (arc, reach);
            }
        }
        return null;
    }

    private bool PathClear(double x0, int floor, JumpArc arc, double reach, int dir)
    {
        if (arc.Vertical && !BoxClear(x0 - HalfBody, x0 + HalfBody, floor - arc.Apex - BodyHeight, floor - 0.05)) return false;
        for (double u = 0.1; u < reach - 0.05; u += 0.1)
        {
            double feet = floor - arc.HeightAt(u), x = x0 + dir * u;
            if (!BoxClear(x - HalfBody, x + HalfBody, feet - BodyHeight, feet - 0.02)) return false;
        }
        return true;
    }

    /// <summary>Coins at even steps along the body's path, from `from` to `to` along x.</summary>
    private int Trace(double x0, int floor, JumpArc arc, double from, double to, int dir = 1)
    {
        int n = 0;
        double u = from, lastX = from, lastY = arc.HeightAt(from);
        if (Coin(x0 + dir * u, floor - lastY - BodyMiddle)) n++;
        while (u < to)
        {
            u += 0.02;
            double y = arc.HeightAt(u);
            if (Math.Sqrt((u - lastX) * (u - lastX) + (y - lastY) * (y - lastY)) < Spacing) continue;
            if (Coin(x0 + dir * u, floor - y - BodyMiddle)) n++;
            (lastX, lastY) = (u, y);
        }
        return n;
    }

    /// <summary>An arc over the pit, from its near edge to the far floor. False when no clear jump was found.</summary>
    public bool OverPit(Pit pit)
    {
        int floor = GroundTop(pit.First - 1), land = GroundTop(pit.Last + 1);
        if (floor >= LevelDraft.Height || land >= LevelDraft.Height) return false;
        foreach (double back in new[] { 0.3, 0.8, 1.5 })
        {
            double x0 = pit.First - back, past = pit.Last + 1.6 - x0;
            if (Flight(x0, floor, land, past) is { } f)
                return Trace(x0, floor, f.Arc, 0.5, f.Reach - 0.4) > 0;
        }
        return false;
    }

    /// <summary>
    /// An arc from the ground on the left up onto the floor whose left end is column `column` with its top on
    /// row `land`: onto a ledge, a step or a pipe. The take-off is tried from near to far.
    /// </summary>
    public bool OntoFrom(int column, int land)
    {
        for (double x0 = column - 1.5; x0 >= column - 6.5; x0 -= 0.5)
        {
            int floor = GroundTop((int)Math.Floor(x0));
            if (floor >= LevelDraft.Height || floor <= land || !FlatUnder(x0, floor)) continue;
            if (Flight(x0, floor, land, column + 0.5 - x0) is { } f && f.Reach < column + 1.5 - x0)
                return Trace(x0, floor, f.Arc, 0.6, f.Reach - 0.3) > 0;
        }
        return false;
    }

    private bool FlatUnder(double x, int floor) =>
        GroundTop((int)Math.Floor(x - HalfBody)) == floor && GroundTop((int)Math.Floor(x + HalfBody)) == floor;

    /// <summary>A column of coins from just over a spring up to where it throws the player.</summary>
    public int UpSpring(int column, int surface)
    {
        int n = 0;
        for (double y = surface - 3.3; y >= surface - SpringThrow - BodyMiddle; y -= Spacing)
        {
            if (!BoxClear(column + 0.5 - HalfBody, column + 0.5 + HalfBody, y - 0.5, y + 0.5)) break;
            if (Coin(column + 0.5, y)) n++;
        }
        return n;
    }

    /// <summary>A hop along a flat stretch: the arc of a tap, inviting the player to jump for it.</summary>
    public bool Hop(int first, int surface)
    {
        var arc = new JumpArc(jump, jump.TapHeight + 0.5, false);
        double reach = arc.ReachAt(0);
        if (!PathClear(first + 0.5, surface, arc, reach, 1)) return false;
        return Trace(first + 0.5, surface, arc, 0.6, reach - 0.6) > 0;
    }

    /// <summary>A short rising trail of coins leading into column `column` from the left, ending at row `top`.</summary>
    public int TrailUpTo(int column, double top, int length = 3)
    {
        int n = 0;
        for (int i = 0; i < length; i++)
            if (Coin(column + 0.5 - i * 0.9, top + i * 0.7)) n++;
        return n;
    }

    /// <summary>Every pit, every spring and every floating ledge of the main course gets its guide.</summary>
    public void Course(int firstColumn, int lastColumn, Rng rng)
    {
        foreach (var pit in draft.Pits) OverPit(pit);
        foreach (var spring in draft.Objects.Where(o => o.Layer == LayerNames.Trampoline).ToList())
            if (spring.X < draft.MainWidth) UpSpring((int)Math.Floor(spring.X), (int)spring.Y);
        foreach (var (column, row) in LedgeStarts(firstColumn, lastColumn)) OntoFrom(column, row);
        foreach (var (column, row) in BlockRowStarts(firstColumn, lastColumn)) OntoFrom(column, row);
        for (int c = firstColumn; c <= lastColumn; c++)
        {
            int top = GroundTop(c), before = GroundTop(c - 1);
            if (top < LevelDraft.Height && before < LevelDraft.Height && before - top >= 2) OntoFrom(c, top);
        }
        foreach (var pipe in draft.Objects.Where(o => o.Layer == LayerNames.Bonus && o.P1 == "enter").ToList())
            OntoFrom((int)pipe.X - 1, (int)pipe.Y);
        // Long bare stretches invite a hop now and then.
        foreach (var run in draft.Runs.Where(r => r.Length >= 8 && r.First >= firstColumn && r.Last <= lastColumn).ToList())
            if (!CoinsOver(run.First, run.Last) && rng.Chance(0.5)) Hop(run.First + rng.Range(0, run.Length - 8), run.Surface);
    }

    private bool CoinsOver(int first, int last) =>
        draft.Objects.Any(o => o.Layer == LayerNames.Coins && o.X >= first && o.X < last + 1);

    /// <summary>Left ends of the rows of three blocks or more: a row of blocks is a ledge too, once on top.</summary>
    private IEnumerable<(int Column, int Row)> BlockRowStarts(int first, int last)
    {
        var cells = draft.Objects.Where(o => o.Layer is LayerNames.Bricks or LayerNames.BonusBlocks)
            .Select(o => ((int)Math.Floor(o.X), (int)Math.Floor(o.Y))).ToHashSet();
        foreach (var (c, r) in cells.Where(b => !cells.Contains((b.Item1 - 1, b.Item2)) && b.Item1 >= first && b.Item1 <= last))
            if (cells.Contains((c + 1, r)) && cells.Contains((c + 2, r))) yield return (c, r);
    }

    /// <summary>Left ends of the floating ledges (and ice rows) of the main course: cells standing on air.</summary>
    private IEnumerable<(int Column, int Row)> LedgeStarts(int first, int last)
    {
        var ice = draft.Objects.Where(o => o.Layer == LayerNames.IceBlocks).Select(o => ((int)o.X, (int)o.Y)).ToHashSet();
        for (int c = Math.Max(1, first); c <= last; c++)
            for (int r = 1; r < LevelDraft.BaseSurface; r++)
            {
                bool here = draft.Cells[c, r] == Material.Ledge || ice.Contains((c, r));
                bool left = draft.Cells[c - 1, r] == Material.Ledge || ice.Contains((c - 1, r));
                if (here && !left && !draft.IsSolid(c, r + 1) && !draft.IsSolid(c, r - 1)) yield return (c, r);
            }
    }
}
