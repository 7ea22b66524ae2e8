using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The pieces the enemy templates share: the base with its frames, the touch trigger, the standard boxes.</summary>
internal static class EnemyParts
{
    /// <summary>Seconds per frame of the fliers' wing beat and the swimmers' tails.</summary>
    public const float FlapSeconds = 0.1f;

    /// <summary>The base with the kind's walk and die frames.</summary>
    public static void Base(GameObject go, string kind, Action<EnemyControllerBase> setup) =>
        go.AddComponent<EnemyControllerBase>(e =>
        {
            e.walkSprites = [.. Assets.Sprites.Frames(kind + "_walk")];
            e.dieSprites = [.. Assets.Sprites.Frames(kind + "_die")];
            setup(e);
        });

    /// <summary>The trigger child through which bullets and other enemies reach the base; it takes the body box's size.</summary>
    public static void TouchTrigger(GameObject enemy, Vector2 offset = default)
    {
        var trigger = TemplateParts.Child(enemy, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, Vector2.One, offset, trigger: true);
        trigger.AddComponent<EnemyTriggerController>(t => t.enemy = enemy);
    }

    /// <summary>What a walker's body box has cut off its lower corners, so the seams of blocks and ground do not catch it.</summary>
    public const float WalkerBevel = 0.1f;

    /// <summary>The body box of a creature standing on its feet: a little narrower and lower than its art, its lower corners bevelled.</summary>
    public static BoxCollider FeetBox(GameObject go, Vector2 size)
    {
        var box = TemplateParts.Box(go, new Vector2(size.X * 0.8f, size.Y * 0.9f), new Vector2(0, size.Y * 0.45f));
        box.Bevel = WalkerBevel;
        return box;
    }

    /// <summary>
    /// A kinematic creature centred on its art with a touch trigger, flapping as it goes at <paramref name="speed"/>.
    /// A <paramref name="solid"/> one has a body box that stands on the ground; the others pass through everything.
    /// Shot or stomped, it falls away.
    /// </summary>
    public static GameObject Centred(string name, string kind, bool solid, float speed = 0f)
    {
        var size = TemplateParts.SizeOf(kind + "_walk_0");
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(go, kind + "_walk_0");
        TemplateParts.Box(go, size * 0.8f, trigger: !solid);
        TouchTrigger(go);
        Base(go, kind, e =>
        {
            e.movementVelocity = speed;
            e.animationSpeed = FlapSeconds;
            e.isKinematic = true;
            e.fallDownAfterDie = true;
        });
        return go;
    }

    /// <summary>A kinematic shot or falling thing drawn over the enemies, with a trigger box a little smaller than its art.</summary>
    public static GameObject Missile(string name, string sprite, float boxScale)
    {
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(go, sprite, order: 2);
        TemplateParts.Box(go, TemplateParts.SizeOf(sprite) * boxScale, trigger: true);
        return go;
    }

    /// <summary>The base of a kinematic hazard without frames of its own: it ignores other enemies and nothing ends it.</summary>
    public static void HazardBase(GameObject go) =>
        go.AddComponent<EnemyControllerBase>(e =>
        {
            e.isKinematic = true;
            e.collidesWithOtherEnemies = false;
            Unhurtable(e);
        });

    /// <summary>Makes a hazard: no stomp, bullet or star ends it.</summary>
    public static void Unhurtable(EnemyControllerBase e)
    {
        e.isKillable = false;
        e.isKillableByStomp = false;
        e.isKillableByBullet = false;
        e.isKillableWhenPlayerProtectedByStar = false;
    }
}
