using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The enemies that move in their own way — fliers, the swimming fish, the cactus, the cannon and its ball —
/// and the hazards that only hurt: fire chains, fireballs and the falling block. Fliers and swimmers are
/// kinematic and centred on their art; the cactus and the cannon stand on their feet.
/// Hazards cannot be stomped, shot or knocked out by the star (the level gives no score for them); touching
/// one hurts the player, and with the star it is simply harmless.
/// </summary>
public static class EnemyTemplatesAir
{
    /// <summary>Seconds per frame of the cannon and the cactus: they breathe slowly.</summary>
    private const float IdleFrameSeconds = 0.25f;

    public static GameObject Bee()
    {
        var bee = Flier("Bee", "bee", moves: false);
        bee.AddComponent<EnemyBee>();
        return bee;
    }

    /// <summary>A crested bird that bobs high and low in place, faster and farther than the bee.</summary>
    public static GameObject VerticalBird()
    {
        var bird = Flier("VerticalBird", "vbird", moves: false);
        bird.AddComponent<EnemyBee>(b =>
        {
            b.delay = 1.5f;
            b.moveDistance = 2.5f;
        });
        return bird;
    }

    /// <summary>A bird flying to and fro along a beat that starts where it was placed and reaches left.</summary>
    public static GameObject Bird()
    {
        var bird = Flier("Bird", "bird", moves: true);
        bird.AddComponent<EnemyBird>();
        return bird;
    }

    /// <summary>A fish of the water bonus area, swimming left until it reaches the area's edge.</summary>
    public static GameObject SeaFish()
    {
        var fish = Flier("SeaFish", "sea_fish", moves: true);
        fish.GetComponent<EnemyControllerBase>()!.movementVelocity = 2f;
        fish.AddComponent<EnemyFish>();
        return fish;
    }

    /// <summary>
    /// A cactus waiting below the ground, which it rises through to stand on it. It is drawn behind the
    /// ground tiles so it stays hidden while down. Its spines make it safe from stomps, not from bullets.
    /// </summary>
    public static GameObject Cactus()
    {
        var size = TemplateParts.SizeOf("cactus_walk_0");
        var cactus = TemplateParts.Root("Cactus", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(cactus, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(cactus, "cactus_walk_0", Engine.Rendering.SortingLayers.Background, order: 10);
        EnemyParts.FeetBox(cactus, size);
        EnemyParts.TouchTrigger(cactus, new Vector2(0, size.Y / 2));
        EnemyParts.Base(cactus, "cactus", e =>
        {
            e.movementVelocity = 0f;
            e.animationSpeed = IdleFrameSeconds;
            e.isKinematic = true;
            e.isKillableByStomp = false;
        });
        cactus.AddComponent<EnemyCactus>();
        return cactus;
    }

    /// <summary>A snowman cannon standing in the way, firing a cannon ball to the left every couple of seconds.</summary>
    public static GameObject Snowman()
    {
        var size = TemplateParts.SizeOf("snowman_walk_0");
        var cannon = TemplateParts.Root("Snowman", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(cannon, BodyType.Dynamic);
        TemplateParts.Look(cannon, "snowman_walk_0");
        EnemyParts.FeetBox(cannon, size);
        EnemyParts.TouchTrigger(cannon, new Vector2(0, size.Y / 2));
        EnemyParts.Base(cannon, "snowman", e =>
        {
            e.movementVelocity = 0f;
            e.animationSpeed = IdleFrameSeconds;
            // As many idle frames as shot frames: the shot's frame count carries on from the idle's last
            // frame, so this way every shot plays from its first frame (recoil, flash, smoke).
            var idle = Assets.Sprites.Get("snowman_walk_0");
            e.walkSprites = [idle, idle, Assets.Sprites.Get("snowman_walk_1")];
            e.canShot = true;
            e.ShotSprites = [.. Assets.Sprites.Frames("snowman_shot")];
            e.shotEveryLoopCount = 2;
            // Released one frame on, as the muzzle flashes.
            e.shotOnFrame = 0;
            e.BulletPrefab = CannonBall;
            // The muzzle: the art's left edge, about five pixels up, so the ball clears the ground.
            e.spawnBulletAtPosition = new Vector2(-size.X / 2 - 0.1f, 6f / 16f);
            EnemyParts.Unhurtable(e);
        });
        return cannon;
    }

    /// <summary>The cannon's shot. It hurts on every touch, from above too.</summary>
    public static GameObject CannonBall()
    {
        var ball = EnemyParts.Missile("CannonBall", "cannon_ball", boxScale: 0.9f);
        // The player's touch rules read an enemy's state; the ball's is that of a hazard that never wakes up.
        EnemyParts.HazardBase(ball);
        ball.AddComponent<EnemyCannonBall>(c => c.audioClip = Assets.Sounds.Get("cannon_shot"));
        return ball;
    }

    public static GameObject Chain() => ChainOf("Chain", links: 4);

    public static GameObject ChainLong() => ChainOf("ChainLong", links: 8);

    /// <summary>A fire jet that leaps out of a pit; it starts below the view wherever it is placed.</summary>
    public static GameObject Fireball()
    {
        var size = TemplateParts.SizeOf("fireball_walk_0");
        var fire = TemplateParts.Root("Fireball", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(fire, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(fire, "fireball_walk_0");
        var trigger = TemplateParts.Child(fire, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, size * 0.9f, trigger: true);
        trigger.AddComponent<EnemyTriggerController>(t => t.enemy = fire);
        EnemyParts.Base(fire, "fireball", e =>
        {
            e.movementVelocity = 0f;
            e.animationSpeed = EnemyParts.FlapSeconds;
            e.isKinematic = true;
            e.collidesWithOtherEnemies = false;
            EnemyParts.Unhurtable(e);
        });
        fire.AddComponent<EnemyFireball>();
        return fire;
    }

    /// <summary>
    /// A block that hangs above the path and drops when the player comes near; its underside hurts. Its
    /// template sprite is the look it keeps once it has landed.
    /// </summary>
    public static GameObject FallingBlock()
    {
        var block = TemplateParts.Root("FallingBlock", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(block, BodyType.Kinematic, gravityScale: 2f);
        TemplateParts.Look(block, "fblock_landed");
        TemplateParts.Box(block, new Vector2(1, 1));
        var trigger = TemplateParts.Child(block, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, new Vector2(0.9f, 0.3f), new Vector2(0, -0.5f), trigger: true);
        block.AddComponent<EnemyControllerBase>(e =>
        {
            e.collidesWithOtherEnemies = false;
            EnemyParts.Unhurtable(e);
        });
        block.AddComponent<EnemyFallingBlock>(f =>
        {
            f.trigger = trigger;
            f.fallDownSprite = Assets.Sprites.Get("fblock_wait");
        });
        return block;
    }

    /// <summary>
    /// A flier or swimmer: a kinematic body centred on its art with a touch trigger. One that <paramref name="moves"/>
    /// goes by the base's walk; the others hover in place and only beat their wings. Shot or stomped, it falls away.
    /// </summary>
    private static GameObject Flier(string name, string kind, bool moves) =>
        EnemyParts.Centred(name, kind, solid: true, speed: moves ? 2.5f : 0f);

    /// <summary>A spiked ball on a chain of links turning about the origin; every piece hurts.</summary>
    private static GameObject ChainOf(string name, int links)
    {
        const float spacing = 0.5f;
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(go, "chain_link");
        for (int i = 1; i <= links; i++)
        {
            var link = TemplateParts.Child(go, $"Link{i}", new Vector2(i * spacing, 0), Tags.Enemy);
            TemplateParts.Look(link, "chain_link");
            TemplateParts.Box(link, new Vector2(0.4f, 0.4f), trigger: true);
            link.AddComponent<EnemyTriggerController>(t => t.enemy = go);
        }
        var ball = TemplateParts.Child(go, "Ball", new Vector2((links + 1) * spacing + 0.25f, 0), Tags.Enemy);
        TemplateParts.Look(ball, "chain_ball", order: 1);
        TemplateParts.Box(ball, new Vector2(0.8f, 0.8f), trigger: true);
        ball.AddComponent<EnemyTriggerController>(t => t.enemy = go);
        EnemyParts.HazardBase(go);
        go.AddComponent<EnemyChain>();
        return go;
    }
}
