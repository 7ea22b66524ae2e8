/*
 * Builds the simple enemy that the walking tests configure: a dynamic body with a box collider, a
 * sprite renderer, an EnemyControllerBase and a child trigger that points back to it. Its sprites
 * are shared static objects, so tests can compare them by reference or by name.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>A plain one-tile walker built the way the level's enemy templates are, with its fields set by the test.</summary>
internal static class TestEnemy
{
    public static readonly Sprite Walk0 = new("t_walk_0", "test", new Rectangle(0, 0, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Walk1 = new("t_walk_1", "test", new Rectangle(16, 0, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Die0 = new("t_die_0", "test", new Rectangle(32, 0, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Die1 = new("t_die_1", "test", new Rectangle(48, 0, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Shot0 = new("t_shot_0", "test", new Rectangle(0, 16, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Shot1 = new("t_shot_1", "test", new Rectangle(16, 16, 16, 16), new Vector2(0.5f, 0));
    public static readonly Sprite Shot2 = new("t_shot_2", "test", new Rectangle(32, 16, 16, 16), new Vector2(0.5f, 0));

    /// <summary>
    /// Returns a delegate, not an object: each instantiation builds a new enemy and runs the setup
    /// again.
    /// </summary>
    public static Template Walker(Action<EnemyControllerBase>? setup = null, string name = "Walker") => () =>
    {
        var go = new GameObject(name) { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.AddComponent<Rigidbody>(rb => { rb.BodyType = BodyType.Dynamic; rb.FixedRotation = true; });
        go.AddComponent<SpriteRenderer>(r => r.Sprite = Walk0);
        // The offset is half the height, which puts the box's bottom at the object's origin. The
        // turning tests reckon with its half width of 0.4.
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, 0.9f); c.Offset = new Vector2(0, 0.45f); c.Friction = 0; });
        go.AddComponent<EnemyControllerBase>(e =>
        {
            e.walkSprites = [Walk0, Walk1];
            e.dieSprites = [Die0];
            // Runs after the defaults above, so a test can replace them.
            setup?.Invoke(e);
        });
        var trigger = new GameObject("Trigger") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        trigger.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        trigger.AddComponent<EnemyTriggerController>(t => t.enemy = go);
        go.AddChild(trigger);
        return go;
    };
}
