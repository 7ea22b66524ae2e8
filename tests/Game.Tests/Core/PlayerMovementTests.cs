/*
 * Checks player movement by running a real world frame by frame: walking, jumping, ledges, the
 * left map bound, falling deaths, stored state and the controls. Nearly every test starts with
 * Build, which resets the static game state, fills the fields and lets the player settle on a
 * slab. Tests then call the controller directly or feed input through Key and Pad, and advance
 * time with Frames. Input takes effect only at the start of the next frame, so a frame must run
 * before its result is read.
 */
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Game.Core;
using Game.Templates;
using Game.Tests.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using KeyboardInput = Engine.Input.KeyboardInput;

namespace Game.Tests.Core;

/// <summary>
/// GameManager and Prefs are static, and xUnit does not run tests of one collection in parallel, so
/// sharing this name keeps test classes from overwriting each other's state.
/// </summary>
[Collection("GameState")]
public class PlayerMovementTests : IDisposable
{
    /// <summary>
    /// Frames come at 60 a second but physics steps at 50, so frame and step do not line up: a
    /// single frame may run no step, while two frames (0.033 s) cover at least one step of 0.02 s.
    /// </summary>
    private const float Dt = 1 / 60f;
    /// <summary>
    /// The factor by which drag divides the set speed in each step: 1 + 0.02 * 3 = 1.06, so a walk
    /// at 11 really moves at about 10.38 and a run at 18 at about 16.98.
    /// </summary>
    private const float GroundDrag = 1 + Clock.FixedStep * PlayerController.RisingDrag;
    private readonly TempFolder _temp = new();
    private World _world = null!;
    private GameObject _player = null!;
    private PlayerController _p = null!;
    private Rigidbody _body = null!;
    private KeyboardInput _keys = null!;
    private GamepadInput _pad = null!;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    /// <summary>A ground slab from x = 0 to <paramref name="groundEnd"/> with its top at y = 0, and the player on it.</summary>
    private void Build(float startX = 20, float groundEnd = 400, string playerState = "", int level = 1, Action<GameManager>? before = null)
    {
        // The order matters: static state is cleared first, then the store and the saved player
        // state are put in place, so that they are there when the player is created further down
        // and picks its lives and size.
        GameManager.ResetForNewProcess();
        // The random name gives each call a file of its own, so preferences from an earlier Build
        // cannot leak into this one.
        Prefs.Store = new PreferenceStore(_temp.File("prefs-" + Guid.NewGuid().ToString("N")));
        Prefs.SetString(StaticStrings.PrefsPlayerState, playerState);
        var g = GameManager.Instance;
        g.CurrentLevel = level;
        g.cameraWidth = 31f;
        g.mapBoundsMax = 1000f;
        // Runs after the defaults, so a test can override them, and before the player exists, so
        // that checkpoint values are already set when the player starts.
        before?.Invoke(g);
        _world = new World();
        Layers.ConfigureCollisions(_world.Physics.Settings);
        _keys = new KeyboardInput();
        _pad = new GamepadInput();
        _world.AddService(_keys);
        _world.AddService(_pad);
        // Queued key events are handed out at the start of each frame. The pad has no such hook
        // here; the Pad helper adds one when it is needed.
        _world.FrameStarting += _keys.BeginFrame;
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        // The offset is the centre of the box: for groundEnd 40 the size is 40 by 4 around (20,
        // -2), which covers x 0 to 40 and y -4 to 0.
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(groundEnd, 4); c.Offset = new Vector2(groundEnd / 2, -2); });
        _world.Add(ground);
        _player = _world.Instantiate(PlayerTemplate.Player, new Vector2(startX, 0.05f));
        _p = _player.GetComponent<PlayerController>()!;
        _body = _player.GetComponent<Rigidbody>()!;
        // The player is created 0.05 above the slab, so it needs this half second to drop and
        // register its foot contact. Tests that read Y as their start height rely on it having
        // come to rest.
        Frames(30);
        Assert.True(_p.feetContact >= 1, "the player should stand on the ground after settling");
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.Frame(Dt);
    }

    private float X => _player.Transform.Position.X;
    private float Y => _player.Transform.Position.Y;

    /// <summary>Runs until the player lands again (or a time limit) and returns the highest point above the start.</summary>
    private float PeakUntilLanding(int maxFrames = 300)
    {
        // Heights count from where the player is at the call, not from the ground. If a frame of
        // the jump has already run, its rise is not included.
        float y0 = Y, peak = 0;
        bool left = false;
        for (int i = 0; i < maxFrames; i++)
        {
            Frames(1);
            peak = MathF.Max(peak, Y - y0);
            // Foot contact may still be reported just after take-off, so a landing counts only
            // once the feet have been seen off the ground. Without this the loop could stop in its
            // first frame with a peak near zero.
            left |= _p.feetContact == 0;
            if (left && _p.feetContact > 0) break;
        }
        return peak;
    }

    [Theory]
    [InlineData(false, 11f)]
    [InlineData(true, 18f)]
    public void Walking_and_running_hold_their_speed_less_the_ground_drag(bool run, float speed)
    {
        Build();
        _p.StartWalk(false);
        if (run) _p.RunFast();
        // Half a second at speed before measuring keeps the start of the walk out of the distance.
        Frames(30);
        float x0 = X;
        Frames(60);
        // One second is 50 steps; on the ground the drag of 3 takes its share of every step.
        float expected = speed / GroundDrag;
        Assert.True(MathF.Abs(X - x0 - expected) < 0.05f, $"moved {X - x0:F3} in 1 s, expected {expected:F3}");
    }

    [Fact]
    public void The_same_direction_again_does_nothing_and_the_other_reverses_at_once()
    {
        Build();
        _p.StartWalk(false);
        Frames(3);
        // An unchanged animation frame shows that the repeated call did not restart the walk. The
        // argument of StartWalk is true for left, matching isFlipped.
        int frame = _p.currentFrame;
        _p.StartWalk(false);
        Assert.Equal(frame, _p.currentFrame);
        Assert.False(_p.isFlipped());

        _p.StartWalk(true);
        Assert.True(_p.isFlipped());
        Frames(2);
        // The full reversed speed, -11 / 1.06 or about -10.377, is expected after just two frames,
        // so turning must not pass through a slow-down.
        Assert.Equal(-11f / GroundDrag, _p.GetXVelocity(), 3);
        Assert.True(_p.isWalkActivated());
    }

    [Theory]
    [InlineData(false, 1.8f, 2.2f)]
    [InlineData(true, 6.6f, 7.4f)]
    public void A_held_jump_rises_about_seven_units_and_a_tap_about_two(bool held, float min, float max)
    {
        Build();
        _p.Jump();
        Assert.Equal(_p.jumpDistance, _p.GetYVelocity());
        Frames(1);
        // Stands in for letting go of the key one frame after the press. In the held case nothing
        // cancels the boost, and the controller has to end it by itself.
        if (!held) _p.cancelCanIncreaseJump();
        float peak = PeakUntilLanding();
        Assert.InRange(peak, min, max);
    }

    [Fact]
    public void The_boost_keeps_the_jump_speed_until_five_units_up_then_lets_go()
    {
        Build();
        float y0 = Y;
        _p.Jump();
        var boosted = new List<float>();
        // Stopping half a unit below the boost height leaves room for the rise of the last frame,
        // so that no sample is taken after the boost has ended.
        while (Y - y0 < PlayerController.JumpBoostHeight - 0.5f)
        {
            Frames(1);
            boosted.Add(_p.GetYVelocity());
        }
        Assert.All(boosted, vy => Assert.Equal(_p.jumpDistance, vy));
        Frames(20);
        Assert.True(_p.GetYVelocity() < 10, $"still rising at {_p.GetYVelocity():F2} well past the boost height");
    }

    [Fact]
    public void A_jump_in_the_air_does_nothing_but_a_swim_stroke_always_works()
    {
        Build();
        _p.Jump();
        Frames(10);
        _p.cancelCanIncreaseJump();
        float vy = _p.GetYVelocity();
        _p.Jump();
        // No frame runs between the two readings, so gravity cannot change the speed and exact
        // equality shows that the second call did nothing.
        Assert.Equal(vy, _p.GetYVelocity());

        _p.isSwimming = true;
        _p.Jump();
        Assert.Equal(_p.jumpDistanceSwim, _p.GetYVelocity());
        // Single also fails on a second bubble, so this checks that one stroke makes exactly one,
        // placed at once relative to the player.
        var bubble = _world.Objects.Single(o => o.Name == "Bubble");
        Assert.Equal(new Vector2(X + PlayerController.BubbleOffsetX, Y + PlayerController.BubbleOffsetY), bubble.Transform.Position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Running_off_a_ledge_hops_and_walking_off_does_not(bool run, bool hops)
    {
        Build(startX: 35, groundEnd: 40);
        float y0 = Y;
        _p.StartWalk(false);
        if (run) _p.RunFast();
        // NaN means the player has not left the ledge yet. Only the first airborne frame fills it,
        // and the peak is gathered only from then on, so bumps while still on the ground do not
        // count as a hop.
        float vyAtEdge = float.NaN, peak = float.MinValue;
        for (int i = 0; i < 90 && Y > y0 - 3; i++)
        {
            Frames(1);
            if (_p.feetContact == 0 && float.IsNaN(vyAtEdge)) vyAtEdge = _p.GetYVelocity();
            if (!float.IsNaN(vyAtEdge)) peak = MathF.Max(peak, Y - y0);
        }
        // Needed for the walking case: if the player never left, NaN > 0 and the untouched peak
        // would both compare false, and the checks below would pass without testing anything.
        Assert.False(float.IsNaN(vyAtEdge), "the player never left the ledge");
        Assert.Equal(hops, peak > 0.05f);
        Assert.Equal(hops, vyAtEdge > 0);
    }

    [Fact]
    public void With_three_walk_frames_the_cycle_shows_frames_one_and_zero()
    {
        Build();
        var three = Assets.Sprites.Frames("player_big_normal_walk").Take(3).ToList();
        // Both colour entries get the same three sprites, so the result does not depend on
        // playerColor. WalkAnimation is then called by hand, one call for each animation step,
        // with no world frames between.
        _p.walkFrames = [new() { array = three }, new() { array = three }];
        _p.walkActivated = true;
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _p.WalkAnimation();
            shown.Add(three.IndexOf(_p.render!.Sprite!));
        }
        Assert.Equal([1, 0, 1, 0], shown);
    }

    [Fact]
    public void The_left_bound_follows_the_player_and_the_wall_stops_the_way_back()
    {
        Build(startX: 5);
        _p.StartWalk(false);
        _p.RunFast();
        Frames(120);
        var g = GameManager.Instance;
        float bound = g.mapBoundsMin;
        Assert.True(bound > 10, $"bound {bound:F2} should have followed the player to x {X:F2}");
        // Two seconds of running from x 5 bring the player to about 39, and half the camera width
        // of 31 is 15.5, so the bound should be near 23.5.
        Assert.Equal(X - g.cameraWidth / 2, bound, 0.5f);
        Assert.Equal(bound, _p.cameraCollider!.Transform.Position.X);

        _p.CancelWalk();
        _p.StartWalk(true);
        float lowest = float.MaxValue;
        // Three seconds back at walking speed would cover about 31 units, twice the 15.5 to the
        // bound, so the player must run into the wall.
        for (int i = 0; i < 180; i++)
        {
            Frames(1);
            lowest = MathF.Min(lowest, X);
            Assert.True(g.mapBoundsMin >= bound, $"the left bound moved back from {bound:F3} to {g.mapBoundsMin:F3}");
            // Moving the reference along each frame makes the check above a strict rule that the
            // bound never goes back, not even by a little after a further advance.
            bound = g.mapBoundsMin;
        }
        // The wall stops the edge of the body, not its centre, so the lowest x may lie up to half
        // a body width right of the bound.
        float halfWidth = PlayerTemplate.BodySize.X * _p.smallScale.X / 2;
        Assert.True(lowest >= bound && lowest <= bound + halfWidth + 0.05f, $"stopped at x {lowest:F3}, bound {bound:F3}, half width {halfWidth:F3}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Falling_to_minus_fourteen_kills_except_during_a_scripted_move(bool enteringBonus, bool dies)
    {
        // Stored state "2;1" gives the player something to lose: the later check expects the key
        // to hold an empty string, and the default "unset" would reveal a key that is missing
        // instead.
        Build(startX: 38, groundEnd: 40, playerState: "2;1");
        _p.isEnteringBonus = enteringBonus;
        _p.StartWalk(false);
        float yAtDeath = float.NaN;
        for (int i = 0; i < 240 && float.IsNaN(yAtDeath); i++)
        {
            Frames(1);
            if (_p.isDead) yAtDeath = Y;
        }
        Assert.Equal(dies, _p.isDead);
        if (!dies) return;
        // Death is noticed only after the limit has been crossed, so the recorded height may be
        // lower by what the player falls in between; 1.5 units are allowed for that.
        Assert.InRange(yAtDeath, PlayerController.FallDeathY - 1.5f, PlayerController.FallDeathY);
        Assert.Equal("", Prefs.GetString(StaticStrings.PrefsPlayerState, "unset"));
        Assert.Equal(BodyType.Kinematic, _body.BodyType);
        Assert.Equal(Vector2.Zero, _body.Velocity);
        Assert.Same(_p.dieFrames[0].array[0], _p.render!.Sprite);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void A_hit_while_small_knocks_the_player_up_and_away_from_its_facing(bool facingRight, int xSign)
    {
        Build();
        _p.Flip(!facingRight);
        _p.StartRoutine(_p.Die(true));
        // After 0.5 s the body still hangs in place as kinematic; after 55 frames, about 0.92 s,
        // it must have been released and knocked away. The knock delay has to fall between the
        // two.
        Frames(30);
        Assert.Equal(BodyType.Kinematic, _body.BodyType);
        Frames(25);
        Assert.False(_p.coll!.Enabled, "the dead body touches nothing");
        Assert.Equal(BodyType.Dynamic, _body.BodyType);
        Assert.Equal(xSign, MathF.Sign(_body.Velocity.X));
        Assert.True(_body.Velocity.Y > 0);
    }

    /// <summary>
    /// The stored text is lives, then the level it was saved in, and it holds up to one level
    /// further: "3;5" still gives three lives in level 6 but only one in level 7. A missing part, a
    /// non-number or a life count of 7 also falls back to one life.
    /// </summary>
    [Theory]
    [InlineData("3;5", 1, 3)]
    [InlineData("3;5", 6, 3)]
    [InlineData("3;5", 7, 1)]
    [InlineData("2;5", 6, 2)]
    [InlineData("", 1, 1)]
    [InlineData("3", 1, 1)]
    [InlineData("x;5", 1, 1)]
    [InlineData("7;5", 1, 1)]
    public void The_stored_player_state_applies_to_the_next_level_and_earlier_ones(string stored, int level, int lifes)
    {
        Build(playerState: stored, level: level);
        Assert.Equal(lifes, _p.lifes);
        Assert.Equal(lifes == 3, _p.canShot);
        Assert.Equal(lifes == 3 ? 1 : 0, _p.playerColor);
        var scale = lifes >= 2 ? _p.bigScale : _p.smallScale;
        Assert.Equal(new Vector2(scale.X, scale.Y), _player.Transform.LocalScale);
        Assert.Same(_p.idleFrames[_p.playerColor].array[0], _p.render!.Sprite);
    }

    [Fact]
    public void A_checkpoint_restart_puts_the_player_back_small_with_the_saved_bounds()
    {
        // The stored "3;5" would give three lives in level 1, and startX says 20, so the checks
        // below show that the checkpoint overrides both. The score likewise drops from 1900 to the
        // saved 1250.
        Build(playerState: "3;5", startX: 20, before: g =>
        {
            g.checkpointReached = true;
            g.checkpointPosition = new Vector2(50, 2);
            g.checkpointMinMapBounds = 34.5f;
            g.checkpointMaxMapBounds = 120f;
            g.checkpointIsSwimming = true;
            g.scoreCheckpoint = 1250;
            g.score = 1900;
        });
        var g = GameManager.Instance;
        Assert.Equal(1, _p.lifes);
        Assert.Equal(1250, g.score);
        Assert.Equal(50, X, 1);
        Assert.True(_p.isSwimming);
        Assert.Equal(120f, g.mapBoundsMax);
        Assert.True(g.mapBoundsMin >= 34.5f);
        Assert.Same(_p, g.playerController);
        Assert.Same(_player, g.player);
    }

    /// <summary>
    /// Each row holds a name, an action that presses (true) or releases (false), and a test of the
    /// effect. The table is static, so the lambdas receive the running test instance. The effect
    /// must be false again one frame after release, or the theory using the rows fails. In
    /// GamePadDPad the order is up, down, left, right.
    /// </summary>
    public static TheoryData<string, Action<PlayerMovementTests, bool>, Func<PlayerMovementTests, bool>> Controls => new()
    {
        { "right walks right", (t, down) => t.Key(Keys.Right, down), t => t._p.walkActivated && t._p.walkRight },
        { "left walks left", (t, down) => t.Key(Keys.Left, down), t => t._p.walkActivated && t._p.isFlipped() },
        { "space jumps", (t, down) => t.Key(Keys.Space, down), t => t._p.canIncreaseJump && t._p.GetYVelocity() > 10 },
        { "z runs", (t, down) => t.Key(Keys.Z, down), t => t._p.moveVelocity == t._p.moveVelocityFast },
        { "down squats", (t, down) => t.Key(Keys.Down, down), t => t._p.render!.Sprite == t._p.squatFrames[0].array[0] },
        { "pad right walks right", (t, down) => t.Pad(down ? new GamePadDPad(ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Pressed) : default), t => t._p.walkActivated && t._p.walkRight },
        { "stick left walks left", (t, down) => t.Pad(stick: down ? new Vector2(-0.9f, 0) : Vector2.Zero), t => t._p.walkActivated && t._p.isFlipped() },
        { "pad A jumps", (t, down) => t.Pad(buttons: down ? Buttons.A : 0), t => t._p.canIncreaseJump && t._p.GetYVelocity() > 10 },
        { "pad X runs", (t, down) => t.Pad(buttons: down ? Buttons.X : 0), t => t._p.moveVelocity == t._p.moveVelocityFast },
        { "pad B runs", (t, down) => t.Pad(buttons: down ? Buttons.B : 0), t => t._p.moveVelocity == t._p.moveVelocityFast },
        { "pad down squats", (t, down) => t.Pad(stick: down ? new Vector2(0, -0.9f) : Vector2.Zero), t => t._p.render!.Sprite == t._p.squatFrames[0].array[0] },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_acts_while_held_and_its_release_undoes_it(string name, Action<PlayerMovementTests, bool> press, Func<PlayerMovementTests, bool> acting)
    {
        Build();
        press(this, true);
        Frames(1);
        Assert.True(acting(this), $"{name}: no effect on press");
        press(this, false);
        Frames(1);
        Assert.False(acting(this), $"{name}: still acting after release");
    }

    [Fact]
    public void Controls_are_ignored_while_the_game_is_paused()
    {
        Build();
        // Comes after Build because the world is made there and the player needs running time to
        // settle.
        _world.Time.TimeScale = 0;
        Key(Keys.Right, true);
        Frames(2);
        Assert.False(_p.walkActivated);
    }

    [Fact]
    public void A_jump_key_tapped_within_one_frame_gives_the_short_jump()
    {
        Build();
        // Both events wait in the queue and reach the player in the same frame. The press must
        // still start the jump and the release must still cut it, giving the same two units as a
        // tap.
        Key(Keys.Space, true);
        Key(Keys.Space, false);
        float peak = PeakUntilLanding();
        Assert.InRange(peak, 1.8f, 2.2f);
    }

    private void Key(Keys key, bool down) => _keys.Enqueue(key, down);

    // The pad is read at the start of a frame, as the host polls it.
    private void Pad(GamePadDPad dpad = default, Vector2 stick = default, Buttons buttons = 0)
    {
        // Builds a complete state, so whatever the caller leaves out counts as released or
        // centred. Calling it with defaults is therefore how a test lets go.
        var state = new GamePadState(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons), dpad);
        _world.FrameStarting += Once;
        void Once()
        {
            // Removing itself makes the handler feed one frame only, so an old state is not
            // applied again later. Delegates are immutable, so unsubscribing during the call does
            // not disturb the handlers still to run.
            _world.FrameStarting -= Once;
            _pad.Update(state);
        }
    }
}
