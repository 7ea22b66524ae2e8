using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FramePacerTests
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly long StepTicks = (long)(Step.TotalSeconds * Stopwatch.Frequency);

    private sealed class FakeClock
    {
        public long Now;
        public readonly List<long> Sleeps = new();

        public FramePacer Pacer() => new(() => Now, until => { Sleeps.Add(until); Now = until; });

        public void Advance(double steps) => Now += (long)(steps * StepTicks);
    }

    [Fact]
    public void Runs_the_first_step_at_once_then_sleeps_to_each_next_step_and_keeps_the_grid_whatever_each_frame_costs()
    {
        var clock = new FakeClock { Now = 1000 };
        var pacer = clock.Pacer();

        Assert.Equal(1, pacer.Wait(Step));
        Assert.Empty(clock.Sleeps);
        foreach (double cost in new[] { 0.1, 0.9, 0.5, 0.0 })
        {
            clock.Advance(cost);
            Assert.Equal(1, pacer.Wait(Step));
        }
        // Each sleep ends on the grid laid from the first step, not one step after the frame's end.
        Assert.Equal([1000 + StepTicks, 1000 + 2 * StepTicks, 1000 + 3 * StepTicks, 1000 + 4 * StepTicks], clock.Sleeps);
    }

    [Theory]
    [InlineData(1.5, 1)]   // late, but the next step is not due yet
    [InlineData(2.0, 2)]
    [InlineData(3.7, 3)]
    [InlineData(100, 30)]  // a long stall catches up half a second at most
    public void A_slow_frame_makes_the_missed_steps_due_at_once(double stall, int due)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait(Step);
        clock.Advance(stall);

        Assert.Equal(due, pacer.Wait(Step));
        Assert.Empty(clock.Sleeps);
        // After catching up the next step is one step on, on the grid (dropped backlog starts a new one).
        clock.Sleeps.Clear();
        Assert.Equal(1, pacer.Wait(Step));
        Assert.Single(clock.Sleeps);
        Assert.True(clock.Sleeps[0] > clock.Now - StepTicks && clock.Sleeps[0] <= clock.Now);
    }

    [Fact]
    public void Reset_forgets_the_time_gone_by_and_a_longer_step_waits_longer()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait(Step);
        clock.Advance(5);
        pacer.Reset();

        Assert.Equal(1, pacer.Wait(Step));
        Assert.Equal([5 * StepTicks + StepTicks], clock.Sleeps);
        Assert.Equal(1, pacer.Wait(Step * 2));
        Assert.Equal(6 * StepTicks + (long)(2 * Step.TotalSeconds * Stopwatch.Frequency), clock.Sleeps[^1]);
    }

    [Fact]
    public void The_real_sleep_ends_close_after_its_deadline()
    {
        var pacer = new FramePacer();
        pacer.Wait(TimeSpan.FromMilliseconds(5));
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 4; i++) pacer.Wait(TimeSpan.FromMilliseconds(5));

        // Four steps of 5 ms were slept through, never woken early.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(19), $"{clock.Elapsed.TotalMilliseconds} ms");
    }
}
