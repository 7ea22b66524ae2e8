namespace Game.Ads.Network;

/// <summary>
/// What the network did: requests, loads, failures, shows, opens, closes, rewards and clicks, with a count per
/// event. The most recent <see cref="Capacity"/> entries are kept; the counts cover the whole run. Safe to write
/// from several threads (the keyed cache may load from any thread).
/// </summary>
public sealed class AdNetworkLog
{
    public const int Capacity = 1000;

    public const string Request = "request", Loaded = "loaded", Failed = "failed", Show = "show", Opened = "opened",
        Closed = "closed", Rewarded = "rewarded", ShowFailed = "show-failed", Clicked = "clicked", Init = "initialised",
        State = "app-state";

    private readonly Queue<AdLogEntry> _entries = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    public void Add(AdLogEntry entry)
    {
        lock (_lock)
        {
            _entries.Enqueue(entry);
            if (_entries.Count > Capacity) _entries.Dequeue();
            _counts[entry.Event] = _counts.GetValueOrDefault(entry.Event) + 1;
        }
    }

    public IReadOnlyList<AdLogEntry> Entries
    {
        get { lock (_lock) return _entries.ToArray(); }
    }

    public int Count(string @event)
    {
        lock (_lock) return _counts.GetValueOrDefault(@event);
    }

    /// <summary>Entries of one format and event, oldest first.</summary>
    public IReadOnlyList<AdLogEntry> Of(AdKind kind, string @event)
    {
        var name = kind.ToString();
        return Entries.Where(e => e.Kind == name && e.Event == @event).ToArray();
    }

    /// <summary>The report's "adNetwork" section: counts per event, then the entries.</summary>
    public object ReportSection(bool enabled)
    {
        lock (_lock)
        {
            return new Dictionary<string, object>
            {
                ["enabled"] = enabled,
                ["counts"] = new SortedDictionary<string, int>(_counts, StringComparer.Ordinal),
                ["log"] = _entries.ToArray(),
            };
        }
    }
}
