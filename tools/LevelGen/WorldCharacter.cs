using LevelGen.Pieces;

namespace LevelGen;

/// <summary>
/// What makes a world its own: its signature piece (introduced in its first level, met again in its castles and
/// combined with the castle's fire in its last level, and used by no other world), the shared pieces it
/// favours, and a line on its enemies, platforms and hazards for the docs. Enemy kinds come from `EnemyBook`.
/// </summary>
public sealed record WorldCharacter(string Place, Piece Signature, Piece[] Favoured, string Flavour)
{
    /// <summary>Pieces any world may use, and the castle's own.</summary>
    public static readonly Piece[] Shared =
        [new BrickStaircase(), new HillClimb(), new Terrace(), new PlatformRide(), new BankJump(), new BlockRun(), new LedgeRun()];

    public static readonly Piece[] Castle =
        [new LavaPits(), new ChainHall(), new FirePlatforms(), new Rampart(), new DropHall()];

    private static readonly Dictionary<string, Piece> Shared_ = Shared.ToDictionary(p => p.Name);

    public static readonly WorldCharacter[] Worlds =
    [
        new("grass", new BonusRow(), Pick("hill", "block row"), "open meadows, blocks to knock, walkers and bees"),
        new("desert", new PillarGarden(), Pick("terraces", "brick staircase"), "sand pillars and rising cacti, fire in its pits"),
        new("snow", new IceBridge(), Pick("terraces", "floating ledges"), "ice that crumbles, snowmen and spiders"),
        new("forest", new HighLowRoad(), Pick("hill", "platform ride"), "two-storey paths under the trees, frogs and bees"),
        new("rock", new FallingBlockCeiling(), Pick("brick staircase", "terraces"), "falling blocks, hedgehogs, fire in its pits"),
        new("night", new SpringShelf(), Pick("platform ride", "floating ledges"), "springs to high shelves, spiders and birds in the dark"),
        new("lava", new FallingPlatformCrossing(), Pick("bank jump", "brick staircase"), "platforms over fire, saws and chains"),
        new("autumn", new ShellCorridor(), Pick("hill", "block row"), "walled corridors of turtles, the widest mix of walkers"),
        new("beach", new FishGap(), Pick("bank jump", "platform ride"), "water gaps with leaping fish, crabs on the sand"),
        new("swamp", new TwinPits(), Pick("bank jump", "hill"), "islands between pools, frogs and fish"),
        new("crystal", new LedgeLadder(), Pick("brick staircase", "platform ride"), "ledges to climb, saws, chains and falling blocks"),
    ];

    public static WorldCharacter Of(int level) => Worlds[LevelPlan.World(level) - 1];

    public static bool OpensWorld(int level) => level == 1 || LevelPlan.World(level - 1) != LevelPlan.World(level);

    public static bool ClosesWorld(int level) => level == LevelPlan.LevelCount || LevelPlan.World(level + 1) != LevelPlan.World(level);

    private static Piece[] Pick(params string[] names) => names.Select(n => Shared_[n]).ToArray();
}
