/*
 * Tests the committed level maps, read from content/levels through TmxReader, against the
 * generator, the reachability checker and a set of layout rules. SolidCells turns the physics
 * boxes into a grid indexed by column and then row, which GroundTop and the pit, start and pole
 * tests query; rows count downwards, so a smaller row is higher ground. MainEnd cuts off the
 * hidden bonus area where a rule holds for the main course alone. The measured jumps are loaded
 * once into static fields that the tests share. The last test reads no map: it builds small floors
 * in memory to try the checker itself.
 */
using Engine.Maps;
using LevelGen;
using LevelGen.Checking;

namespace Content.Tests;

public class LevelTests
{
    private static readonly string Levels = Path.Combine(RepoPaths.Root, "content", "levels");
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Levels, whose value it
    /// reads. The generator and the checker get the same envelope.
    /// </summary>
    private static readonly Envelope Jumps = Envelope.Load(Path.Combine(Levels, "jump_envelope.json"));

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, LevelPlan.LevelCount));

    private static string FilePath(int level) => Path.Combine(Levels, $"level_{level:000}.tmx");

    /// <summary>
    /// Flattens the object layers into one list; the layer name travels with each object, so the
    /// checker's facts can still tell a floor from a trap.
    /// </summary>
    private static IEnumerable<PlacedObject> Objects(TmxMap map) =>
        map.ObjectLayers.SelectMany(l => l.Objects.Select(o =>
            new PlacedObject(l.Name, o.TileX, o.TileY, o.TileWidth, o.TileHeight, o.GetProperty("1"), o.GetProperty("2"))));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Committed_map_is_what_the_generator_writes_and_reads_back_whole(int level)
    {
        string text = File.ReadAllText(FilePath(level));
        // The whole text is compared, so a single changed character in the generator's output
        // makes the level stale until its file is written again.
        Assert.True(LevelGenerator.Generate(level, Jumps).Tmx == text, $"level {level} is stale: rerun tools/LevelGen");
        var map = TmxReader.Load(FilePath(level));
        // Other tests take Objects[0] of the player and finish layers, which is only unambiguous
        // while each holds exactly one object.
        Assert.Single(map.GetObjectLayer("player")!.Objects);
        Assert.Single(map.GetObjectLayer("finish")!.Objects);
        Assert.All(map.TileSets, t => Assert.Equal(32, t.TileCount));
        // The first tileset carries the name of the level's place, and the liquid and castle tests
        // depend on it being first.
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

    // Local ids of the liquid decor in every place's tileset: the surface row, then the body down to the bottom.
    private const int LiquidSurface = 16, LiquidBody = 17;

    [Fact]
    public void Every_pit_of_every_level_is_filled_with_liquid_from_its_surface_to_the_bottom()
    {
        var holes = new List<string>();
        for (int level = 1; level <= LevelPlan.LevelCount; level++)
        {
            var map = TmxReader.Load(FilePath(level));
            var decor = map.GetTileLayer("decor")!;
            var ground = map.GetTileLayer("ground")!;
            int first = (int)map.TileSets[0].FirstGid;
            // Local id of the decor tile in the first tileset: with a first gid of 1, id 17 gives
            // 16, the surface. An empty cell comes out negative and so matches neither liquid id.
            int Local(int x, int y) => (int)Gid.Id(decor.GetGid(x, y)) - first;
            for (int x = 0; x < map.Width; x++)
                for (int y = 0; y < map.Height; y++)
                {
                    if (Local(x, y) != LiquidSurface) continue;
                    // From the topmost surface tile down, each cell must hold the liquid body or a
                    // ground tile. A second surface tile further down counts as a hole unless
                    // ground is drawn there.
                    for (int below = y + 1; below < map.Height; below++)
                        if (Local(x, below) != LiquidBody && ground.GetGid(x, below) == 0) holes.Add($"level {level} column {x} row {below}");
                    break;
                }
        }
        Assert.True(holes.Count == 0, $"{holes.Count} holes in the liquid: {string.Join(", ", holes.Take(20))}");
    }

    [Fact]
    public void Every_pit_of_the_main_courses_is_two_tiles_wide_or_more()
    {
        var narrow = new List<string>();
        for (int level = 1; level <= LevelPlan.LevelCount; level++)
        {
            var map = TmxReader.Load(FilePath(level));
            var boxes = SolidCells(map);
            // A column is open only if no row is solid, so even a box floating high over a pit
            // ends the run.
            bool Open(int x) => Enumerable.Range(0, map.Height).All(y => !boxes[x, y]);
            int end = MainEnd(map), width = 0;
            // Runs one step past the last column so that a pit reaching the end is still closed
            // and measured. The x < end test comes first because end may equal the map's width,
            // where Open would index outside the grid.
            for (int x = 0; x <= end; x++)
            {
                if (x < end && Open(x)) { width++; continue; }
                // The run has just ended, so x - width is its first column: a lone open column 20
                // is noticed at x 21 and reported as 21 - 1 = 20.
                if (width is > 0 and < CourseBuilder.MinGap) narrow.Add($"level {level} column {x - width}");
                width = 0;
            }
        }
        Assert.True(narrow.Count == 0, $"{narrow.Count} pits narrower than {CourseBuilder.MinGap} tiles: {string.Join(", ", narrow.Take(20))}");
    }

    [Fact]
    public void No_enemy_starts_within_reach_of_a_player_put_back_at_the_checkpoint()
    {
        var near = new List<string>();
        for (int level = 1; level <= LevelPlan.LevelCount; level++)
        {
            var map = TmxReader.Load(FilePath(level));
            // A level without a checkpoint has nothing to keep clear and is skipped.
            if (map.GetObjectLayer("checkpoint")?.Objects.FirstOrDefault() is not { } checkpoint) continue;
            int cp = (int)checkpoint.TileX;
            foreach (var e in map.GetObjectLayer("enemies")?.Objects ?? [])
            {
                int c = (int)e.TileX;
                // Enemies listed as pit dwellers may start at any distance.
                if (EnemyBook.PitDwellers.Contains(e.Name)) continue;
                // Both ends of the clear stretch are inclusive, and positions are compared as
                // whole columns.
                if (c >= cp - EnemyPlacer.CheckpointClearBehind && c <= cp + EnemyPlacer.CheckpointClearAhead)
                    near.Add($"level {level}: {e.Name} at column {c}, checkpoint at {cp}");
            }
        }
        Assert.True(near.Count == 0, $"{near.Count} enemies start by the checkpoint: {string.Join(", ", near.Take(20))}");
    }

    // The camera never moves vertically (view y −9..9, row r of the map at world y 9 − r), and the finish
    // slides the player down to world y −7 and walks it 14.6 tiles right into the castle.
    private const int GroundLine = 16;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Committed_map_keeps_its_ground_in_view_and_its_start_finish_and_return_pipe_on_the_ground(int level)
    {
        var map = TmxReader.Load(FilePath(level));
        var boxes = SolidCells(map);
        // Cells outside the map read as open, so probes beside the pipe or beyond the finish
        // cannot index outside the grid.
        bool Solid(int x, int y) => x >= 0 && x < map.Width && y >= 0 && y < map.Height && boxes[x, y];
        for (int x = 0; x < MainEnd(map); x++)
        {
            // Ground never sinks under the ground line, and a pit is open down to the bottom of the map.
            int top = GroundTop(map, Solid, x);
            // A bottom row that is open is not enough for a pit: a box hanging anywhere from the
            // ground line down makes the column fail, since its top is then the map's height,
            // below the line.
            bool pit = top == map.Height && Enumerable.Range(GroundLine, map.Height - GroundLine).All(y => !Solid(x, y));
            Assert.True(pit || top <= GroundLine, $"level {level}: column {x} has its ground top at row {top}");
        }
        var player = map.GetObjectLayer("player")!.Objects[0];
        Assert.Equal(GroundLine, player.TileY);
        // Clear of the on-screen pad (about nine tiles wide at the start), on flat ground with nothing hostile close by.
        Assert.True(player.TileX >= 10, $"level {level}: the player starts at x {player.TileX}, under the pad");
        // With the player at x 10.5 this covers columns 0 to 18, the ground behind the start
        // included.
        for (int x = 0; x <= (int)player.TileX + 8; x++)
            Assert.True(GroundTop(map, Solid, x) == GroundLine, $"level {level}: the start is not flat at column {x}");
        // There is no lower bound, so an enemy or trap behind the player fails as well.
        Assert.DoesNotContain(Hostile(map), o => o.TileX < player.TileX + 8);
        var finish = map.GetObjectLayer("finish")!.Objects[0];
        Assert.Equal(GroundLine, finish.TileY);
        // The stretch ends 17 columns after the pole, which covers the 14.6 tiles of the walk and
        // leaves room beyond it.
        for (int x = (int)finish.TileX - 1; x <= (int)finish.TileX + 17; x++)
            Assert.True(GroundTop(map, Solid, x) == GroundLine, $"level {level}: the ground from the pole to the castle is not level at column {x}");
        // Only levels with a return point have this marker; the others have no pipe to check.
        if (Marker(map, "spawn") is { } spawn)
            AssertStandsOnPipe(level, Solid, (int)spawn.TileX, (int)spawn.TileY);
    }

    // The flag pays its best bonus for feet over world y 2.3 (bonus height = y − 0.8 + 7 over 8.5). The small
    // player touches the pole's trigger with its centre 0.6 left of the pole.
    private const double BestBonusFeet = 2.3;
    private const double PoleReach = 0.6;
    private const double PlayerHalfWidth = 0.3;

    /// <summary>
    /// Tries take-offs every 0.05 tiles over the twelve tiles before the pole and keeps the highest
    /// feet position at contact. One good take-off is enough for the level to pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_held_running_jump_from_the_stairs_touches_the_pole_high_enough_for_the_best_bonus(int level)
    {
        var map = TmxReader.Load(FilePath(level));
        var solid = SolidCells(map);
        var finish = map.GetObjectLayer("finish")!.Objects[0];
        // Where the player's centre is at the moment of touching; take-offs and distances below
        // are measured for the centre too.
        double contact = finish.TileX - PoleReach;
        int Top(int x) => GroundTop(map, (c, y) => c >= 0 && c < map.Width && solid[c, y], x);
        // Stays at this value if no take-off has a clear arc, and the level then fails.
        double best = double.MinValue;
        for (double takeOff = contact - 12; takeOff < contact; takeOff += 0.05)
        {
            int top = Top((int)takeOff);
            // An open pit gives no footing to jump from. Elsewhere 9 - top is the floor in world
            // height: a stair with its top at row 12 stands at y −3, so the jump must have risen
            // more than 5.3 at the pole to beat 2.3.
            if (top < map.Height && ArcIsClear(RunHeld, Top, takeOff, 9 - top, contact - takeOff))
                best = Math.Max(best, 9 - top + RunHeld.HeightAt(contact - takeOff));
        }
        // At feet y 2.3 the bonus height is 2.3 − 0.8 + 7 = 8.5, the full span, so the arc has to
        // pass above that.
        Assert.True(best > BestBonusFeet, $"level {level}: a held running jump meets the pole at feet y {best:0.00} at best");
    }

    /// <summary>
    /// Reads Levels, so it must stay below that field in the class.
    /// </summary>
    private static readonly MeasuredJump RunHeld = MeasuredJump.Load(Path.Combine(Levels, "jump_envelope.json"), "run_held");

    /// <summary>The feet stay over the ground under the player's whole width from the take-off to the pole.</summary>
    private static bool ArcIsClear(MeasuredJump jump, Func<int, int> top, double takeOff, double floor, double distance)
    {
        // The measurement says nothing about heights beyond its own length, so such a take-off is
        // refused.
        if (distance > jump.Length) return false;
        for (double u = 0; u <= distance; u += 0.05)
        {
            // The small lift keeps rounding from turning the floor under the take-off into an
            // obstacle.
            double feet = floor + jump.HeightAt(u) + 0.01;
            // Testing both edges covers the whole body, because 0.6 tiles is less than one column.
            // At distance 0 it also refuses a take-off pressed against a higher step.
            if (9 - top((int)(takeOff + u - PlayerHalfWidth)) > feet || 9 - top((int)(takeOff + u + PlayerHalfWidth)) > feet) return false;
        }
        return true;
    }

    private static IEnumerable<MapObject> Hostile(TmxMap map) =>
        new[] { "enemies", "trap" }.SelectMany(name => map.GetObjectLayer(name)?.Objects ?? []);

    /// <summary>
    /// Property "1" tells the kinds of marker in this layer apart. The result is null when the
    /// layer or the kind is absent, and callers use that to skip their step.
    /// </summary>
    private static MapObject? Marker(TmxMap map, string kind) =>
        map.GetObjectLayer("hidden_bonus_level")?.Objects.FirstOrDefault(o => o.GetProperty("1") == kind);

    /// <summary>Top row of the solid run that stands on the map's bottom row; the map's height for an open pit.</summary>
    private static int GroundTop(TmxMap map, Func<int, int, bool> solid, int x)
    {
        // Climbs from the bottom row while cells are solid. In a map 18 rows high, solid rows 16
        // and 17 give 16, and an open row 17 gives 18 whatever floats above it.
        int top = map.Height;
        while (top > 0 && solid(x, top - 1)) top--;
        return top;
    }

    // The marker is the middle of a two-wide pipe mouth, two rows over the ground on either side.
    private static void AssertStandsOnPipe(int level, Func<int, int, bool> solid, int x, int y)
    {
        // The marker lies on the border between columns x - 1 and x, so both must be solid at row
        // y and open above. For a marker at (40, 14) the mouth is columns 39 and 40, and columns
        // 38 and 41 must have their ground at row 16.
        bool mouth = solid(x - 1, y) && solid(x, y) && !solid(x - 1, y - 1) && !solid(x, y - 1);
        bool sides = new[] { x - 2, x + 1 }.All(c => !solid(c, y) && !solid(c, y + 1) && solid(c, y + 2));
        Assert.True(mouth && sides, $"level {level}: the bonus return point ({x}, {y}) does not stand on a pipe");
    }

    /// <summary>
    /// First column that no longer belongs to the main course, so loops stop before it. The hidden
    /// area begins at its marker; without one the course fills the map.
    /// </summary>
    private static int MainEnd(TmxMap map) => Marker(map, "isHiddenBonus") is { } bonus ? (int)bonus.TileX : map.Width;

    /// <summary>The cells the "physics" boxes cover; no two boxes overlap.</summary>
    private static bool[,] SolidCells(TmxMap map)
    {
        var solid = new bool[map.Width, map.Height];
        // The far edges are exclusive: a box at column 4 that is 2 wide covers columns 4 and 5. A
        // box reaching outside the map throws here, which fails the calling test.
        foreach (var box in map.GetObjectLayer("physics")!.Objects)
            for (int x = (int)box.TileX; x < box.TileX + box.TileWidth; x++)
                for (int y = (int)box.TileY; y < box.TileY + box.TileHeight; y++)
                {
                    // Every test that builds this grid also enforces the no-overlap rule.
                    Assert.False(solid[x, y], $"{map.SourceName}: boxes overlap at ({x}, {y})");
                    solid[x, y] = true;
                }
        return solid;
    }

    // Every ground tile has a box under it and every box is drawn, but for the return pipe, whose look the
    // loader places over its box; decoration never sits in the ground.
    private static void AssertGroundMatchesPhysics(TmxMap map)
    {
        var solid = SolidCells(map);
        var pipe = Marker(map, "spawn") is { } s ? PipeCells((int)s.TileX, (int)s.TileY) : [];
        var ground = map.GetTileLayer("ground")!;
        var decor = map.GetTileLayer("decor")!;
        for (int x = 0; x < map.Width; x++)
            for (int y = 0; y < map.Height; y++)
            {
                // Compared in both directions: a solid cell needs a ground tile and an open one
                // must have none. The pipe's cells are solid yet must stay undrawn.
                bool drawn = solid[x, y] && !pipe.Contains((x, y));
                Assert.True(drawn == !Gid.IsEmpty(ground.GetGid(x, y)), $"{map.SourceName}: ground tile and boxes differ at ({x}, {y})");
                Assert.False(solid[x, y] && !Gid.IsEmpty(decor.GetGid(x, y)), $"{map.SourceName}: decoration inside the ground at ({x}, {y})");
            }
    }

    /// <summary>
    /// The pipe is two columns by two rows, with the marker's row on top: (40, 14) gives columns 39
    /// and 40 in rows 14 and 15.
    /// </summary>
    private static HashSet<(int, int)> PipeCells(int x, int y) => [(x - 1, y), (x, y), (x - 1, y + 1), (x, y + 1)];

    /// <summary>
    /// The last value is property "2" of the level's one skeleton object; an empty one means the
    /// level must have no skeleton.
    /// </summary>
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
        // Whole lists are compared, so a second skeleton fails even if the first one matches.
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
            // Divides the totals instead of averaging per level, so long levels weigh more: 30
            // enemies over 1500 tiles make 2 per 100.
            return (enemies / width * 100, gap);
        }
        var early = Measure(Enumerable.Range(1, 9));
        // Levels 221 to 229, as many as in the early group.
        var late = Measure(Enumerable.Range(221, 9));
        Assert.True(late.Enemies > 2 * early.Enemies, $"enemies per 100 tiles: early {early.Enemies:0.0}, late {late.Enemies:0.0}");
        // Late gaps must be wider than early ones but still within the envelope's safe gap, so
        // difficulty cannot grow past what can be jumped.
        Assert.True(early.Gap <= 2 && late.Gap > early.Gap && late.Gap <= Jumps.SafeGap, $"widest gap: early {early.Gap}, late {late.Gap}");
    }

    /// <summary>
    /// Longest run of main-course columns with no ground tile in any row. The run falls back to 0
    /// at each drawn column, so open, open, ground, open gives 2.
    /// </summary>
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
        // Top and height change together, so the floor's bottom stays at row 24: a rise of −6
        // gives top 14 and height 10. Without this floor the flag hangs over nothing.
        if (extra != "no floor") objects.Add(new(LayerNames.Physics, 10 + gap, 8 - rise, 10, 16 + rise));
        for (int c = 10; c < 10 + gap; c++)
        {
            // Both floors are at row 8 here. Bricks at 4.5 are 3.5 rows up, in the way of a jump
            // that rises 5.5, while those at 0.5 are 7.5 up and out of its reach.
            if (extra == "bricks over the gap") objects.Add(new(LayerNames.Bricks, c + 0.5f, 4.5f, 1, 1, "0"));
            if (extra == "bricks high over the gap") objects.Add(new(LayerNames.Bricks, c + 0.5f, 0.5f, 1, 1, "0"));
        }
        // Covers the last two columns of the first floor, so the way to the flag leads over it.
        if (extra == "trap") objects.Add(new(LayerNames.Trap, 8, 7, 2, 1));
        if (extra == "spring") objects.Add(new(LayerNames.Trampoline, 8.5f, 8, 1, 1));
        // Stands on the second floor between its edge and the flag, eight rows high against a held
        // jump of 5.5.
        if (extra == "tall wall") objects.Add(new(LayerNames.Physics, 12, 0, 1, 8));
        var problems = ReachabilityChecker.Check(LevelFacts.From(30, objects), Envelope.Default);
        // Fails in both directions: a problem reported for a possible jump is as wrong as silence
        // about an impossible one.
        Assert.True(finishable == (problems.Count == 0), $"gap {gap}, rise {rise}, {extra}: {string.Join("; ", problems)}");
    }
}
