/*
 * Collects one line per failed route, so an empty list means the level passed. Check builds a
 * graph over the main columns and tests the ways to the finish; when the map has a hidden bonus
 * marker, CheckBonus builds a second graph over the remaining columns and tests the legs in and
 * out. Each leg ends in RequireRoute, which finds the floor under a starting object, floods the
 * graph from there and appends to the shared list. Start and goal floors must come from the same
 * graph, as segments compare by value, index included.
 */
namespace LevelGen.Checking;

/// <summary>
/// Proves that a level can be played through on its solid ground alone (no platforms, no springs): from
/// the player's start to the flag pole, from the checkpoint on, and in and out of the bonus area. Each
/// failure is one line naming what cannot be reached.
/// </summary>
public static class ReachabilityChecker
{
    public static IReadOnlyList<string> Check(LevelFacts facts, Envelope envelope)
    {
        var problems = new List<string>();
        var main = new SurfaceGraph(facts.Profile, envelope, 0, facts.MainEnd - 1);
        var finish = facts.In(LayerNames.Finish).FirstOrDefault();
        var player = facts.In(LayerNames.Player).FirstOrDefault();
        // The routes below need both objects, so the check stops here; with both missing, only the
        // finish is named.
        if (finish is null || player is null)
        {
            problems.Add(finish is null ? "no finish" : "no player");
            return problems;
        }
        // Floors at any height in the finish column count as the goal.
        var goal = main.Containing((int)finish.X);
        if (goal.Count == 0) problems.Add($"no floor at the finish (column {(int)finish.X})");
        RequireRoute(problems, main, "the player start", player, goal, "the finish");
        foreach (var c in facts.In(LayerNames.Checkpoint)) RequireRoute(problems, main, "the checkpoint", c, goal, "the finish");
        if (facts.Marker("isHiddenBonus") is { } bonus) CheckBonus(problems, facts, envelope, main, player, goal, bonus);
        return problems;
    }

    private static void CheckBonus(List<string> problems, LevelFacts facts, Envelope envelope, SurfaceGraph main,
        PlacedObject player, IReadOnlyList<Segment> finish, PlacedObject bonus)
    {
        var area = new SurfaceGraph(facts.Profile, envelope, facts.MainEnd, facts.Width - 1);
        if (bonus.P2 == "cloud")
        {
            var balloon = facts.In(LayerNames.BonusBlocks).FirstOrDefault(o => o.P1 == "baloon");
            if (balloon is null) problems.Add("a clouds bonus area without a balloon block");
            else RequireRoute(problems, main, "the player start", player, main.Containing((int)balloon.X), "the balloon block");
            var exit = facts.Marker("clouds_exit");
            // A floor counts at any height if it touches the exit's width or the column beside it:
            // X 50 and W 3 accept floors touching columns 49 to 53. A missing exit gives an empty
            // list, which RequireRoute reports.
            var exitFloors = exit is null ? [] : area.Segments.Where(s => s.First <= exit.X + exit.W && s.Last >= exit.X - 1).ToList();
            RequireRoute(problems, area, "the clouds entry", facts.Marker("clouds_enter") ?? facts.Marker("fall"), exitFloors, "the clouds exit");
            RequireRoute(problems, main, "the clouds return point", facts.Marker("clouds_finish"), finish, "the finish");
            return;
        }
        var enter = facts.Marker("enter");
        var exitPipe = facts.Marker("exit");
        RequireRoute(problems, main, "the player start", player, PipeTop(main, enter), "the entrance pipe");
        RequireRoute(problems, area, "the bonus fall point", facts.Marker("fall"), PipeTop(area, exitPipe), "the exit pipe");
        RequireRoute(problems, main, "the bonus spawn point", facts.Marker("spawn"), finish, "the finish");
    }

    /// <summary>
    /// The origin lies between the mouth's two columns and the right one is looked up: X 20 covers
    /// columns 19 and 20, and 20 is tested. The height test leaves out other floors in that column.
    /// </summary>
    private static IReadOnlyList<Segment> PipeTop(SurfaceGraph graph, PlacedObject? pipe) =>
        pipe is null ? [] : graph.Segments.Where(s => s.Contains((int)Math.Floor(pipe.X)) && Math.Abs(s.Top - LevelFacts.WorldY(pipe.Y)) < 0.05).ToList();

    private static void RequireRoute(List<string> problems, SurfaceGraph graph, string fromName, PlacedObject? from,
        IReadOnlyList<Segment> goals, string goalName)
    {
        if (from is null)
        {
            problems.Add($"{fromName} is missing");
            return;
        }
        int column = (int)Math.Floor(from.X);
        var start = graph.Below(column, LevelFacts.WorldY(from.Y));
        // The branches exclude each other, so a route adds at most one problem. The reached set
        // holds at least the start, so Max cannot meet an empty set.
        if (start is null) problems.Add($"{fromName} (column {column}) has no floor under it");
        else if (goals.Count == 0) problems.Add($"{goalName} is missing or has no floor");
        else if (graph.ReachableFrom(start) is var reached && !reached.Overlaps(goals))
            problems.Add($"{goalName} cannot be reached from {fromName} (column {column}): the way ends at column {reached.Max(s => s.Last)}");
    }
}
