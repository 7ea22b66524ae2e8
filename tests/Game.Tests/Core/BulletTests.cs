/*
 * Fires real bullets in a PlayerPowerWorld and follows each one until it leaves the view, strikes
 * a wall, kills an enemy or passes its owner. A test sets up the world and calls Shot on the
 * player, then finds the bullet by its tag and advances time with Frames or While. A bullet has
 * two end states to tell apart: isActive turns false when it is spent, but its object is destroyed
 * only later, after the burst.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Core;

[Collection("GameState")]
public class BulletTests : IDisposable
{
    private PlayerPowerWorld _w = null!;

    /// <summary>
    /// The world is made inside each test, so it is still null if a test fails before that point.
    /// </summary>
    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The player is turned before the shot, since the bullet takes its direction from the way the
    /// player faces. Single makes the test fail unless exactly one bullet exists.
    /// </summary>
    private BulletController Fire(bool facingLeft, float startX = 20)
    {
        _w = new PlayerPowerWorld(startX, lifes: 3);
        _w.P.Flip(facingLeft);
        _w.P.Shot();
        return _w.World.Objects.Single(o => o.CompareTag(Tags.Bullet)).GetComponent<BulletController>()!;
    }

    /// <summary>
    /// The box is 1 wide and 6 high, and its offset of 3 stands it on y 0, so its faces lie 0.5 to
    /// either side of x.
    /// </summary>
    private void Wall(float x)
    {
        var wall = new GameObject("Wall") { Tag = Tags.Physics, Layer = Layers.Ground };
        wall.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 6); c.Offset = new Vector2(0, 3); });
        _w.World.Instantiate(() => wall, new Vector2(x, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_hops_along_the_ground_at_full_speed_until_it_leaves_the_view(bool facingLeft)
    {
        var b = Fire(facingLeft);
        var go = b.GameObject;
        float sign = facingLeft ? -1 : 1;
        Assert.Equal(sign * BulletController.Speed, b.initVelocity);
        float lowest = float.MaxValue, fastestUp = 0;
        while (!go.IsDestroyed && _w.Now < 3)
        {
            _w.Frames(1);
            // Leaves before the checks below read a bullet that this frame has destroyed.
            if (go.IsDestroyed) break;
            Assert.True(b.isActive, $"spent at x {go.Transform.X:F2} with nothing in the way");
            Assert.Equal(sign * BulletController.Speed, b.rigid!.Velocity.X);
            lowest = MathF.Min(lowest, go.Transform.Y);
            fastestUp = MathF.Max(fastestUp, b.rigid.Velocity.Y);
        }
        Assert.True(go.IsDestroyed, "the bullet should be gone once out of view");
        Assert.True(lowest < 0.5f, $"never came down to the ground (lowest {lowest:F2})");
        // Speed is sampled after whole frames, when gravity may already have slowed the bounce, so
        // the peak may read up to 1.5 low but must not exceed the bounce speed.
        Assert.InRange(fastestUp, BulletController.BounceSpeed - 1.5f, BulletController.BounceSpeed);
        // Checked once a physics step, and the step that finds it out still moves it.
        float gone = go.Transform.X - PlayerPowerWorld.CameraX, stepLength = BulletController.Speed * 0.02f;
        Assert.InRange(MathF.Abs(gone), PlayerPowerWorld.CameraWidth / 2, PlayerPowerWorld.CameraWidth / 2 + 2 * stepLength);
    }

    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 16)]
    public void A_bullet_that_strikes_a_wall_is_spent_and_goes_when_its_burst_has_played(bool facingLeft, float wallX)
    {
        var b = Fire(facingLeft);
        Wall(wallX);
        var go = b.GameObject;
        _w.While(() => b.isActive, 1);
        Assert.False(b.isActive);
        // Measured from the wall's centre, whose near face is 0.5 away, so the bullet has to stop
        // at the face and not beyond the wall.
        Assert.InRange(MathF.Abs(go.Transform.X - wallX), 0.4f, 1.2f);
        Assert.Equal(BodyType.Kinematic, b.rigid!.BodyType);
        Assert.Equal(Vector2.Zero, b.rigid.Velocity);
        Assert.Equal(0, b.render!.Color.A);
        Assert.True(b.particleStarted && b.explodeParticle!.GameObject.ActiveSelf);
        // While returns the time that passed, so this measures how long the spent bullet outlives
        // the hit.
        double burst = _w.While(() => !go.IsDestroyed, 2);
        Assert.InRange(burst, b.explodeParticle.Lifetime, b.explodeParticle.Lifetime + 0.1);
    }

    [Fact]
    public void A_bullet_kills_the_enemy_it_hits_and_is_spent()
    {
        _w = new PlayerPowerWorld(20, lifes: 3);
        var e = _w.Enemy(new Vector2(24, 0));
        _w.Frames(1);
        _w.P.Shot();
        var b = _w.World.Objects.Single(o => o.CompareTag(Tags.Bullet)).GetComponent<BulletController>()!;
        _w.While(() => b.isActive, 1);
        Assert.False(b.isActive);
        Assert.True(e.isDead(), $"bullet at {b.Transform.Position}, enemy lifes {e.lifes}");
        Assert.InRange(b.Transform.X, 22.5f, 24.5f);
    }

    [Fact]
    public void A_bullet_flies_through_the_player_who_fired_it()
    {
        var b = Fire(facingLeft: true);
        _w.Frames(10);
        Assert.True(b.isActive);
        Assert.True(b.Transform.X < _w.X - 1, "the bullet should have passed the player");
        // The shot must not push the player either, so the speed stays zero to three decimals.
        Assert.Equal(0, _w.P.GetXVelocity(), 3);
    }
}
