/*
 * Fills a world with the demo's objects when the scene that GameApp registers under Name is
 * loaded. Build makes the camera, adds the map if there is one, then places the sprites, physics
 * blocks, overlay, rope and sparks. The overlay's button calls back into AddFallingBlock, and a
 * map also gives the camera a CameraPan that moves it at PanSpeed.
 */
using Engine;
using Engine.Content;
using Engine.Maps;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Hosting;

/// <summary>
/// A small scene that shows the platform layer working until the game's own scenes take over: ground, two
/// characters (one facing left), coins, a block falling onto the ground, a rope line, repeated sparks, a label
/// and a button that drops another block.
/// Given a map, it is drawn behind everything and the camera pans along it.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const string PlayerSprite = "player_small_normal_idle_0";
    public const string GroundSprite = "brick_0";
    public const string FallingSprite = "bonus_block_0";
    public static readonly Vector2 CameraPosition = Vector2.Zero;
    public static readonly Vector2 PlayerPosition = new(-6, -7);
    public static readonly Vector2 MirroredPlayerPosition = new(-3, -7);
    public static readonly Vector2 FallingStart = new(5, 6);

    /// <summary>Camera pan speed over a map, in units per second.</summary>
    public const float PanSpeed = 4f;

    public static void Build(World world, SpriteCatalogue sprites, TmxMap? map)
    {
        // The camera comes first because AddMap takes the map's position and the pan limits from
        // its view.
        var camera = world.Create("Main Camera", CameraPosition).AddComponent<Camera>();
        if (map is not null) AddMap(world, map, camera);
        AddGround(world, sprites);
        AddSprite(world, sprites, "Player", PlayerSprite, PlayerPosition, SortingLayers.Player);
        AddSprite(world, sprites, "Player Facing Left", PlayerSprite, MirroredPlayerPosition, SortingLayers.Player).Transform.LocalFlipY = true;
        for (int i = 0; i < 5; i++) AddSprite(world, sprites, $"Coin {i}", "coin_0", new Vector2(-2 + i * 1.5f, 1), SortingLayers.Objects);
        AddFallingBlock(world, sprites, FallingStart);
        int drops = 0;
        // Shifts each drop sideways so that blocks do not pile up in one spot: the clicks give x =
        // 3, 5, 7, 9, 1 and then start over. The counter belongs to this Build call, so a rebuilt
        // scene begins at 3 again.
        DemoOverlay.Build(world, sprites, () => AddFallingBlock(world, sprites, FallingStart + new Vector2(-4 + 2 * (++drops % 5), 0)));
        var rope = world.Create("Rope").AddComponent<LineRenderer>();
        rope.SetPoints(new Vector2(9, 5), new Vector2(11, 3), new Vector2(13, 4));
        // Two art pixels, expressed in world units.
        rope.Width = 2 / Sprite.PixelsPerUnit;
        rope.Color = new Color(120, 72, 32);
        world.Create("Sparks").AddComponent<SparkFountain>();
    }

    private static GameObject AddSprite(World world, SpriteCatalogue sprites, string name, string sprite, Vector2 at, string layer)
    {
        var go = world.Create(name, at);
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprites.Get(sprite); r.SortingLayer = layer; });
        return go;
    }

    private static void AddGround(World world, SpriteCatalogue sprites)
    {
        var ground = AddSprite(world, sprites, "Ground", GroundSprite, new Vector2(0, -8), SortingLayers.Tiles);
        var renderer = ground.GetComponent<SpriteRenderer>()!;
        renderer.TiledSize = new Vector2(40, 2);
        // Takes the tiled size, not that of a single brick, so the collider matches the whole
        // drawn ground.
        ground.AddComponent<BoxCollider>(c => c.Size = renderer.TiledSize);
    }

    private static void AddFallingBlock(World world, SpriteCatalogue sprites, Vector2 at)
    {
        var block = AddSprite(world, sprites, "Falling Block", FallingSprite, at, SortingLayers.Objects);
        block.AddComponent<Rigidbody>();
        block.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
    }

    private static void AddMap(World world, TmxMap map, Camera camera)
    {
        var view = camera.ViewRect;
        var go = world.Create("Map", new Vector2(view.Left, view.Top));
        go.AddComponent<TileMapRenderer>(r => { r.Map = map; r.SortingLayer = SortingLayers.Background; });
        float mapWidth = map.Width * map.TileWidth / Sprite.PixelsPerUnit;
        // The camera's x is the middle of the view, so the pan ends half a view before the map's
        // right edge: with a view from -15 to 15 and a map 100 units wide, To is -15 + 100 - 15 =
        // 70. A map narrower than the view gives a To below From, and CameraPan then stays still.
        camera.GameObject.AddComponent<CameraPan>(p => { p.From = camera.Transform.Position.X; p.To = view.Left + mapWidth - view.Width / 2; });
    }
}
