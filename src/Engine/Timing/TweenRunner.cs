using Microsoft.Xna.Framework;

namespace Engine.Timing;

/// <summary>
/// The world's tweens. The first facility moves, fades and colours objects or tweens a plain value,
/// with named parameters (<see cref="TweenArgs"/>); the second scales transforms with fluent settings.
/// Tweens start on the next tick and advance after the frame's updates. A tween that is over is used again.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly FreeList<Tween> _free = new();

    public int Count => _tweens.Count(t => !t.IsDone) + _added.Count(t => !t.IsDone);

    public Tween MoveTo(GameObject target, Vector2 position, TweenArgs args) => Move(target, position.X, position.Y, args);

    public Tween MoveX(GameObject target, float x, TweenArgs args) => Move(target, x, null, args);

    public Tween MoveY(GameObject target, float y, TweenArgs args) => Move(target, null, y, args);

    /// <summary>Moves along the points in order, at even progress per segment length.</summary>
    public Tween MovePath(GameObject target, IReadOnlyList<Vector2> points, TweenArgs args)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        return Add(Tween.Kind.Path, target, target, args).Along(points);
    }

    public Tween FadeTo(GameObject target, float alpha, TweenArgs args) => Add(Tween.Kind.Fade, target, target, args).FadeTo(alpha);

    public Tween ColorTo(GameObject target, Color color, TweenArgs args) => Add(Tween.Kind.Color, target, target, args).ColorTo(color);

    /// <summary>Tweens a number from one value to another, handing each value to the update callback.</summary>
    public Tween ValueTo(GameObject owner, float from, float to, Action<float> onValue, TweenArgs args) =>
        Add(Tween.Kind.Value, owner, owner, args).Value(from, to, onValue);

    /// <summary>Stops every tween of the object (and of its children when asked).</summary>
    public void Stop(GameObject target, bool includeChildren = false)
    {
        StopIn(_tweens, target, includeChildren);
        StopIn(_added, target, includeChildren);
    }

    private static void StopIn(List<Tween> tweens, GameObject target, bool includeChildren)
    {
        foreach (var t in tweens)
            if (t.Target == target || (includeChildren && t.Owner is { } o && IsDescendant(o, target))) t.Kill();
    }

    // The second facility.

    public Tween ScaleTo(Transform target, Vector2 scale, float duration)
    {
        var tween = Next().Setup(Tween.Kind.Scale, target, target.GameObject, duration, 0, Ease.EaseOutQuad, LoopType.None, false, null).ScaleTo(scale);
        _added.Add(tween);
        return tween;
    }

    /// <summary>
    /// Scales a transform through the steps in turn (eased out, each from the scale it finds), round and round
    /// when looping, then runs <paramref name="then"/>. One tween for the whole chain: a loop makes nothing as it
    /// goes, where a chain of <see cref="ScaleTo"/> would make a tween and its closures at every step.
    /// </summary>
    public Tween ScaleThrough(Transform target, ScaleStep[] steps, bool loop, bool realTime, Action? then = null)
    {
        if (steps.Length == 0) throw new ArgumentException("a chain needs at least one step", nameof(steps));
        var tween = Next().Setup(Tween.Kind.ScaleChain, target, target.GameObject, steps[0].Duration, 0, Ease.EaseOutQuad, LoopType.None, realTime, null)
            .ScaleThrough(steps, loop, then);
        _added.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is this transform or its object.</summary>
    public int Kill(object target)
    {
        return KillIn(_tweens, target) + KillIn(_added, target);
    }

    private static int KillIn(List<Tween> tweens, object target)
    {
        int n = 0;
        foreach (var t in tweens)
            if (!t.IsDone && (t.Target == target || (target is Transform tr && t.Target == tr.GameObject))) { t.Kill(); n++; }
        return n;
    }

    public void Tick(Clock clock)
    {
        _tweens.AddRange(_added);
        _added.Clear();
        foreach (var t in _tweens) t.Advance(clock.Delta(t.RealTime));
        _free.Collect(_tweens);
    }

    private Tween Move(GameObject target, float? x, float? y, TweenArgs args) => Add(Tween.Kind.Move, target, target, args).MoveTo(x, y);

    private Tween Add(Tween.Kind kind, object target, GameObject owner, TweenArgs args)
    {
        var tween = Next().Setup(kind, target, owner, args.Time, args.Delay, args.Ease, args.Loop, args.RealTime, args);
        _added.Add(tween);
        return tween;
    }

    private Tween Next() => _free.TryTake(out var t) ? t : new Tween();

    private static bool IsDescendant(GameObject o, GameObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
