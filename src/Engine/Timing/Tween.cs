using Microsoft.Xna.Framework;

namespace Engine.Timing;

/// <summary>One running tween. Its value function is built when the delay ends, from the state then.</summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private float _elapsed;
    private bool _forward = true;
    private readonly ScaleChain? _chain;

    internal Tween(object target, GameObject? owner, float duration, float delay, Ease ease, LoopType loop, bool realTime, Func<Action<float>> begin)
    {
        Target = target; Owner = owner; Duration = Math.Max(0, duration); DelayLeft = Math.Max(0, delay);
        Ease = ease; Loop = loop; RealTime = realTime; _begin = begin;
    }

    /// <summary>A chain of scale steps in one tween: each step starts on the tick after the one before ends.</summary>
    internal Tween(Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then)
    {
        _chain = new ScaleChain(target, steps, loop, then);
        Target = target; Owner = target.GameObject; Duration = Math.Max(0, steps[0].Duration);
        Ease = Ease.EaseOutQuad; RealTime = realTime; _begin = _chain.Begin;
    }

    public object Target { get; }
    internal GameObject? Owner { get; }
    public float Duration { get; private set; }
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
        if (_chain is not null) { NextStep(_chain); return; }
        bool again = Loop != LoopType.None && LoopsLeft != 0 && Duration > 0;
        if (!again) { IsDone = true; return; }
        if (LoopsLeft > 0) LoopsLeft--;
        _elapsed = 0;
        if (Loop == LoopType.PingPong) _forward = !_forward;
    }

    // The next step begins, from the scale then, on the next tick, as a tween started from a completion would.
    private void NextStep(ScaleChain chain)
    {
        if (!chain.Advance()) { chain.Then?.Invoke(); IsDone = true; return; }
        Duration = Math.Max(0, chain.Step.Duration);
        _elapsed = 0;
        _apply = null;
    }

    private sealed class ScaleChain
    {
        private readonly Transform _target;
        private readonly ScaleStep[] _steps;
        private readonly bool _loop;
        private readonly Action<float> _apply;
        private Vector2 _from;
        private int _index;

        public ScaleChain(Transform target, ScaleStep[] steps, bool loop, Action? then)
        {
            _target = target; _steps = steps; _loop = loop; Then = then;
            _apply = Apply;
        }

        public Action? Then { get; }

        public ScaleStep Step => _steps[_index];

        public Action<float> Begin()
        {
            _from = _target.LocalScale;
            return _apply;
        }

        /// <summary>Moves to the next step; false when the chain has ended.</summary>
        public bool Advance()
        {
            if (++_index < _steps.Length) return true;
            if (!_loop) return false;
            _index = 0;
            return true;
        }

        private void Apply(float e) => _target.LocalScale = Vector2.Lerp(_from, _steps[_index].Scale, e);
    }
}
