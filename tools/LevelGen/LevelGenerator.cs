using LevelGen.Checking;

namespace LevelGen;

/// <summary>
/// Makes one level from its plan: course, bonus area, items, enemies, tiles and boxes, then proves it can
/// be finished. A draft that fails the proof is thrown away and the level is drawn again from the next
/// seed of its own fixed series, so the result still depends on the level number alone.
/// </summary>
public static class LevelGenerator
{
    public const int MaxAttempts = 40;

    /// <summary>The level, and the set pieces its course is made of, left to right.</summary>
    public sealed record Result(LevelPlan Plan, string Tmx, int Width, IReadOnlyList<string> Rejected, IReadOnlyList<string> Pieces,
        HashSet<string> Shapes)
    {
        public int Attempts => Rejected.Count + 1;
    }

    public static Result Generate(int number, Envelope envelope)
    {
        var failures = new List<string>();
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var plan = LevelPlan.For(number, attempt);
            var draft = Draft(plan, envelope, out var boxes, out bool secret);
            var problems = ReachabilityChecker.Check(Facts(draft, boxes), envelope).ToList();
            int pieces = draft.Pieces.Count(p => p != "opening" && !p.StartsWith("boss arena", StringComparison.Ordinal));
            if (pieces < CourseBuilder.FewestPieces) problems.Insert(0, $"only {pieces} set pieces");
            if (!secret) problems.Insert(0, "no room for a secret");
            if (problems.Count == 0)
                return new Result(plan, TmxWriter.Write(draft, boxes, new DecorPainter(draft).Paint()), draft.Width, failures, draft.Pieces, GroundShapes.Of(draft));
            failures.Add(problems[0]);
        }
        throw new InvalidOperationException($"level {number}: no finishable draft in {MaxAttempts} attempts; last: {failures[^1]}");
    }

    /// <summary>What the checker sees of a draft: its boxes and its objects, as a map file would give them.</summary>
    public static LevelFacts Facts(LevelDraft draft, List<BoxMerger.Box> boxes) =>
        LevelFacts.From(draft.Width, boxes.Select(b => new PlacedObject(LayerNames.Physics, b.X, b.Y, b.W, b.H)).Concat(draft.Objects));

    private static LevelDraft Draft(LevelPlan plan, Envelope envelope, out List<BoxMerger.Box> boxes, out bool secret)
    {
        var rng = new Rng(plan.Seed ^ 0x5DEECE66DUL);
        int main = Math.Min(300, 170 + (int)Math.Round(110 * plan.Difficulty) + rng.Range(0, 40) + CourseBuilder.ArenaAllowance(plan));
        var draft = new LevelDraft(plan, main, plan.Bonus == BonusKind.None ? 0 : BonusAreaBuilder.Width);
        var busy = new HashSet<int>();
        new CourseBuilder(draft, envelope, busy).Build();
        var items = new ItemPlacer(draft, busy, envelope);
        new BonusAreaBuilder(draft, busy).Build(items.FinishColumn);
        items.Place();
        secret = items.HasSecret;
        PieceEnemies.Place(draft);
        new EnemyPlacer(draft, busy).Place(items.FinishColumn);
        CoinClearance.Apply(draft);
        boxes = BoxMerger.Merge(draft);
        return draft;
    }
}
