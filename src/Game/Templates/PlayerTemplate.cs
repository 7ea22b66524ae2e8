using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The player: a dynamic body that never turns, a box with bevelled lower corners, the sprite child, the
/// star shield, and the body, feet and head triggers. Sizes are local: the player's scale (small or big)
/// applies on top, so the small player is about 0.6 × 0.95 units and the big one 0.63 × 1.31.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>
    /// Chosen with the jump envelope: with the jump speed of 20 and the rising drag of 3, a tapped jump peaks
    /// near 2 units and a held one near 7 (docs/jump-envelope.md).
    /// </summary>
    public const float GravityScale = 5.6f;

    public static readonly Vector2 BodySize = new(0.7f, 1.46f);
    public static readonly Vector2 BodyOffset = new(0f, 0.73f);
    public const float BodyBevel = 0.1f;
    public static readonly Vector2 FeetSize = new(0.5f, 0.2f);
    public static readonly Vector2 HeadSize = new(0.5f, 0.1f);

    public static GameObject Player()
    {
        var root = new GameObject("Player") { Tag = Tags.Player, Layer = Layers.Player };
        root.AddComponent<Rigidbody>(rb =>
        {
            rb.BodyType = BodyType.Dynamic;
            rb.FixedRotation = true;
            rb.GravityScale = GravityScale;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = BodySize;
            c.Offset = BodyOffset;
            c.Bevel = BodyBevel;
            c.Friction = 0f;
        });
        var sprite = SpriteChild(root);
        var shield = ShieldChild(root);
        BodyTrigger(root);
        FeetTrigger(root);
        HeadTrigger(root);
        root.AddComponent<PlayerController>(p =>
        {
            FillFrames(p);
            p.spriteObject = sprite;
            p.shieldObject = shield;
            p.cameraColliderPrefab = CameraColliderTemplate.CameraCollider;
            p.bubble = BubbleTemplate.Bubble;
            p.BulletPrefab = BulletTemplate.Bullet;
            // The sound library has no sound of its own for a diamond; the coin's fits best.
            p.DiamondClip = Assets.Sounds.Get("diamond");
        });
        return root;
    }

    private static GameObject SpriteChild(GameObject root)
    {
        var go = new GameObject("spriteObject");
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get("player_big_normal_idle_0");
            r.SortingLayer = SortingLayers.Player;
        });
        root.AddChild(go);
        return go;
    }

    private static GameObject ShieldChild(GameObject root)
    {
        var go = new GameObject("shieldObject");
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get("shield_0");
            r.SortingLayer = SortingLayers.Player;
            r.SortingOrder = 1;
        });
        go.SetActive(false);
        root.AddChild(go, new Vector2(0f, BodyOffset.Y));
        return go;
    }

    // What the body trigger and the head act on is never the ground's solid boxes (the feet's is): they do not meet them.
    private const int NotTheGround = 1 << Layers.Ground;

    private static void BodyTrigger(GameObject root)
    {
        var go = TriggerChild(root, "PlayerTrigger", Tags.Player, Vector2.One, Vector2.Zero, NotTheGround);
        go.AddComponent<PlayerTriggerController>(t => t.player = root);
    }

    private static void FeetTrigger(GameObject root)
    {
        var go = TriggerChild(root, "PlayerFeet", Tags.PlayerFeet, FeetSize, Vector2.Zero);
        go.AddComponent<PlayerFeetController>(f => f.player = root);
    }

    private static void HeadTrigger(GameObject root) =>
        TriggerChild(root, "PlayerHead", Tags.PlayerHead, HeadSize, new Vector2(0f, BodySize.Y), NotTheGround);

    private static GameObject TriggerChild(GameObject root, string name, string tag, Vector2 size, Vector2 offset, int ignoredSolidLayers = 0)
    {
        var go = new GameObject(name) { Tag = tag, Layer = Layers.PlayerTriggers };
        go.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Offset = offset;
            c.IgnoredSolidLayers = ignoredSolidLayers;
        });
        root.AddChild(go);
        return go;
    }

    private static void FillFrames(PlayerController p)
    {
        p.idleFrames = FrameSet("idle");
        p.jumpFrames = FrameSet("jump");
        p.squatFrames = FrameSet("squat");
        p.shotFrames = FrameSet("shot");
        p.dieFrames = FrameSet("die");
        p.walkFrames = FrameSet("walk");
        p.swimFrames = FrameSet("swim");
    }

    /// <summary>Element 0 the normal look, element 1 the look of the player who can shoot.</summary>
    private static List<PlayerController.ArraySprite2D> FrameSet(string action) =>
    [
        new() { array = [.. Assets.Sprites.RequireFrames($"player_big_normal_{action}")] },
        new() { array = [.. Assets.Sprites.RequireFrames($"player_big_fire_{action}")] },
    ];
}
