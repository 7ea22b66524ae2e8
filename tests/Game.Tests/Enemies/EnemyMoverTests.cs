/*
 * Checks the timing, range and end state of the enemies and hazards that have movement of their
 * own, using the level's templates in a simulated world. A test spawns one through _w, moves the
 * player or camera to trigger it, and steps frames while sampling its position. Many of them stay
 * idle until the camera or player is near, so a distant spawn proves the idle state before the
 * trigger is moved. Times are compared within Slack, since motion advances in whole frames.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Core;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// The enemies that move in their own way and the hazards: fireball, cactus, falling block, cannon and
/// cannon ball, bird, bee, sea fish and chain, built from the level's own templates.
/// </summary>
[Collection("GameState")]
public class EnemyMoverTests : IDisposable
{
    /// <summary>Frames, the physics step and the tween's first tick between a start and the first move.</summary>
    private const float Slack = 0.07f;

    private readonly EnemyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Each row gives the kind, the object name and the component expected. Two kinds may share a
    /// component, as the bee and the vertical bird do, and are then told apart by name.
    /// </summary>
    [Theory]
    [InlineData("bee", "Bee", typeof(EnemyBee))]
    [InlineData("vbird", "VerticalBird", typeof(EnemyBee))]
    [InlineData("bird", "Bird", typeof(EnemyBird))]
    [InlineData("cactus", "Cactus", typeof(EnemyCactus))]
    [InlineData("chain", "Chain", typeof(EnemyChain))]
    [InlineData("chain2", "ChainLong", typeof(EnemyChain))]
    [InlineData("fblock", "FallingBlock", typeof(EnemyFallingBlock))]
    [InlineData("fireball", "Fireball", typeof(EnemyFireball))]
    [InlineData("sea_fish", "SeaFish", typeof(EnemyFish))]
    [InlineData("snowman", "Snowman", typeof(EnemyControllerBase))]
    public void The_level_loader_makes_each_kind_with_its_base_and_kind_component(string kind, string name, Type component)
        => EnemyWorld.AssertLoaderMakes(kind, name, component);

    /// <summary>
    /// The three placed heights expect the same path, which shows that the fireball ignores where
    /// it was placed and takes its start from the view.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-5f)]
    [InlineData(20f)]
    public void A_fireball_starts_below_the_view_and_leaps_a_second_each_way_resting_two_seconds_between(float placedY)
    {
        var fire = _w.Spawn<EnemyFireball>(EnemyTemplatesAir.Fireball, 100f, placedY);
        _w.Seconds(0.5f);
        Assert.Equal(-11.25f, fire.Transform.Y, 1e-3f);
        Assert.Equal(-11.25f, fire.initY, 1e-3f);
        Assert.Equal(6.75f, fire.moveTo, 1e-3f);
        Assert.InRange(fire.delayInit, 0f, 1f);
        Assert.False(fire.started, "the camera is 100 units away");
        // The delay differs from run to run within 0 to 1 s, so the test reads it and measures the
        // leap against it: a delay of 0.4 must give a leap between 0.40 and 0.47 s after the
        // camera arrives.
        float firstWait = fire.delayInit;

        _w.Camera.Transform.X = 100f;
        double near = _w.Now;
        double leave = _w.TimeWhen(() => fire.Transform.Y > fire.initY + 1e-3f, 2f, "the first leap");
        Assert.InRange(leave - near, firstWait, firstWait + Slack);
        Assert.False(fire.render!.FlipY, "it rises head up");

        double top = _w.TimeWhen(() => fire.Transform.Y >= fire.moveTo - 1e-3f, 1.5f, "reaching the top");
        Assert.Equal(1.0, top - leave, Slack);
        // Samples the sprite halfway through the one-second fall, clear of the turn at the top.
        _w.Seconds(0.5f);
        Assert.True(fire.render.FlipY, "it falls head first");

        double down = _w.TimeWhen(() => fire.Transform.Y <= fire.initY + 1e-3f, 1.5f, "falling back");
        Assert.Equal(1.0, down - top, Slack);
        double again = _w.TimeWhen(() => fire.Transform.Y > fire.initY + 1e-3f, 3f, "the second leap");
        Assert.InRange(again - down, 2.0 - Slack, 2.0 + Slack);
    }

    /// <summary>
    /// The rows sit 0.1 on either side of the three-unit limit, both left and right, so the
    /// distance has to be taken without its sign.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(-2.9f, false)]
    [InlineData(3.1f, true)]
    [InlineData(-3.1f, true)]
    public void A_cactus_rises_after_its_wait_only_when_the_player_is_more_than_three_units_away(float playerDx, bool rises)
    {
        _w.PlayerAt(playerDx, 8f, tagged: true);
        var cactus = _w.Spawn<EnemyCactus>(EnemyTemplatesAir.Cactus, 0f, -5f);
        // Its random start (at most 0.505 s), the 3 s wait and the 1.5 s rise.
        _w.Seconds(5.2f);
        // The waits add up to at most 5.005 s, so at 5.2 s a rising cactus has arrived and is
        // still resting at the top; one held down has kept its placed height.
        Assert.Equal(rises ? 0f : -5f, cactus.Transform.Y, 1e-3f);
    }

    [Fact]
    public void A_cactus_held_down_by_the_player_rises_at_the_first_check_after_the_player_leaves_and_then_sinks_again()
    {
        var player = _w.PlayerAt(2f, tagged: true);
        var cactus = _w.Spawn<EnemyCactus>(EnemyTemplatesAir.Cactus, 0f, -5f);
        float highest = float.MinValue;
        // Seven seconds cover at least two of the checks made every 3 s. Keeping the highest point
        // of every frame catches a short rise that a single sample at the end would miss.
        for (int i = 0; i < 7 * 60; i++)
        {
            _w.Frames(1);
            highest = MathF.Max(highest, cactus.Transform.Y);
        }
        Assert.Equal(-5f, highest, 1e-3f);

        player.Transform.X = 10f;
        double left = _w.Now;
        // The limit is one full 3 s interval plus the 1.5 s rise and a margin of 0.1 s, the
        // longest case if the player leaves just after a check.
        double up = _w.TimeWhen(() => cactus.Transform.Y >= -1e-3f, 4.6f, "rising after the player left");
        Assert.True(up - left > 1.5 - Slack, "it rises over 1.5 s at a 3-second check, not at once");

        // It must still be up after 2.9 s; the next 1.7 s cover the rest of the 3 s stay and the
        // 1.5 s descent.
        _w.Seconds(2.9f);
        Assert.Equal(0f, cactus.Transform.Y, 1e-3f);
        _w.Seconds(1.7f);
        Assert.Equal(-5f, cactus.Transform.Y, 1e-3f);
    }

    [Fact]
    public void A_falling_block_drops_when_the_player_is_within_four_units_and_lies_as_harmless_ground()
    {
        // 4.1 is just outside the four-unit range, so the block must hang still for the first
        // second; 3.9 below is just inside.
        var player = _w.PlayerAt(4.1f, -3f, tagged: true);
        var block = _w.Spawn<EnemyFallingBlock>(EnemyTemplatesAir.FallingBlock, 0f, 5f);
        // The reference is taken now because landing destroys the trigger, and the test asks about
        // that same object later.
        var trigger = block.trigger!;
        _w.Seconds(1f);
        Assert.False(block.started);
        Assert.Equal(5f, block.Transform.Y, 3);
        Assert.Equal("fblock_wait", block.render!.Sprite!.Name);

        player.Transform.X = 3.9f;
        // The tag changes on landing, so it serves as the signal; the further second shows that
        // the block then lies still.
        _w.Until(() => block.GameObject.Tag == Tags.Physics, 2f, "landing");
        _w.Seconds(1f);

        Assert.Equal(0.5f, block.Transform.Y, 0.05f);
        Assert.Equal(BodyType.Static, block.rigid!.BodyType);
        Assert.Equal(Layers.Ground, block.GameObject.Layer);
        Assert.True(trigger.IsDestroyed, "the hurting underside is gone");
        Assert.Equal(0, block.baseScript!.lifes);
        Assert.Equal("fblock_landed", block.render.Sprite!.Name);
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayFallingBlockSound)));
    }

    /// <summary>
    /// The rows bracket the edge of hearing: 17 units away is still heard, 18 is not.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(-17f, true)]
    [InlineData(18f, false)]
    [InlineData(-40f, false)]
    public void A_cannon_ball_is_heard_only_when_fired_near_the_view(float x, bool heard)
    {
        _w.Spawn<EnemyCannonBall>(EnemyTemplatesAir.CannonBall, x, 3f);
        _w.Frames(3);
        Assert.Equal(heard ? 1 : 0, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayClip)));
    }

    [Fact]
    public void A_cannon_ball_flies_left_and_is_removed_in_the_first_frame_it_is_off_screen()
    {
        var ball = _w.Spawn<EnemyCannonBall>(EnemyTemplatesAir.CannonBall, 5f, 3f);
        var render = ball.GetComponent<SpriteRenderer>()!;
        // Read once, because the camera does not move during this test.
        var view = Camera.Main(_w.World)!.ViewRect;
        _w.Seconds(0.5f);
        Assert.Equal(0f, ball.Transform.X, 0.2f);

        // The check runs before each step, so a ball that outlives its first off-screen frame
        // fails on the next pass. The frame limit keeps a ball that is never removed from looping
        // forever.
        for (int frame = 0; !ball.GameObject.IsDestroyed; frame++)
        {
            Assert.True(frame < 600, "the ball was never removed");
            Assert.True(render.Bounds.Intersects(view), $"the ball is still there off screen at x = {ball.Transform.X}");
            _w.Frames(1);
        }
        // The bounds stay where the ball was last, so this rules out a removal that came too
        // early.
        Assert.False(render.Bounds.Intersects(view), "it was removed while on screen");
    }

    [Fact]
    public void A_snowman_stands_and_fires_cannon_balls_left_from_its_muzzle()
    {
        var snowman = _w.Spawn(EnemyTemplatesAir.Snowman, 0f);
        _w.Until(() => _w.World.Find("CannonBall") is not null, 4f, "a shot");
        var ball = _w.World.Find("CannonBall")!;
        Assert.InRange(ball.Transform.X, -0.8f, -0.4f);
        Assert.InRange(ball.Transform.Y - snowman.Transform.Y, 0.2f, 0.45f);
        float fired = ball.Transform.X;
        _w.Seconds(0.5f);
        // Five units in half a second, the same ten units a second as a ball spawned directly.
        Assert.Equal(fired - 5f, ball.Transform.X, 0.2f);
        Assert.Equal(0f, snowman.Transform.X, 0.01f);
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayClip)));
    }

    [Fact]
    public void A_bird_flies_to_and_fro_between_its_start_and_five_units_left_of_it()
    {
        var bird = _w.Spawn<EnemyBird>(EnemyTemplatesAir.Bird, 0f, 3f);
        float min = float.MaxValue, maxAfterTurn = float.MinValue;
        for (int i = 0; i < 8 * 60; i++)
        {
            _w.Frames(1);
            min = MathF.Min(min, bird.Transform.X);
            // Recording starts only after three seconds, since the bird begins at 0 and would
            // otherwise meet the upper bound without ever coming back.
            if (i > 3 * 60) maxAfterTurn = MathF.Max(maxAfterTurn, bird.Transform.X);
        }
        Assert.InRange(min, -5.1f, -4.95f);
        Assert.InRange(maxAfterTurn, -0.05f, 0.1f);
        Assert.Equal(3f, bird.Transform.Y, 1e-3f);
    }

    [Fact]
    public void A_bee_hovers_a_unit_up_and_back_three_seconds_a_leg_and_stops_when_it_has_no_lives()
    {
        var bee = _w.Spawn<EnemyBee>(EnemyTemplatesAir.Bee, 0f, 3f);
        _w.Seconds(3f);
        Assert.Equal(4f, bee.Transform.Y, 0.05f);
        _w.Seconds(3f);
        Assert.Equal(3f, bee.Transform.Y, 0.05f);
        Assert.Equal(0f, bee.Transform.X, 1e-3f);

        _w.Seconds(1f);
        // One second into a three-second leg the bee is in mid-movement, so a failure to stop
        // would show.
        bee.baseScript!.lifes = 0;
        // Gives the bee a frame to notice that its lives are gone before its position is taken.
        _w.Frames(1);
        float stoppedAt = bee.Transform.Y;
        _w.Seconds(1f);
        Assert.Equal(stoppedAt, bee.Transform.Y, 1e-4f);
    }

    [Fact]
    public void A_sea_fish_swims_left_and_vanishes_four_units_inside_the_bonus_area()
    {
        // With the bonus area starting at 6, the fish must vanish at 6 + 4 = 10.
        _w.State.bonusMapPosition = 6f;
        var fish = _w.Spawn<EnemyFish>(EnemyTemplatesAir.SeaFish, 15f, 3f);
        float lastX = fish.Transform.X;
        for (int i = 0; i < 10 * 60 && !fish.GameObject.IsDestroyed; i++)
        {
            // Taken before the step, so it ends as the last position before the frame that removed
            // the fish, a little right of 10.
            lastX = fish.Transform.X;
            _w.Frames(1);
        }
        Assert.True(fish.GameObject.IsDestroyed, "the fish was never removed");
        Assert.InRange(lastX, 10f, 10.1f);
    }

    [Fact]
    public void A_chain_turns_at_its_set_speed_once_the_camera_is_near()
    {
        // The speed settings are made inside the factory, so they are in place before the chain
        // starts.
        var chain = _w.Spawn<EnemyChain>(() =>
        {
            var go = EnemyTemplatesAir.Chain();
            var c = go.GetComponent<EnemyChain>()!;
            c.StaticSpeed = true;
            c.rotateAngle = 90f;
            c.direction = -1;
            return go;
        }, 40f, 3f);
        _w.Seconds(1f);
        Assert.Equal(0f, chain.Transform.Rotation, 1e-3f);

        _w.Camera.Transform.X = 40f;
        // Lets the chain start before its angle is taken as the base.
        _w.Frames(2);
        float from = chain.Transform.LocalRotation;
        _w.Seconds(1f);
        // Direction -1 gives a positive turn. The tolerance of 1.5 degrees is one frame's turn at
        // 90 degrees a second and 60 frames a second.
        Assert.Equal(90f, chain.Transform.LocalRotation - from, 1.5f);
    }
}
