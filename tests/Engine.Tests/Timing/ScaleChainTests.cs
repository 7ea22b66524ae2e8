using Engine;
using Engine.Timing;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Timing;

/// <summary>
/// A chain of scale steps in one tween must scale exactly as the same steps did when each was a tween of its own,
/// started from the completion of the one before, and a looping chain must make nothing as it goes round.
/// </summary>
public class ScaleChainTests
{
    private static readonly ScaleStep[] Breath = [new(0.98f, 1.03f, 0.6f), new(1.02f, 0.98f, 0.6f)];
    private static readonly ScaleStep[] Squash = [new(0.75f, 0.75f, 0.1f), new(0.8f, 0.8f, 0.07f), new(0.75f, 0.75f, 0f)];

    private interface IChains
    {
        void Run(World world, Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then);
    }

    // The steps as they used to run: a tween per step, the next one made when it completes.
    private sealed class StepByStep : IChains
    {
        public void Run(World world, Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then) =>
            Step(world, target, steps, loop, realTime, then, 0);

        private static void Step(World world, Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then, int index)
        {
            if (index >= steps.Length)
            {
                if (loop) Step(world, target, steps, loop, realTime, then, 0);
                else then?.Invoke();
                return;
            }
            world.Tweens.ScaleTo(target, steps[index].Scale, steps[index].Duration).SetRealTime(realTime)
                .OnComplete(() => Step(world, target, steps, loop, realTime, then, index + 1));
        }
    }

    private sealed class OneTween : IChains
    {
        public void Run(World world, Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then) =>
            world.Tweens.ScaleThrough(target, steps, loop, realTime, then);
    }

    // Frames of uneven length, a pause in the middle (game time stops, real time runs), a press that stops the
    // breathing and squashes, then breathes again, and an object destroyed while its chain runs.
    private static List<string> Play(IChains chains)
    {
        var world = new World();
        var a = world.Create("a").Transform;
        var b = world.Create("b").Transform;
        var c = world.Create("c").Transform;
        var log = new List<string>();
        int frame = 0;
        chains.Run(world, a, Breath, loop: true, realTime: false, then: null);
        chains.Run(world, b, Squash, loop: false, realTime: true, then: () =>
        {
            log.Add($"squashed {frame}");
            chains.Run(world, b, Breath, loop: true, realTime: false, then: null);
        });
        chains.Run(world, c, Breath, loop: true, realTime: true, then: null);
        for (; frame < 400; frame++)
        {
            if (frame == 100) world.Time.TimeScale = 0;
            if (frame == 160) world.Time.TimeScale = 1;
            if (frame == 200)
            {
                log.Add($"killed {world.Tweens.Kill(a)}");
                a.LocalScale = Vector2.One;
                chains.Run(world, a, Squash, loop: false, realTime: true, then: () => log.Add($"pressed {frame}"));
            }
            if (frame == 300) c.GameObject.Destroy();
            world.Frame(frame % 7 == 3 ? 1 / 25f : 1 / 60f);
            log.Add($"{a.LocalScale.X:R} {a.LocalScale.Y:R} {b.LocalScale.X:R} {b.LocalScale.Y:R} {c.LocalScale.X:R} {c.LocalScale.Y:R} {world.Tweens.Count}");
        }
        return log;
    }

    [Fact]
    public void One_tween_scales_frame_for_frame_as_a_tween_per_step_did()
    {
        var before = Play(new StepByStep());
        Assert.Contains(before, l => l.StartsWith("squashed"));
        Assert.Contains(before, l => l.StartsWith("pressed"));
        Assert.Equal(before, Play(new OneTween()));
    }

    [Fact]
    public void A_looping_chain_makes_no_garbage_as_it_goes_round()
    {
        var world = new World();
        var t = world.Create("button").Transform;
        world.Tweens.ScaleThrough(t, Breath, loop: true, realTime: false);
        for (int i = 0; i < 300; i++) world.Frame(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) world.Frame(1 / 60f); // eight turns of the loop
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(Vector2.One, t.LocalScale);
    }

    [Fact]
    public void A_chain_needs_a_step()
    {
        var world = new World();
        Assert.Throws<ArgumentException>(() => world.Tweens.ScaleThrough(world.Create("x").Transform, [], loop: true, realTime: false));
    }
}
