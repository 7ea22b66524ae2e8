/*
 * Turns the standable tops of a column profile into segments once, in the constructor, so the
 * profile must be filled by then. Moves are not stored: ReachableFrom runs a breadth-first search
 * and asks CanMove about each floor not yet seen. CanMove tries both directions, first a plain
 * step down and then jumps from several take-off columns and apexes, and ArcIsClear tests each
 * jump against the profile. Heights inside a jump are relative to the take-off floor.
 */
namespace LevelGen.Checking;

/// <summary>
/// The floors of one stretch of a map and which floor the player can get to from which, by walking off
/// an edge or by one jump of the envelope that hits nothing on the way.
/// </summary>
public sealed class SurfaceGraph
{
    /// <summary>How many columns back from an edge a take-off is tried.</summary>
    private const int RunUp = 4;
    private const double Eps = 0.01;

    private readonly ColumnProfile profile;
    private readonly Envelope envelope;
    private readonly double[] apexes;
    private readonly int maxSpan;

    public SurfaceGraph(ColumnProfile profile, Envelope envelope, int first, int last)
    {
        this.profile = profile;
        this.envelope = envelope;
        Segments = BuildSegments(profile, first, last);
        apexes = Apexes(envelope);
        // Cheap cut-off before arcs are tried. Reach grows with the drop, but a forward held jump
        // flies twice HeldReach only when falling eight times its apex. A HeldReach of 6 gives 12
        // + 4 + 2 = 18 columns.
        maxSpan = (int)Math.Ceiling(envelope.HeldReach * 2) + RunUp + 2;
    }

    public IReadOnlyList<Segment> Segments { get; }

    /// <summary>The floor a player dropped at (column, y) lands on: the highest top at or below y.</summary>
    public Segment? Below(int column, double y) =>
        Segments.Where(s => s.Contains(column) && s.Top <= y + 0.05).MaxBy(s => s.Top);

    public IReadOnlyList<Segment> Containing(int column) => Segments.Where(s => s.Contains(column)).ToList();

    /// <summary>Every floor reachable from the start floor, the start included.</summary>
    public HashSet<Segment> ReachableFrom(Segment start)
    {
        var seen = new HashSet<Segment> { start };
        var queue = new Queue<Segment>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            foreach (var b in Segments)
            {
                if (!seen.Contains(b) && CanMove(a, b))
                {
                    seen.Add(b);
                    queue.Enqueue(b);
                }
            }
        }
        return seen;
    }

    public bool CanMove(Segment a, Segment b) => a != b && (CanMove(a, b, 1) || CanMove(a, b, -1));

    private bool CanMove(Segment a, Segment b, int dir)
    {
        // The landing column is b's edge facing the jump, and near is a's last column before it.
        // With a over 0 to 20 and b over 10 to 12, going right gives land 10 and near 9. If a has
        // no column before land, near falls outside a and this direction fails.
        int land = dir > 0 ? b.First : b.Last;
        int near = dir > 0 ? Math.Min(a.Last, land - 1) : Math.Max(a.First, land + 1);
        if (!a.Contains(near) || Math.Abs(land - near) > maxSpan) return false;
        double dh = b.Top - a.Top;
        for (int back = 0; back <= RunUp; back++)
        {
            int takeOff = near - dir * back;
            if (!a.Contains(takeOff)) break;
            // Columns strictly between take-off and landing: from 9 to 12 the gap is 2.
            int gap = Math.Abs(land - takeOff) - 1;
            if (back == 0 && gap == 0 && dh < 0 && profile.IsClear(land, b.Top, a.Top + ColumnProfile.PlayerHeight)) return true;
            foreach (double apex in apexes)
            {
                if (apex < dh + 0.1) continue;
                if (ArcIsClear(new JumpArc(envelope, apex, false), a, takeOff, dir, gap, land, dh)) return true;
                if (ArcIsClear(new JumpArc(envelope, apex, true), a, takeOff, dir, gap, land, dh)) return true;
            }
        }
        return false;
    }

    private bool ArcIsClear(JumpArc arc, Segment a, int takeOff, int dir, int gap, int land, double dh)
    {
        double reach = arc.ReachAt(dh);
        if (double.IsNaN(reach) || reach < gap) return false;
        const double head = ColumnProfile.PlayerHeight + 0.1;
        if (arc.Vertical && !profile.IsClear(takeOff, a.Top, a.Top + arc.Apex + head)) return false;
        for (int i = 1; i <= gap; i++)
        {
            // Arc x starts at the take-off column's forward edge, so column i of the gap spans i -
            // 1 to i. It must be clear from the lowest feet to the highest head there.
            var (min, max) = arc.Range(i - 1, i);
            if (!profile.IsClear(takeOff + dir * i, a.Top + min, a.Top + max + head)) return false;
        }
        // Only the first half of the landing column is checked, or less if the feet land sooner:
        // with gap 2, a reach of 2.3 stops at 2.3 and a reach of 4 at 2.5.
        double stop = Math.Min(reach, gap + 0.5);
        // Coming in below the landing top means running into its side.
        var (low, top) = arc.Range(gap, Math.Max(gap, stop));
        return profile.IsClear(land, a.Top + Math.Min(low, dh), a.Top + Math.Max(top, dh) + head);
    }

    private static double[] Apexes(Envelope envelope)
    {
        var list = new List<double>();
        // Half-tile steps can miss the held height, so it is added after the loop: 1.5 and 3.2
        // give 1.5, 2, 2.5, 3, 3.2.
        for (double h = envelope.TapHeight; h < envelope.HeldHeight; h += 0.5) list.Add(h);
        list.Add(envelope.HeldHeight);
        return [.. list];
    }

    private static List<Segment> BuildSegments(ColumnProfile profile, int first, int last)
    {
        var result = new List<Segment>();
        var open = new Dictionary<double, (int First, int Last)>();
        // The extra pass after the last column has no tops, which closes the runs still open.
        for (int c = first; c <= last + 1; c++)
        {
            var tops = c <= last ? profile.StandableTops(c).ToHashSet() : [];
            foreach (var (top, run) in open.ToList())
            {
                // Removing a continued top leaves only new heights in the set, and those open runs
                // below. Heights must match exactly to continue a run.
                if (tops.Remove(top)) open[top] = (run.First, c);
                else
                {
                    result.Add(new Segment(0, top, run.First, run.Last));
                    open.Remove(top);
                }
            }
            foreach (double top in tops) open[top] = (c, c);
        }
        return result.OrderBy(s => s.First).ThenBy(s => s.Top).Select((s, i) => s with { Index = i }).ToList();
    }
}
