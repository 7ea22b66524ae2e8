/*
 * Compares the shipped levels with one another for variety of ground and of set pieces. Load
 * reduces each map to a Level with its ground profile, course end and piece names, and All keeps
 * the results for the tests to share. GroundShapes turns profiles into sets of shapes and measures
 * how much two sets have in common. One test uses hand-made profiles to check that measure itself.
 */
using Engine.Maps;
using LevelGen;
using LevelGen.Checking;
using Xunit.Abstractions;

namespace Content.Tests;

/// <summary>
/// The shipped levels read as 240 different places: each opens on its own first screen, no two share more than
/// half of their ground shapes, each is made of several set pieces and each world has pieces of its own.
/// </summary>
public class LevelVarietyTests(ITestOutputHelper output)
{
    private static readonly string Levels = Path.Combine(RepoPaths.Root, "content", "levels");

    /// <summary>Columns the camera shows at the start.</summary>
    private const int FirstScreen = 32;

    private const int PitColumn = GroundShapes.PitColumn;

    /// <summary>
    /// Profile has one entry per column of the main course, with PitColumn in place of a height
    /// where there is a pit.
    /// </summary>
    private sealed record Level(int Number, int[] Profile, int CourseEnd, string[] Pieces);

    /// <summary>
    /// The maps are read once, on first use. The order matters: level n sits at index n - 1.
    /// </summary>
    private static readonly Lazy<Level[]> All = new(() => Enumerable.Range(1, LevelPlan.LevelCount).Select(Load).ToArray());

    private static Level Load(int number)
    {
        var map = TmxReader.Load(Path.Combine(Levels, $"level_{number:000}.tmx"));
        var solid = new bool[map.Width, map.Height];
        foreach (var box in map.GetObjectLayer("physics")!.Objects)
            for (int x = (int)box.TileX; x < box.TileX + box.TileWidth; x++)
                for (int y = (int)box.TileY; y < box.TileY + box.TileHeight; y++) solid[x, y] = true;
        var bonus = map.GetObjectLayer("hidden_bonus_level")?.Objects.FirstOrDefault(o => o.GetProperty("1") == "isHiddenBonus");
        // The hidden bonus area is left out, so its ground does not count towards a level's
        // shapes.
        int end = bonus is null ? map.Width : (int)bonus.TileX;
        var profile = GroundShapes.Profile((x, y) => solid[x, y], end, map.Height);
        int courseEnd = GroundShapes.CourseEnd((int)map.GetObjectLayer("finish")!.Objects[0].TileX);
        // A map without the property gets an empty list, so it fails the set piece test with a
        // message instead of an exception here.
        var pieces = map.Properties.TryGetValue("pieces", out var list) ? list.Split(", ", StringSplitOptions.RemoveEmptyEntries) : [];
        return new Level(number, profile, courseEnd, pieces);
    }

    private static string Column(int h) => h == PitColumn ? "pit" : h.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void No_two_levels_open_on_the_same_first_screen_of_ground()
    {
        // The key is the list of column heights, such as "0,0,pit,pit,1", so two levels clash only
        // if all the columns compared agree.
        var same = All.Value.GroupBy(l => string.Join(',', l.Profile.Take(FirstScreen).Select(Column)))
            .Where(g => g.Count() > 1)
            .Select(g => $"levels {string.Join(", ", g.Select(l => l.Number))}: {g.Key}")
            .ToList();
        Assert.True(same.Count == 0, $"{same.Count} first screens are shared: {string.Join("; ", same.Take(10))}");
    }

    private static HashSet<string> Shapes(Level level) => GroundShapes.Of(level.Profile, level.CourseEnd);

    private static double Similarity(HashSet<string> a, HashSet<string> b) => GroundShapes.Similarity(a, b);

    [Fact]
    public void No_two_levels_share_more_than_half_of_their_ground_shapes()
    {
        var levels = All.Value;
        var shapes = levels.Select(Shapes).ToArray();
        // The pair comes back numbered from 1, which matches the level numbers because All starts
        // at level 1; the message below subtracts 1 to index the shapes.
        var (_, worst) = GroundShapes.Compare(shapes);
        output.WriteLine($"most alike: levels {worst.A} and {worst.B}, {worst.Share:P0} of their shapes");
        Assert.True(worst.Share <= GroundShapes.MostShared,
            $"levels {worst.A} and {worst.B} share {worst.Share:P0} of their ground shapes ({shapes[worst.A - 1].Count} and {shapes[worst.B - 1].Count} shapes)");
    }

    [Fact]
    public void The_similarity_tells_a_copy_from_a_different_course()
    {
        var a = new Level(1, [0, 0, 0, 1, 1, 2, 2, 0, PitColumn, PitColumn, 0, 0, 3, 3, 3, 0, 0, 0, 0, 0], 20, []);
        // The same course raised by two tiles, with pits left as they are because PitColumn is a
        // marker and not a height. It must still count as a full copy, so shapes may not depend on
        // absolute height.
        var shifted = a with { Profile = a.Profile.Select(h => h == PitColumn ? h : h + 2).ToArray() };
        var other = new Level(2, [0, 0, 0, 0, 4, 4, 4, 4, 4, 1, 1, 1, 1, 1, 1, PitColumn, PitColumn, PitColumn, 0, 0], 20, []);
        Assert.Equal(1.0, Similarity(Shapes(a), Shapes(shifted)));
        Assert.True(Similarity(Shapes(a), Shapes(other)) < 0.2);
    }

    [Fact]
    public void Every_level_is_made_of_at_least_four_set_pieces_besides_its_opening()
    {
        // Openings are not counted, and a piece listed twice counts twice: opening, a, b, a, c
        // makes four.
        var few = All.Value.Where(l => l.Pieces.Count(p => p != "opening") < 4)
            .Select(l => $"level {l.Number}: {string.Join(", ", l.Pieces)}").ToList();
        Assert.True(few.Count == 0, $"{few.Count} levels have fewer than four set pieces: {string.Join("; ", few.Take(10))}");
    }

    [Fact]
    public void Every_world_uses_set_pieces_that_no_other_world_uses()
    {
        var byWorld = All.Value.GroupBy(l => LevelPlan.World(l.Number))
            .ToDictionary(g => g.Key, g => g.SelectMany(l => l.Pieces).ToHashSet());
        // Keeps the pieces of each world that are in no other world's set. If world 1 has a and b
        // and world 2 has b and c, that leaves a for the first and c for the second.
        var own = byWorld.ToDictionary(w => w.Key, w => w.Value.Where(p => byWorld.Where(o => o.Key != w.Key).All(o => !o.Value.Contains(p))).ToList());
        string listing = string.Join("; ", own.OrderBy(w => w.Key).Select(w => $"world {w.Key} ({LevelPlan.WorldPlaces[w.Key - 1]}): {string.Join(", ", w.Value)}"));
        output.WriteLine(listing);
        // Makes sure no world is missing from the grouping, since a world without levels would
        // otherwise go unnoticed by the next check.
        Assert.Equal(LevelPlan.WorldPlaces.Length, byWorld.Count);
        Assert.True(own.Values.All(p => p.Count > 0), $"a world without pieces of its own: {listing}");
    }
}
