using System.Collections;

namespace Engine.Timing;

/// <summary>Runs the waiting routines of a world: after the updates each frame, and after each physics step.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly Clock _clock;

    public RoutineRunner(Clock clock) => _clock = clock;

    public int Count => _routines.Count(r => !r.IsDone) + _added.Count(r => !r.IsDone);

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        r.Step(_clock, this);
        if (!r.IsDone) _added.Add(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Cancel();
        foreach (var r in _added) if (r.Owner == owner) r.Cancel();
    }

    /// <summary>Ends the routines of every component of the object (it was destroyed or deactivated).</summary>
    public void StopAllOf(GameObject obj)
    {
        foreach (var r in _routines) if (r.Owner.GameObject == obj) r.Cancel();
        foreach (var r in _added) if (r.Owner.GameObject == obj) r.Cancel();
    }

    public void Tick(bool physicsPhase)
    {
        _routines.AddRange(_added);
        _added.Clear();
        foreach (var r in _routines)
        {
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Cancel(); continue; }
            if (r.IsReady(_clock, physicsPhase)) r.Step(_clock, this);
        }
        _routines.RemoveAll(r => r.IsDone);
    }
}
