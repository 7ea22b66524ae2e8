using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// The main thread's CPU time per frame of the window (update, draw and present), kept without allocating, and
/// the figures a run ends with: the time to the first drawn frame, the cost of a frame, the slowest frame after
/// the first second, and the process's peak memory. Where the thread's CPU clock cannot be read, wall time is used.
/// </summary>
public sealed class FrameCpuMeter
{
    private const int Capacity = 1 << 16;
    private const int ClockThreadCpu = 3; // CLOCK_THREAD_CPUTIME_ID
    private readonly double[] _frames = new double[Capacity];
    private readonly bool _cpuClock = OperatingSystem.IsLinux() && TryThreadCpu(out _);
    private int _count;
    private double _last = -1, _updateStart, _updateTotal;
    private int _updates;

    /// <summary>Seconds since the process started when the first frame was on screen, or null.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Frames of at most 1/60 s (wall time) after which the slowest frame is counted.</summary>
    public int WarmFrames { get; init; } = 60;

    /// <summary>Called at the start of every tick: the time since the last call is the last frame's.</summary>
    public void Tick()
    {
        double now = Now();
        if (_last >= 0 && _count < Capacity) _frames[_count++] = (now - _last) * 1000;
        _last = now;
    }

    /// <summary>Around the world's frame, to tell the game's own share of the frame from drawing.</summary>
    public void UpdateStarting() => _updateStart = Now();

    public void UpdateDone()
    {
        _updateTotal += Now() - _updateStart;
        _updates++;
    }

    public void FirstFrameDrawn()
    {
        if (FirstFrameSeconds is not null) return;
        FirstFrameSeconds = SinceStart();
    }

    /// <summary>Logs (verbose) how long after the process started a step of start-up ended.</summary>
    public static void Mark(string step) => Log.Info($"{SinceStart() * 1000:F0} ms after start: {step}");

    private static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public string Summary()
    {
        var frames = _frames.AsSpan(0, _count).ToArray();
        string clock = _cpuClock ? "CPU" : "wall";
        string first = FirstFrameSeconds is { } s ? $"first frame on screen {s * 1000:F0} ms after start; " : "";
        if (frames.Length == 0) return $"window run: {first}no frames measured; peak memory {PeakMiB():F0} MiB";
        var warm = frames.AsSpan(Math.Min(WarmFrames, frames.Length)).ToArray();
        Array.Sort(frames);
        int slowest = SlowestAt(warm);
        string after = warm.Length == 0 ? "none" : $"{warm[slowest]:F2} ms (frame {slowest + WarmFrames + 2})";
        return $"window run: {first}{_count} frames, main thread {clock} per frame: mean {frames.Average():F2} ms, median {frames[frames.Length / 2]:F2} ms, " +
               $"99th percentile {frames[Math.Min(frames.Length - 1, (int)(frames.Length * 0.99))]:F2} ms, of which the world's frame {_updateTotal * 1000 / Math.Max(1, _updates):F2} ms; " +
               $"slowest after the first second {after}; " +
               $"peak memory {PeakMiB():F0} MiB ({GcMiB()})";
    }

    private static string GcMiB()
    {
        var info = GC.GetGCMemoryInfo();
        return $"managed heap {info.HeapSizeBytes / 1048576.0:F0} MiB, {info.TotalCommittedBytes / 1048576.0:F0} MiB committed";
    }

    private static int SlowestAt(double[] frames)
    {
        int at = 0;
        for (int i = 1; i < frames.Length; i++) if (frames[i] > frames[at]) at = i;
        return at;
    }

    /// <summary>The process's peak resident memory (Linux), else its peak working set.</summary>
    public static double PeakMiB()
    {
        try
        {
            if (OperatingSystem.IsLinux())
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException) { }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>The clock the meter reads (the thread's CPU time where it can), in seconds.</summary>
    public double NowSeconds() => Now();

    private double Now()
    {
        if (_cpuClock && TryThreadCpu(out double cpu)) return cpu;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    private static bool TryThreadCpu(out double seconds)
    {
        seconds = 0;
        try
        {
            if (PosixClock.clock_gettime(ClockThreadCpu, out var ts) != 0) return false;
            seconds = ts.Seconds + ts.Nanoseconds / 1e9;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
