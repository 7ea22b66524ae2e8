using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// Ground, turn markers, coins, springs, traps, the checkpoint and the arrow sign. The ground, markers and
/// traps are boxes that the map loader sizes to the map's rectangles (hanging down-right from the origin);
/// coins are centred on their origin; springs, the checkpoint and the sign stand on theirs.
/// </summary>
public static class LevelObjectTemplates
{
    /// <summary>
    /// Solid ground or wall, with a turn marker for walking enemies beside each upper corner. The markers'
    /// boxes are centred on them, so each fills the tile diagonally outside its corner.
    /// </summary>
    public static GameObject Physics()
    {
        var ground = TemplateParts.Root("Physics", Tags.Physics, Layers.Ground);
        TemplateParts.Box(ground, Vector2.One, new Vector2(0.5f, -0.5f));
        var left = CornerMarker(ground, "LeftEnemyObstacle");
        var right = CornerMarker(ground, "RightEnemyObstacle");
        ground.AddComponent<PhysicsColliderObject>(p =>
        {
            p.leftEnemyObstacle = left;
            p.rightEnemyObstacle = right;
        });
        return ground;
    }

    private static GameObject CornerMarker(GameObject ground, string name)
    {
        var marker = EnemyObstacle();
        marker.Name = name;
        if (marker.GetComponent<BoxCollider>() is { } box) box.Offset = Vector2.Zero;
        ground.AddChild(marker);
        return marker;
    }

    public static GameObject EnemyObstacle()
    {
        var marker = TemplateParts.Root("EnemyObstacle", Tags.EnemyObstacle, Layers.EnemyObstacles);
        TemplateParts.Box(marker, Vector2.One, new Vector2(0.5f, -0.5f), trigger: true);
        marker.AddComponent<Game.Enemies.EnemyObstacle>();
        return marker;
    }

    public static GameObject Coin()
    {
        var coin = TemplateParts.Root("Coin", Tags.Coin, Layers.Items);
        TemplateParts.Look(coin, "coin_0");
        TemplateParts.Box(coin, new Vector2(0.7f, 0.9f), trigger: true);
        return coin;
    }

    /// <summary>
    /// A spring standing on its origin. It is ground, so the player can also jump off it; its one solid box is
    /// what the player's feet touch, and it sinks with the compression frames.
    /// </summary>
    public static GameObject Trampoline()
    {
        var spring = TemplateParts.Root("Trampoline", Tags.Physics, Layers.Ground);
        var render = TemplateParts.Look(spring, SpringFrames[0]);
        var size = TemplateParts.SizeOf(SpringFrames[0]);
        var box = TemplateParts.Box(spring, new Vector2(size.X * 0.9f, size.Y), new Vector2(0, size.Y / 2));
        spring.AddComponent<Game.Objects.Trampoline>(t =>
        {
            t.coll = box;
            t.render = render;
            t.sprites = SpringFrames.Select(Assets.Sprites.Get).ToList();
        });
        return spring;
    }

    /// <summary>The relaxed spring first, then its compression frames.</summary>
    private static readonly string[] SpringFrames = { "spring_0", "spring_1", "spring_2", "spring_3" };

    /// <summary>Spikes along the bottom of the trap's rectangle; touching the rectangle hurts.</summary>
    public static GameObject Trap()
    {
        var trap = TemplateParts.Root("Trap", Tags.Trap, Layers.Items);
        TemplateParts.Box(trap, Vector2.One, new Vector2(0.5f, -0.5f), trigger: true);
        var spikes = TemplateParts.Look(TemplateParts.Child(trap, "Spikes", new Vector2(0.5f, -1f)), "spikes");
        trap.AddComponent<SpriteFitsBox>(f => f.render = spikes);
        return trap;
    }

    public static GameObject Checkpoint()
    {
        var checkpoint = TemplateParts.Root("Checkpoint", Tags.Checkpoint, Layers.Items);
        TemplateParts.Look(checkpoint, "checkpoint_0", SortingLayers.Default);
        var size = TemplateParts.SizeOf("checkpoint_0");
        TemplateParts.Box(checkpoint, new Vector2(1f, size.Y), new Vector2(0, size.Y / 2), trigger: true);
        return checkpoint;
    }

    /// <summary>A sign pointing the way; only scenery.</summary>
    public static GameObject Arrow()
    {
        var arrow = TemplateParts.Root("Arrow", TemplateParts.Untagged, Layers.Default);
        TemplateParts.Look(arrow, "arrow_sign", SortingLayers.Default);
        HintTemplate.SignHint(arrow);
        return arrow;
    }
}
