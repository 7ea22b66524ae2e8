namespace Engine.Timing;

/// <summary>
/// Named timers of components in game time. Timers due in the same tick fire in order of due time,
/// then of creation; a repeating timer keeps its phase (next due = due + rate).
/// </summary>
public sealed class TimerScheduler
{
    private const int MaxCatchUpPerTick = 100;
    private readonly List<TimerHandle> _timers = new();
    private readonly FreeList<TimerHandle> _free = new();
    private readonly Clock _clock;
    private TimerHandle? _firing;
    private long _order;

    /// <summary>Timers measure from the clock's game time, which the loop advances at the start of each frame.</summary>
    public TimerScheduler(Clock clock) => _clock = clock;

    public int Count => _timers.Count(t => !t.IsCancelled);

    public void Start(Component owner, string name, float delay, float rate, Action action)
    {
        if (rate < 0) throw new ArgumentOutOfRangeException(nameof(rate), "repeat rate must be 0 (once) or more");
        double due = _clock.GameTime + Math.Max(0, delay);
        // A one-shot timer that starts itself again from its own action (an animation step) keeps its handle.
        if (_firing is { IsCancelled: true } fired && fired.Owner == owner && fired.Name == name)
        {
            _firing = null;
            fired.Rearm(due, rate, action, _order++);
            return;
        }
        if (_free.TryTake(out var t)) t.Reuse(owner, name, due, rate, action, _order++);
        else t = new TimerHandle(owner, name, due, rate, action, _order++);
        _timers.Add(t);
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var t in _timers)
            if (t.Owner == owner && t.Name == name) t.Cancel();
    }

    public void CancelAll(Component owner)
    {
        foreach (var t in _timers)
            if (t.Owner == owner) t.Cancel();
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var t in _timers)
            if (!t.IsCancelled && t.Owner == owner && t.Name == name) return true;
        return false;
    }

    /// <summary>Fires what is due at the clock's game time.</summary>
    public void Advance()
    {
        for (int guard = 0; guard < MaxCatchUpPerTick; guard++)
        {
            var next = NextDue();
            if (next is null) break;
            Fire(next);
        }
        _free.Collect(_timers);
    }

    private TimerHandle? NextDue()
    {
        TimerHandle? best = null;
        foreach (var t in _timers)
        {
            if (t.IsCancelled || t.Due > _clock.GameTime) continue;
            if (t.Owner.IsDestroyed) { t.Cancel(); continue; }
            if (best is null || t.Due < best.Due || (t.Due == best.Due && t.Order < best.Order)) best = t;
        }
        return best;
    }

    private void Fire(TimerHandle t)
    {
        if (t.IsRepeating) { t.Due += t.Rate; t.Order = _order++; }
        else t.Cancel();
        _firing = t;
        try
        {
            t.Action();
        }
        finally
        {
            _firing = null;
        }
    }
}
