/*
 * Checks the paths of the moving platforms, how they carry a player, and when a falling platform
 * gives way. Tests spawn a template in a PlatformWorld and observe it step by step, either in the
 * condition given to Until or in a callback registered with EveryStep before the steps run.
 * Platforms turn only at the end of a step, so limits allow an overshoot of one step's travel.
 * Assertions inside a callback check the whole path and not just its end.
 */
using Engine;
using Engine.Physics;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

[Collection("GameState")]
public class PlatformTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    /// <summary>What the standing player's drag divides its speed by in one step.</summary>
    private const float GroundDrag = 1 + PlatformWorld.Step * PlayerController.RisingDrag;
    private readonly PlatformWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The farthest a platform may pass its end before the turn is noticed: one step at its speed,
    /// plus room for rounding.
    /// </summary>
    private static float StepLength(float speed) => speed * PlatformWorld.Step + Tolerance;

    [Fact]
    public void A_horizontal_platform_turns_within_one_step_of_either_end()
    {
        // The distance is set through the setup interface while spawning, before the platform
        // moves. It puts the ends at x = 5 and x = 15.
        var go = _w.Spawn(PlatformTemplates.Horizontal, new Vector2(5, 2), g => ((IHorizontalPlatformSetup)g.GetComponent<MovingPlatformHorizontal>()!).distance = 10);
        var p = go.GetComponent<MovingPlatformHorizontal>()!;
        float maxX = float.MinValue, minXAfterTurn = float.MaxValue;
        int turns = 0;
        bool wasRight = true;
        _w.Until(() =>
        {
            float x = go.Transform.Position.X;
            maxX = MathF.Max(maxX, x);
            // Counted only after the first turn. The start at 5 would otherwise satisfy the lower
            // check even if the platform did not come back.
            if (turns > 0) minXAfterTurn = MathF.Min(minXAfterTurn, x);
            // A turn is a change of the direction flag since the last look. This assumes a first
            // leg to the right, so three turns mean right end, left end, right end.
            if (p.goRight != wasRight) { turns++; wasRight = p.goRight; }
            return turns == 3;
        }, 8f, "three turns");

        Assert.InRange(p.HorizontalVelocity, 6f, 8f);
        // The overshoot is worked out from this platform's own speed, which is only known to lie
        // between 6 and 8.
        Assert.InRange(maxX, 15f, 15f + StepLength(p.HorizontalVelocity));
        Assert.InRange(minXAfterTurn, 5f - StepLength(p.HorizontalVelocity), 5f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void A_vertical_platform_turns_at_height_seven_wherever_it_starts(float startY)
    {
        var go = _w.Spawn(PlatformTemplates.Vertical, new Vector2(0, startY));
        var p = go.GetComponent<MovingPlatformVertical>()!;
        float maxY = float.MinValue, minYAfterTurn = float.MaxValue;
        int turns = 0;
        bool wasUp = true;
        _w.Until(() =>
        {
            float y = go.Transform.Position.Y;
            maxY = MathF.Max(maxY, y);
            // As with the sideways platform, the start itself must not count as the lowest point
            // of the way back.
            if (turns > 0) minYAfterTurn = MathF.Min(minYAfterTurn, y);
            if (p.goUp != wasUp) { turns++; wasUp = p.goUp; }
            return turns == 3;
        }, 8f, "three turns");

        // The top is the same for both starts, while the lower end is wherever the platform began.
        Assert.InRange(maxY, 7f, 7f + StepLength(p.VerticalVelocity));
        Assert.InRange(minYAfterTurn, startY - StepLength(p.VerticalVelocity), startY);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(9f)]
    public void A_vertical_platform_starting_at_or_above_height_seven_travels_between_its_start_and_seven(float startY)
    {
        var go = _w.Spawn(PlatformTemplates.Vertical, new Vector2(0, startY));
        var p = go.GetComponent<MovingPlatformVertical>()!;
        float minY = float.MaxValue, maxY = float.MinValue;
        // Registered before the steps, so the extremes cover each of the 200 steps and no turn is
        // missed.
        _w.EveryStep(() => { minY = MathF.Min(minY, go.Transform.Y); maxY = MathF.Max(maxY, go.Transform.Y); });
        _w.Steps(200);

        float step = StepLength(p.VerticalVelocity);
        Assert.InRange(maxY, startY, startY + step);
        // From 9 the platform works between 9 and 7. From 7 both ends coincide, so it may stray
        // only one step to either side.
        Assert.InRange(minY, MovingPlatformVertical.TopY - step, MovingPlatformVertical.TopY);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_horizontal_platform_without_a_distance_to_its_right_stays_between_its_two_ends(int distance)
    {
        var go = _w.Spawn(PlatformTemplates.Horizontal, new Vector2(5, 2), g => ((IHorizontalPlatformSetup)g.GetComponent<MovingPlatformHorizontal>()!).distance = distance);
        var p = go.GetComponent<MovingPlatformHorizontal>()!;
        float minX = float.MaxValue, maxX = float.MinValue;
        _w.EveryStep(() => { minX = MathF.Min(minX, go.Transform.X); maxX = MathF.Max(maxX, go.Transform.X); });
        _w.Steps(200);

        float step = StepLength(p.HorizontalVelocity);
        Assert.InRange(maxX, 5f, 5f + step);
        // With -4 the ends are 5 and 1, with 0 both are 5. The limit keeps the platform from
        // running off to the left.
        Assert.InRange(minX, 5f + distance - step, 5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_standing_on_a_sideways_platform_moves_with_it_and_a_walking_one_does_not(bool walking)
    {
        _w.AddPlayer(new Vector2(5, 0.5f));
        var go = _w.Spawn(PlatformTemplates.Horizontal, new Vector2(5, 0));
        var platform = go.GetComponent<MovingPlatformHorizontal>()!;
        _w.Land();
        // Two more steps after the landing give the platform time to register the feet and start
        // carrying the player.
        _w.Steps(2);
        Assert.True(platform.collidesWithPlayer, "the platform should feel the player's feet");
        if (walking) _w.PlayerController.StartWalk(false);

        for (int i = 0; i < 4; i++)
        {
            // Both positions are taken before the same single step, so the two movements can be
            // compared directly.
            float platformX = go.Transform.Position.X, playerX = _w.Player!.Transform.Position.X;
            _w.Steps(1);
            float platformDx = go.Transform.Position.X - platformX, playerDx = _w.Player.Transform.Position.X - playerX;
            // Without this, a platform at rest would let the standing case pass with both
            // movements at zero.
            Assert.True(MathF.Abs(platformDx) > 0.1f, "the platform should be moving");
            // A standing player must move exactly as far as the platform. A walking one covers
            // only its own speed times the step, reduced by the drag, with nothing added from the
            // platform.
            float expected = walking ? _w.PlayerController.moveVelocity * PlatformWorld.Step / GroundDrag : platformDx;
            Assert.True(MathF.Abs(playerDx - expected) < 1e-4f, $"step {i}: the player moved {playerDx}, expected {expected} (platform {platformDx})");
        }
    }

    [Fact]
    public void A_rising_platform_that_turns_down_gives_its_player_the_downward_speed_at_once()
    {
        _w.AddPlayer(new Vector2(5, 4.5f));
        var go = _w.Spawn(PlatformTemplates.Vertical, new Vector2(5, 4));
        var platform = go.GetComponent<MovingPlatformVertical>()!;
        float? playerVy = null, platformVy = null;
        _w.EveryStep(() =>
        {
            // Records just once, in the first step in which the platform no longer goes up; later
            // steps leave through the second condition. Both speeds therefore come from the same
            // step, which is what "at once" means here.
            if (platform.goUp || playerVy is not null) return;
            playerVy = _w.PlayerBody.Velocity.Y;
            platformVy = platform.rigid!.Velocity.Y;
        });

        _w.Until(() => playerVy is not null, 3f, "the platform's turn at the top");

        // Shows that the body's speed has turned along with the flag; equal speeds alone would not
        // prove a downward movement.
        Assert.True(platformVy < -5f, $"the platform should now sink, at {platformVy}");
        Assert.Equal(platformVy!.Value, playerVy!.Value, 4);
    }

    [Fact]
    public void A_zigzag_platform_climbs_four_legs_and_comes_back_down_between_its_two_sides()
    {
        var go = _w.Spawn(PlatformTemplates.ZigZag, new Vector2(10, -3));
        var p = go.GetComponent<MovingPlatformZigZag>()!;
        int direction = 0, turns = 0;
        float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
        _w.EveryStep(() =>
        {
            var at = go.Transform.Position;
            (low, high, left, right) = (MathF.Min(low, at.Y), MathF.Max(high, at.Y), MathF.Min(left, at.X), MathF.Max(right, at.X));
            // Most steps stay within a leg; the checks below run only in a step where the leg
            // number has changed.
            if (p.direction == direction) return;
            Assert.Equal((direction + 1) % 8, p.direction);
            // Legs alternate between the sides, so an odd leg begins at the right side and an even
            // one at the left. Leg 1, for example, starts at initX + distance.
            float side = p.direction % 2 == 1 ? p.initX + p.distance : p.initX;
            Assert.True(MathF.Abs(at.X - side) < 1e-4f, $"turn into leg {p.direction} at x {at.X}, expected {side}");
            direction = p.direction;
            turns++;
        });

        // Eight turns bring the leg number back to 0, so the extremes cover the whole way up and
        // down.
        _w.Until(() => turns == 8, 10f, "a whole zigzag");

        float d = p.distance, s = StepLength(6);
        // The platform was spawned at x = 10, yet its left side lies at 8, two units further left;
        // the height is taken unchanged.
        Assert.Equal((8f, -3f), (p.initX, p.initY));
        // Each of the four climbing legs rises by the distance d, which puts the top at initY +
        // 4d.
        Assert.InRange(high, p.initY + 4 * d, p.initY + 4 * d + s);
        Assert.InRange(low, p.initY - s, p.initY);
        Assert.InRange(left, p.initX - s, p.initX);
        Assert.InRange(right, p.initX + d, p.initX + d + s);
    }

    [Fact]
    public void A_column_platform_sinking_out_of_the_level_reappears_above_the_topmost()
    {
        var column = _w.Spawn(PlatformTemplates.VerticalMultiple, new Vector2(0, 0));
        var main = column.GetComponent<MovingPlatformVerticalMultiMain>()!;
        var platforms = main.smalls;
        _w.Steps(1);
        var heights = platforms.Select(p => p.Transform.Position.Y).ToArray();
        // Neighbours are 7.8 apart, for example 14 - 6.2, and this gap has to survive each wrap
        // below.
        Assert.Equal(new[] { 14f, 6.2f, -1.6f, -9.4f }, heights.Select(h => MathF.Round(h, 3)));

        for (int wrap = 0; wrap < 3; wrap++)
        {
            // The topmost platform and the lowest are noted before waiting. A change of main.last
            // is the sign that one has wrapped, and it must be the one that was lowest.
            var top = main.last!;
            var lowest = platforms.MinBy(p => p.Transform.Position.Y)!;
            _w.Until(() => main.last != top, 3f, $"wrap {wrap}");
            Assert.Same(lowest, main.last);
            // The old top has moved on during the wait, so its present height is used and not the
            // one it had before.
            Assert.Equal(top.Transform.Position.Y + 7.8f, lowest.Transform.Position.Y, 3);
            var ys = platforms.Select(p => p.Transform.Position.Y).Order().ToArray();
            // Checking each gap after sorting shows that the wrap disturbed none of the other
            // platforms.
            for (int i = 1; i < ys.Length; i++) Assert.Equal(7.8f, ys[i] - ys[i - 1], 3);
        }
    }

    [Fact]
    public void Circling_platforms_travel_the_octagon_a_quarter_turn_apart()
    {
        var quad = _w.Spawn(PlatformTemplates.Quad, new Vector2(0, 0));
        var platforms = quad.GetComponent<PlatformQuad>()!.smalls.Select(s => s.GetComponent<Moving_Platform_Big>()!).ToList();
        float d = platforms[0].distance, v = platforms[0].velocity;
        // Platforms start two legs apart, a quarter of the eight-leg round, so platform 1 begins
        // on leg 2.
        var lastDirection = platforms.Select(p => 2 * p.index).ToArray();
        var cornerTimes = new List<double>();
        _w.EveryStep(() =>
        {
            for (int i = 0; i < platforms.Count; i++)
            {
                var p = platforms[i];
                // Corners are given relative to the centre of the group, so the local position is
                // compared.
                var at = p.Transform.LocalPosition;
                if (p.direction != lastDirection[i])
                {
                    Assert.Equal((lastDirection[i] + 1) % 8, p.direction);
                    Assert.True(Vector2.Distance(Moving_Platform_Big.Corner(p.direction, d), at) < 1e-4f, $"platform {i} turned at {at}, not at corner {p.direction}");
                    lastDirection[i] = p.direction;
                    // Platform 0 entering leg 1 happens once a round and serves as the lap mark.
                    if (i == 0 && p.direction == 1) cornerTimes.Add(_w.World.Time.GameTime);
                }
                // Checked in each step, so a platform that cuts a corner or drifts between two
                // turns is caught as well.
                Assert.True(OffLeg(p, at, d) < Tolerance, $"platform {i} left leg {p.direction} at {at}");
            }
        });

        _w.Until(() => cornerTimes.Count == 3, 20f, "two full laps");

        // The time between the second and third mark is one full round after the start has passed.
        // Each of the eight legs should take d / v.
        double lap = cornerTimes[2] - cornerTimes[1], ideal = 8 * d / v;
        // A corner is noticed only at the end of a step, so each of the eight may cost up to one
        // step more than the ideal.
        Assert.InRange(lap, ideal - Tolerance, ideal + 8 * PlatformWorld.Step + Tolerance);
        // Platform i must still be 2i legs ahead of the first one, so the spacing has not drifted
        // over the laps.
        for (int i = 1; i < platforms.Count; i++) Assert.Equal((platforms[0].direction + 2 * i) % 8, platforms[i].direction);
    }

    /// <summary>How far the point lies from the line of the platform's current leg.</summary>
    private static float OffLeg(Moving_Platform_Big p, Vector2 at, float d)
    {
        var a = Moving_Platform_Big.Corner(p.direction, d);
        // On leg 7 this asks for corner 8, which has to be the same point as corner 0.
        var along = Vector2.Normalize(Moving_Platform_Big.Corner(p.direction + 1, d) - a);
        var rel = at - a;
        // The cross product with a vector of length 1 is the distance from the line. With along
        // (1, 0) and rel (3, 0.2) it gives 0.2, however far along the leg the point is.
        return MathF.Abs(rel.X * along.Y - rel.Y * along.X);
    }

    [Fact]
    public void A_falling_platform_gives_way_a_moment_after_the_landing_and_is_gone_below_the_level()
    {
        _w.AddPlayer(new Vector2(5, 0.5f));
        var falling = _w.Spawn(PlatformTemplates.Gravity, new Vector2(5, 0));
        // A second platform that nobody touches, to show that the fall is caused by the landing
        // and not by time alone.
        var untouched = _w.Spawn(PlatformTemplates.Gravity, new Vector2(11, 0));
        var body = falling.GetComponent<Rigidbody>()!;
        _w.Land();
        double landed = _w.World.Time.GameTime;
        // Landing alone must not release the platform; it turns dynamic only after the delay
        // measured below.
        Assert.Equal(BodyType.Kinematic, body.BodyType);

        _w.Until(() => body.BodyType == BodyType.Dynamic, 1f, "the fall");
        double delay = _w.World.Time.GameTime - landed;

        // Timers are looked at once a frame, and a frame here is one physics step.
        Assert.InRange(delay, Platform_Gravity.FallDelay - PlatformWorld.Step, Platform_Gravity.FallDelay + PlatformWorld.Step + Tolerance);
        _w.Until(() => falling.IsDestroyed, 4f, "the removal below the level");
        // Checked after the first platform is gone, so the untouched one has had the same time and
        // must still hang at its starting height.
        Assert.Equal(BodyType.Kinematic, untouched.GetComponent<Rigidbody>()!.BodyType);
        Assert.Equal(0f, untouched.Transform.Position.Y);
    }
}
