/*
 * Advances one animation of a position, path, alpha, colour, number or scale, with the kind
 * choosing which fields are used. TweenRunner calls Setup and then the setter for that kind, such
 * as MoveTo or Along, and its Tick drives Advance. Advance waits out the delay, has Begin read the
 * start values, then turns elapsed time into eased progress that Apply writes to the target.
 * EndCycle chooses between finishing, looping and the next chain step. Once IsDone is set the
 * runner can collect the tween, and Release clears it for another Setup.
 */
using Microsoft.Xna.Framework;

namespace Engine.Timing;

/// <summary>
/// One running tween. What it changes is read from the state when the delay ends. The runner reuses a tween once it
/// is over, so a caller sets it up at once (the fluent settings) and keeps no reference to it.
/// </summary>
public sealed class Tween : IReusable
{
    // What a tween changes, and the values it keeps for that, instead of closures made per tween.
    internal enum Kind { Move, Path, Fade, Color, Value, Scale, ScaleChain }

    private readonly List<Vector2> _path = new();
    /// <summary>
    /// Running distance from the start to each point of _path, index for index: points (0,0),
    /// (3,4), (3,10) give 0, 5, 11.
    /// </summary>
    private readonly List<float> _lengths = new();
    private readonly List<IHasColor> _parts = new();
    private readonly List<Color> _fromColors = new();
    private Kind _kind;
    private bool _local, _hasX, _hasY, _begun;
    private float _x, _y, _fromValue, _toValue;
    private Vector2 _from, _to;
    private Color _toColor;
    private IReadOnlyList<Vector2>? _points;
    private Action<float>? _onValue;
    private TweenArgs? _args;
    private ScaleStep[]? _steps;
    private bool _chainLoops;
    private int _step;
    private Action? _then;
    private float _elapsed;
    private bool _forward = true;

    internal Tween() { }

    /// <summary>
    /// A Transform for the two scale kinds and a GameObject for the others; the casts in Begin,
    /// Apply and Position rely on this.
    /// </summary>
    public object Target { get; private set; } = null!;
    internal GameObject? Owner { get; private set; }
    public float Duration { get; private set; }
    internal float DelayLeft { get; private set; }
    public Ease Ease { get; set; }
    public LoopType Loop { get; set; }
    /// <summary>
    /// Repeats still to come after the current cycle, so 2 plays three cycles. A negative count is
    /// never lowered and repeats without end. It has no effect while Loop is None.
    /// </summary>
    public int LoopsLeft { get; set; } = -1;
    public bool RealTime { get; set; }
    public bool IsDone { get; private set; }
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>
    /// Only marks the tween, so a callback may call it while the runner walks its list. Completion
    /// callbacks are not run by it.
    /// </summary>
    public void Kill() => IsDone = true;

    /// <summary>Fluent settings of the scale-tween facility.</summary>
    public Tween OnComplete(Action action) { CompleteCallback += action; return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopType type) { LoopsLeft = loops; Loop = type; return this; }

    /// <summary>Sets up the timing of a tween (new or reused); its callbacks run with the arguments of <paramref name="args"/>.</summary>
    internal Tween Setup(Kind kind, object target, GameObject? owner, float duration, float delay, Ease ease, LoopType loop, bool realTime, TweenArgs? args)
    {
        _kind = kind; Target = target; Owner = owner; Duration = Math.Max(0, duration); DelayLeft = Math.Max(0, delay);
        Ease = ease; Loop = loop; RealTime = realTime; _args = args;
        _local = args?.IsLocal ?? false;
        return this;
    }

    internal Tween MoveTo(float? x, float? y)
    {
        _hasX = x.HasValue; _x = x.GetValueOrDefault();
        _hasY = y.HasValue; _y = y.GetValueOrDefault();
        return this;
    }

    /// <summary>
    /// Keeps the caller's list, which is copied only in Begin; changes made to it during the delay
    /// still count.
    /// </summary>
    internal Tween Along(IReadOnlyList<Vector2> points) { _points = points; return this; }

    internal Tween FadeTo(float alpha) { _toValue = alpha; return this; }

    internal Tween ColorTo(Color color) { _toColor = color; return this; }

    internal Tween Value(float from, float to, Action<float> onValue) { _fromValue = from; _toValue = to; _onValue = onValue; return this; }

    internal Tween ScaleTo(Vector2 scale) { _to = scale; return this; }

    /// <summary>A chain of scale steps in one tween: each step starts on the tick after the one before ends.</summary>
    internal Tween ScaleThrough(ScaleStep[] steps, bool loop, Action? then)
    {
        _steps = steps; _chainLoops = loop; _then = then; _step = 0;
        return this;
    }

    bool IReusable.IsOver => IsDone;

    /// <summary>Forgets everything of a tween that is over, for its next use.</summary>
    void IReusable.Release()
    {
        Target = null!; Owner = null; _points = null; _onValue = null; _args = null; _steps = null; _then = null; _step = 0;
        StartCallback = UpdateCallback = CompleteCallback = null;
        // Begin appends to these lists, so leftovers would mix the last use's points and parts
        // into the next.
        _path.Clear(); _lengths.Clear(); _parts.Clear(); _fromColors.Clear();
        // Setup does not touch these five, so they must return to their defaults here.
        _begun = false; IsDone = false; _forward = true; _elapsed = 0; LoopsLeft = -1;
    }

    internal void Advance(float delta)
    {
        if (IsDone) return;
        // A destroyed owner ends the tween without any callback and before its target is touched.
        if (Owner is { IsDestroyed: true }) { IsDone = true; return; }
        if (DelayLeft > 0)
        {
            DelayLeft -= delta;
            if (DelayLeft > 0) return;
            // Time left over from the delay goes into the animation: a delay of 0.1 and a delta of
            // 0.25 leave 0.15 to play in this same tick.
            delta = -DelayLeft;
            DelayLeft = 0;
        }
        if (!_begun)
        {
            _begun = true;
            // Runs ahead of the start callbacks, so a callback that moves the target does not
            // change the start value already read.
            Begin();
            if (_args?.OnStart is { } onStart) onStart(_args.OnStartArg);
            StartCallback?.Invoke();
            if (IsDone) return;
        }
        _elapsed += delta;
        // A zero duration jumps straight to the end, which also avoids dividing by zero.
        float t = Duration <= 0 ? 1 : Math.Min(1, _elapsed / Duration);
        // On the way back the progress is mirrored before easing, so the return retraces the same
        // curve: t = 0.8 is eased as 0.2.
        Apply(Easing.Apply(Ease, _forward ? t : 1 - t));
        if (_args?.OnUpdate is { } onUpdate) onUpdate(_args.OnUpdateArg);
        UpdateCallback?.Invoke();
        if (t >= 1) EndCycle();
    }

    private void EndCycle()
    {
        // Completion callbacks run at the end of each cycle or chain step, not just the last, and
        // before the loop settings are read.
        if (_args?.OnComplete is { } onComplete) onComplete(_args.OnCompleteArg);
        CompleteCallback?.Invoke();
        if (_kind == Kind.ScaleChain) { NextStep(); return; }
        // A zero duration never loops, since it would complete again on every tick.
        bool again = Loop != LoopType.None && LoopsLeft != 0 && Duration > 0;
        if (!again) { IsDone = true; return; }
        if (LoopsLeft > 0) LoopsLeft--;
        _elapsed = 0;
        if (Loop == LoopType.PingPong) _forward = !_forward;
    }

    // The next step begins, from the scale then, on the next tick, as a tween started from a completion would.
    private void NextStep()
    {
        if (++_step >= _steps!.Length)
        {
            if (!_chainLoops) { _then?.Invoke(); IsDone = true; return; }
            _step = 0;
        }
        Duration = Math.Max(0, _steps[_step].Duration);
        _elapsed = 0;
        // Makes Advance call Begin again, which reads the current scale and the new step's target;
        // StartCallback therefore runs once per step.
        _begun = false;
    }

    /// <summary>Reads where the tween starts from, as the delay ends.</summary>
    private void Begin()
    {
        switch (_kind)
        {
            case Kind.Move:
                _from = Position;
                // An axis that was not given is held at its start value, because Apply writes both
                // axes on each tick.
                _to = new Vector2(_hasX ? _x : _from.X, _hasY ? _y : _from.Y);
                break;
            case Kind.Path:
                _path.Add(Position);
                _path.AddRange(_points!);
                _lengths.Add(0);
                for (int i = 1; i < _path.Count; i++) _lengths.Add(_lengths[i - 1] + Vector2.Distance(_path[i - 1], _path[i]));
                break;
            case Kind.Fade:
            case Kind.Color:
                // The parts are gathered once, so children added later are not coloured.
                // _fromColors is filled in the same order and shares its indexes.
                CollectColorables((GameObject)Target, _parts);
                foreach (var part in _parts) _fromColors.Add(part.Color);
                break;
            case Kind.Scale:
                _from = ((Transform)Target).LocalScale;
                break;
            case Kind.ScaleChain:
                _from = ((Transform)Target).LocalScale;
                _to = _steps![_step].Scale;
                break;
        }
    }

    private void Apply(float e)
    {
        switch (_kind)
        {
            case Kind.Move:
                Position = Vector2.Lerp(_from, _to, e);
                break;
            case Kind.Path:
                Position = PointAt(e);
                break;
            case Kind.Fade:
                for (int i = 0; i < _parts.Count; i++)
                {
                    var c = _parts[i].Color;
                    float from = _fromColors[i].A / 255f;
                    // Only alpha is written from the start colour; red, green and blue are the
                    // current ones, so other changes to them survive a fade. Clamping keeps the
                    // byte cast from wrapping: a target alpha of 1.2 gives 306, stored as 255.
                    _parts[i].Color = new Color(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(255 * MathHelper.Lerp(from, _toValue, e)), 0, 255));
                }
                break;
            case Kind.Color:
                for (int i = 0; i < _parts.Count; i++) _parts[i].Color = Color.Lerp(_fromColors[i], _toColor, e);
                break;
            case Kind.Value:
                _onValue!(MathHelper.Lerp(_fromValue, _toValue, e));
                break;
            case Kind.Scale:
            case Kind.ScaleChain:
                ((Transform)Target).LocalScale = Vector2.Lerp(_from, _to, e);
                break;
        }
    }

    private Vector2 Position
    {
        get => _local ? ((GameObject)Target).Transform.LocalPosition : ((GameObject)Target).Transform.Position;
        set
        {
            var transform = ((GameObject)Target).Transform;
            if (_local) transform.LocalPosition = value;
            else transform.Position = value;
        }
    }

    private Vector2 PointAt(float e)
    {
        float total = _lengths[^1];
        // With no length to travel, the tween goes straight to the last point.
        if (total <= 0) return _path[^1];
        float d = e * total;
        for (int i = 1; i < _path.Count; i++)
        {
            // The last segment takes any distance beyond the total. With lengths 0, 5, 11 and e =
            // 0.5, d is 5.5, so segment 2 is used at 0.5 / 6 of its way.
            if (d > _lengths[i] && i < _path.Count - 1) continue;
            float seg = _lengths[i] - _lengths[i - 1];
            // Repeated points make a segment of zero length, which must not be divided by.
            return seg <= 0 ? _path[i] : Vector2.Lerp(_path[i - 1], _path[i], (d - _lengths[i - 1]) / seg);
        }
        return _path[^1];
    }

    /// <summary>Every coloured part of the object and its children, inactive ones too, in the order of a walk down the tree.</summary>
    private static void CollectColorables(GameObject o, List<IHasColor> parts)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IHasColor part && !components[i].IsDestroyed) parts.Add(part);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectColorables(children[i], parts);
    }
}
