using System.Globalization;
using Engine;
using Game.Core;
using Game.Hosting;

namespace Game.Templates;

/// <summary>
/// The play scene: the main camera, the music, the ads facade, the on-screen controls, the map loader with every
/// template it places (it builds the level when it starts), the level's screens and the run's dialog layer.
/// </summary>
public static class Game1Scene
{
    public const string Name = "Game1";

    /// <summary>
    /// Registers the scene with the world and adds the game state, the camera and the tag counts to the run's
    /// report. A run, in the window or without one, stops with the reason when the level cannot be loaded.
    /// </summary>
    public static void Register(World world, ReportWriter report, string? mapOverride)
    {
        Action<string> loadFailed = message => throw new InvalidOperationException(message);
        world.Scenes.Register(Name, w => Build(w, mapOverride, loadFailed));
        report.AddSection("player", GameStateReport.Player);
        report.AddSection("game", GameStateReport.Game);
        report.AddSection("camera", () => GameStateReport.Camera(world));
        report.AddSection("tags", () => GameStateReport.TagCounts(world));
        report.AddSection("ui", () => Ui.Level.LevelUiReport.Ui(world));
        report.AddSection("prefs", () => Prefs.IsOpen ? Prefs.Store.Snapshot() : null);
        report.AddSection("ghost", () => Ghost.GhostReport.Of(world));
    }

    /// <summary>The map file of every level, level 1 first.</summary>
    public static List<string> LevelMapPaths()
    {
        var paths = new List<string>(StaticStrings.LevelsCount);
        for (int level = 1; level <= StaticStrings.LevelsCount; level++)
            paths.Add(Path.Combine(Assets.LevelsFolder, "level_" + level.ToString("000", CultureInfo.InvariantCulture) + ".tmx"));
        return paths;
    }

    /// <summary>
    /// Builds the scene. A map file given here is played as the current level's map. When the level cannot be
    /// loaded, <paramref name="loadFailed"/> hears why (without it the reason is logged). Without
    /// <paramref name="levelScreens"/> the level starts at once, with no intro, HUD or panels (tests of the play itself).
    /// </summary>
    public static void Build(World world, string? mapOverride = null, Action<string>? loadFailed = null, bool levelScreens = true)
    {
        Layers.ConfigureCollisions(world.Physics.Settings);
        world.Add(CameraTemplate.MainCamera());
        world.Add(MusicManagerTemplate.MusicManager());
        world.Add(AdsTemplate.AdsManager());
        var controls = StaticStrings.EnableOnScreenControls ? world.Add(ControlsTemplate.Controls()) : null;
        var maps = LevelMapPaths();
        if (mapOverride is not null)
        {
            int index = Math.Clamp(GameManager.Instance.CurrentLevel, 1, maps.Count) - 1;
            maps[index] = Path.GetFullPath(mapOverride);
        }
        var loader = new GameObject("MapLoader");
        var mapLoader = loader.AddComponent(Loader(maps, loadFailed));
        world.Add(loader);
        world.Add(GhostTemplate.Ghost(mapLoader));
        if (levelScreens)
        {
            world.Add(LevelGuiTemplate.Build(controls, mapLoader));
            world.Add(OptionsTemplate.Canvas(new MenuParts(world)));
        }
        world.Add(DialogLayerTemplate.DialogLayer(showFrameRate: GameManager.isDebug));
    }

    /// <summary>The loader with every template of its field list assigned.</summary>
    public static MapLoader Loader(List<string> maps, Action<string>? loadFailed = null) => new()
    {
        mushroomPrefab = EnemyTemplates.Worm,
        snailPrefab = EnemyTemplates.Snail,
        turtlePrefab = EnemyTemplates.Turtle,
        frogPrefab = EnemyTemplatesWild.Frog,
        hedgehogPrefab = EnemyTemplates.Hedgehog,
        spiderPrefab = EnemyTemplatesWild.Spider,
        birdPrefab = EnemyTemplatesAir.Bird,
        verticalBirdPrefab = EnemyTemplatesAir.VerticalBird,
        beePrefab = EnemyTemplatesAir.Bee,
        chainPrefab = EnemyTemplatesAir.Chain,
        chainLongPrefab = EnemyTemplatesAir.ChainLong,
        fireballPrefab = EnemyTemplatesAir.Fireball,
        sawPrefab = EnemyTemplatesWild.Saw,
        flyingFishPrefab = EnemyTemplatesWild.FlyingFish,
        fallingBlockPrefab = EnemyTemplatesAir.FallingBlock,
        seaBombPrefab = EnemyTemplatesWild.SeaBomb,
        seaFishPrefab = EnemyTemplatesAir.SeaFish,
        octopusPrefab = EnemyTemplatesWild.Octopus,
        crabPrefab = EnemyTemplates.Crab,
        cactusPrefab = EnemyTemplatesAir.Cactus,
        cannonPrefab = EnemyTemplatesAir.Snowman,
        boss1Prefab = BossTemplates.Boss1,
        boss2Prefab = BossTemplates.Boss2,
        boss3Prefab = BossTemplates.Boss3,
        boss4Prefab = BossTemplates.Boss4,
        boss5Prefab = BossTemplates.Boss5,
        boss6Prefab = BossTemplates.Boss6,
        boss7Prefab = BossTemplates.Boss7,
        boss8Prefab = BossTemplates.Boss8,
        verticalPlatofrmPrefab = PlatformTemplates.Vertical,
        horizontalPlatofrmPrefab = PlatformTemplates.Horizontal,
        gravityPlatofrmPrefab = PlatformTemplates.Gravity,
        jointPlatofrmPrefab = PlatformTemplates.Joint,
        zigZagPlatofrmPrefab = PlatformTemplates.ZigZag,
        quadPlatofrmPrefab = PlatformTemplates.Quad,
        verticalMultiplePlatofrmPrefab = PlatformTemplates.VerticalMultiple,
        physicsPrefab = LevelObjectTemplates.Physics,
        coinPrefab = LevelObjectTemplates.Coin,
        enemyObstaclePrefab = LevelObjectTemplates.EnemyObstacle,
        bonusBlockPrefab = BlockTemplates.BonusBlock,
        destroyBlockPrefab = BlockTemplates.DestroyBlock,
        standBlockPrefab = BlockTemplates.StandBlock,
        hiddenBlockPrefab = BlockTemplates.HiddenBlock,
        trampolinePrefab = LevelObjectTemplates.Trampoline,
        trapPrefab = LevelObjectTemplates.Trap,
        checkpointPrefab = LevelObjectTemplates.Checkpoint,
        arrowPrefab = LevelObjectTemplates.Arrow,
        bonusEnterPrefab = BonusAreaTemplates.BonusEnter,
        bonusExitPrefab = BonusAreaTemplates.BonusExit,
        bonusCloudsExitPrefab = BonusAreaTemplates.BonusCloudsExit,
        levelFinishPrefab = FinishTemplate.LevelFinish,
        playerPrefab = PlayerTemplate.Player,
        Maps = maps,
        cameraSize = CameraTemplate.OrthographicSize,
        LoadFailed = loadFailed,
    };
}
