/*
 * Checks timers, routines, tweens, easing curves and held time by stepping a `World` frame by
 * frame. `NewWorld` gives a world with one component to start things on, and `Run` advances it by
 * fixed frames of 1/60 s, so results depend on frame counts and not on the real clock. Setting
 * `TimeScale` to 0 separates what follows game time from what follows real time. Several tests end
 * by checking that no timer, routine or tween is left.
 */
using System.Collections;
using Engine;
using Engine.Timing;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Timing;

public class TimingTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// An empty component, needed because timers and routines are started through a component and
    /// end with it.
    /// </summary>
    private sealed class Host : Component;

    private static (World world, Host host) NewWorld()
    {
        var world = new World();
        var go = world.Create("host");
        return (world, go.AddComponent<Host>());
    }

    /// <summary>
    /// Rounds to whole frames, so 0.25 s is 15 frames. A plain cast could lose a frame when the
    /// division comes out just under a whole number.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) world.Frame(Frame);
    }

    [Fact]
    public void Timers_fire_in_due_order_and_cancel_by_name_or_all()
    {
        var (world, host) = NewWorld();
        var fired = new List<string>();
        host.Invoke("late", 0.30f, () => fired.Add("late"));
        host.Invoke("early", 0.10f, () => fired.Add("early"));
        // Due at the same time as "early" but started after it, so it must fire second.
        host.Invoke("same", 0.10f, () => fired.Add("same"));
        host.Invoke("cancelled", 0.05f, () => fired.Add("cancelled"));
        host.CancelInvoke("cancelled");
        Assert.True(host.IsInvoking("late"));
        Run(world, 0.5f);
        Assert.Equal(new[] { "early", "same", "late" }, fired);

        host.Invoke("a", 0.1f, () => fired.Add("a"));
        host.InvokeRepeating("b", 0.1f, 0.1f, () => fired.Add("b"));
        // Without a name, every timer of this component goes, the repeating one included, so the
        // count stays at the three fired before.
        host.CancelInvoke();
        Run(world, 0.5f);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_timer_that_is_over_leaves_nothing_behind_in_the_timer_that_reuses_its_entry()
    {
        var (world, first) = NewWorld();
        var second = world.Create("second").AddComponent<Host>();
        var fired = new List<string>();
        first.Invoke("x", 0.05f, () => fired.Add("first"));
        Run(world, 0.1f);

        // Same name, other owner: if the entry is reused, the first component's calls below must
        // not reach this timer.
        second.Invoke("x", 0.1f, () => fired.Add("second"));
        first.CancelInvoke("x");
        first.CancelInvoke();
        Assert.False(first.IsInvoking("x"));
        Assert.True(second.IsInvoking("x"));
        Run(world, 0.3f);
        Assert.Equal(new[] { "first", "second" }, fired);
        Assert.Equal(0, world.Timers.Count);
    }

    [Fact]
    public void Repeating_timer_keeps_its_phase_and_stops_when_cancelled_inside_its_action()
    {
        var (world, host) = NewWorld();
        var times = new List<double>();
        // Due at 0.5, 0.75, 1.0 and 1.25 s. The fourth call cancels the timer from within its own
        // action, though the run of 3 s has room for more.
        host.InvokeRepeating("tick", 0.5f, 0.25f, () =>
        {
            times.Add(world.Time.GameTime);
            if (times.Count == 4) host.CancelInvoke("tick");
        });
        Run(world, 3f);
        Assert.Equal(4, times.Count);
        // Each call may be late by at most one frame against its ideal time. If every delay were
        // counted from the previous late call, the lateness would add up.
        for (int i = 0; i < 4; i++) Assert.InRange(times[i], 0.5 + 0.25 * i, 0.5 + 0.25 * i + Frame + 1e-6);
    }

    [Fact]
    public void A_timer_started_during_an_update_measures_from_that_frame()
    {
        var world = new World();
        var starter = world.Create("s").AddComponent(new StartsTimerOnFrame(3, 0.11f));
        for (int i = 0; i < 20; i++) world.Frame(Frame);
        // 0.11 s is 6.6 frames, so the timer is due on the seventh frame after the third.
        Assert.Equal(3 + 7, starter.FiredOnFrame);
    }

    private sealed class StartsTimerOnFrame(long frame, float delay) : Component
    {
        /// <summary>
        /// -1 means not fired yet, which no frame number can be mistaken for.
        /// </summary>
        public long FiredOnFrame { get; private set; } = -1;
        public override void Update()
        {
            if (Time.FrameCount == frame) Invoke("t", delay, () => FiredOnFrame = Time.FrameCount);
        }
    }

    [Fact]
    public void Timers_of_a_destroyed_component_never_fire()
    {
        var (world, host) = NewWorld();
        bool fired = false;
        host.Invoke("x", 0.1f, () => fired = true);
        host.GameObject.Destroy();
        Run(world, 0.3f);
        Assert.False(fired);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stop_and_real_time_waits_go_on()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        IEnumerator Game() { yield return Wait.Seconds(0.5f); log.Add("game"); }
        IEnumerator Real() { yield return Wait.RealSeconds(0.5f); log.Add("real"); }
        bool timerFired = false;
        host.StartRoutine(Game());
        host.StartRoutine(Real());
        host.Invoke("t", 0.2f, () => timerFired = true);
        // Both routines and the timer have started but not finished. One second at scale 0
        // completes the real-time wait alone; the game-time ones resume where they stood.
        world.Time.TimeScale = 0;
        Run(world, 1f);
        Assert.Equal(new[] { "real" }, log);
        Assert.False(timerFired);
        world.Time.TimeScale = 1;
        Run(world, 0.6f);
        Assert.Equal(new[] { "real", "game" }, log);
        Assert.True(timerFired);
    }

    [Fact]
    public void Routines_nested_deep_resume_each_parent_and_routines_waiting_as_long_keep_their_own_times()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var frames = new Dictionary<string, long>();
        // Notes the frame as well as the order, so that a wait resumed at the wrong time is caught
        // even if the order is right.
        IEnumerator Inner(string step) { yield return Wait.Seconds(0.5f); log.Add(step); frames[step] = world.Time.FrameCount; }
        IEnumerator Middle(string who) { yield return Inner(who + "1"); log.Add(who + " middle"); yield return Inner(who + "2"); }
        IEnumerator Outer(string who) { yield return Middle(who); log.Add(who + " outer"); }
        host.StartRoutine(Outer("a"));
        Run(world, 0.25f);
        // "b" starts 0.25 s after "a", so their equally long waits overlap: a1 ends at 0.5 s, b1
        // at 0.75, a2 at 1.0 and b2 at 1.25.
        host.StartRoutine(Outer("b"));
        Run(world, 1.5f);

        Assert.Equal(new[] { "a1", "a middle", "b1", "b middle", "a2", "a outer", "b2", "b outer" }, log);
        // 15 frames is the 0.25 s between the starts, and 30 frames below is one wait of 0.5 s. A
        // routine that took over another's end time would break these distances.
        Assert.Equal(15, frames["b1"] - frames["a1"]);
        Assert.Equal(30, frames["a2"] - frames["a1"]);
        Assert.Equal(30, frames["b2"] - frames["b1"]);
    }

    [Fact]
    public void Routines_run_to_first_wait_at_once_nest_and_end_with_their_object()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("after inner");
            yield return Wait.Frames(2);
            log.Add("two frames");
            yield return Wait.NextPhysicsStep;
            log.Add("physics");
            yield return Wait.Seconds(10);
            log.Add("never");
        }
        host.StartRoutine(Outer());
        // No frame has run yet: starting a routine runs it, and the one nested in it, up to the
        // first wait.
        Assert.Equal(new[] { "outer", "inner" }, log);
        Run(world, 0.2f);
        Assert.Equal(new[] { "outer", "inner", "inner done", "after inner", "two frames", "physics" }, log);
        host.GameObject.Destroy();
        // Longer than the 10 s wait, so a routine that outlived its object would have logged
        // "never" by now.
        Run(world, 11f);
        Assert.DoesNotContain("never", log);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Tween_reaches_its_target_on_time_with_delay_and_calls_back_once()
    {
        var (world, host) = NewWorld();
        var go = host.GameObject;
        var events = new List<string>();
        world.Tweens.MoveX(go, 10, new TweenArgs
        {
            Time = 1f, Delay = 0.5f, Ease = Ease.Linear,
            OnStart = _ => events.Add("start"),
            OnComplete = arg => events.Add("end " + arg), OnCompleteArg = 42,
        });
        Run(world, 0.5f);
        // The delay has just passed, so the object must still be at its starting point.
        Assert.Equal(0f, go.Transform.X, 3);
        Run(world, 0.5f);
        // Half of the one-second move is done, so X is near 5; a frame moves it by about 0.17,
        // well inside the allowed range.
        Assert.InRange(go.Transform.X, 4.5f, 5.5f);
        // This brings the total to 1.6 s, past the end at 1.5 s, and the extra frames would show a
        // second completion call.
        Run(world, 0.6f);
        Assert.Equal(10f, go.Transform.X, 4);
        Assert.Equal(new[] { "start", "end 42" }, events);
    }

    [Fact]
    public void Real_time_tween_runs_while_paused_and_stop_ends_every_tween_of_the_object()
    {
        var (world, host) = NewWorld();
        var go = host.GameObject;
        float value = -1;
        world.Time.TimeScale = 0;
        world.Tweens.ValueTo(go, 0, 100, v => value = v, new TweenArgs { Time = 0.5f, Ease = Ease.Linear, RealTime = true });
        // Has no `RealTime`, so it stands still while the scale is 0, and Y stays at 0 although
        // its duration has passed.
        world.Tweens.MoveY(go, 5, new TweenArgs { Time = 0.5f });
        Run(world, 0.6f);
        Assert.Equal(100f, value, 3);
        Assert.Equal(0f, go.Transform.Y);
        // Stopped before time runs again; otherwise the waiting move would carry Y to 5 in the
        // second that follows.
        world.Tweens.Stop(go);
        world.Time.TimeScale = 1;
        Run(world, 1f);
        Assert.Equal(0f, go.Transform.Y);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Ping_pong_tween_returns_and_path_tween_visits_points()
    {
        var (world, host) = NewWorld();
        var go = host.GameObject;
        world.Tweens.MoveY(go, 2, new TweenArgs { Time = 0.5f, Ease = Ease.Linear, Loop = LoopType.PingPong });
        // One way takes the full 0.5 s, so the object is at 2 now and back at 0 after as long
        // again.
        Run(world, 0.5f);
        Assert.Equal(2f, go.Transform.Y, 2);
        Run(world, 0.5f);
        Assert.Equal(0f, go.Transform.Y, 2);

        var other = world.Create("o");
        // From the origin the path has two legs of 4 units each, so half the time puts the object
        // at the corner (4, 0), give or take a frame's movement.
        world.Tweens.MovePath(other, new[] { new Vector2(4, 0), new Vector2(4, 4) }, new TweenArgs { Time = 1f, Ease = Ease.Linear });
        Run(world, 0.5f);
        Assert.Equal(4f, other.Transform.X, 1);
        Assert.InRange(other.Transform.Y, -0.2f, 0.2f);
        Run(world, 0.6f);
        Assert.Equal(new Vector2(4, 4), other.Transform.Position);
    }

    [Fact]
    public void A_tween_that_is_over_leaves_nothing_behind_in_the_tween_that_reuses_it()
    {
        var (world, host) = NewWorld();
        var first = host.GameObject;
        var second = world.Create("second");
        var renderer = second.AddComponent<Engine.Rendering.SpriteRenderer>();
        var calls = new List<string>();
        // These tweens set callbacks and path points, the state that could linger if their objects
        // are used again.
        world.Tweens.MovePath(first, new[] { new Vector2(2, 0), new Vector2(2, 2) }, new TweenArgs
        {
            Time = 0.2f, Ease = Ease.Linear, OnUpdate = _ => calls.Add("path update"), OnComplete = _ => calls.Add("path end"),
        });
        world.Tweens.ValueTo(first, 0, 1, _ => calls.Add("value"), new TweenArgs { Time = 0.1f });
        Run(world, 0.5f);
        // Clears the calls made while the first tweens ran, so whatever is logged from here on
        // belongs to the second round.
        calls.Clear();

        // Sets no callbacks, so a leftover "path update" or "path end" would show up in `calls`.
        world.Tweens.FadeTo(second, 0f, new TweenArgs { Time = 0.2f, Ease = Ease.Linear });
        world.Tweens.MoveY(second, 3, new TweenArgs { Time = 0.2f, Ease = Ease.Linear, OnComplete = _ => calls.Add("move end") });
        // Puts the first object where no tween would leave it; a new tween still tied to it would
        // move it away.
        first.Transform.Position = new Vector2(-1, -1);
        Run(world, 0.5f);
        Assert.Equal(new[] { "move end" }, calls);
        Assert.Equal(new Vector2(-1, -1), first.Transform.Position);
        Assert.Equal(new Vector2(0, 3), second.Transform.Position);
        Assert.Equal(0, renderer.Color.A);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Scale_tween_completes_in_real_time_and_kill_by_target_stops_it()
    {
        var (world, host) = NewWorld();
        var t = host.Transform;
        bool done = false;
        world.Time.TimeScale = 0;
        // Real time is set after the tween is made, and it must take effect although game time is
        // stopped.
        world.Tweens.ScaleTo(t, new Vector2(2, 2), 0.3f).SetRealTime().OnComplete(() => done = true);
        Run(world, 0.4f);
        Assert.True(done);
        Assert.Equal(new Vector2(2, 2), t.LocalScale);
        world.Tweens.ScaleTo(t, Vector2.One, 0.3f).SetRealTime();
        Run(world, 0.1f);
        // `Kill` returns the number of tweens it stopped. The scale must then stay at its halfway
        // value, neither jumping to the target nor going back.
        Assert.Equal(1, world.Tweens.Kill(t));
        var frozen = t.LocalScale;
        Run(world, 0.4f);
        Assert.Equal(frozen, t.LocalScale);
    }

    /// <summary>
    /// The values follow from the usual formulas: cubic ease-out at 0.5 is 1 - 0.5^3 = 0.875, and
    /// exponential ease-in-out at 0.25 is 2^(20 * 0.25 - 10) / 2 = 1/64 = 0.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.EaseInOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseInOutExpo, 0.25f, 0.015625f)]
    public void Easing_curves_hit_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so a newly added curve is tested without a change here.
        // The tolerance admits curves that only come close to their ends, such as one starting at
        // 2^-10, about 0.00098.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Apply(ease, 0)) < 1e-3f, $"{ease} at 0");
            Assert.True(MathF.Abs(Easing.Apply(ease, 1) - 1) < 1e-3f, $"{ease} at 1");
        }
    }

    /// <summary>
    /// Null means that the scale is not touched during the hold, so the earlier 1 must return; the
    /// other rows set it while time is held.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Held_time_stands_still_and_the_scale_set_meanwhile_applies_on_release(float? setWhileHeld, float after)
    {
        var (world, _) = NewWorld();
        var card = new object();

        world.Time.Hold(card);
        if (setWhileHeld is { } scale) world.Time.TimeScale = scale;
        double before = world.Time.GameTime;
        Run(world, 0.5f);
        // Reads 0 even in the row that set 0.5, so a held clock hides the new scale until the
        // release.
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(before, world.Time.GameTime);
        // The object that placed the hold also releases it; with no other holder, the clock is
        // free again.
        world.Time.Release(card);

        Assert.Equal(after, world.Time.TimeScale);
        Assert.False(world.Time.IsHeld);
    }
}
