/*
 * Checks the shell state of an enemy: pausing after a lost life, recovering, being kicked into a
 * slide and hitting other enemies. DecreaseLife brings the enemy to its pause count and starts a
 * five-second recovery, Slide cancels that, and StopMovement followed by ResumeMovementInvoke
 * starts it afresh. Tests run in the simulated world _w and look just before and just after the
 * five seconds.
 */
using Engine.Physics;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>The pause after a lost life and the recovery, the kicked shell, and shells sliding into other enemies.</summary>
[Collection("GameState")]
public class EnemyShellTests : IDisposable
{
    private readonly EnemyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Two lives and a pause count of one mean that a single DecreaseLife turns the walker into a
    /// shell: 2 - 1 = 1.
    /// </summary>
    private EnemyControllerBase Shell(float x) => _w.Spawn(TestEnemy.Walker(e =>
    {
        e.lifes = 2;
        e.pauseEnemyWhenLifesCount = 1;
        e.canSlide = true;
    }), x);

    [Fact]
    public void A_lost_life_that_reaches_the_pause_count_stops_the_enemy_until_it_recovers_a_life_five_seconds_later()
    {
        var e = Shell(0f);
        _w.Seconds(0.5f);
        e.DecreaseLife();

        Assert.True(e.paused);
        Assert.Equal(1, e.lifes);
        Assert.Same(TestEnemy.Die0, e.render!.Sprite);
        Assert.Equal(BodyType.Kinematic, e.rigid!.BodyType);
        Assert.Equal(0f, e.rigid.GravityScale);
        float stoppedAt = e.Transform.X;

        // 4.9 s and then 0.2 s more bracket the recovery at 5 s.
        _w.Seconds(4.9f);
        Assert.True(e.paused, "still a shell before 5 s");
        Assert.Equal(stoppedAt, e.Transform.X, 4);
        Assert.Same(TestEnemy.Die0, e.render.Sprite);

        _w.Seconds(0.2f);
        Assert.False(e.paused);
        Assert.Equal(2, e.lifes);
        Assert.Equal(BodyType.Dynamic, e.rigid.BodyType);
        Assert.Equal(1f, e.rigid.GravityScale);
        // movementVelocity holds a size without direction, so walking left is its negative.
        Assert.Equal(-e.movementVelocity, e.rigid.Velocity.X, 3);
        _w.Seconds(0.2f);
        Assert.Contains(e.render.Sprite, new[] { TestEnemy.Walk0, TestEnemy.Walk1 });
        Assert.True(e.Transform.X < stoppedAt - 0.5f, "it walks on");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kicked_shell_slides_away_from_the_kick_at_slide_speed_and_never_recovers(bool kickedFromTheRight)
    {
        var e = Shell(0f);
        _w.Seconds(0.5f);
        e.DecreaseLife();
        // Leaves the recovery pending, so that the kick has something to cancel.
        _w.Seconds(1f);

        e.Slide(left: kickedFromTheRight);
        _w.Seconds(0.3f);

        Assert.True(e.isSliding);
        Assert.False(e.paused);
        Assert.Equal(!kickedFromTheRight, e.isFlipped());
        Assert.Equal(kickedFromTheRight ? -19f : 19f, e.rigid!.Velocity.X, 3);
        // By now 6.3 s have passed since the life was lost; a recovery still running would have
        // raised the lives to 2.
        _w.Seconds(5f);
        Assert.Equal(1, e.lifes);
        Assert.True(e.isSliding, "the recovery was cancelled by the kick");
    }

    [Fact]
    public void A_sliding_shell_stopped_by_a_stomp_pauses_and_walks_again_after_the_recovery_time()
    {
        var e = Shell(0f);
        _w.Seconds(0.5f);
        e.DecreaseLife();
        e.Slide(left: true);
        _w.Seconds(0.5f);

        // The kick cancelled the first recovery, so stopping alone would leave the shell lying;
        // the second call schedules a new one, counted from here.
        e.StopMovement();
        e.ResumeMovementInvoke();
        Assert.False(e.isSliding);
        Assert.Equal(Vector2.Zero, e.rigid!.Velocity);
        _w.Seconds(4.9f);
        Assert.True(e.paused);

        _w.Seconds(0.2f);
        Assert.False(e.paused);
        Assert.Equal(2, e.lifes);
        Assert.Equal(-e.movementVelocity, e.rigid.Velocity.X, 3); // walking speed again, not the slide's
    }

    public enum Victim { Walker, UnkillableWalker, SlidingShell, WalkerIgnoringEnemies }

    /// <summary>
    /// The two flags are the expected deaths, shell first. An unkillable walker costs the shell its
    /// life, two sliding shells kill each other, and a walker that ignores enemies lets the shell
    /// pass unharmed.
    /// </summary>
    [Theory]
    [InlineData(Victim.Walker, false, true)]
    [InlineData(Victim.UnkillableWalker, true, false)]
    [InlineData(Victim.SlidingShell, true, true)]
    [InlineData(Victim.WalkerIgnoringEnemies, false, false)]
    public void A_sliding_shell_that_runs_into_another_enemy(Victim victim, bool shellDies, bool otherDies)
    {
        var shell = Shell(-6f);
        var other = _w.Spawn(TestEnemy.Walker(e =>
        {
            e.isKillable = victim != Victim.UnkillableWalker;
            e.collidesWithOtherEnemies = victim != Victim.WalkerIgnoringEnemies;
            e.canSlide = victim == Victim.SlidingShell;
        }), 2f);
        _w.Seconds(0.5f);
        // At 19 units a second the shell covers about 11 units in 0.6 s, enough to cross the gap
        // of some eight units and come out beyond the other enemy.
        shell.Slide(left: false);
        if (victim == Victim.SlidingShell) other.Slide(left: true);
        _w.Seconds(0.6f);

        Assert.Equal(shellDies, shell.isDead());
        Assert.Equal(otherDies, other.isDead());
        // One sound per death, so a hit that is handled twice would show up here.
        Assert.Equal((shellDies ? 1 : 0) + (otherDies ? 1 : 0), _w.SoundCount("PlayEnemyDeadSound"));
        foreach (var dead in new[] { shell, other }.Where(e => e.isDead()))
        {
            Assert.True(dead.render!.FlipY, "killed by a shell: the flip-and-fall death");
            Assert.True(dead.coll!.IsTrigger);
        }
        if (victim == Victim.Walker)
        {
            Assert.True(shell.isSliding && shell.Transform.X > other.Transform.X, "the shell slides on past its victim");
            Assert.Equal(shell.slideVelocity, shell.rigid!.Velocity.X, 3);
        }
    }
}
