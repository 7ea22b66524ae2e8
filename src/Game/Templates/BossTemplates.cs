using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The eight bosses of kind "skeleton", by number. Each is an enemy with a boss base: it takes several stomps
/// or shots, blinking (and safe to touch) after each, and its death ends the level. Boss 2 jumps at fixed
/// intervals, boss 6 hangs in the air and swoops along its U-shaped path; bosses 3, 4, 5 and 8 shoot to the
/// left as they walk, low, so a jump clears the shot. Boss 8 is the final one.
/// </summary>
public static class BossTemplates
{
    public const float WalkFrameSeconds = 0.25f;

    /// <summary>Shots fly this high over the ground: over the feet, under a jump.</summary>
    public const float ShotHeight = 0.5f;

    /// <summary>Walk cycles (six frames each) between a shooting boss's shots.</summary>
    public const int ShotEveryWalkCycles = 2;

    public static GameObject Boss1() => Walker("Boss1", "boss1", lifes: 3, speed: 2f);

    public static GameObject Boss2()
    {
        var boss = Walker("Boss2", "boss2", lifes: 3, speed: 0f);
        var size = TemplateParts.SizeOf("boss2_walk_0");
        var feet = TemplateParts.Child(boss, "Feet", Vector2.Zero);
        TemplateParts.Box(feet, new Vector2(size.X * 0.6f, 0.2f), trigger: true);
        feet.AddComponent<EnemyBossTrigger>(t => t.mainEnemy = boss);
        boss.AddComponent<EnemyBoss2>(j =>
        {
            j.xVel = 3f;
            j.yVel = 9f;
            j.jumpSprites = [.. Assets.Sprites.Frames("boss2_jump")];
            j.jumpClip = Assets.Sounds.Get("boss_jump");
            j.fightClip = Assets.Sounds.Get("boss_fight");
            j.groundClip = Assets.Sounds.Get("boss_ground");
        });
        return boss;
    }

    public static GameObject Boss3() => Shooter("Boss3", "boss3", lifes: 3, speed: 1.5f, Boss3Shot);

    public static GameObject Boss4() => Shooter("Boss4", "boss4", lifes: 4, speed: 1.5f, Boss4Shot);

    public static GameObject Boss5() => Shooter("Boss5", "boss5", lifes: 4, speed: 2f, Boss5Shot);

    public static GameObject Boss6()
    {
        var size = TemplateParts.SizeOf("boss6_walk_0");
        var boss = TemplateParts.Root("Boss6", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(boss, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(boss, "boss6_walk_0");
        TemplateParts.Box(boss, size * 0.8f);
        EnemyParts.TouchTrigger(boss);
        EnemyParts.Base(boss, "boss6", e =>
        {
            BossFields(e, lifes: 3);
            e.movementVelocity = 0f;
            e.isKinematic = true;
        });
        boss.AddComponent<EnemyBoss6>(s => s.clip = Assets.Sounds.Get("boss_swoop"));
        boss.AddComponent<EnemyBossBase>();
        return boss;
    }

    public static GameObject Boss7() => Walker("Boss7", "boss7", lifes: 4, speed: 3f);

    public static GameObject Boss8()
    {
        var boss = Shooter("Boss8", "boss8", lifes: 5, speed: 2f, Boss8Shot);
        boss.GetComponent<EnemyBossBase>()!.isFinalBoss = true;
        return boss;
    }

    public static GameObject Boss3Shot() => Shot("Boss3Shot", "boss3_bullet");

    public static GameObject Boss4Shot() => Shot("Boss4Shot", "boss4_bullet");

    public static GameObject Boss5Shot() => Shot("Boss5Shot", "boss5_bullet");

    public static GameObject Boss8Shot() => Shot("Boss8Shot", "boss8_bullet");

    /// <summary>A boss standing on its feet with a solid body, a touch trigger and the boss base.</summary>
    private static GameObject Walker(string name, string kind, int lifes, float speed, Action<EnemyControllerBase>? more = null)
    {
        var size = TemplateParts.SizeOf(kind + "_walk_0");
        var boss = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(boss, BodyType.Dynamic);
        TemplateParts.Look(boss, kind + "_walk_0");
        EnemyParts.FeetBox(boss, size).Friction = 0f;
        EnemyParts.TouchTrigger(boss);
        EnemyParts.Base(boss, kind, e =>
        {
            BossFields(e, lifes);
            e.movementVelocity = speed;
            more?.Invoke(e);
        });
        boss.AddComponent<EnemyBossBase>();
        return boss;
    }

    /// <summary>A walking boss that fires a low shot to the left after every few walk cycles.</summary>
    private static GameObject Shooter(string name, string kind, int lifes, float speed, Template shot)
    {
        var size = TemplateParts.SizeOf(kind + "_walk_0");
        return Walker(name, kind, lifes, speed, e =>
        {
            // Three steps to a cycle, so the shot's frames, which carry on from the last walk frame, start at the first.
            var walk = Assets.Sprites.Frames(kind + "_walk");
            e.walkSprites = [.. walk, .. walk, .. walk];
            e.canShot = true;
            e.ShotSprites = [.. Assets.Sprites.Frames(kind + "_shot")];
            e.shotEveryLoopCount = ShotEveryWalkCycles;
            e.BulletPrefab = shot;
            e.spawnBulletAtPosition = new Vector2(-size.X / 2 - 0.3f, ShotHeight);
        });
    }

    /// <summary>What every boss's base shares.</summary>
    private static void BossFields(EnemyControllerBase e, int lifes)
    {
        e.isBoss = true;
        e.lifes = lifes;
        e.animationSpeed = WalkFrameSeconds;
        // Each hit costs one life and leaves it blinking, safe to touch, for a moment.
        e.animateWhenDecreaseLife = true;
        e.firstBulletKill = false;
        // A shell or a bumped block ends it where it stands; it never tumbles out of the level.
        e.flipAfterDieByBullet = false;
        e.dontDestroyWhenDie = true;
    }

    /// <summary>A boss's shot: it flies left and hurts on every touch, like the cannon's ball.</summary>
    private static GameObject Shot(string name, string sprite)
    {
        var shot = EnemyParts.Missile(name, sprite, boxScale: 0.9f);
        EnemyParts.HazardBase(shot);
        shot.AddComponent<EnemyCannonBall>(c => c.audioClip = Assets.Sounds.Get("cannon_shot"));
        return shot;
    }
}
