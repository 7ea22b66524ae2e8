/*
 * Checks which pair of background sprites a level or bonus area shows, and that the moving tiles
 * keep the view filled. Most tests go through Build, which resets the shared GameManager, sets the
 * level, instantiates the real camera template and runs one frame. They then call GameBackground
 * and compare sprite names for the current pair, the saved pair or the tiles themselves. The tile
 * tests move the camera and look at where BackgroundSpriteMove puts each tile.
 * GameManager.Instance is shared state, so it has to be reset before each world is built.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Templates;
using Microsoft.Xna.Framework;
using static Game.Core.Enums;

namespace Game.Tests.Core;

public class BackgroundTests
{
    /// <summary>
    /// At 512 pixels this is 32 world units wide, 16 pixels to a unit, which is the width the tile
    /// distances below rely on.
    /// </summary>
    private static readonly Sprite Wide = new("wide", "test", new Rectangle(0, 0, 512, 288), new Vector2(0.5f));

    private World _world = null!;
    private GameObject _camera = null!;
    private GameBackground _back = null!;

    /// <summary>
    /// The level, the map bound and the Screen service are in place before the camera is
    /// instantiated, and the closing frame lets its components start, so callers see a background
    /// that has already chosen its pair.
    /// </summary>
    private void Build(int level, int width = 1280, int height = 720)
    {
        GameManager.ResetForNewProcess();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.mapBoundsMax = 1000;
        _world = new World();
        _world.AddService(new Screen { Width = width, Height = height });
        _camera = _world.Instantiate(CameraTemplate.MainCamera, Vector2.Zero);
        _back = _camera.GetComponent<GameBackground>()!;
        Frame();
    }

    private void Frame() => _world.Frame(1 / 60f);

    /// <summary>
    /// An unset sprite gives an empty name, so a missing one shows up as a failed comparison rather
    /// than an exception.
    /// </summary>
    private static string Pair(Sprite? a, Sprite? b) => $"{a?.Name} {b?.Name}";

    private string Current => Pair(_back.back1, _back.back2);

    private string Saved => Pair(_back.normalBack1, _back.normalBack2);

    private static string PlacePair(string place) => $"bg_{place}_0 bg_{place}_1";

    [Theory]
    [InlineData(1, "grass")]
    [InlineData(10, "castle")]
    [InlineData(20, "castle")]
    [InlineData(21, "desert")]
    [InlineData(139, "lava")]
    [InlineData(141, "autumn")]
    [InlineData(150, "castle")]
    [InlineData(151, "autumn")]
    [InlineData(170, "castle")]
    [InlineData(179, "autumn")]
    [InlineData(181, "beach")]
    [InlineData(201, "swamp")]
    [InlineData(230, "castle")]
    [InlineData(231, "crystal")]
    [InlineData(240, "castle")]
    [InlineData(0, "castle")]
    [InlineData(-3, "grass")]    // no list: the scene's pair stays
    public void The_level_picks_its_background_pair(int level, string place)
    {
        Build(level);

        Assert.Equal(PlacePair(place), Current);
        Assert.Equal(PlacePair(place), Saved);
    }

    /// <summary>
    /// Assert.Same compares references, so a separate list holding equal sprites would fail.
    /// </summary>
    [Fact]
    public void Worlds_that_share_a_group_of_forty_levels_share_a_list()
    {
        Build(1);
        Assert.Same(_back.world8, _back.ListForLevel(155));
        Assert.Same(_back.world8, _back.ListForLevel(175));
        Assert.Same(_back.world11, _back.ListForLevel(233));
    }

    [Theory]
    [InlineData(BonusLevelType.Underground, "underground")]
    [InlineData(BonusLevelType.Water, "water")]
    [InlineData(BonusLevelType.Clouds, "clouds")]
    public void A_bonus_area_swaps_the_pair_and_leaving_it_restores_the_level_pair(BonusLevelType type, string place)
    {
        // Level 45 has the snow pair, which differs from each bonus pair used here, so a swap and
        // a restore can both be seen.
        Build(45);

        _back.setBonusBackground(type);
        Assert.Equal(PlacePair(place), Current);
        Assert.Equal(PlacePair("snow"), Saved);

        _back.resetBackground();
        Assert.Equal(PlacePair("snow"), Current);
    }

    [Fact]
    public void A_second_bonus_call_without_a_reset_makes_the_first_bonus_pair_the_one_restored()
    {
        Build(45);

        _back.setBonusBackground(BonusLevelType.Water);
        // This call saves whatever pair is current, which by now is water and no longer the
        // level's snow.
        _back.setBonusBackground(BonusLevelType.Clouds);
        _back.resetBackground();

        Assert.Equal(PlacePair("water"), Current);
    }

    [Fact]
    public void An_unknown_bonus_kind_keeps_the_pair_but_still_saves_it()
    {
        Build(45);
        // Makes a pair other than the level's snow current, so the saved pair can be told from the
        // one chosen at start-up.
        _back.SetSprites(_back.bonus1);

        // C# lets any integer be cast to an enum, so 7 reaches the method as a kind it has no pair
        // for.
        _back.setBonusBackground((BonusLevelType)7);
        Assert.Equal(PlacePair("underground"), Current);
        Assert.Equal(PlacePair("underground"), Saved);
    }

    [Fact]
    public void The_checkpoint_pair_is_a_copy_and_setting_it_reaches_the_tiles_one_frame_later_unless_paused()
    {
        Build(45);
        // Taken before the change and read after it: the array must still hold snow once castle is
        // set.
        var saved = _back.GetSprites();
        _back.SetSprites(_back.castle);
        Assert.Equal(PlacePair("snow"), Pair(saved[0], saved[1]));
        Assert.Equal(PlacePair("castle"), Current);

        // With time stopped, the frame must leave the old sprites on the tiles although the
        // current pair has already changed.
        _world.Time.TimeScale = 0;
        Frame();
        Assert.Equal(PlacePair("snow"), TileSprites());

        _world.Time.TimeScale = 1;
        Frame();
        Assert.Equal(PlacePair("castle"), TileSprites());
    }

    // The far tiles show the first sprite of the pair, the near tiles the second.
    private string TileSprites()
    {
        // Distinct followed by Single also demands that the tiles of a layer agree; a layer with
        // two different sprites throws here.
        var tiles = _camera.GetComponentsInChildren<BackgroundSpriteMove>().ToList();
        var far = tiles.Where(t => t.isForeground).Select(t => t.render!.Sprite!.Name).Distinct().Single();
        var near = tiles.Where(t => !t.isForeground).Select(t => t.render!.Sprite!.Name).Distinct().Single();
        return $"{far} {near}";
    }

    /// <summary>
    /// A tile moves once the camera is further away than the tile's own scaled width, and lands one
    /// sibling width from the sibling, less an overlap of 0.0625. With the camera at 32.01 the tile
    /// goes from 0 to 31.9375 + 32 - 0.0625 = 63.875. At half scale a tile already moves at 16.5,
    /// being 16 wide, but still lands a full sibling width on, at 20 + 32 - 0.0625 = 51.9375.
    /// </summary>
    [Theory]
    [InlineData(32f, 0f, 31.9375f, 1f, 1f, 0f)]           // exactly a tile width away: stays
    [InlineData(32.01f, 0f, 31.9375f, 1f, 1f, 63.875f)]   // further: in front of the sibling
    [InlineData(-32f, 0f, -31.9375f, 1f, 1f, 0f)]
    [InlineData(-32.01f, 0f, -31.9375f, 1f, 1f, -63.875f)] // behind the sibling when the camera went left
    [InlineData(16.5f, 0f, 20f, 0.5f, 1f, 51.9375f)]      // own width scaled
    [InlineData(40f, 0f, 24f, 1f, 0.5f, 39.9375f)]        // sibling's width scaled
    public void A_tile_left_behind_by_the_camera_moves_next_to_its_sibling(float camX, float tileX, float siblingX, float tileScale, float siblingScale, float expected)
    {
        GameManager.ResetForNewProcess();
        var world = new World();
        var cam = world.Create("cam", new Vector2(camX, 0));
        cam.AddComponent<Camera>();
        var tile = new GameObject("tile");
        var sibling = new GameObject("sibling");
        // Each tile points to the other, so both objects must exist before either is configured,
        // and both are configured before they join the world. The height of 3 is there to show
        // that a move changes only x.
        foreach (var (go, x, scale, other) in new[] { (tile, tileX, tileScale, sibling), (sibling, siblingX, siblingScale, tile) })
        {
            go.Transform.LocalPosition = new Vector2(x, 3);
            go.Transform.LocalScale = new Vector2(scale, 1);
            go.AddComponent<SpriteRenderer>(r => r.Sprite = Wide);
            go.AddComponent<BackgroundSpriteMove>(m => { m.secondBack = other; m.BackgroundObject = cam; });
        }
        world.Add(tile);
        world.Add(sibling);

        world.Frame(1 / 60f);

        Assert.Equal(new Vector2(expected, 3), tile.Transform.Position);
    }

    public static TheoryData<int, int, float> Screens => new()
    {
        { 1900, 1100, 0f },
        { 1280, 720, 0f },
        { 1024, 768, 0f },   // 4:3
        { 2560, 1080, 0f },  // 21:9
        { 3840, 1080, 0f },  // 32:9, a view two tiles wide
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Both_layers_keep_the_view_covered_while_the_camera_crosses_the_map_and_back(int width, int height, float slack)
    {
        Build(1, width, height);
        var player = _world.Create("player");
        var follow = _camera.GetComponent<CameraFollowPlayer>()!;
        follow.followedObject = player;
        var view = _camera.GetComponent<Camera>()!;
        // Walks from 0 to 599.7 in steps of 0.3 and back again, so tiles have to be moved ahead in
        // both directions. The map ends at 1000, so the right bound never holds the camera back.
        var steps = Enumerable.Range(0, 2000).Select(i => i * 0.3f).ToList();
        steps.AddRange(Enumerable.Reverse(steps));

        foreach (var x in steps)
        {
            player.Transform.X = x;
            Frame();
            var v = view.ViewRect;
            foreach (var layer in new[] { follow.background1!, follow.background2! })
            {
                // Covers needs the tiles in order of their left edge.
                var covered = layer.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Bounds).OrderBy(b => b.Left).ToList();
                Assert.True(Covers(covered, v.Left + slack, v.Right - slack),
                    $"{layer.Name} leaves a gap at camera x {_camera.Transform.X}: tiles {string.Join(", ", covered)}, view {v}");
            }
        }
    }

    /// <summary>Whether the tiles, sorted by their left edge, leave no gap from left to right.</summary>
    private static bool Covers(List<RectangleF> tiles, float left, float right)
    {
        // Holds how far the view is covered so far. For a view from 0 to 32, tiles spanning -10 to
        // 22 and 21.9 to 53.9 take it to 22 and then past 32, which is true; a second tile
        // starting at 23 leaves a gap and gives false. Edges that just touch count as covered, and
        // an empty list gives false.
        float reached = left;
        foreach (var t in tiles)
        {
            if (t.Left > reached) return false;
            // The maximum keeps a short tile lying inside a longer one from pulling the covered
            // edge back.
            reached = MathF.Max(reached, t.Right);
            if (reached >= right) return true;
        }
        return false;
    }
}
