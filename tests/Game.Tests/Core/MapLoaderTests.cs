/*
 * Checks how a level map becomes a game level: what an object adds to the best score, which
 * template is made for it, where it stands and which bounds and positions reach the game state. A
 * test usually writes a map with LevelMapText, passes it to LoaderWorld.Build, which parses it and
 * calls OnMapLoaded, and then reads the loader's world and state. Tests of map files and of
 * repeated loading write to a temporary folder and let the loader read from there. To see settings
 * without real game objects, some tests replace the loader's templates by probes before the build.
 */
using Engine;
using Engine.Physics;
using Game.Core;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Tests.Core;

[Collection("GameState")]
public sealed class MapLoaderTests : IDisposable
{
    /// <summary>
    /// World height of the map's top edge. Map rows count downwards, so an object at row r stands
    /// at Top - r: row 7 gives y 2, and row 14 gives -5.
    /// </summary>
    private const float Top = 9f;
    /// <summary>
    /// Made anew for each test case; its constructor resets the game state and empties the level
    /// switch list, so a test must change either after this point.
    /// </summary>
    private readonly LoaderWorld _w = new();
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        _w.Dispose();
        // The folders come from TempDir. An IOException is swallowed for each one, so a file still
        // in use neither fails the test nor keeps the other folders from being deleted.
        foreach (var dir in _dirs)
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_best_score_of_the_worked_example_is_5050()
    {
        // The sum: 30 coins at 50 are 1500, the blocks give 50 and 100, the brick with a coin
        // gives 500, four enemies at 100 give 400 and the finish gives 2500, together 5050.
        var map = new LevelMapText().Player();
        for (int i = 0; i < 30; i++) map.Add("coins", 5 + i, 4);
        map.Add("bonus_blocks", 10, 3, p1: "coin").Add("bonus_blocks", 12, 3, p1: "mush")
            .Add("destroyable_blocks", 14, 3, p1: "0", p2: "coin")
            .Add("enemies", 20, 7, p1: "worm").Add("enemies", 22, 7, p1: "snail")
            .Add("enemies", 24, 7, p1: "frog").Add("enemies", 26, 7, p1: "bee")
            .Add("finish", 50, 2);

        _w.Build(map);

        Assert.Equal(5050, _w.State.maxScore);
    }

    [Theory]
    [InlineData("bonus_blocks", "coin", null, 50)]
    [InlineData("bonus_blocks", "star", null, 250)]
    [InlineData("bonus_blocks", "diamond", null, 350)]
    [InlineData("bonus_blocks", "mush", null, 100)]
    [InlineData("bonus_blocks", "baloon", null, 0)]
    [InlineData("bonus_blocks", "flower", null, 0)]
    [InlineData("hidden_blocks", "star", null, 250)]
    [InlineData("destroyable_blocks", "2", "coin", 500)]
    [InlineData("destroyable_blocks", "2", "diamond", 350)]
    [InlineData("destroyable_blocks", "2", "", 0)]
    [InlineData("destroyable_blocks", "2", null, 0)]
    [InlineData("coins", null, null, 50)]
    [InlineData("finish", null, null, 2500)]
    [InlineData("enemies", "cactus", null, 100)]
    [InlineData("enemies", "snowman", null, 0)]
    [InlineData("enemies", "saw", null, 0)]
    [InlineData("enemies", "crab", null, 100)]
    [InlineData("enemies", "dragon", null, 0)]
    [InlineData("enemies", "skeleton", "1", 7000)]
    [InlineData("enemies", "skeleton", "9", 7000)]
    [InlineData("trampoline", null, null, 0)]
    public void Each_object_adds_its_worth_to_the_best_score(string layer, string? p1, string? p2, int score)
    {
        // The player object adds nothing, so the best score is the worth of the one object. The
        // same content can differ by layer: a coin is 50 in a bonus block and 500 in a brick,
        // while a diamond is 350 in both. An unknown enemy such as "dragon" counts 0, yet a
        // skeleton counts 7000 with number 1 and number 9 alike.
        _w.Build(new LevelMapText().Player().Add(layer, 10, 5, p1: p1, p2: p2));

        Assert.Equal(score, _w.State.maxScore);
    }

    [Fact]
    public void An_enemy_of_a_kind_the_game_does_not_have_is_left_out_with_a_warning_naming_map_object_and_kind()
    {
        var text = new LevelMapText().Player().Add("enemies", 10, 7, p1: "dragon").Add("enemies", 12, 7, p1: "skeleton", p2: "9");
        var lines = new List<string>();
        // The sink is static, so the old one is kept and put back even if the build throws; the
        // lock guards the list should lines arrive from other threads.
        var sink = Engine.Log.Sink;
        Engine.Log.Sink = line => { lock (lines) lines.Add(line); };
        try
        {
            _w.Build(text);
        }
        finally
        {
            Engine.Log.Sink = sink;
        }

        // The map is parsed a second time to learn the ids. The text is the same, so the ids are
        // too: the player has 1, the enemies 2 and 3. The kind in the second message joins both
        // properties, "skeleton" and "9".
        var enemies = text.Parse().GetObjectLayer("enemies")!.Objects;
        Assert.Contains($"warning: test.tmx: enemy object {enemies[0].Id} is of an unknown kind 'dragon'; it is left out", lines);
        Assert.Contains($"warning: test.tmx: enemy object {enemies[1].Id} is of an unknown kind 'skeleton 9'; it is left out", lines);
    }

    [Fact]
    public void A_boss_number_outside_one_to_eight_creates_no_boss_but_still_counts()
    {
        // All eight boss templates are probes, so a boss made for the number 9 by mistake would
        // show up by name. Both skeletons count, 2 x 7000 = 14000, though one object is made.
        for (int n = 1; n <= 8; n++) SetBoss(n, LoaderWorld.Probe($"Boss{n}"));

        _w.Build(new LevelMapText().Player()
            .Add("enemies", 10, 7, p1: "skeleton", p2: "9")
            .Add("enemies", 20, 7, p1: "skeleton", p2: "3"));

        Assert.Equal(14000, _w.State.maxScore);
        Assert.Equal(new[] { "Boss3" }, _w.World.Objects.Where(o => o.Name.StartsWith("Boss")).Select(o => o.Name));
    }

    [Fact]
    public void An_enemy_stands_at_its_map_position_lifted_by_its_own_offset_at_the_players_depth()
    {
        // The player's depth is set in Awake and the enemy must take over that value, so the
        // player has to be in the world before the enemies get their depth.
        _w.Loader.playerPrefab = () => { var p = new GameObject("Player"); p.AddComponent<DepthProbe>(); return p; };
        _w.Loader.mushroomPrefab = () => { var e = new GameObject("Worm"); e.AddComponent<Game.Enemies.EnemyControllerBase>(c => c.adjustYPos = 0.5f); return e; };
        _w.Loader.snailPrefab = LoaderWorld.Probe("Snail");

        // The worm's own offset lifts it from 9 - 7 = 2 to 2.5. The snail probe has no enemy
        // controller and so stands unlifted at 9 - 3 = 6.
        _w.Build(new LevelMapText().Player().Add("enemies", 12, 7, p1: "worm").Add("enemies", 15, 3, p1: "snail"));

        var worm = _w.Single("Worm").Transform;
        Assert.Equal(new Vector2(12, Top - 7 + 0.5f), worm.Position);
        Assert.Equal(-2f, worm.Z);
        Assert.Equal(new Vector2(15, Top - 3), _w.Single("Snail").Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(7.5f)]
    [InlineData(20f)]
    public void The_finish_stands_at_height_0_8_wherever_the_map_draws_it(float row)
    {
        _w.Build(new LevelMapText().Player().Add("finish", 44, row));

        Assert.Equal(new Vector2(44, 0.8f), _w.Single("LevelFinish").Transform.Position);
    }

    [Fact]
    public void A_map_without_a_bonus_area_is_bounded_by_its_width()
    {
        // A stale bound, so that the 137 below must come from this load.
        _w.State.mapBoundsMax = 3;

        _w.Build(new LevelMapText(width: 137).Player());

        Assert.Equal(137f, _w.State.mapBoundsMax);
        Assert.Equal(137f, _w.State.mapWidth);
        Assert.Equal(137f, _w.Loader.distanceTotal);
    }

    [Theory]
    [InlineData("under", Enums.BonusLevelType.Underground)]
    [InlineData("water", Enums.BonusLevelType.Water)]
    [InlineData("cloud", Enums.BonusLevelType.Clouds)]
    [InlineData("lava", Enums.BonusLevelType.Water)]
    public void The_bonus_area_marker_ends_the_main_course_and_names_the_area_kind(string kind, Enums.BonusLevelType expected)
    {
        // The kind is set beforehand because an unknown one, such as "lava", leaves it as it was;
        // that case expects Water for this reason.
        _w.State.BonusLevelType = Enums.BonusLevelType.Water;

        _w.Build(new LevelMapText(width: 200).Player().Add("hidden_bonus_level", 150, 0, p1: "isHiddenBonus", p2: kind));

        Assert.Equal(150f, _w.State.mapBoundsMax);
        Assert.Equal(150f, _w.State.bonusMapPosition);
        Assert.Equal(200f, _w.State.mapWidth);
        Assert.Equal(expected, _w.State.BonusLevelType);
    }

    [Fact]
    public void Bonus_area_markers_set_the_area_positions_and_place_its_pipes()
    {
        // Rows turn into heights by Top - row, so the "fall" marker at row 2 gives y 7. No result
        // is checked for the last marker, "somewhere"; it must just not stop the load.
        _w.Build(new LevelMapText(width: 200).Player()
            .Add("hidden_bonus_level", 30, 6, p1: "enter")
            .Add("hidden_bonus_level", 160, 2, p1: "fall")
            .Add("hidden_bonus_level", 190, 5, p1: "exit")
            .Add("hidden_bonus_level", 40, 6, p1: "spawn")
            .Add("hidden_bonus_level", 170, 1, 4, 2, p1: "clouds_exit")
            .Add("hidden_bonus_level", 60, 4, p1: "clouds_finish")
            .Add("hidden_bonus_level", 70, 4, p1: "somewhere"));

        Assert.Equal(new Vector2(160, Top - 2), _w.State.bonusFallPosition);
        Assert.Equal(new Vector2(40, Top - 6), _w.State.bonusSpawnPosition);
        Assert.Equal(new Vector2(60, Top - 4), _w.State.bonusCloudsSpawn);
        Assert.Equal(new Vector2(30, Top - 6), _w.Single("BonusEnter").Transform.Position);
        Assert.Equal(new Vector2(190, Top - 5), _w.Single("BonusExit").Transform.Position);
        AssertCovers(_w.Single("BonusCloudsExit"), new Vector2(170, Top - 1), new Vector2(4, 2));
    }

    [Fact]
    public void The_clouds_entrance_is_a_fall_position_too()
    {
        _w.Build(new LevelMapText(width: 200).Player().Add("hidden_bonus_level", 120, 3, p1: "clouds_enter"));

        Assert.Equal(new Vector2(120, Top - 3), _w.State.bonusFallPosition);
    }

    [Theory]
    [InlineData("physics", "Physics")]
    [InlineData("enemies_obstacles", "EnemyObstacle")]
    [InlineData("trap", "Trap")]
    public void Box_objects_cover_the_rectangle_the_map_draws(string layer, string name)
    {
        _w.Build(new LevelMapText().Player().Add(layer, 2, 16, 30, 8));

        AssertCovers(_w.Single(name), new Vector2(2, Top - 16), new Vector2(30, 8));
    }

    [Fact]
    public void The_player_comes_from_the_first_player_object_and_is_known_to_the_game_state()
    {
        _w.Loader.playerPrefab = LoaderWorld.Probe("Player");

        // Two player objects are in the layer. Single fails when two are built, so this also shows
        // that the second is passed over.
        _w.Build(new LevelMapText().Player(3, 6).Player(30, 2));

        var player = _w.Single("Player");
        Assert.Same(player, _w.State.player);
        Assert.Equal(new Vector2(3, Top - 6), player.Transform.Position);
    }

    [Fact]
    public void Layers_are_read_in_their_fixed_order_whatever_the_file_order()
    {
        // The order in which the loader has to read the layers. The names must match those in
        // AssignProbes, since each probe carries its layer's name into the world.
        var names = new[]
        {
            "physics", "enemies_obstacles", "player", "enemies", "bonus_blocks", "hidden_blocks", "destroyable_blocks",
            "stand_destroy_blocks", "coins", "trampoline", "trap", "checkpoint", "hidden_bonus_level", "finish",
            "platform_motor_big", "platform_motor", "platform_zigzag", "platform_gravity", "platform_vertical",
            "platform_vertical_multiple", "platform_horizontal", "arrow",
        };
        AssignProbes();
        var map = new LevelMapText();
        // Added back to front: LevelMapText writes layers in the order of their first object, so
        // the file holds the reverse of the expected order.
        foreach (var layer in names.Reverse())
        {
            // These layers choose a template or read a number from property 1, so they need a
            // fitting value; the others make their object without one.
            var (p1, p2) = layer switch
            {
                "enemies" => ("worm", null),
                "destroyable_blocks" or "platform_horizontal" => ("1", null),
                "hidden_bonus_level" => ("enter", null),
                _ => ((string?)null, (string?)null),
            };
            map.Add(layer, 5, 5, p1: p1, p2: p2);
        }

        _w.Build(map);

        // Children and the loader's own object are left out, as they stand for no layer. The rest
        // are listed in the order they joined the world, which is the reading order.
        var created = _w.World.Objects.Where(o => o.Parent is null && o.Name != "MapLoader").Select(o => o.Name);
        Assert.Equal(names, created);
    }

    [Fact]
    public void Blocks_and_platforms_get_their_settings_from_the_map()
    {
        _w.Loader.bonusBlockPrefab = WithProbe<BonusProbe>("Bonus");
        _w.Loader.hiddenBlockPrefab = WithProbe<BonusProbe>("Hidden");
        _w.Loader.destroyBlockPrefab = WithProbe<BrickProbe>("Brick");
        _w.Loader.horizontalPlatofrmPrefab = WithProbe<PlatformProbe>("Platform");

        _w.Build(new LevelMapText().Player()
            .Add("bonus_blocks", 1, 1, p1: "star").Add("bonus_blocks", 2, 1, p1: "flower")
            .Add("hidden_blocks", 3, 1, p1: "mush")
            .Add("destroyable_blocks", 4, 1, p1: "3", p2: "baloon").Add("destroyable_blocks", 5, 1, p1: "2")
            .Add("destroyable_blocks", 6, 1, p1: "1", p2: "rocket")
            .Add("platform_horizontal", 7, 1, p1: "-6"));

        var bonus = _w.Named("Bonus").Select(o => o.GetComponent<BonusProbe>()!.type);
        // "flower" sets no type, so the second block keeps the probe's Diamond.
        Assert.Equal(new[] { Enums.BonusType.Star, BonusProbe.TemplateType }, bonus);
        Assert.Equal(Enums.BonusType.Mushroom, _w.Single("Hidden").GetComponent<BonusProbe>()!.type);
        var bricks = _w.Named("Brick").Select(o => o.GetComponent<BrickProbe>()!).Select(b => (b.spriteType, b.hasBonus, b.type));
        // Look 1 with "rocket" counts as having a bonus although the type stays as it was; look 2
        // has no second property and so no bonus.
        Assert.Equal(new[]
        {
            (3, true, Enums.BonusType.Baloon),
            (2, false, BrickProbe.TemplateType),
            (1, true, BrickProbe.TemplateType),
        }, bricks);
        Assert.Equal(-6, _w.Single("Platform").GetComponent<PlatformProbe>()!.distance);
    }

    [Fact]
    public void The_real_templates_are_placed_with_their_tags_and_the_player_is_built()
    {
        _w.Build(new LevelMapText().Player()
            .Add("physics", 0, 16, 40, 8).Add("coins", 5, 5).Add("hidden_blocks", 6, 4, p1: "coin")
            .Add("enemies", 8, 15, p1: "turtle").Add("checkpoint", 20, 15).Add("finish", 35, 15));
        _w.World.Frame(1 / 60f);

        Assert.Equal(Tags.Player, _w.State.player?.Tag);
        var tags = GameStateReport.TagCounts(_w.World);
        Assert.Equal(1, tags[Tags.Physics]);
        Assert.Equal(1, tags[Tags.Coin]);
        Assert.Equal(1, tags[Tags.Bonus_Block_Hidden]);
        Assert.Equal(2, tags[Tags.Enemy]); // the turtle and its touch trigger
        Assert.Equal(1, tags[Tags.Checkpoint]);
        Assert.Equal(1, tags[Tags.FinishFlag]);
    }

    [Theory]
    [InlineData("3,7", 3, 6)]
    [InlineData("3,7", 7, 2)]
    [InlineData("3,7", 5, 4)]
    [InlineData("3,7;7,9", 7, 2)]
    [InlineData("3,7;7,9", 9, 6)]
    [InlineData("4;3,7", 3, 6)]
    [InlineData("", 12, 11)]
    public void The_level_switch_exchanges_maps_and_the_first_matching_pair_wins(string pairs, int level, int mapIndex)
    {
        var list = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',').Select(int.Parse).ToList()).ToList();

        // Levels count from 1 and map indices from 0, which is why level - 1 is passed as the
        // plain index. With 3,7 level 3 reads index 6 and level 7 index 2. With 7,9 added, level 7
        // still goes by the first pair, and 9 gets 6. An entry of one number, 4, is passed over.
        Assert.Equal(mapIndex, LevelMapSwitch.MapIndex(list, level, level - 1));
    }

    [Fact]
    public void A_switched_level_reads_the_other_levels_map_file()
    {
        var folder = TempDir();
        var maps = Enumerable.Range(1, 9)
            .Select(n => new LevelMapText(width: 20 + n).Player().WriteTo(Path.Combine(folder, $"level_{n:000}.tmx"))).ToList();
        using var w = new LoaderWorld(maps);
        // Set after the LoaderWorld is made, as its constructor empties the list. Index 6 is level
        // 7, found in the pair 3,7 first, so level_003.tmx is read; its width of 20 + 3 = 23 tiles
        // tells it from the other files.
        Vexo_AdsManage.listMapSwitch = new List<List<int>> { new() { 3, 7 }, new() { 7, 9 } };
        w.Loader.CurrentMap = 6;

        w.Loader.LoadMap();

        Assert.Null(w.Loader.LoadError);
        Assert.Equal("level_003.tmx", w.Loader.TiledMap?.SourceName);
        Assert.Equal(23f, w.State.mapWidth);
    }

    [Theory]
    [InlineData("missing", "level_001.tmx: file not found")]
    [InlineData("malformed", "level_001.tmx: malformed XML")]
    [InlineData("no player layer", "level_001.tmx: the map has no \"player\" layer")]
    [InlineData("empty player layer", "level_001.tmx: the \"player\" layer holds no object")]
    [InlineData("brick look not a number", "property \"1\", not a whole number")]
    [InlineData("no map for the level", "level 3 has no map")]
    public void A_map_that_cannot_be_played_stops_the_load_with_a_clear_message(string problem, string message)
    {
        var path = Path.Combine(TempDir(), "level_001.tmx");
        // "missing" has no case, so no file is written and the path leads nowhere.
        switch (problem)
        {
            case "malformed": File.WriteAllText(path, "<map width=\"3\""); break;
            case "no player layer": new LevelMapText().Add("coins", 1, 1).WriteTo(path); break;
            case "empty player layer": new LevelMapText().EmptyLayer("player").Add("coins", 1, 1).WriteTo(path); break;
            case "brick look not a number": new LevelMapText().Player().Add("destroyable_blocks", 1, 1, p1: "x").WriteTo(path); break;
            case "no map for the level": new LevelMapText().Player().WriteTo(path); break;
        }
        using var w = new LoaderWorld(new List<string> { path });
        w.State.CurrentLevel = problem == "no map for the level" ? 3 : 1;
        var logged = new List<string>();
        var sink = Log.Sink;
        Log.Sink = logged.Add;
        try
        {
            w.World.Frame(1 / 60f);
            w.World.Frame(1 / 60f);
        }
        finally
        {
            Log.Sink = sink;
        }

        Assert.Contains(message, w.Loader.LoadError);
        Assert.Contains(logged, line => line.StartsWith("error: ") && line.Contains(message));
        // A failed load leaves nothing half built: even in the brick case, where the map does hold
        // a player, the loader is the one object in the world and the best score stays 0.
        Assert.Equal(new[] { "MapLoader" }, w.World.Objects.Select(o => o.Name));
        Assert.Equal(0, w.State.maxScore);
    }

    [Fact]
    public void Loading_again_replaces_the_map_graphics_but_not_the_level_objects()
    {
        var path = new LevelMapText().Player().Add("coins", 1, 1).WriteTo(Path.Combine(TempDir(), "level_001.tmx"));
        using var w = new LoaderWorld(new List<string> { path });
        w.World.Frame(1 / 60f);

        w.Loader.LoadMap();
        w.World.Frame(1 / 60f);

        var tiles = Assert.Single(w.Loader.GameObject.Children);
        Assert.NotNull(tiles.GetComponent<Engine.Rendering.TileMapRenderer>());
        Assert.Equal(new Vector2(0, Top), tiles.Transform.Position);
        // Two coins from a map with one: the second load adds the level objects again, whereas the
        // graphics exist once.
        Assert.Equal(2, w.Named("Coin").Count);
    }

    [Fact]
    public void The_bonus_return_point_gets_a_pipe_look_at_the_marker_and_no_collider_of_its_own()
    {
        _w.Build(new LevelMapText(width: 200).Player().Add("hidden_bonus_level", 40, 14, p1: "spawn"));

        var pipe = _w.Single("BonusSpawnPipe");
        Assert.Equal(new Vector2(40, Top - 14), pipe.Transform.Position);
        // The child order counts here, body before exit; a child without a sprite would show as
        // null and fail the check.
        var looks = pipe.Children.Select(c => c.GetComponent<Engine.Rendering.SpriteRenderer>()?.Sprite?.Name).ToList();
        Assert.Equal(new[] { "pipe_body", "pipe_exit" }, looks);
        Assert.Empty(pipe.GetComponentsInChildren<BoxCollider>());
    }

    private string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "g1-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _dirs.Add(dir);
        return dir;
    }

    private void SetBoss(int n, Template t)
    {
        var l = _w.Loader;
        // Any n outside 1 to 7 lands on boss8Prefab, so callers pass 1 to 8.
        switch (n)
        {
            case 1: l.boss1Prefab = t; break;
            case 2: l.boss2Prefab = t; break;
            case 3: l.boss3Prefab = t; break;
            case 4: l.boss4Prefab = t; break;
            case 5: l.boss5Prefab = t; break;
            case 6: l.boss6Prefab = t; break;
            case 7: l.boss7Prefab = t; break;
            default: l.boss8Prefab = t; break;
        }
    }

    /// <summary>Every template the layer-order test meets makes an object named after its layer.</summary>
    private void AssignProbes()
    {
        var l = _w.Loader;
        l.physicsPrefab = LoaderWorld.Probe("physics");
        l.enemyObstaclePrefab = LoaderWorld.Probe("enemies_obstacles");
        l.playerPrefab = LoaderWorld.Probe("player");
        l.mushroomPrefab = LoaderWorld.Probe("enemies");
        l.bonusBlockPrefab = LoaderWorld.Probe("bonus_blocks");
        l.hiddenBlockPrefab = LoaderWorld.Probe("hidden_blocks");
        l.destroyBlockPrefab = LoaderWorld.Probe("destroyable_blocks");
        l.standBlockPrefab = LoaderWorld.Probe("stand_destroy_blocks");
        l.coinPrefab = LoaderWorld.Probe("coins");
        l.trampolinePrefab = LoaderWorld.Probe("trampoline");
        l.trapPrefab = LoaderWorld.Probe("trap");
        l.checkpointPrefab = LoaderWorld.Probe("checkpoint");
        l.bonusEnterPrefab = LoaderWorld.Probe("hidden_bonus_level");
        l.levelFinishPrefab = LoaderWorld.Probe("finish");
        l.quadPlatofrmPrefab = LoaderWorld.Probe("platform_motor_big");
        l.jointPlatofrmPrefab = LoaderWorld.Probe("platform_motor");
        l.zigZagPlatofrmPrefab = LoaderWorld.Probe("platform_zigzag");
        l.gravityPlatofrmPrefab = LoaderWorld.Probe("platform_gravity");
        l.verticalPlatofrmPrefab = LoaderWorld.Probe("platform_vertical");
        l.verticalMultiplePlatofrmPrefab = LoaderWorld.Probe("platform_vertical_multiple");
        l.horizontalPlatofrmPrefab = LoaderWorld.Probe("platform_horizontal");
        l.arrowPrefab = LoaderWorld.Probe("arrow");
    }

    /// <summary>
    /// Each call of the returned template makes a new object, so two blocks of one kind do not
    /// share a probe.
    /// </summary>
    private static Template WithProbe<T>(string name) where T : Component, new() => () =>
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    };

    /// <summary>The object sits at the rectangle's top-left corner and its box spans the rectangle.</summary>
    private static void AssertCovers(GameObject go, Vector2 topLeft, Vector2 size)
    {
        Assert.Equal(topLeft, go.Transform.Position);
        // The box offset runs from the corner to the centre: right by half the width and down by
        // half the height, hence the minus. A 30 by 8 box gets (15, -4).
        var box = go.GetComponent<BoxCollider>()!;
        Assert.Equal(size, box.Size);
        Assert.Equal(new Vector2(size.X / 2, -size.Y / 2), box.Offset);
    }

    /// <summary>Moves its object in depth when it wakes, as a player could at start-up.</summary>
    private sealed class DepthProbe : Component
    {
        public override void Awake() => Transform.Z = -2f;
    }

    private sealed class BonusProbe : Component, IBonusBlockSetup
    {
        /// <summary>
        /// Diamond is asked for by no block in the settings test, so a block that still has it was
        /// left untouched.
        /// </summary>
        public const Enums.BonusType TemplateType = Enums.BonusType.Diamond;
        public Enums.BonusType type { get; set; } = TemplateType;
    }

    private sealed class BrickProbe : Component, IBrickSetup
    {
        /// <summary>
        /// Star is asked for by no brick in that test, so the "rocket" and plain bricks show it
        /// when their type was not set.
        /// </summary>
        public const Enums.BonusType TemplateType = Enums.BonusType.Star;
        public int spriteType { get; set; }
        public bool hasBonus { get; set; }
        public Enums.BonusType type { get; set; } = TemplateType;
    }

    private sealed class PlatformProbe : Component, IHorizontalPlatformSetup
    {
        public int distance { get; set; }
    }
}
