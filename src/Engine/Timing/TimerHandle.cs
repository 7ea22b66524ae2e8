namespace Engine.Timing;

/// <summary>
/// A pending named timer; cancelling takes effect before the next tick. The scheduler reuses the entry of a timer
/// that is over, so none is handed out.
/// </summary>
internal sealed class TimerHandle : IReusable
{
    internal TimerHandle(Component owner, string name, double due, float rate, Action action, long order)
    {
        Owner = owner; Name = name; Due = due; Rate = rate; Action = action; Order = order;
    }

    public Component Owner { get; private set; }
    public string Name { get; private set; }
    internal double Due { get; set; }
    internal float Rate { get; private set; }
    internal Action Action { get; private set; }
    internal long Order { get; set; }
    public bool IsCancelled { get; private set; }
    public bool IsRepeating => Rate > 0;

    public void Cancel() => IsCancelled = true;

    /// <summary>Arms the same named timer again (a one-shot timer that re-arms itself as it fires).</summary>
    internal void Rearm(double due, float rate, Action action, long order)
    {
        Due = due; Rate = rate; Action = action; Order = order;
        IsCancelled = false;
    }

    /// <summary>Makes an entry that is over another timer.</summary>
    internal void Reuse(Component owner, string name, double due, float rate, Action action, long order)
    {
        Owner = owner; Name = name;
        Rearm(due, rate, action, order);
    }

    bool IReusable.IsOver => IsCancelled;

    /// <summary>Lets go of what an entry that is over refers to, until it is used again.</summary>
    public void Release()
    {
        Owner = null!; Name = ""; Action = null!;
    }
}
