using Microsoft.Xna.Framework;

namespace Engine.Timing;

/// <summary>
/// The world's tweens. The first facility moves, fades and colours objects or tweens a plain value,
/// with named parameters (<see cref="TweenArgs"/>); the second scales transforms with fluent settings.
/// Tweens start on the next tick and advance after the frame's updates.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    public int Count => _tweens.Count(t => !t.IsDone) + _added.Count(t => !t.IsDone);

    public Tween MoveTo(GameObject target, Vector2 position, TweenArgs args) => Move(target, position.X, position.Y, args);

    public Tween MoveX(GameObject target, float x, TweenArgs args) => Move(target, x, null, args);

    public Tween MoveY(GameObject target, float y, TweenArgs args) => Move(target, null, y, args);

    /// <summary>Moves along the points in order, at even progress per segment length.</summary>
    public Tween MovePath(GameObject target, IReadOnlyList<Vector2> points, TweenArgs args)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        return Add(target, target, args, () =>
        {
            var path = new List<Vector2> { Get(target, args.IsLocal) };
            path.AddRange(points);
            var lengths = new float[path.Count];
            for (int i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(path[i - 1], path[i]);
            float total = lengths[^1];
            return e => Set(target, args.IsLocal, PointAt(path, lengths, total, e));
        });
    }

    public Tween FadeTo(GameObject target, float alpha, TweenArgs args) => Add(target, target, args, () =>
    {
        var parts = Colorables(target);
        var from = parts.Select(p => p.Color.A / 255f).ToArray();
        return e =>
        {
            for (int i = 0; i < parts.Length; i++)
            {
                var c = parts[i].Color;
                parts[i].Color = new Color(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(255 * MathHelper.Lerp(from[i], alpha, e)), 0, 255));
            }
        };
    });

    public Tween ColorTo(GameObject target, Color color, TweenArgs args) => Add(target, target, args, () =>
    {
        var parts = Colorables(target);
        var from = parts.Select(p => p.Color).ToArray();
        return e =>
        {
            for (int i = 0; i < parts.Length; i++) parts[i].Color = Color.Lerp(from[i], color, e);
        };
    });

    /// <summary>Tweens a number from one value to another, handing each value to the update callback.</summary>
    public Tween ValueTo(GameObject owner, float from, float to, Action<float> onValue, TweenArgs args) =>
        Add(owner, owner, args, () => e => onValue(MathHelper.Lerp(from, to, e)));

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
        var tween = new Tween(target, target.GameObject, duration, 0, Ease.EaseOutQuad, LoopType.None, false, () =>
        {
            var from = target.LocalScale;
            return e => target.LocalScale = Vector2.Lerp(from, scale, e);
        });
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
        var tween = new Tween(target, steps, loop, realTime, then);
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
        _tweens.RemoveAll(t => t.IsDone);
    }

    private Tween Move(GameObject target, float? x, float? y, TweenArgs args) => Add(target, target, args, () =>
    {
        var from = Get(target, args.IsLocal);
        var to = new Vector2(x ?? from.X, y ?? from.Y);
        return e => Set(target, args.IsLocal, Vector2.Lerp(from, to, e));
    });

    private Tween Add(object target, GameObject owner, TweenArgs args, Func<Action<float>> begin)
    {
        var tween = new Tween(target, owner, args.Time, args.Delay, args.Ease, args.Loop, args.RealTime, begin);
        if (args.OnStart is { } s) tween.StartCallback = () => s(args.OnStartArg);
        if (args.OnUpdate is { } u) tween.UpdateCallback = () => u(args.OnUpdateArg);
        if (args.OnComplete is { } c) tween.CompleteCallback = () => c(args.OnCompleteArg);
        _added.Add(tween);
        return tween;
    }

    private static Vector2 Get(GameObject o, bool local) => local ? o.Transform.LocalPosition : o.Transform.Position;

    private static void Set(GameObject o, bool local, Vector2 p)
    {
        if (local) o.Transform.LocalPosition = p;
        else o.Transform.Position = p;
    }

    private static IHasColor[] Colorables(GameObject o) => o.GetComponentsInChildren<IHasColor>(includeInactive: true).ToArray();

    private static bool IsDescendant(GameObject o, GameObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static Vector2 PointAt(List<Vector2> path, float[] lengths, float total, float e)
    {
        if (total <= 0) return path[^1];
        float d = e * total;
        for (int i = 1; i < path.Count; i++)
        {
            if (d > lengths[i] && i < path.Count - 1) continue;
            float seg = lengths[i] - lengths[i - 1];
            return seg <= 0 ? path[i] : Vector2.Lerp(path[i - 1], path[i], (d - lengths[i - 1]) / seg);
        }
        return path[^1];
    }
}
