/*
 * Checks which drawables are collected for a view and in what order, how the view is found with
 * and without a camera, and how a tiled sprite is cut into pieces. The collection test creates its
 * objects out of drawing order, so the expected list depends on sorting by layer and order, with
 * age deciding only between equals.
 */
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Display.Tests.Rendering;

public class WorldRendererTests
{
    /// <summary>
    /// One unit square with its pivot in the middle, so it reaches 0.5 units to each side of its
    /// position.
    /// </summary>
    private static readonly Sprite Block = new("block", "sheet", new Rectangle(0, 0, 16, 16), new Vector2(0.5f));

    [Fact]
    public void Drawables_come_back_to_front_by_layer_then_order_then_age_and_only_when_seen()
    {
        var world = new World();
        // With no screen service the view is 32 units wide, so this camera sees x from 84 to 116.
        world.Create("camera", new Vector2(100, 0)).AddComponent<Camera>();
        AddSprite(world, "player", new Vector2(100, 0), SortingLayers.Player, 0);
        AddSprite(world, "front tile", new Vector2(101, 0), SortingLayers.Tiles, 5);
        AddSprite(world, "back tile", new Vector2(102, 0), SortingLayers.Tiles, -1);
        AddSprite(world, "older twin", new Vector2(103, 0), SortingLayers.Objects, 2);
        AddSprite(world, "younger twin", new Vector2(104, 0), SortingLayers.Objects, 2);
        AddSprite(world, "far away", new Vector2(140, 0), SortingLayers.Objects, 0);
        // Centred at 83.6, the block spans 83.1 to 84.1. Its centre is outside the view, but its
        // last 0.1 unit is inside, so it must be kept.
        AddSprite(world, "edge", new Vector2(100 - 16 - 0.4f, 0), SortingLayers.Objects, 9);
        // This object and the next are inside the view, so only being inactive or fully
        // transparent can leave them out.
        AddSprite(world, "switched off", new Vector2(100, 1), SortingLayers.Objects, 0).SetActive(false);
        AddSprite(world, "clear", new Vector2(100, 1), SortingLayers.Objects, 0).GetComponent<SpriteRenderer>()!.Color = Color.Transparent;
        var line = world.Create("line").AddComponent<LineRenderer>();
        line.SetPoints(new Vector2(95, 3), new Vector2(97, 3));
        line.SortingLayer = SortingLayers.Background;
        var offscreenLine = world.Create("line far away").AddComponent<LineRenderer>();
        offscreenLine.SetPoints(new Vector2(0, 3), new Vector2(2, 3));

        var items = new WorldRenderer().Collect(world, WorldRenderer.ViewOf(world));

        Assert.Equal(["line", "back tile", "front tile", "older twin", "younger twin", "edge", "player"],
            items.Select(i => i.Component.GameObject.Name));
    }

    [Fact]
    public void Without_a_camera_the_view_is_centred_on_the_origin_with_the_screen_aspect()
    {
        var world = new World();
        // 800 / 600 is 4:3, and a view 18 units high is then 18 * 4 / 3 = 24 wide, or 12 to each
        // side of the origin.
        world.AddService(new Screen { Width = 800, Height = 600 });

        var view = WorldRenderer.ViewOf(world);

        Assert.Equal(new RectangleF(-12, -9, 24, 18), view);
    }

    /// <summary>
    /// Each case gives pivot, size, local rectangles and source rectangles. At 2.5 units wide with
    /// a centred pivot, copies start at -1.25 and the last is half a unit, so it takes 8 of the 16
    /// source columns. At 1.25 high, the top copy takes 0.25 * 16 = 4 rows, starting at row 12
    /// because source rows run down.
    /// </summary>
    public static TheoryData<Vector2, Vector2, RectangleF[], Rectangle[]> TiledCases => new()
    {
        {
            new Vector2(0.5f, 0.5f), new Vector2(2.5f, 1),
            [new(-1.25f, -0.5f, 1, 1), new(-0.25f, -0.5f, 1, 1), new(0.75f, -0.5f, 0.5f, 1)],
            [new(0, 0, 16, 16), new(0, 0, 16, 16), new(0, 0, 8, 16)]
        },
        {
            new Vector2(0, 0), new Vector2(1, 1.25f),
            [new(0, 0, 1, 1), new(0, 1, 1, 0.25f)],
            // The cut copy on top keeps the sprite's bottom rows.
            [new(0, 0, 16, 16), new(0, 12, 16, 4)]
        },
    };

    [Theory]
    [MemberData(nameof(TiledCases))]
    public void A_tiled_sprite_is_covered_from_its_bottom_left_with_cut_copies_at_the_far_edges(Vector2 pivot, Vector2 size, RectangleF[] locals, Rectangle[] sources)
    {
        var sprite = new Sprite("tile", "sheet", new Rectangle(0, 0, 16, 16), pivot);

        var pieces = SpriteDrawer.TilePieces(sprite, size).ToArray();

        // The sequences are compared in order, so pieces must come from the left or bottom edge
        // onwards.
        Assert.Equal(locals, pieces.Select(p => p.Local));
        Assert.Equal(sources, pieces.Select(p => p.Source));
    }

    /// <summary>
    /// Returns the object so that a test can switch it off or recolour it after it is set up.
    /// </summary>
    private static GameObject AddSprite(World world, string name, Vector2 at, string layer, int order)
    {
        var go = world.Create(name, at);
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = Block; r.SortingLayer = layer; r.SortingOrder = order; });
        return go;
    }
}
