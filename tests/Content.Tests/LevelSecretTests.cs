using Engine.Maps;
using LevelGen;
using LevelGen.Checking;

namespace Content.Tests;

/// <summary>Secrets and coins of the shipped levels, read from the maps as the game gets them.</summary>
public class LevelSecretTests
{
    private static readonly string Levels = Path.Combine(RepoPaths.Root, "content", "levels");
    private static readonly Envelope Jumps = Envelope.Load(Path.Combine(Levels, "jump_envelope.json"));

    private static readonly string[] BlockLayers = ["bonus_blocks", "hidden_blocks", "destroyable_blocks", "stand_destroy_blocks"];

    private static TmxMap Map(int level) => TmxReader.Load(Path.Combine(Levels, $"level_{level:000}.tmx"));

    private static IEnumerable<MapObject> Layer(TmxMap map, string name) => map.GetObjectLayer(name)?.Objects ?? [];

    private static List<(double X, double Y)> Coins(TmxMap map) => Layer(map, "coins").Select(o => ((double)o.TileX, (double)o.TileY)).ToList();

    private static LevelFacts Facts(TmxMap map) => LevelFacts.From(map.Width, map.ObjectLayers.SelectMany(l => l.Objects.Select(o =>
        new PlacedObject(l.Name, o.TileX, o.TileY, o.TileWidth, o.TileHeight, o.GetProperty("1"), o.GetProperty("2")))));

    /// <summary>
    /// Coins in a straight row: three or more joined by neighbours at most 1.3 tiles apart sideways and within a
    /// quarter tile in height, which reads as level to the eye.
    /// </summary>
    public static int CoinsInRows(IReadOnlyList<(double X, double Y)> coins)
    {
        var group = Enumerable.Range(0, coins.Count).ToArray();
        int Find(int i) => group[i] == i ? i : group[i] = Find(group[i]);
        for (int i = 0; i < coins.Count; i++)
            for (int j = i + 1; j < coins.Count; j++)
            {
                double dx = Math.Abs(coins[i].X - coins[j].X), dy = Math.Abs(coins[i].Y - coins[j].Y);
                if (dx > 0.5 && dx <= 1.3 && dy <= 0.25) group[Find(i)] = Find(j);
            }
        return Enumerable.Range(0, coins.Count).GroupBy(Find).Where(g => g.Count() >= 3).Sum(g => g.Count());
    }

    [Fact]
    public void The_row_measure_counts_level_rows_of_three_and_not_arcs_columns_or_pairs()
    {
        var row = new[] { (1.5, 5.5), (2.5, 5.5), (3.5, 5.6) };
        var pair = new[] { (1.5, 5.5), (2.5, 5.5) };
        var column = new[] { (1.5, 5.5), (1.5, 4.5), (1.5, 3.5), (1.5, 2.5) };
        var arc = new[] { (1.0, 8.0), (1.8, 7.0), (2.8, 6.5), (3.8, 6.9), (4.6, 7.9) };
        var spaced = new[] { (1.5, 5.5), (3.5, 5.5), (5.5, 5.5) };
        Assert.Equal(3, CoinsInRows(row));
        Assert.Equal(0, CoinsInRows(pair));
        Assert.Equal(0, CoinsInRows(column));
        Assert.Equal(0, CoinsInRows(arc));
        Assert.Equal(0, CoinsInRows(spaced));
        Assert.Equal(3, CoinsInRows(row.Concat(column.Select(c => (c.Item1 + 10, c.Item2))).ToList()));
    }

    [Fact]
    public void Most_coins_of_every_level_guide_rather_than_stand_in_rows()
    {
        var shares = Enumerable.Range(1, LevelPlan.LevelCount).Select(level =>
        {
            var coins = Coins(Map(level));
            return (Level: level, Coins: coins.Count, InRows: CoinsInRows(coins), Share: coins.Count == 0 ? 0 : CoinsInRows(coins) / (double)coins.Count);
        }).ToList();
        var worst = shares.MaxBy(s => s.Share);
        Assert.True(worst.Share < 0.5, $"level {worst.Level}: {worst.InRows} of its {worst.Coins} coins stand in rows");
        Assert.All(shares, s => Assert.True(s.Coins >= 10, $"level {s.Level} has only {s.Coins} coins"));
    }

    /// <summary>
    /// A coin shelf: a floor holding three coins or more that no jump from the start reaches on foot (the
    /// measured jumps, without the checker's margins), with a spring or a hidden block at most three columns
    /// from one of its ends to get up there.
    /// </summary>
    public static List<Segment> CoinShelves(TmxMap map)
    {
        var facts = Facts(map);
        var flown = CoinGuides.Flown(Jumps);
        var graph = new SurfaceGraph(facts.Profile, flown, 0, facts.MainEnd - 1);
        var player = facts.In(LayerNames.Player).First();
        var start = graph.Below((int)player.X, LevelFacts.WorldY(player.Y))!;
        var reached = graph.ReachableFrom(start);
        var coins = Coins(map);
        var ways = Layer(map, "trampoline").Concat(Layer(map, "hidden_blocks")).Select(o => (int)o.TileX).ToList();
        return graph.Segments.Where(s => !reached.Contains(s)
            && coins.Count(c => c.X >= s.First && c.X <= s.Last + 1 && LevelFacts.WorldY((float)c.Y) is var y && y > s.Top && y < s.Top + 2) >= 3
            && ways.Any(w => w >= s.First - 3 && w <= s.Last + 3)).ToList();
    }

    [Fact]
    public void Every_level_holds_a_secret_off_its_main_path()
    {
        var without = new List<int>();
        var count = new Dictionary<string, int> { ["hidden block"] = 0, ["bonus area"] = 0, ["coin shelf"] = 0 };
        for (int level = 1; level <= LevelPlan.LevelCount; level++)
        {
            var map = Map(level);
            bool hidden = Layer(map, "hidden_blocks").Any();
            bool area = Layer(map, "hidden_bonus_level").Any(o => o.GetProperty("1") == "isHiddenBonus");
            bool shelf = CoinShelves(map).Count > 0;
            if (hidden) count["hidden block"]++;
            if (area) count["bonus area"]++;
            if (shelf) count["coin shelf"]++;
            if (!hidden && !area && !shelf) without.Add(level);
        }
        Assert.True(without.Count == 0, $"levels without a secret: {string.Join(", ", without)}");
        // Each kind of secret is common, not a single stray case.
        Assert.All(count, k => Assert.True(k.Value >= 20, $"only {k.Value} levels hold a {k.Key}"));
    }

    [Fact]
    public void No_coin_lies_in_the_ground_or_a_block_and_no_hidden_block_hangs_near_a_jump()
    {
        var faults = new List<string>();
        for (int level = 1; level <= LevelPlan.LevelCount; level++)
        {
            var map = Map(level);
            var solid = new HashSet<(int, int)>();
            foreach (var box in Layer(map, "physics"))
                for (int x = (int)box.TileX; x < box.TileX + box.TileWidth; x++)
                    for (int y = (int)box.TileY; y < box.TileY + box.TileHeight; y++) solid.Add((x, y));
            var blocks = BlockLayers.SelectMany(l => Layer(map, l)).Select(o => ((int)o.TileX, (int)o.TileY)).ToHashSet();
            foreach (var (x, y) in Coins(map))
            {
                // The coin's box, a little smaller than a tile, centred on its origin.
                var cells = new[] { (x - 0.35, y - 0.35), (x + 0.35, y - 0.35), (x - 0.35, y + 0.35), (x + 0.35, y + 0.35) }
                    .Select(p => ((int)Math.Floor(p.Item1), (int)Math.Floor(p.Item2)));
                if (cells.Any(c => solid.Contains(c) || blocks.Contains(c))) faults.Add($"level {level}: coin at ({x:0.##}, {y:0.##})");
            }
            int Top(int x)
            {
                int top = map.Height;
                while (top > 0 && solid.Contains((x, top - 1))) top--;
                return top;
            }
            foreach (var h in Layer(map, "hidden_blocks"))
            {
                int c = (int)h.TileX;
                // A take-off may start up to four columns back from an edge; the ground stays flat that far around.
                if (Enumerable.Range(c - 4, 9).Any(x => Top(x) != Top(c)))
                    faults.Add($"level {level}: hidden block at column {c} over uneven ground");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults: {string.Join("; ", faults.Take(20))}");
    }
}
