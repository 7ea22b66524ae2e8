using Engine.Maps;
using LevelGen;
using LevelGen.Checking;

namespace Content.Tests;

public class LevelTests
{
    private static readonly string Levels = Path.Combine(RepoPaths.Root, "content", "levels");
    private static readonly Envelope Jumps = Envelope.Load(Path.Combine(Levels, "jump_envelope.json"));

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, LevelPlan.LevelCount));

    private static string FilePath(int level) => Path.Combine(Levels, $"level_{level:000}.tmx");

    private static IEnumerable<PlacedObject> Objects(TmxMap map) =>
        map.ObjectLayers.SelectMany(l => l.Objects.Select(o =>
            new PlacedObject(l.Name, o.TileX, o.TileY, o.TileWidth, o.TileHeight, o.GetProperty("1"), o.GetProperty("2"))));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Committed_map_is_what_the_generator_writes_and_reads_back_whole(int level)
    {
        string text = File.ReadAllText(FilePath(level));
        Assert.True(LevelGenerator.Generate(level, Jumps).Tmx == text, $"level {level} is stale: rerun tools/LevelGen");
        var map = TmxReader.Load(FilePath(level));
        Assert.Single(map.GetObjectLayer("player")!.Objects);
        Assert.Single(map.GetObjectLayer("finish")!.Objects);
        Assert.All(map.TileSets, t => Assert.Equal(32, t.TileCount));
        Assert.Equal(LevelPlan.For(level).Place, map.TileSets[0].Name);
        AssertGroundMatchesPhysics(map);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Committed_map_can_be_finished_on_its_ground_alone(int level)
    {
        var map = TmxReader.Load(FilePath(level));
        var problems = ReachabilityChecker.Check(LevelFacts.From(map.Width, Objects(map)), Jumps);
        Assert.True(problems.Count == 0, $"level {level}: {string.Join("; ", problems)}");
    }

    // The camera never moves vertically (view y −9..9, row r of the map at world y 9 − r), and the finish
    // slides the player down to world y −7 and walks it 14.6 tiles right into the castle.
    private const int GroundLine = 16;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Committed_map_keeps_its_ground_in_view_and_its_start_finish_and_return_pipe_on_the_ground(int level)
    {
        var map = TmxReader.Load(FilePath(level));
        var ground = map.GetTileLayer("ground")!;
        bool Solid(int x, int y) => x >= 0 && x < map.Width && y >= 0 && y < map.Height && !Gid.IsEmpty(ground.GetGid(x, y));
        for (int x = 0; x < MainEnd(map); x++)
        {
            // Ground never sinks under the ground line, and a pit is open down to the bottom of the map.
            int top = GroundTop(map, Solid, x);
            bool pit = top == map.Height && Enumerable.Range(GroundLine, map.Height - GroundLine).All(y => !Solid(x, y));
            Assert.True(pit || top <= GroundLine, $"level {level}: column {x} has its ground top at row {top}");
        }
        Assert.Equal(GroundLine, map.GetObjectLayer("player")!.Objects[0].TileY);
        var finish = map.GetObjectLayer("finish")!.Objects[0];
        Assert.Equal(GroundLine, finish.TileY);
        for (int x = (int)finish.TileX - 1; x <= (int)finish.TileX + 17; x++)
            Assert.True(GroundTop(map, Solid, x) == GroundLine, $"level {level}: the ground from the pole to the castle is not level at column {x}");
        if (map.GetObjectLayer("hidden_bonus_level")?.Objects.FirstOrDefault(o => o.GetProperty("1") == "spawn") is { } spawn)
            AssertStandsOnPipe(level, Solid, (int)spawn.TileX, (int)spawn.TileY);
    }

    /// <summary>Top row of the solid run that stands on the map's bottom row; the map's height for an open pit.</summary>
    private static int GroundTop(TmxMap map, Func<int, int, bool> solid, int x)
    {
        int top = map.Height;
        while (top > 0 && solid(x, top - 1)) top--;
        return top;
    }

    // The marker is the middle of a two-wide pipe mouth, two rows over the ground on either side.
    private static void AssertStandsOnPipe(int level, Func<int, int, bool> solid, int x, int y)
    {
        bool mouth = solid(x - 1, y) && solid(x, y) && !solid(x - 1, y - 1) && !solid(x, y - 1);
        bool sides = new[] { x - 2, x + 1 }.All(c => !solid(c, y) && !solid(c, y + 1) && solid(c, y + 2));
        Assert.True(mouth && sides, $"level {level}: the bonus return point ({x}, {y}) does not stand on a pipe");
    }

    private static int MainEnd(TmxMap map) =>
        map.GetObjectLayer("hidden_bonus_level")?.Objects.FirstOrDefault(o => o.GetProperty("1") == "isHiddenBonus") is { } bonus
            ? (int)bonus.TileX : map.Width;

    // Every ground tile has a box under it and every box is drawn; decoration never sits in the ground.
    private static void AssertGroundMatchesPhysics(TmxMap map)
    {
        var solid = new bool[map.Width, map.Height];
        foreach (var box in map.GetObjectLayer("physics")!.Objects)
            for (int x = (int)box.TileX; x < box.TileX + box.TileWidth; x++)
                for (int y = (int)box.TileY; y < box.TileY + box.TileHeight; y++)
                {
                    Assert.False(solid[x, y], $"{map.SourceName}: boxes overlap at ({x}, {y})");
                    solid[x, y] = true;
                }
        var ground = map.GetTileLayer("ground")!;
        var decor = map.GetTileLayer("decor")!;
        for (int x = 0; x < map.Width; x++)
            for (int y = 0; y < map.Height; y++)
            {
                Assert.True(solid[x, y] == !Gid.IsEmpty(ground.GetGid(x, y)), $"{map.SourceName}: ground tile and boxes differ at ({x}, {y})");
                Assert.False(solid[x, y] && !Gid.IsEmpty(decor.GetGid(x, y)), $"{map.SourceName}: decoration inside the ground at ({x}, {y})");
            }
    }

    [Theory]
    [InlineData(10, "castle", "")]
    [InlineData(20, "castle", "1")]
    [InlineData(140, "castle", "7")]
    [InlineData(160, "castle", "1")]
    [InlineData(240, "castle", "8")]
    [InlineData(150, "castle", "")]
    [InlineData(21, "desert", "")]
    [InlineData(169, "autumn", "")]
    [InlineData(181, "beach", "")]
    [InlineData(239, "crystal", "")]
    public void Castles_and_bosses_stand_in_the_levels_of_their_rule(int level, string place, string boss)
    {
        var map = TmxReader.Load(FilePath(level));
        Assert.Equal(place, map.TileSets[0].Name);
        var bosses = map.GetObjectLayer("enemies")?.Objects.Where(o => o.GetProperty("1") == "skeleton").Select(o => o.GetProperty("2")).ToList() ?? [];
        Assert.Equal(boss == "" ? [] : [boss], bosses);
    }

    [Fact]
    public void Later_levels_are_harder_than_the_first_ones()
    {
        (double Enemies, int Gap) Measure(IEnumerable<int> levels)
        {
            double enemies = 0, width = 0;
            int gap = 0;
            foreach (int level in levels)
            {
                var map = TmxReader.Load(FilePath(level));
                enemies += map.GetObjectLayer("enemies")?.Objects.Count ?? 0;
                width += map.Width;
                gap = Math.Max(gap, WidestGap(map));
            }
            return (enemies / width * 100, gap);
        }
        var early = Measure(Enumerable.Range(1, 9));
        var late = Measure(Enumerable.Range(221, 9));
        Assert.True(late.Enemies > 2 * early.Enemies, $"enemies per 100 tiles: early {early.Enemies:0.0}, late {late.Enemies:0.0}");
        Assert.True(early.Gap <= 2 && late.Gap > early.Gap && late.Gap <= Jumps.SafeGap, $"widest gap: early {early.Gap}, late {late.Gap}");
    }

    private static int WidestGap(TmxMap map)
    {
        int end = MainEnd(map);
        var ground = map.GetTileLayer("ground")!;
        int widest = 0, run = 0;
        for (int x = 0; x < end; x++)
        {
            bool open = Enumerable.Range(0, map.Height).All(y => Gid.IsEmpty(ground.GetGid(x, y)));
            run = open ? run + 1 : 0;
            widest = Math.Max(widest, run);
        }
        return widest;
    }

    // Two floors of ten columns, `gap` open columns apart, the second `rise` tiles higher; start on the
    // first, flag on the second. The default envelope: held jump 5.5 high and 4 long after the margins.
    [Theory]
    [InlineData(4, 0, "", true)]
    [InlineData(5, 0, "", false)]
    [InlineData(0, 4, "", true)]
    [InlineData(0, 6, "", false)]
    [InlineData(3, 2, "", true)]
    [InlineData(2, -6, "", true)]
    [InlineData(3, 0, "bricks over the gap", false)]
    [InlineData(3, 0, "bricks high over the gap", true)]
    [InlineData(0, 0, "trap", true)]
    [InlineData(0, 0, "spring", true)]
    [InlineData(0, 0, "tall wall", false)]
    [InlineData(1, 0, "no floor", false)]
    public void Checker_allows_exactly_the_jumps_of_the_envelope(int gap, int rise, string extra, bool finishable)
    {
        var objects = new List<PlacedObject>
        {
            new(LayerNames.Physics, 0, 8, 10, 16),
            new(LayerNames.Player, 2.5f, 8, 1, 1),
            new(LayerNames.Finish, 15.5f + gap, 8 - rise, 1, 1),
        };
        if (extra != "no floor") objects.Add(new(LayerNames.Physics, 10 + gap, 8 - rise, 10, 16 + rise));
        for (int c = 10; c < 10 + gap; c++)
        {
            if (extra == "bricks over the gap") objects.Add(new(LayerNames.Bricks, c + 0.5f, 4.5f, 1, 1, "0"));
            if (extra == "bricks high over the gap") objects.Add(new(LayerNames.Bricks, c + 0.5f, 0.5f, 1, 1, "0"));
        }
        if (extra == "trap") objects.Add(new(LayerNames.Trap, 8, 7, 2, 1));
        if (extra == "spring") objects.Add(new(LayerNames.Trampoline, 8.5f, 8, 1, 1));
        if (extra == "tall wall") objects.Add(new(LayerNames.Physics, 12, 0, 1, 8));
        var problems = ReachabilityChecker.Check(LevelFacts.From(30, objects), Envelope.Default);
        Assert.True(finishable == (problems.Count == 0), $"gap {gap}, rise {rise}, {extra}: {string.Join("; ", problems)}");
    }
}
