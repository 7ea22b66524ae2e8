using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB allocated) by type, to tell where the
/// garbage of a run comes from without a profiler. The runtime reports the ticks a little late, on a thread
/// of its own, so each is kept with its time and counted only if it fell inside a frame the caller marked.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentQueue<(DateTime At, string Type, long Bytes)> _ticks = new();
    private readonly List<(DateTime From, DateTime To)> _spans = new();
    private DateTime _spanStart;

    /// <summary>Marks the start of a frame to count.</summary>
    public void Begin() => _spanStart = DateTime.UtcNow;

    /// <summary>Ends the frame begun last; <paramref name="keep"/> says whether its allocations count.</summary>
    public void End(bool keep)
    {
        if (keep) _spans.Add((_spanStart, DateTime.UtcNow));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        _ticks.Enqueue((e.TimeStamp.ToUniversalTime(), e.Payload[typeAt]?.ToString() ?? "?", amount));
    }

    public void Report(int top = 12)
    {
        Thread.Sleep(500); // the last ticks on their way
        var bytes = new Dictionary<string, long>();
        foreach (var (at, type, amount) in _ticks)
            if (InSpan(at)) bytes[type] = bytes.GetValueOrDefault(type) + amount;
        if (bytes.Count == 0)
        {
            Console.WriteLine("  allocation samples in the marked frames: none");
            return;
        }
        Console.WriteLine("  allocation samples in the marked frames by type (about every 100 KB):");
        foreach (var (type, amount) in bytes.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine($"    {amount / 1024,8} KB  {type}");
    }

    private bool InSpan(DateTime at)
    {
        int lo = 0, hi = _spans.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (at < _spans[mid].From) hi = mid - 1;
            else if (at > _spans[mid].To) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
