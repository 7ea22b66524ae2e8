using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Keeps the window's frames on a fixed grid of steps: waits, asleep, for the next step to fall due and tells
/// how many steps are due (more than one after a slow frame, so game time keeps up with real time). The wait is
/// a sleep to an absolute deadline, so the loop costs no CPU between frames instead of spinning on the clock.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Real time beyond which missed steps are dropped rather than caught up.</summary>
    public static readonly TimeSpan MaxBacklog = TimeSpan.FromSeconds(0.5);

    private const int ClockMonotonic = 1, TimerAbsolute = 1;
    private static readonly bool AbsoluteSleep = OperatingSystem.IsLinux();
    private readonly Func<long> _now;
    private readonly Action<long> _sleepUntil;
    private long _lastDue = -1;

    public FramePacer() : this(Stopwatch.GetTimestamp, SleepUntil)
    {
    }

    /// <summary>A pacer on a given clock (Stopwatch ticks) and sleep, for tests.</summary>
    public FramePacer(Func<long> now, Action<long> sleepUntil)
    {
        _now = now;
        _sleepUntil = sleepUntil;
    }

    /// <summary>Waits until the next step is due and returns how many steps of <paramref name="step"/> are due now (at least one).</summary>
    public int Wait(TimeSpan step)
    {
        long stepTicks = Math.Max(1, (long)(step.TotalSeconds * Stopwatch.Frequency));
        long now = _now();
        if (_lastDue < 0)
        {
            _lastDue = now;
            return 1;
        }
        long next = _lastDue + stepTicks;
        if (now < next)
        {
            _sleepUntil(next);
            now = Math.Max(next, _now());
        }
        long backlog = (long)(MaxBacklog.TotalSeconds * Stopwatch.Frequency);
        if (now - _lastDue > backlog) _lastDue = now - backlog;
        int due = (int)((now - _lastDue) / stepTicks);
        _lastDue += due * stepTicks;
        return due;
    }

    /// <summary>Forgets the time gone by: the next step falls due one step from now.</summary>
    public void Reset()
    {
        if (_lastDue >= 0) _lastDue = _now();
    }

    private static void SleepUntil(long deadline)
    {
        long left = deadline - Stopwatch.GetTimestamp();
        if (left <= 0) return;
        if (AbsoluteSleep && PosixClock.clock_gettime(ClockMonotonic, out var now) == 0)
        {
            long at = now.Seconds * 1_000_000_000 + now.Nanoseconds + left;
            var wake = new PosixClock.TimeSpec { Seconds = at / 1_000_000_000, Nanoseconds = at % 1_000_000_000 };
            // Interrupted by a signal (EINTR), it sleeps again to the same deadline.
            while (PosixClock.clock_nanosleep(ClockMonotonic, TimerAbsolute, in wake, IntPtr.Zero) == 4) { }
            return;
        }
        // Elsewhere sleeps are whole milliseconds or coarser: sleep short of the deadline, then yield until it.
        double ms = left * 1000.0 / Stopwatch.Frequency;
        if (ms >= 2) Thread.Sleep((int)ms - 1);
        while (Stopwatch.GetTimestamp() < deadline) Thread.Yield();
    }
}
