namespace Engine.Timing;

/// <summary>One running tween. Its value function is built when the delay ends, from the state then.</summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private float _elapsed;
    private bool _forward = true;

    internal Tween(object target, GameObject? owner, float duration, float delay, Ease ease, LoopType loop, bool realTime, Func<Action<float>> begin)
    {
        Target = target; Owner = owner; Duration = Math.Max(0, duration); DelayLeft = Math.Max(0, delay);
        Ease = ease; Loop = loop; RealTime = realTime; _begin = begin;
    }

    public object Target { get; }
    internal GameObject? Owner { get; }
    public float Duration { get; }
    internal float DelayLeft { get; private set; }
    public Ease Ease { get; set; }
    public LoopType Loop { get; set; }
    public int LoopsLeft { get; set; } = -1;
    public bool RealTime { get; set; }
    public bool IsDone { get; private set; }
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    public void Kill() => IsDone = true;

    /// <summary>Fluent settings of the scale-tween facility.</summary>
    public Tween OnComplete(Action action) { CompleteCallback += action; return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopType type) { LoopsLeft = loops; Loop = type; return this; }

    internal void Advance(float delta)
    {
        if (IsDone) return;
        if (Owner is { IsDestroyed: true }) { IsDone = true; return; }
        if (DelayLeft > 0)
        {
            DelayLeft -= delta;
            if (DelayLeft > 0) return;
            delta = -DelayLeft;
            DelayLeft = 0;
        }
        if (_apply is null)
        {
            _apply = _begin();
            StartCallback?.Invoke();
            if (IsDone) return;
        }
        _elapsed += delta;
        float t = Duration <= 0 ? 1 : Math.Min(1, _elapsed / Duration);
        _apply(Easing.Apply(Ease, _forward ? t : 1 - t));
        UpdateCallback?.Invoke();
        if (t >= 1) EndCycle();
    }

    private void EndCycle()
    {
        CompleteCallback?.Invoke();
        bool again = Loop != LoopType.None && LoopsLeft != 0 && Duration > 0;
        if (!again) { IsDone = true; return; }
        if (LoopsLeft > 0) LoopsLeft--;
        _elapsed = 0;
        if (Loop == LoopType.PingPong) _forward = !_forward;
    }
}
