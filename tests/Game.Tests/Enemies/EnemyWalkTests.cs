/*
 * Checks how EnemyControllerBase wakes, walks, turns, slides and shoots by running real frames and
 * reading its fields afterwards. Each test spawns an enemy in an EnemyWorld, from TestEnemy.Walker
 * or a level template, then steps time with Frames, Seconds or Until and compares position,
 * velocity, flip state, sprites or logged sounds. Enemies set out to the left, so an unflipped
 * walker has a velocity of -movementVelocity and a flipped one +movementVelocity. The touch table
 * is the exception to running frames: it calls TriggerEnter2D by hand with a collider placed far
 * away.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>Waking near the view, walking, turning at walls, markers and other enemies, and the walk and shot cycle.</summary>
[Collection("GameState")]
public class EnemyWalkTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every row of a theory gets its own
    /// world, and Dispose ends it before the next case.
    /// </summary>
    private readonly EnemyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(17.5f, true)]   // 0.55 of the 32-unit view is 17.6
    [InlineData(-17.5f, true)]
    [InlineData(17.7f, false)]  // just past the 5 % margin beyond the view's edge
    [InlineData(-17.7f, false)]
    public void An_enemy_wakes_only_within_055_view_widths_of_the_camera(float x, bool wakes)
    {
        var e = _w.Spawn(TestEnemy.Walker(), x);
        var looks = new HashSet<Sprite?>();
        for (int i = 0; i < 60; i++)
        {
            _w.Frames(1);
            looks.Add(e.render!.Sprite);
        }
        Assert.Equal(wakes, e.started);
        Assert.Equal(wakes ? 2 : 1, looks.Count); // the walk frames alternate only once it has woken
        Assert.Equal(!wakes, e.paused);
        if (wakes)
        {
            Assert.Equal(-e.movementVelocity, e.rigid!.Velocity.X, 3);
            return;
        }
        // An enemy that has not woken must not have drifted from its spawn point either.
        Assert.Equal(x, e.Transform.X, 3);
    }

    [Fact]
    public void A_waiting_enemy_starts_its_delay_after_the_camera_comes_near()
    {
        // The camera starts 30 units away, beyond the 17.6 that wake an enemy. The first 2 s are
        // longer than the 1.5 s delay on purpose: a delay counted from the spawn would be over by
        // then, and the enemy would start as soon as the camera came near.
        var e = _w.Spawn(TestEnemy.Walker(x => x.movemeneDelay = 1.5f), 30f);
        _w.Seconds(2f);
        Assert.False(e.started, "the camera is 30 units away");

        // Now 10 units away. The delay runs from here: 1.4 s is still too short, and the further
        // 0.2 s makes 1.6 s, just past 1.5.
        _w.Camera.Transform.X = 20f;
        _w.Seconds(1.4f);
        Assert.False(e.started, "the delay of 1.5 s has not passed");
        Assert.Equal(30f, e.Transform.X, 3);

        _w.Seconds(0.2f);
        Assert.True(e.started);
        Assert.False(e.paused);
        Assert.True(e.rigid!.Velocity.X < 0, "it walks left as drawn");
    }

    [Fact]
    public void A_walker_stopped_by_a_wall_turns_in_the_next_step_and_keeps_walking_the_other_way()
    {
        _w.Wall(-3f);
        var e = _w.Spawn(TestEnemy.Walker(), 0f);
        _w.Until(() => e.isFlipped(), 2f, "turning at the wall");
        Assert.Equal(e.movementVelocity, e.rigid!.Velocity.X, 3);
        float turnedAt = e.Transform.X;
        // The wall's face is at -3 and the body is 0.8 wide, so it is stopped at -3 + 0.4 = -2.6.
        // The range leaves 0.2 for the way back already begun.
        Assert.InRange(turnedAt, -2.6f, -2.4f); // half the body's width off the wall
        _w.Seconds(1f);
        Assert.Equal(turnedAt + e.movementVelocity, e.Transform.X, 1);
        // The bounce sound belongs to sliding shells, so a walker's turn must stay silent.
        Assert.Equal(0, _w.SoundCount("PlaySlidingEnemyBounceSound"));
    }

    /// <summary>
    /// These names are matched in the switch of the next test, whose default arm takes the crab, so
    /// a new name needs an arm of its own there.
    /// </summary>
    public static TheoryData<string> Walkers => new() { "worm", "snail", "turtle", "hedgehog", "crab" };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_walker_crosses_the_seams_of_a_row_of_blocks_and_of_the_ground_without_turning(string kind)
    {
        // Separate one-unit blocks on the ground, then the ground itself beyond the row's left end.
        for (int i = 0; i < 10; i++) _w.Solid(Tags.Physics, new Vector2(-i - 0.5f, 0.5f), Vector2.One);
        // The cast on the last arm gives the switch its type, Template.
        var template = kind switch
        {
            "worm" => EnemyTemplates.Worm,
            "snail" => EnemyTemplates.Snail,
            "turtle" => EnemyTemplates.Turtle,
            "hedgehog" => EnemyTemplates.Hedgehog,
            _ => (Template)EnemyTemplates.Crab,
        };
        // The blocks span x from -10 to 0 with their tops at y = 1, so the enemy drops half a unit
        // onto the row. Reaching -12 takes it over each seam to its left, down the step at -10 and
        // on along the ground.
        var e = _w.Spawn(template, -1f, 1.5f);
        e.Transform.Y += e.adjustYPos; // as the loader stands it on its feet
        for (int frame = 0; frame < 600 && e.Transform.X > -12f; frame++)
        {
            _w.Frames(1);
            Assert.False(e.isFlipped(), $"{kind} turned at x {e.Transform.X:F2}, y {e.Transform.Y:F2}");
        }
        // The loop also ends when its 600 frames run out, so this catches a walker that got stuck
        // on a seam without turning.
        Assert.True(e.Transform.X <= -12f, $"{kind} walked on only to x {e.Transform.X:F2}, y {e.Transform.Y:F2}, v {e.rigid!.Velocity}");
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(60f, 0)] // the camera has moved on: the bounce is not heard
    public void A_sliding_shell_bounces_off_a_wall_with_a_sound_only_near_the_view(float cameraX, int sounds)
    {
        _w.Wall(-6f);
        var e = _w.Spawn(TestEnemy.Walker(x => x.canSlide = true), 0f);
        _w.Frames(3);
        e.Slide(left: true);
        // Moved only once the shell is sliding, because the enemy needs the camera near it to
        // wake. At 60 the wall is 66 units out of sight, yet the shell must still bounce; just the
        // sound depends on the view.
        _w.Camera.Transform.X = cameraX;
        _w.Until(() => e.isFlipped(), 1f, "the shell bouncing off the wall");
        Assert.Equal(e.slideVelocity, e.rigid!.Velocity.X, 3);
        Assert.Equal(sounds, _w.SoundCount("PlaySlidingEnemyBounceSound"));
    }

    [Fact]
    public void A_walker_turns_back_at_a_marker()
    {
        MarkerAt(-2f);
        var e = _w.Spawn(TestEnemy.Walker(), 0f);
        _w.Until(() => e.isFlipped(), 1f, "turning at the marker");
        Assert.InRange(e.Transform.X, -1.75f, -1.55f); // about its half width off the marker, a step into it
        _w.Seconds(1f);
        // From about -1.6 this takes more than 2.6 units of walking, so an enemy that keeps
        // turning to and fro at the marker fails.
        Assert.True(e.Transform.X > 1f, $"it walks back to the right, x = {e.Transform.X}");
    }

    /// <summary>
    /// Turns means that the flip state changed and Dies that isDead() holds. The test asserts both
    /// for every row, so Nothing demands neither, and a turning enemy must also stay alive.
    /// </summary>
    public enum Outcome { Nothing, Turns, Dies }

    /// <summary>
    /// The state is a set of words found by substring. A leading "other" asks for a second enemy,
    /// and "dead" and "sliding" then apply to that one, while "kinematic" and "boss" still apply to
    /// the enemy under test. "walking" and "no-component" are read nowhere: they label the plain
    /// case and the bare tagged box.
    /// </summary>
    [Theory]
    [InlineData(Tags.EnemyObstacle, "", Outcome.Turns)]
    [InlineData(Tags.EnemyObstacle, "falling", Outcome.Nothing)]
    [InlineData(Tags.EnemyObstacle, "kinematic", Outcome.Nothing)]
    [InlineData(Tags.EnemyObstacle, "kinematic boss", Outcome.Turns)]
    [InlineData(Tags.EnemyObstacle, "sliding", Outcome.Nothing)]
    [InlineData(Tags.EnemyObstacle, "paused", Outcome.Nothing)]
    [InlineData(Tags.BlockTrigger, "", Outcome.Dies)]
    [InlineData(Tags.BlockTrigger, "kinematic", Outcome.Nothing)]
    [InlineData(Tags.BlockTrigger, "sliding", Outcome.Nothing)]
    [InlineData(Tags.Trap, "", Outcome.Nothing)]
    [InlineData(Tags.Trap, "sliding", Outcome.Dies)]
    [InlineData(Tags.Enemy, "other walking", Outcome.Turns)]
    [InlineData(Tags.Enemy, "other walking ignores-enemies", Outcome.Nothing)]
    [InlineData(Tags.Enemy, "other walking other-ignores-enemies", Outcome.Nothing)]
    [InlineData(Tags.Enemy, "other dead", Outcome.Nothing)]
    [InlineData(Tags.Enemy, "other sliding", Outcome.Nothing)]
    [InlineData(Tags.Enemy, "other walking kinematic", Outcome.Nothing)]
    [InlineData(Tags.Enemy, "no-component", Outcome.Nothing)]
    public void What_a_touch_does_by_the_tag_of_what_touches_and_the_enemys_state(string tag, string state, Outcome expected)
    {
        var e = _w.Spawn(TestEnemy.Walker(x =>
        {
            x.isBoss = state.Contains("boss");
            x.isKinematic = state.Contains("kinematic");
            // The leading space matters: "other-ignores-enemies" has a hyphen before "ignores", so
            // it does not match here and switches off the other enemy alone.
            x.collidesWithOtherEnemies = !state.Contains(" ignores-enemies");
        }), 0f);
        _w.Seconds(0.3f);
        if (state.Contains("sliding") && !state.Contains("other")) e.Slide(left: true);
        if (state.Contains("falling")) e.rigid!.Velocity = new Vector2(-e.movementVelocity, -1f);
        if (state.Contains("paused")) e.setPaused(true);
        var other = OtherCollider(tag, state);
        // Read after the whole setup, so that a turn caused by the setup itself is not counted as
        // an effect of the touch.
        bool flippedBefore = e.isFlipped();

        e.TriggerEnter2D(other);

        Assert.Equal(expected == Outcome.Dies, e.isDead());
        Assert.Equal(expected == Outcome.Turns, e.isFlipped() != flippedBefore);
        if (expected == Outcome.Turns) Assert.Equal(state.Contains("kinematic") ? e.movementVelocity : e.movementVelocity, e.rigid!.Velocity.X, 3);
    }

    private Collider OtherCollider(string tag, string state)
    {
        if (state.StartsWith("other"))
        {
            var o = _w.Spawn(TestEnemy.Walker(x => x.collidesWithOtherEnemies = !state.Contains("other-ignores")), 10f);
            _w.Frames(2);
            if (state.Contains("dead")) o.lifes = 0;
            if (state.Contains("sliding")) o.Slide(left: true);
            return o.coll!;
        }
        // High up and 40 units away, so the physics step cannot add a touch of its own to the one
        // made by hand.
        return _w.Marker(tag, new Vector2(40, 5), Vector2.One).GetComponent<BoxCollider>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_walkers_that_meet_turn_back_unless_one_ignores_enemies_and_both_walk_through(bool oneIgnores)
    {
        var left = _w.Spawn(TestEnemy.Walker(x => x.collidesWithOtherEnemies = !oneIgnores), -3f);
        var right = _w.Spawn(TestEnemy.Walker(), 3f);
        _w.Frames(2);
        // Both set out to the left, so the left one is turned by hand, flip and velocity together,
        // to meet the other. If they collide, it flips back to unflipped and the right one becomes
        // flipped; if they pass, both keep the state they had, which is why the two assertions are
        // opposites.
        left.Flip(GoLeft: false);
        left.rigid!.Velocity = new Vector2(left.movementVelocity, 0);
        _w.Seconds(1.5f);
        Assert.Equal(oneIgnores, left.isFlipped());
        Assert.Equal(!oneIgnores, right.isFlipped());
        if (oneIgnores) Assert.True(left.Transform.X > 1f && right.Transform.X < -1f, $"they pass: {left.Transform.X}, {right.Transform.X}");
        else Assert.True(left.Transform.X < -1f && right.Transform.X > 1f, $"they walk apart: {left.Transform.X}, {right.Transform.X}");
    }

    [Fact]
    public void The_walk_cycle_breaks_for_a_shooting_phase_after_the_counted_loops_and_releases_bullets_at_the_offset()
    {
        var offset = new Vector2(-0.5f, 0.75f);
        var bullets = new List<GameObject>();
        var e = _w.Spawn(TestEnemy.Walker(x =>
        {
            x.animationSpeed = 0.1f;
            x.canShot = true;
            x.shotEveryLoopCount = 2;
            x.shotCount = 2;
            x.ShotSprites = [TestEnemy.Shot0, TestEnemy.Shot1, TestEnemy.Shot2];
            x.BulletPrefab = () => { var b = new GameObject("EnemyBullet"); bullets.Add(b); return b; };
            x.spawnBulletAtPosition = offset;
        }), 0f);
        var shown = new List<string>();
        // Starting from the sprite shown at the spawn, walk_0, means that only changes are
        // recorded, so the list opens with walk_1. The slice [2..] cuts the "t_" off the names.
        var last = e.GetComponent<SpriteRenderer>()!.Sprite;
        int made = 0;
        for (int i = 0; i < 60 * 2; i++)
        {
            _w.Frames(1);
            if (e.render!.Sprite != last) shown.Add((last = e.render.Sprite)!.Name[2..]);
            if (bullets.Count == made) continue;
            made = bullets.Count;
            Assert.Equal(e.Transform.Position + offset, bullets[^1].Transform.Position);
            // A bullet must appear in the very frame in which shot_2 comes up. With a shotCount of
            // 2 each phase shows shot_2 twice and so releases two bullets.
            Assert.Equal(shown.Count(n => n == "shot_2"), made);
        }
        Assert.Equal(2, e.shotOnFrame); // the last shot frame when none is named
        // Walk loops end on walk_1. The first phase comes after loop 3, later ones after every 2nd loop; a phase
        // plays the shot cycle twice, going on from the frame index the walk left.
        Assert.Equal(
            "walk_1 walk_0 walk_1 walk_0 walk_1 shot_2 shot_1 shot_2 walk_1 walk_0 walk_1 shot_2 shot_1 shot_2 walk_1",
            string.Join(' ', shown.Take(15)));
    }

    /// <summary>The level's turn marker, filling the tile above the ground whose right edge is at x.</summary>
    private void MarkerAt(float x) => _w.World.Instantiate(LevelObjectTemplates.EnemyObstacle, new Vector2(x - 1, 1));
}
