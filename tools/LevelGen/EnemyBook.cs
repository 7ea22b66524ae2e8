namespace LevelGen;

/// <summary>
/// Which enemies live in which place, and how each kind is put in the map. Kinds late in a list come in
/// only as the levels get harder.
/// </summary>
public static class EnemyBook
{
    /// <summary>Walk on the ground between turn markers.</summary>
    public static readonly HashSet<string> Walkers = ["worm", "snail", "turtle", "frog", "hedgehog", "crab", "snowman"];

    /// <summary>Hang or fly a few tiles over the ground.</summary>
    public static readonly HashSet<string> Fliers = ["bee", "bird", "vbird", "spider"];

    /// <summary>Leap or burn up out of pits.</summary>
    public static readonly HashSet<string> PitDwellers = ["ffish", "fireball"];

    private static readonly Dictionary<string, string[]> ByPlace = new()
    {
        ["grass"] = ["worm", "snail", "bee", "turtle", "bird"],
        ["desert"] = ["worm", "cactus", "snail", "hedgehog", "bird"],
        ["snow"] = ["worm", "turtle", "snowman", "bird", "spider"],
        ["forest"] = ["snail", "frog", "bee", "spider", "hedgehog"],
        ["rock"] = ["worm", "hedgehog", "turtle", "fblock", "vbird"],
        ["night"] = ["snail", "spider", "frog", "bird", "vbird"],
        ["lava"] = ["hedgehog", "turtle", "fireball", "saw", "chain"],
        ["autumn"] = ["worm", "snail", "turtle", "frog", "bee", "hedgehog", "bird"],
        ["beach"] = ["crab", "turtle", "ffish", "bird", "crab"],
        ["swamp"] = ["frog", "snail", "bee", "ffish", "vbird"],
        ["crystal"] = ["hedgehog", "spider", "turtle", "saw", "vbird", "chain2", "fblock"],
        ["castle"] = ["turtle", "hedgehog", "fireball", "chain", "fblock", "saw", "chain2"],
    };

    /// <summary>The kinds a level may use: the first three always, the rest as difficulty grows.</summary>
    public static IReadOnlyList<string> For(string place, double difficulty)
    {
        var all = ByPlace[place];
        int count = Math.Clamp(3 + (int)Math.Floor(difficulty * (all.Length - 2)), 3, all.Length);
        return all[..count];
    }

    public static readonly string[] SeaKinds = ["sea_fish", "sea_bomb", "octopus"];
}
