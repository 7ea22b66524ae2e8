/*
 * Turns the object layers of a parsed map into live game objects, and adds up the level's maximum
 * score as it goes. The map loader makes one builder per load and calls Build once, after checking
 * the map and setting maxScore to zero. Build hands each layer's objects to a small handler, and
 * nearly all handlers end in SpawnAt, which configures a copy before adding it to the world;
 * enemies instead go through PlaceEnemy, which adds first and moves afterwards. Bounds, bonus
 * positions and the player reference are written to the shared game state, and some later steps
 * read or overwrite what earlier ones wrote.
 */
using Engine;
using Engine.Maps;
using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// One pass of the map loader over a map's object layers, in the fixed order below. Positions are the
/// objects' top-left corners in tiles, with y flipped so the map's top row lies at the camera's half-height.
/// </summary>
internal sealed class LevelBuilder
{
    /// <summary>The object layers the loader reads, in the order it reads them.</summary>
    public static readonly string[] LayerOrder =
    {
        "physics", "enemies_obstacles", "player", "enemies", "bonus_blocks", "hidden_blocks", "destroyable_blocks",
        "stand_destroy_blocks", "coins", "trampoline", "trap", "checkpoint", "hidden_bonus_level", "finish",
        "platform_motor_big", "platform_motor", "platform_zigzag", "platform_gravity", "platform_vertical",
        "platform_vertical_multiple", "platform_horizontal", "arrow",
    };

    private const int CoinScore = 50;
    private const int FinishScore = 2500;
    private const int BossScore = 7000;

    private readonly MapLoader _loader;
    private readonly TmxMap _map;
    private readonly GameManager _state;
    private readonly World _world;

    public LevelBuilder(MapLoader loader, TmxMap map, GameManager state)
    {
        _loader = loader;
        _map = map;
        _state = state;
        _world = loader.World;
    }

    /// <summary>
    /// Meant to run once per zeroed maxScore: a second call would spawn every object again and add
    /// the scores on top. The player comes before the enemies because PlaceEnemy copies the
    /// player's Z.
    /// </summary>
    public void Build()
    {
        var l = _loader;
        Each("physics", o => SpawnBox(l.physicsPrefab, o));
        Each("enemies_obstacles", o => SpawnBox(l.enemyObstaclePrefab, o));
        BuildPlayer();
        Each("enemies", BuildEnemy);
        Each("bonus_blocks", o => BuildBonusBlock(l.bonusBlockPrefab, o));
        Each("hidden_blocks", o => BuildBonusBlock(l.hiddenBlockPrefab, o));
        Each("destroyable_blocks", BuildBrick);
        Each("stand_destroy_blocks", o => Spawn(l.standBlockPrefab, o));
        Each("coins", o => { Spawn(l.coinPrefab, o); _state.maxScore += CoinScore; });
        Each("trampoline", o => Spawn(l.trampolinePrefab, o));
        Each("trap", o => SpawnBox(l.trapPrefab, o));
        Each("checkpoint", o => Spawn(l.checkpointPrefab, o));
        // Must come before the hidden_bonus_level layer, whose isHiddenBonus marker replaces this
        // full width with a smaller bound.
        _state.mapBoundsMax = _map.Width;
        Each("hidden_bonus_level", BuildBonusMarker);
        Each("finish", BuildFinish);
        Each("platform_motor_big", o => Spawn(l.quadPlatofrmPrefab, o));
        Each("platform_motor", o => Spawn(l.jointPlatofrmPrefab, o));
        Each("platform_zigzag", o => Spawn(l.zigZagPlatofrmPrefab, o));
        Each("platform_gravity", o => Spawn(l.gravityPlatofrmPrefab, o));
        Each("platform_vertical", o => Spawn(l.verticalPlatofrmPrefab, o));
        Each("platform_vertical_multiple", o => Spawn(l.verticalMultiplePlatofrmPrefab, o));
        Each("platform_horizontal", BuildHorizontalPlatform);
        Each("arrow", o => Spawn(l.arrowPrefab, o));
    }

    /// <summary>
    /// A layer the map lacks is skipped, so only the layers MapCheck insists on are compulsory.
    /// </summary>
    private void Each(string layerName, Action<MapObject> build)
    {
        if (_map.GetObjectLayer(layerName) is not { } layer) return;
        foreach (var o in layer.Objects) build(o);
    }

    /// <summary>
    /// With a cameraSize of 9, an object at tile (5, 0) lands at (5, 9) and one at (5, 12) at (5,
    /// -3).
    /// </summary>
    private Vector2 WorldPosition(MapObject o) => new(o.TileX, _loader.cameraSize - o.TileY);

    private void BuildPlayer()
    {
        // MapCheck.FindProblem has already refused a map with no player layer or an empty one, so
        // the lookup and the index hold. Further objects in the layer are ignored.
        var first = _map.GetObjectLayer("player")!.Objects[0];
        // A PlayerSpawn found in the world takes precedence over the map's own player object.
        var at = PlayerSpawn.Of(_world) is { } spawn ? spawn.On(_map, _loader.cameraSize) : WorldPosition(first);
        if (SpawnAt(_loader.playerPrefab, at, null) is { } player) _state.player = player;
    }

    private void BuildEnemy(MapObject o)
    {
        string kind = o.GetProperty("1");
        Template? template;
        bool known;
        if (kind == "skeleton")
        {
            _state.maxScore += BossScore;
            template = _loader.BossTemplate(o.GetProperty("2"));
            // Judged by the text, not the template: "3" counts as known even when boss3Prefab is
            // unset, and that boss is then left out without a warning. "9", "12" or an empty text
            // is unknown.
            known = o.GetProperty("2") is { Length: 1 } n && n[0] is >= '1' and <= '8';
        }
        else
        {
            (template, int score) = _loader.EnemyKind(kind);
            _state.maxScore += score;
            known = template is not null;
        }
        if (!known)
        {
            string name = kind == "skeleton" ? $"{kind} {o.GetProperty("2")}" : kind;
            Log.Warn($"{_map.SourceName}: enemy object {o.Id} is of an unknown kind '{name}'; it is left out");
        }
        if (template is not null) PlaceEnemy(template(), o);
    }

    /// <summary>An enemy wakes where its template stands, then moves onto the map, lifted by its own offset.</summary>
    private void PlaceEnemy(GameObject enemy, MapObject o)
    {
        _world.Add(enemy);
        // An enemy without an EnemyControllerBase gets no lift. At tile y 4 with a cameraSize of
        // 9, an adjustYPos of 0.5 puts it at y 5.5.
        float lift = enemy.GetComponent<Game.Enemies.EnemyControllerBase>()?.adjustYPos ?? 0f;
        enemy.Transform.Position = WorldPosition(o) + new Vector2(0, lift);
        enemy.Transform.Z = _state.player?.Transform.Z ?? 0f;
    }

    private void BuildBonusBlock(Template? template, MapObject o)
    {
        string kind = o.GetProperty("1");
        _state.maxScore += BonusKinds.BlockScore(kind);
        Spawn(template, o, block =>
        {
            // A kind that does not parse leaves the block with the type its template gave it.
            if (BonusKinds.TryParse(kind, out var type) && block.GetComponent<IBonusBlockSetup>() is { } setup) setup.type = type;
        });
    }

    private void BuildBrick(MapObject o)
    {
        // The result can be ignored because MapCheck has already rejected maps where this property
        // is not a whole number.
        MapCheck.TryParseInt(o.GetProperty("1"), out int look);
        string bonus = o.GetProperty("2");
        _state.maxScore += BonusKinds.BrickScore(bonus);
        Spawn(_loader.destroyBlockPrefab, o, brick =>
        {
            if (brick.GetComponent<IBrickSetup>() is not { } setup) return;
            setup.spriteType = look;
            if (bonus.Length == 0) return;
            // Any non-empty text marks the brick as holding a bonus; if it does not parse, the
            // type stays the template's.
            setup.hasBonus = true;
            if (BonusKinds.TryParse(bonus, out var type)) setup.type = type;
        });
    }

    /// <summary>
    /// Markers mostly record positions in the game state, so when two write the same field the
    /// later object wins. An unlisted marker name does nothing.
    /// </summary>
    private void BuildBonusMarker(MapObject o)
    {
        var l = _loader;
        switch (o.GetProperty("1"))
        {
            case "isHiddenBonus":
                _state.bonusMapPosition = o.TileX;
                // The main level ends where the bonus area starts: on a map 200 wide with this
                // marker at 150, mapBoundsMax becomes 150, while the loader still sets mapWidth to
                // 200 after the build.
                _state.mapBoundsMax = o.TileX;
                // An unrecognised area name keeps the BonusLevelType already in the state.
                if (BonusAreaKind(o.GetProperty("2")) is { } kind) _state.BonusLevelType = kind;
                break;
            case "enter": Spawn(l.bonusEnterPrefab, o); break;
            case "exit": Spawn(l.bonusExitPrefab, o); break;
            case "fall" or "clouds_enter": _state.bonusFallPosition = WorldPosition(o); break;
            case "spawn":
                _state.bonusSpawnPosition = WorldPosition(o);
                // The player rises out of a pipe here; the map's ground box under the marker makes it solid.
                SpawnAt(Game.Templates.BonusAreaTemplates.BonusSpawnPipe, WorldPosition(o), null);
                break;
            case "clouds_exit": SpawnBox(l.bonusCloudsExitPrefab, o); break;
            case "clouds_finish": _state.bonusCloudsSpawn = WorldPosition(o); break;
        }
    }

    private static Enums.BonusLevelType? BonusAreaKind(string text) => text switch
    {
        "under" => Enums.BonusLevelType.Underground,
        "water" => Enums.BonusLevelType.Water,
        "cloud" => Enums.BonusLevelType.Clouds,
        _ => null,
    };

    private void BuildFinish(MapObject o)
    {
        SpawnAt(_loader.levelFinishPrefab, new Vector2(o.TileX, MapLoader.FinishY), null);
        _state.maxScore += FinishScore;
    }

    private void BuildHorizontalPlatform(MapObject o)
    {
        // MapCheck vouches for this number too, as it does for the bricks' look.
        MapCheck.TryParseInt(o.GetProperty("1"), out int distance);
        Spawn(_loader.horizontalPlatofrmPrefab, o, platform =>
        {
            if (platform.GetComponent<IHorizontalPlatformSetup>() is { } setup) setup.distance = distance;
        });
    }

    /// <summary>A copy whose box collider covers the object's rectangle, hanging down-right from its corner.</summary>
    private void SpawnBox(Template? template, MapObject o) => Spawn(template, o, go =>
    {
        if (go.GetComponent<BoxCollider>() is not { } box) return;
        box.Size = new Vector2(o.TileWidth, o.TileHeight);
        // The object's position is its top-left corner, so the centre lies half a width right and
        // half a height down: a 4 by 2 rectangle gets the offset (2, -1).
        box.Offset = new Vector2(o.TileWidth / 2, -o.TileHeight / 2);
        // Called only once the box has its final size and offset.
        go.GetComponent<Game.Objects.PhysicsColliderObject>()?.setEnemyObstaclesPositions();
    });

    private GameObject? Spawn(Template? template, MapObject o, Action<GameObject>? setup = null) =>
        SpawnAt(template, WorldPosition(o), setup);

    /// <summary>Builds the copy detached, so its colliders and fields are final before it wakes.</summary>
    private GameObject? SpawnAt(Template? template, Vector2 position, Action<GameObject>? setup)
    {
        // An unset template yields no object and its setup never runs, though scores added by the
        // calling handler still count.
        if (template is null) return null;
        var go = template();
        go.Transform.LocalRotation = 0;
        go.Transform.LocalFlipY = false;
        go.Transform.Z = 0;
        go.Transform.LocalPosition = position;
        // Runs after placement and before World.Add, so setup may read the final position but
        // works on an object not yet in the world.
        setup?.Invoke(go);
        return _world.Add(go);
    }
}
