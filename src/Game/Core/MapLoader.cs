using Engine;
using Engine.Maps;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Core;

/// <summary>
/// Builds the level from the map of the current level: reads the map, draws its tile layers under this
/// object, then walks the object layers in a fixed order and makes every object from its template, summing
/// the level's best possible score and writing the level's bounds and bonus-area positions into the game state.
/// A map that cannot be read or lacks its player stops the load: the reason is logged and kept in
/// <see cref="LoadError"/>, and the level stays empty.
/// </summary>
public sealed class MapLoader : Component
{
    /// <summary>The finish always stands on the ground line, wherever the map draws it.</summary>
    public const float FinishY = 0.8f;

    public Template? mushroomPrefab;
    public Template? snailPrefab;
    public Template? turtlePrefab;
    public Template? frogPrefab;
    public Template? hedgehogPrefab;
    public Template? spiderPrefab;
    public Template? birdPrefab;
    public Template? verticalBirdPrefab;
    public Template? beePrefab;
    public Template? chainPrefab;
    public Template? chainLongPrefab;
    public Template? fireballPrefab;
    public Template? sawPrefab;
    public Template? flyingFishPrefab;
    public Template? fallingBlockPrefab;
    public Template? seaBombPrefab;
    public Template? seaFishPrefab;
    public Template? octopusPrefab;
    public Template? crabPrefab;
    public Template? cactusPrefab;
    public Template? cannonPrefab;
    public Template? boss1Prefab;
    public Template? boss2Prefab;
    public Template? boss3Prefab;
    public Template? boss4Prefab;
    public Template? boss5Prefab;
    public Template? boss6Prefab;
    public Template? boss7Prefab;
    public Template? boss8Prefab;
    public Template? verticalPlatofrmPrefab;
    public Template? horizontalPlatofrmPrefab;
    public Template? gravityPlatofrmPrefab;
    public Template? jointPlatofrmPrefab;
    public Template? zigZagPlatofrmPrefab;
    public Template? quadPlatofrmPrefab;
    public Template? verticalMultiplePlatofrmPrefab;
    public Template? physicsPrefab;
    public Template? coinPrefab;
    public Template? enemyObstaclePrefab;
    public Template? bonusBlockPrefab;
    public Template? destroyBlockPrefab;
    public Template? standBlockPrefab;
    public Template? hiddenBlockPrefab;
    public Template? trampolinePrefab;
    public Template? trapPrefab;
    public Template? checkpointPrefab;
    public Template? arrowPrefab;
    public Template? bonusEnterPrefab;
    public Template? bonusExitPrefab;
    public Template? bonusCloudsExitPrefab;
    public Template? levelFinishPrefab;
    public Template? playerPrefab;

    /// <summary>Tint of the tile graphics.</summary>
    public Color defaultMaterial = Color.White;

    /// <summary>Drawing order of the tile graphics within the tile layer.</summary>
    public int sortingOrder;

    /// <summary>Map file of every level; entry 0 is level 1.</summary>
    public List<string> Maps = new();

    /// <summary>The file of the map last read, or null before one was.</summary>
    public string? LoadedMapPath { get; private set; }

    public int CurrentMap;
    public TmxMap? TiledMap;

    /// <summary>Tilesets are resolved from each map's own relative paths; kept for scenes that name a folder.</summary>
    public string MapsPath = "";

    // Outline settings for readers that derive colliders from tiles. Ours does not: ground comes from the
    // "physics" layer, so these are scene values only.
    public int tileObjectEllipsePrecision = 16;
    public bool simpleTileObjectCalculation = true;
    public double clipperArcTolerance = 0.25;
    public double clipperMiterLimit = 2.0;
    public PolygonJoinType clipperJoinType = PolygonJoinType.Miter;
    public PolygonEndType clipperEndType = PolygonEndType.ClosedPolygon;
    public float clipperDeltaOffset;

    public float cameraSize = 9f;
    public float distanceTotal;

    /// <summary>Told why a load stopped; without it the reason is logged as an error.</summary>
    public Action<string>? LoadFailed;

    /// <summary>Why the last load stopped, or null when it went through.</summary>
    public string? LoadError { get; private set; }

    public override void Start()
    {
        CurrentMap = GameManager.Instance.CurrentLevel - 1;
        if (Camera.Main(World) is { IsDestroyed: false } camera) cameraSize = camera.OrthographicSize;
        LoadMap();
    }

    public void LoadMap()
    {
        int index = LevelMapSwitch.MapIndex(Vexo_AdsManage.listMapSwitch, CurrentMap + 1, CurrentMap);
        UnloadCurrentMap();
        LoadError = null;
        if (index < 0 || index >= Maps.Count)
        {
            Fail($"level {CurrentMap + 1} has no map: map {index + 1} asked for, {Maps.Count} known");
            return;
        }
        TmxMap map;
        try
        {
            map = TmxReader.Load(Maps[index]);
            LoadedMapPath = Maps[index];
        }
        catch (MapFormatException e)
        {
            Fail(e.Message);
            return;
        }
        foreach (var warning in map.Warnings) Log.Warn(warning);
        AddTileGraphics(map);
        OnMapLoaded(map);
    }

    public void OnMapLoaded(TmxMap map)
    {
        if (MapCheck.FindProblem(map) is { } problem)
        {
            UnloadCurrentMap();
            Fail($"{map.SourceName}: {problem}");
            return;
        }
        var state = GameManager.Instance;
        state.maxScore = 0;
        TiledMap = map;
        distanceTotal = map.Width;
        new LevelBuilder(this, map, state).Build();
        state.mapWidth = map.Width;
    }

    /// <summary>Removes the map graphics; the level's objects are not children of the loader and stay.</summary>
    public void UnloadCurrentMap()
    {
        foreach (var child in GameObject.Children.ToArray()) World.Destroy(child);
    }

    private void AddTileGraphics(TmxMap map)
    {
        var tiles = new GameObject("TileMap");
        tiles.AddComponent<TileMapRenderer>(r =>
        {
            r.Map = map;
            r.SortingLayer = SortingLayers.Tiles;
            r.SortingOrder = sortingOrder;
            r.Color = defaultMaterial;
        });
        GameObject.AddChild(tiles, new Vector2(0, cameraSize) - Transform.Position);
    }

    private void Fail(string message)
    {
        LoadError = message;
        if (LoadFailed is { } report) report(message);
        else Log.Error($"the level cannot be loaded: {message}");
    }

    internal Template? BossTemplate(string number) => number switch
    {
        "1" => boss1Prefab,
        "2" => boss2Prefab,
        "3" => boss3Prefab,
        "4" => boss4Prefab,
        "5" => boss5Prefab,
        "6" => boss6Prefab,
        "7" => boss7Prefab,
        "8" => boss8Prefab,
        _ => null,
    };

    /// <summary>The template and score of an enemy kind; a kind the game does not have gives neither.</summary>
    internal (Template? Template, int Score) EnemyKind(string kind) => kind switch
    {
        "cactus" => (cactusPrefab, 100),
        "snowman" => (cannonPrefab, 0),
        "worm" => (mushroomPrefab, 100),
        "snail" => (snailPrefab, 100),
        "turtle" => (turtlePrefab, 100),
        "frog" => (frogPrefab, 100),
        "hedgehog" => (hedgehogPrefab, 100),
        "spider" => (spiderPrefab, 100),
        "bird" => (birdPrefab, 100),
        "vbird" => (verticalBirdPrefab, 100),
        "bee" => (beePrefab, 100),
        "chain" => (chainPrefab, 0),
        "chain2" => (chainLongPrefab, 0),
        "fireball" => (fireballPrefab, 0),
        "saw" => (sawPrefab, 0),
        "ffish" => (flyingFishPrefab, 100),
        "fblock" => (fallingBlockPrefab, 0),
        "sea_bomb" => (seaBombPrefab, 100),
        "sea_fish" => (seaFishPrefab, 100),
        "octopus" => (octopusPrefab, 100),
        "crab" => (crabPrefab, 100),
        _ => (null, 0),
    };
}
