namespace LevelGen;

/// <summary>
/// The fixed facts of one level before anything is drawn: its place (tileset), castle or not, its boss,
/// its bonus area, how hard it is and its seed.
/// </summary>
public sealed record LevelPlan(int Number, string Place, bool IsCastle, int Boss, BonusKind Bonus, double Difficulty, ulong Seed)
{
    public const int LevelCount = 240;

    /// <summary>Places of the eleven worlds, world 1 first.</summary>
    public static readonly string[] WorldPlaces =
        ["grass", "desert", "snow", "forest", "rock", "night", "lava", "autumn", "beach", "swamp", "crystal"];

    // The exit pipe of these levels opens the right bound (a built-in remote setting), so they get no pipe area.
    private static readonly int[] OpenBoundLevels = [82, 85, 92, 94, 96, 103, 104, 114, 115, 116, 119];

    public static LevelPlan For(int number, int attempt = 0)
    {
        if (number < 1 || number > LevelCount) throw new ArgumentOutOfRangeException(nameof(number));
        bool castle = number % 10 == 0;
        ulong seed = (ulong)number * 0x2545F4914F6CDD1DUL + (ulong)attempt * 0x9E3779B97F4A7C15UL + 17;
        seed += LevelTuning.Active.SeedShift(number);
        var rng = new Rng(seed);
        double group = (number - 1) % 20 / 19.0;
        double difficulty = Math.Clamp(0.7 * (number - 1) / (LevelCount - 1) + 0.3 * group, 0, 1);
        difficulty = LevelTuning.Active.Apply(number, difficulty);
        return new LevelPlan(number, castle ? "castle" : WorldPlace(number), castle, BossOf(number),
            castle ? BonusKind.None : PickBonus(number, rng), difficulty, seed);
    }

    /// <summary>World index 1..11 of a level: world 8 holds two groups of twenty.</summary>
    public static int World(int number)
    {
        int group = (number - 1) / 20 + 1;
        return group <= 8 ? group : group - 1;
    }

    public static string WorldPlace(int number) => WorldPlaces[World(number) - 1];

    /// <summary>
    /// Every level that closes a group of twenty has a boss: bosses 1 to 7 in the first seven groups,
    /// 1 to 4 again in groups 8 to 11, and boss 8, the final one, in level 240.
    /// </summary>
    public static int BossOf(int number)
    {
        if (number % 20 != 0) return 0;
        int group = number / 20;
        return group == 12 ? 8 : group <= 7 ? group : group - 7;
    }

    private static BonusKind PickBonus(int number, Rng rng)
    {
        if (!rng.Chance(0.55)) return BonusKind.None;
        string place = WorldPlace(number);
        double roll = rng.NextDouble();
        bool watery = place is "beach" or "swamp";
        var kind = roll < (watery ? 0.5 : 0.2) ? BonusKind.Water : roll < 0.75 ? BonusKind.Underground : BonusKind.Clouds;
        return OpenBoundLevels.Contains(number) && kind != BonusKind.Clouds ? BonusKind.Clouds : kind;
    }

    /// <summary>Look index of the bricks: 0 land, 1 snow, 2 stone, 3 sand.</summary>
    public int BrickLook => Place switch
    {
        "snow" or "crystal" => 1,
        "castle" or "rock" or "lava" => 2,
        "desert" or "beach" => 3,
        _ => 0,
    };

    public string? BonusPlace => Bonus switch
    {
        BonusKind.Underground => "underground",
        BonusKind.Water => "water",
        BonusKind.Clouds => "clouds",
        _ => null,
    };
}
