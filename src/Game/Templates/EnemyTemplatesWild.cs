using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The leapers, hangers and drifters — flying fish, frog, ghost, octopus, sea bomb, spider — and two hazards,
/// the saw and the falling stone. All but the frog (which stands on its feet) are centred on their art.
/// The hazards cannot be stomped, shot or knocked out by the star: touching one hurts the player, and the
/// star makes it harmless.
/// </summary>
public static class EnemyTemplatesWild
{
    private const float SitFrameSeconds = 0.25f;

    /// <summary>How far the spider's thread reaches above it: out of the top of the view from anywhere.</summary>
    private const float WebLength = 20f;

    /// <summary>A fish waiting in a pit that leaps up at the player passing over it, and falls away when hit.</summary>
    public static GameObject FlyingFish()
    {
        var fish = Drifter("FlyingFish", "ffish", solid: true);
        fish.AddComponent<EnemyFlyingFish>(f =>
        {
            f.moveSpeedUp = 0.06f;
            f.moveSpeedDown = 0.08f;
            f.delayGoDown = 0.3f;
        });
        return fish;
    }

    /// <summary>
    /// A frog that sits breathing, then leaps a few tiles the way it faces every few seconds. Its feet trigger
    /// reports the landing; it sits still until its first leap.
    /// </summary>
    public static GameObject Frog()
    {
        var size = TemplateParts.SizeOf("frog_walk_0");
        var frog = TemplateParts.Root("Frog", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(frog, BodyType.Dynamic);
        TemplateParts.Look(frog, "frog_walk_0");
        EnemyParts.FeetBox(frog, size).Friction = 0f;
        EnemyParts.TouchTrigger(frog);
        var feet = TemplateParts.Child(frog, "Feet", Vector2.Zero);
        TemplateParts.Box(feet, new Vector2(size.X * 0.6f, 0.2f), trigger: true);
        feet.AddComponent<EnemyFrogTrigger>(t => t.mainEnemy = frog);
        EnemyParts.Base(frog, "frog", e =>
        {
            e.movementVelocity = 0f;
            e.animationSpeed = SitFrameSeconds;
        });
        frog.AddComponent<EnemyFrog>(f =>
        {
            f.xVel = 2.5f;
            f.yVel = 7f;
            f.jumpSprites = [.. Assets.Sprites.Frames("frog_jump")];
        });
        return frog;
    }

    /// <summary>A ghost that drifts down through everything to the player's height and swoops off to the left.</summary>
    public static GameObject Ghost()
    {
        var ghost = Drifter("Ghost", "ghost", solid: false);
        ghost.GetComponent<EnemyControllerBase>()!.fallDownAfterDie = false;
        ghost.AddComponent<EnemyGhost>(g => g.startWhenDistance = 14f);
        return ghost;
    }

    /// <summary>An octopus of the sea that sinks with its arms together and hops up at the player with them spread.</summary>
    public static GameObject Octopus()
    {
        var octopus = Drifter("Octopus", "octopus_a", solid: true);
        var body = octopus.GetComponent<Rigidbody>()!;
        // Physics-driven once awake: gravity pulls it down, the water's drag cuts its hop short.
        body.GravityScale = 1f;
        body.LinearDrag = 4f;
        // It draws its own two looks.
        octopus.GetComponent<EnemyControllerBase>()!.walkSprites = [];
        octopus.AddComponent<EnemyOctopus>(o =>
        {
            o.spr1 = Assets.Sprites.Get("octopus_a_walk_0");
            o.spr2 = Assets.Sprites.Get("octopus_a_walk_1");
        });
        return octopus;
    }

    /// <summary>A mine that bobs in the water; touching it from any side sets it off, and a bullet does too.</summary>
    public static GameObject SeaBomb()
    {
        var bomb = Drifter("SeaBomb", "sea_bomb", solid: false);
        var e = bomb.GetComponent<EnemyControllerBase>()!;
        e.fallDownAfterDie = false;
        e.decreaseLifeWhenCollidedWithPlayer = true;
        e.isKillableByStomp = false;
        // The star sets it off by the touch alone.
        e.isKillableWhenPlayerProtectedByStar = false;
        // A bullet sets it off too: the explosion frames instead of the flip.
        e.flipAfterDieByBullet = false;
        bomb.AddComponent<EnemySeaBomb>();
        return bomb;
    }

    /// <summary>
    /// A spider on a thread that reaches out of the top of the view. It takes two hits: tearing the thread
    /// with a bullet or a stomp drops it, and the next hit ends it.
    /// </summary>
    public static GameObject Spider()
    {
        var spider = Drifter("Spider", "spider", solid: true);
        // Kinematic while it climbs; physics-driven when it lets go, and then it falls.
        spider.GetComponent<Rigidbody>()!.GravityScale = 1f;
        var e = spider.GetComponent<EnemyControllerBase>()!;
        e.lifes = 2;
        e.fallDownAfterDie = false;
        var web = TemplateParts.Child(spider, "Web", new Vector2(0, 0.5f + WebLength / 2));
        TemplateParts.Look(web, "spider_web", order: -1).TiledSize = new Vector2(1, WebLength);
        TemplateParts.Box(web, new Vector2(0.25f, WebLength), trigger: true);
        web.AddComponent<EnemyTriggerController>(t => t.enemy = web);
        // The thread's own base only lets a bullet tear it away.
        web.AddComponent<EnemyControllerBase>(w =>
        {
            w.movementVelocity = 0f;
            w.collidesWithOtherEnemies = false;
            w.DestroyImmediatelyAfterDie = true;
            w.isKillableByStomp = false;
            w.isKillableWhenPlayerProtectedByStar = false;
        });
        web.AddComponent<EnemySpiderWeb>(w => w.mainSpider = spider);
        spider.AddComponent<EnemySpider>(s => s.spiderWeb = web);
        return spider;
    }

    /// <summary>A spinning blade half sunk in the ground. Walkers turn at it; a kicked shell breaks on it.</summary>
    public static GameObject Saw()
    {
        var size = TemplateParts.SizeOf("saw_walk_0");
        var saw = TemplateParts.Root("Saw", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(saw, BodyType.Kinematic, gravityScale: 0f);
        // Behind the ground tiles: its lower half is hidden in the ground.
        TemplateParts.Look(saw, "saw_walk_0", SortingLayers.Background, order: 10);
        TemplateParts.Box(saw, size * 0.8f, trigger: true);
        EnemyParts.Base(saw, "saw", e =>
        {
            e.movementVelocity = 0f;
            e.animationSpeed = EnemyParts.FlapSeconds;
            e.isKinematic = true;
            EnemyParts.Unhurtable(e);
        });
        saw.AddComponent<EnemySaw>(s => s.rotateAngle = -6f);
        return saw;
    }

    /// <summary>A stone dropping from above at a steady speed.</summary>
    public static GameObject Stone()
    {
        var stone = EnemyParts.Missile("Stone", "stone_walk_0", boxScale: 0.8f);
        // No walk frames: the base's walk would stop its fall.
        EnemyParts.HazardBase(stone);
        stone.AddComponent<EnemyStone>();
        return stone;
    }

    /// <summary>
    /// A creature moved by its kind rather than by the base's walk. A <paramref name="solid"/> one has a body
    /// box that stands on the ground; the others pass through everything.
    /// </summary>
    private static GameObject Drifter(string name, string kind, bool solid) => EnemyParts.Centred(name, kind, solid);
}
