using Engine;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The main camera of the play scene with its two background layers as children. The layers move
/// with the camera and slide back by their parallax factor: `background2` (0.5) carries the far,
/// opaque pictures behind `background1` (0.9), which carries the near ones with transparent sky.
/// </summary>
public static class CameraTemplate
{
    public const float OrthographicSize = 9f;

    /// <summary>Place names of the art sheet, one per group of twenty levels.</summary>
    public static readonly string[] WorldPlaces = { "grass", "desert", "snow", "forest", "rock", "night", "lava", "autumn", "beach", "swamp", "crystal" };

    public static GameObject MainCamera()
    {
        var root = new GameObject("Main Camera");
        root.AddComponent<Camera>(c => c.OrthographicSize = OrthographicSize);
        var background = root.AddComponent<GameBackground>(FillSprites);
        var near = Layer(root, "background1", nearLayer: true);
        var far = Layer(root, "background2", nearLayer: false);
        root.AddComponent<CameraFollowPlayer>(f =>
        {
            f.background1 = near;
            f.background2 = far;
            f.followObject = true;
        });
        return root;
    }

    private static void FillSprites(GameBackground b)
    {
        var worlds = new[] { b.world1, b.world2, b.world3, b.world4, b.world5, b.world6, b.world7, b.world8, b.world9, b.world10, b.world11 };
        for (int i = 0; i < worlds.Length; i++) worlds[i].AddRange(Pair(WorldPlaces[i]));
        b.castle.AddRange(Pair("castle"));
        b.bonus1.AddRange(Pair("underground"));
        b.bonus2.AddRange(Pair("clouds"));
        b.bonus3.AddRange(Pair("water"));
        b.back1 = b.world1[0];
        b.back2 = b.world1[1];
    }

    private static Sprite[] Pair(string place) => new[] { Assets.Sprites.Get($"bg_{place}_0"), Assets.Sprites.Get($"bg_{place}_1") };

    /// <summary>
    /// Tiles in a layer's row. A tile is as wide as a 16:9 view; with four the row covers any view up to
    /// three tiles wide (32:9 is two), however far the layer has slid.
    /// </summary>
    public const int TilesPerLayer = 4;

    // Tiles side by side, overlapping by one pixel, starting one tile left of the camera; each leapfrogs to the
    // far end of the row as the camera goes on.
    private static GameObject Layer(GameObject camera, string name, bool nearLayer)
    {
        var layer = new GameObject(name);
        camera.AddChild(layer);
        var first = Tile(layer, $"{name}_tile1", Vector2.Zero, nearLayer);
        float step = first.GetComponent<SpriteRenderer>()!.Sprite!.Size.X - BackgroundSpriteMove.SeamOverlap;
        first.Transform.LocalPosition = new Vector2(-step, 0);
        var tiles = new List<GameObject> { first };
        for (int i = 1; i < TilesPerLayer; i++) tiles.Add(Tile(layer, $"{name}_tile{i + 1}", new Vector2((i - 1) * step, 0), nearLayer));
        for (int i = 0; i < tiles.Count; i++)
            Link(tiles[i], tiles[(i + 1) % tiles.Count], tiles.Where((_, j) => j != i && j != (i + 1) % tiles.Count).ToList(), camera, nearLayer);
        return layer;
    }

    private static GameObject Tile(GameObject layer, string name, Vector2 local, bool nearLayer)
    {
        var tile = new GameObject(name);
        tile.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get(nearLayer ? "bg_grass_1" : "bg_grass_0");
            r.SortingLayer = SortingLayers.Background;
            r.SortingOrder = nearLayer ? 1 : 0;
        });
        layer.AddChild(tile, local);
        return tile;
    }

    private static void Link(GameObject tile, GameObject sibling, List<GameObject> others, GameObject camera, bool nearLayer) =>
        tile.AddComponent<BackgroundSpriteMove>(m =>
        {
            m.secondBack = sibling;
            m.otherBacks = others;
            m.BackgroundObject = camera;
            m.isForeground = !nearLayer;
        });
}
