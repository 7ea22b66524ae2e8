/*
 * Puts enemies through their ways of dying in a simulated world and checks score, sprite, fade,
 * physics and removal. A test spawns its enemy into the shared _w, calls a death method or the
 * bullet handler, steps simulated time and then reads the enemy's fields. xUnit builds a new
 * instance of the class for each case, so a case has its own world and Dispose ends it. Nothing
 * moves unless the test steps the world, so the waits must match the durations set on the enemy.
 */
using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>The deaths with their score and removal, bullets against each flag, the blink and the fall out of the level.</summary>
[Collection("GameState")]
public class EnemyDeathTests : IDisposable
{
    private readonly EnemyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Places a walker at x = 0 and steps 0.3 s so that it has started before the test acts on it;
    /// an enemy that has not started skips checks such as the removal below the level.
    /// </summary>
    private EnemyControllerBase Started(Action<EnemyControllerBase>? setup = null)
    {
        var e = _w.Spawn(TestEnemy.Walker(setup), 0f);
        _w.Seconds(0.3f);
        return e;
    }

    public enum Death { Die, DieFlipVertical, DisableEnemy }

    /// <summary>
    /// The last number is the gain, not the total. A boss that is flipped with noFlip gains 14000,
    /// twice its usual 7000, just as a walker gains 200 instead of 100; canSlide or
    /// DestroyImmediately beside noFlip brings the walker back to 100.
    /// </summary>
    [Theory]
    [InlineData(Death.Die, "", 100)]
    [InlineData(Death.Die, "canSlide", 0)]
    [InlineData(Death.DieFlipVertical, "", 100)]
    [InlineData(Death.DieFlipVertical, "noFlip DestroyImmediately", 100)]
    [InlineData(Death.DieFlipVertical, "noFlip", 200)]
    [InlineData(Death.DieFlipVertical, "noFlip canSlide", 100)]
    [InlineData(Death.DisableEnemy, "", 0)]
    [InlineData(Death.Die, "boss", 7000)]
    [InlineData(Death.Die, "boss canSlide", 0)]
    [InlineData(Death.DieFlipVertical, "boss", 7000)]
    [InlineData(Death.DieFlipVertical, "boss noFlip", 14000)]
    [InlineData(Death.DisableEnemy, "boss", 0)]
    public void Each_death_scores_as_the_score_table_says_and_a_boss_stays(Death death, string flags, int score)
    {
        var e = Started(x =>
        {
            x.canSlide = flags.Contains("canSlide");
            x.flipAfterDieByBullet = !flags.Contains("noFlip");
            x.DestroyImmediatelyAfterDie = flags.Contains("DestroyImmediately");
            x.isBoss = flags.Contains("boss");
        });
        // Starting from 50 shows that a death adds to the score instead of replacing it: an
        // ordinary boss death must end at 7050.
        _w.State.score = 50;
        switch (death)
        {
            case Death.Die: e.DecreaseLifeToZero(); break;
            case Death.DieFlipVertical: e.DieFlipVertical(); break;
            default: e.DisableEnemy(); break;
        }
        _w.Seconds(4f);

        Assert.Equal(50 + score, _w.State.score);
        // The boss flag doubles as the expected value: a boss must still be live and active after
        // 4 s, while for the others being destroyed or merely inactive is enough.
        Assert.Equal(e.isBoss, e.GameObject.IsLive && e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_killed_enemy_shows_its_die_frame_then_fades_out_and_is_removed_after_wait_and_fade()
    {
        var e = Started(x => { x.waitSecondsToAnimateDie = 0.5f; x.dieFadeOutDuration = 1f; });
        e.DecreaseLife();

        Assert.Same(TestEnemy.Die0, e.render!.Sprite);
        Assert.True(e.coll!.IsTrigger);
        Assert.Equal(Vector2.Zero, e.rigid!.Velocity);
        _w.Seconds(0.45f);
        // 0.45 s lies inside the 0.5 s wait, so the fade must not have begun.
        Assert.Equal(255, e.render.Color.A);
        _w.Seconds(0.55f);
        // At 1.0 s half of the one-second fade has run, so alpha is near 128; the band allows for
        // frame steps.
        Assert.InRange(e.render.Color.A, 100, 155);
        Assert.True(e.GameObject.IsLive);
        // Brings the total to 1.55 s, just past the 1.5 s of wait and fade.
        _w.Seconds(0.55f);
        Assert.False(e.GameObject.IsLive, "removed once the fade has ended");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_death_plays_every_die_frame_and_then_removes_the_enemy_unless_it_stays(bool stays)
    {
        var e = Started(x =>
        {
            // Two frames of 0.2 s end at 0.4 s, so the sample at 0.25 s sees the second frame and
            // the one at 0.45 s sees the outcome.
            x.animationSpeed = 0.2f;
            x.dieSprites = [TestEnemy.Die0, TestEnemy.Die1];
            x.dontDestroyWhenDie = stays;
        });
        e.DecreaseLife();
        Assert.Same(TestEnemy.Die0, e.render!.Sprite);
        _w.Seconds(0.25f);
        Assert.Same(TestEnemy.Die1, e.render.Sprite);
        _w.Seconds(0.2f);
        Assert.Equal(stays, e.GameObject.IsLive);
        if (stays) Assert.Same(TestEnemy.Die1, e.render.Sprite);
    }

    [Theory]
    [InlineData("canSlide")]        // a shell sinks at constant speed
    [InlineData("fallDownAfterDie")] // drops through the ground
    [InlineData("flip")]            // hops up and falls through the ground
    public void Deaths_that_fall_leave_the_level_below_y_minus_14(string how)
    {
        var e = Started(x =>
        {
            x.canSlide = how == "canSlide";
            x.fallDownAfterDie = how == "fallDownAfterDie";
            // Ten seconds outlast the 4 s limit below, so a removal can come only from the fall
            // and not from the end of the wait.
            x.waitSecondsToAnimateDie = 10f;
        });
        if (how == "flip") e.DieFlipVertical();
        else e.DecreaseLife();
        _w.Seconds(0.1f);
        if (how == "canSlide") Assert.Equal(-EnemyControllerBase.DieFallSpeed, e.rigid!.Velocity.Y, 3);
        if (how == "flip") Assert.True(e.rigid!.Velocity.Y > 0 && e.rigid.Velocity.X > 0, "a left-facing enemy hops up and to the right");

        _w.Until(() => !e.GameObject.IsLive, 4f, "removal below the level");
        // The enemy is removed on the first check that finds it below -14, so it may overshoot by
        // part of a step.
        Assert.InRange(e.Transform.Y, -15f, -14f);
    }

    [Fact]
    public void An_enemy_that_has_not_started_is_not_removed_below_the_level()
    {
        // It is already below -14, but too far from the camera at x = 0 to start; bringing the
        // camera to x = 40 starts it and so gets it removed.
        var e = _w.Spawn(TestEnemy.Walker(), 40f, -20f);
        _w.Seconds(0.5f);
        Assert.True(e.GameObject.IsLive);
        _w.Camera.Transform.X = 40f;
        _w.Seconds(0.1f);
        Assert.False(e.GameObject.IsLive);
    }

    public enum BulletResult { Unharmed, Flipped, Died, LostLife, Removed }

    [Theory]
    [InlineData("", BulletResult.Flipped)]
    [InlineData("notByBullet", BulletResult.Unharmed)]
    [InlineData("notKillable", BulletResult.Unharmed)]
    [InlineData("protected", BulletResult.Unharmed)]
    [InlineData("DestroyImmediately", BulletResult.Removed)]
    [InlineData("noFlip", BulletResult.Died)]
    [InlineData("notFirstKill", BulletResult.LostLife)]
    [InlineData("spentBullet", BulletResult.Unharmed)]
    public void A_player_bullet_against_each_flag(string flags, BulletResult expected)
    {
        var e = Started(x =>
        {
            // With three lives the count afterwards tells a harmless hit (3) from a lost life (2)
            // and from a death.
            x.lifes = 3;
            x.isKillableByBullet = !flags.Contains("notByBullet");
            x.isKillable = !flags.Contains("notKillable");
            x.DestroyImmediatelyAfterDie = flags.Contains("DestroyImmediately");
            x.flipAfterDieByBullet = !flags.Contains("noFlip");
            x.firstBulletKill = !flags.Contains("notFirstKill");
        });
        e.isProtected = flags.Contains("protected");
        var bullet = Bullet(new Vector2(30, 5));
        if (flags == "spentBullet") bullet.isActive = false;
        // Must be read before the hit, because afterwards the bullet is inactive in every row.
        var spentBefore = !bullet.isActive;

        // Calls the handler directly, so the result depends on the flags and not on flight or
        // overlap.
        e.TriggerStay2D(bullet.GetComponent<BoxCollider>()!);

        // Even an enemy that takes no harm uses up the bullet, but only a bullet that was active
        // on arrival starts its particles.
        Assert.False(bullet.isActive);
        Assert.Equal(!spentBefore, bullet.particleStarted);
        // Removal is tested first, and a pending destroy counts, since no frame has run since the
        // hit. FlipY decides only once the life count has ruled out the two surviving results.
        var actual = !e.GameObject.IsLive || e.GameObject.IsDestroyPending ? BulletResult.Removed
            : e.lifes == 3 ? BulletResult.Unharmed
            : e.lifes == 2 ? BulletResult.LostLife
            : e.render!.FlipY ? BulletResult.Flipped
            : BulletResult.Died;
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Three_lives_take_three_bullets_and_the_blink_after_each_lost_life_absorbs_bullets()
    {
        var e = Started(x => { x.lifes = 3; x.firstBulletKill = false; x.animateWhenDecreaseLife = true; });
        // Makes a new bullet on each call, because a hit leaves the old one inactive.
        var coll = () => Bullet(new Vector2(30, 5)).GetComponent<BoxCollider>()!;

        e.TriggerStay2D(coll());
        Assert.Equal(2, e.lifes);
        Assert.True(e.isProtected);
        _w.Seconds(0.1f);
        Assert.InRange(e.render!.Color.A, 95, 110); // 0.4 of full alpha at the first half-blink
        e.TriggerStay2D(coll());
        Assert.Equal(2, e.lifes);

        // 0.1 + 0.72 = 0.82 s, just past the end of the blink.
        _w.Seconds(0.72f);
        Assert.False(e.isProtected, "the blink lasts 0.8 s");
        Assert.Equal(255, e.render.Color.A);
        e.TriggerStay2D(coll());
        Assert.Equal(1, e.lifes);
        _w.Seconds(0.85f);
        e.TriggerStay2D(coll());
        Assert.True(e.isDead());
        Assert.False(e.render.FlipY, "a counted-down life ends in the ordinary death, not the flip");
        Assert.Same(TestEnemy.Die0, e.render.Sprite);
    }

    [Fact]
    public void A_flying_bullet_hits_a_walking_enemy_through_its_touch_trigger()
    {
        // Unlike the tests above, this hit has to come from the physics: the bullet starts eight
        // units to the left and must overlap the enemy's trigger.
        var e = _w.Spawn(TestEnemy.Walker(), 4f);
        _w.Seconds(0.2f);
        var bullet = Bullet(new Vector2(-4f, 0.5f));
        var body = bullet.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector2(BulletController.Speed, 0);
        bullet.initVelocity = BulletController.Speed;
        _w.Until(() => e.isDead(), 1f, "the bullet's hit");
        Assert.True(e.render!.FlipY);
        Assert.False(bullet.isActive);
        Assert.Equal(EnemyControllerBase.DeathScore, _w.State.score);
    }

    /// <summary>
    /// Builds a bullet at rest and without gravity, so it stays put unless a test gives it a
    /// velocity. The direct-hit tests place it at (30, 5), well away from the enemy, so that the
    /// physics adds no second hit.
    /// </summary>
    private BulletController Bullet(Vector2 at)
    {
        var go = new GameObject("Bullet") { Tag = Tags.Bullet, Layer = BulletController.Layer };
        go.AddComponent<Rigidbody>(rb => { rb.BodyType = BodyType.Dynamic; rb.GravityScale = 0; });
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.4f, 0.4f));
        go.AddComponent<BulletController>();
        return _w.World.Instantiate(() => go, at).GetComponent<BulletController>()!;
    }
}
