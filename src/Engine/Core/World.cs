using System.Buffers;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Engine;

/// <summary>A template builds a detached object tree; the world makes it live.</summary>
public delegate GameObject Template();

/// <summary>
/// Holds the live scene objects and runs the frame, in this order: input (<see cref="FrameStarting"/>),
/// clocks, pending starts, physics steps (fixed updates, world step, contacts, physics-step routines),
/// updates, timers, routines, tweens, late updates, <see cref="FrameEnding"/>, deferred destruction and
/// scene loading. The loop is the same with and without a window.
/// </summary>
public sealed class World
{
    private const int MaxStepsPerFrame = 8;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updates = new(), _fixedUpdates = new(), _lateUpdates = new();
    private readonly List<Component> _pendingStart = new();
    private long _startOrder, _objectOrder;
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<(double Due, GameObject Target)> _delayedDestroy = new();
    private readonly Dictionary<Type, object> _services = new();
    private double _accumulator;

    public World()
    {
        Time = new Clock();
        Timers = new TimerScheduler(Time);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
    }

    public Clock Time { get; }
    public TimerScheduler Timers { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }

    /// <summary>
    /// The run's one random source: every random choice of the game draws from it, so the same seed, level and
    /// input replay to the same run. Every scene load starts it again from <see cref="Seed"/>, so what a scene
    /// draws does not depend on how long the scenes before it ran.
    /// </summary>
    public Random Random { get; private set; } = new(DefaultSeed);

    public const int DefaultSeed = 1;

    /// <summary>The run's seed (<see cref="DefaultSeed"/> unless the run asked for another).</summary>
    public int Seed { get; private set; } = DefaultSeed;

    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    /// <summary>Starts the random source again from the run's seed (a scene load does this).</summary>
    internal void RestartRandom() => Random = new Random(Seed);

    /// <summary>
    /// Counts changes of parents, activity and components under a canvas: the UI builds its tree again only
    /// when it moved on. Objects outside every UI tree (sounds, coins, enemies) come and go without counting.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void MarkHierarchyChanged() => HierarchyVersion++;

    internal void MarkHierarchyChanged(GameObject changed)
    {
        if (changed.InUi) HierarchyVersion++;
    }

    /// <summary>Counts changes of what UI graphics draw (colours, sprites, texts, fills): the UI's triangles are kept until then.</summary>
    internal int UiGraphicsVersion { get; private set; }

    internal void MarkUiGraphicChanged() => UiGraphicsVersion++;

    /// <summary>Transforms the UI lays out that moved or changed their rectangle since it last looked.</summary>
    internal List<Transform> UiMoves { get; } = new();

    /// <summary>Raised first in every frame; the input system reads its queue here.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised after the late updates, before destroyed objects are removed.</summary>
    public event Action? FrameEnding;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The enabled drawables, in the order of <see cref="Objects"/> and their components.</summary>
    internal DrawableList Drawables { get; } = new();

    public void AddService<T>(T service) where T : class => _services[typeof(T)] = service;

    public void RemoveService<T>() where T : class => _services.Remove(typeof(T));

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the world has no {typeof(T).Name}");

    /// <summary>Makes a detached object tree live: components wake (Awake, OnEnable) and start next frame.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.World == this) return root;
        if (root.World is not null) throw new InvalidOperationException($"'{root.Name}' belongs to another world");
        Register(root);
        WakeTree(root);
        return root;
    }

    public GameObject Create(string name, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        return Add(go);
    }

    /// <summary>Builds an object from a template at a world position.</summary>
    public GameObject Instantiate(Template template, Vector2 position, GameObject? parent = null)
    {
        var go = template();
        if (parent is not null) go.SetParent(parent, keepWorldPosition: false);
        go.Transform.Position = position;
        return Add(go);
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) list.Add(o);
        return list;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) yield return t;
        }
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyPending || target.IsDestroyed) return;
        MarkPending(target);
        _pendingDestroy.Add(target);
    }

    public void Destroy(GameObject target, float delay)
    {
        if (delay <= 0) Destroy(target);
        else _delayedDestroy.Add((Time.GameTime + delay, target));
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroy.Contains(component)) _pendingComponentDestroy.Add(component);
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Frame(float realDelta)
    {
        FrameStarting?.Invoke();
        Time.BeginFrame(realDelta);
        RunStarts();
        StepPhysics();
        RunStarts();
        RunPhase(_updates, static c => c.Update());
        Timers.Advance();
        Routines.Tick(physicsPhase: false);
        Tweens.Tick(Time);
        RunPhase(_lateUpdates, static c => c.LateUpdate());
        FrameEnding?.Invoke();
        ProcessDelayedDestroys();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Removes every object not kept across loads, at once (used by scene loading).</summary>
    internal void ClearScene()
    {
        foreach (var o in _objects.ToArray())
            if (o.Parent is null && !o.KeepAcrossLoads) Destroy(o);
        ProcessDestroys();
        // A scene loaded again (a restart) steps its physics in the same phase against the frames as a fresh one.
        _accumulator = 0;
        // Kept objects keep their timed destruction.
        _delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed);
    }

    private void StepPhysics()
    {
        _accumulator += Time.FrameDelta;
        int steps = 0;
        while (_accumulator >= Clock.FixedStep - 1e-6 && steps < MaxStepsPerFrame)
        {
            Time.InFixedStep = true;
            RunPhase(_fixedUpdates, static c => c.FixedUpdate());
            Physics.Step(Clock.FixedStep);
            Time.CountPhysicsStep();
            Routines.Tick(physicsPhase: true);
            Time.InFixedStep = false;
            _accumulator -= Clock.FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = 0;
        Time.PhysicsAlpha = (float)Math.Clamp(_accumulator / Clock.FixedStep, 0, 1);
    }

    private static void RunPhase(List<Component> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) call(c);
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed || Rests(c));
    }

    // An inactive component leaves the start list, so the list stays short while menus and panels sit hidden;
    // waking puts it back where it was, so Starts keep the order the components joined the world in.
    private static bool Rests(Component c) => c.Dormant = !c.IsActiveAndEnabled;

    private void ReturnToStarts(Component c)
    {
        c.Dormant = false;
        int at = _pendingStart.Count;
        while (at > 0 && _pendingStart[at - 1].StartOrder > c.StartOrder) at--;
        _pendingStart.Insert(at, c);
    }

    private void Register(GameObject go)
    {
        go.AttachToWorld(this);
        go.WorldOrder = _objectOrder++;
        _objects.Add(go);
        foreach (var c in go.ComponentList) Track(c);
        foreach (var child in go.ChildList) Register(child);
    }

    private void Track(Component c)
    {
        var overrides = CallbackTable.Of(c.GetType());
        if (overrides.Update) _updates.Add(c);
        if (overrides.FixedUpdate) _fixedUpdates.Add(c);
        if (overrides.LateUpdate) _lateUpdates.Add(c);
        c.StartOrder = _startOrder++;
        _pendingStart.Add(c);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        for (int i = 0; i < go.ComponentList.Count; i++) Wake(go.ComponentList[i]);
        for (int i = 0; i < go.ChildList.Count; i++) WakeTree(go.ChildList[i]);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        if (!c.WasActive && c.IsActiveAndEnabled)
        {
            c.WasActive = true;
            if (DrawableList.IsDrawable(c)) Drawables.Add(c);
            c.OnEnable();
        }
        if (c.Dormant && !c.Started && c.IsActiveAndEnabled) ReturnToStarts(c);
    }

    private void Sleep(Component c)
    {
        if (!c.WasActive) return;
        c.WasActive = false;
        Drawables.Remove(c);
        c.OnDisable();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.World != this) return;
        Track(c);
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    internal void OnComponentActiveChanged(Component c, bool active)
    {
        if (active) Wake(c);
        else Sleep(c);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (active) WakeTree(go);
        else SleepTree(go);
    }

    private void SleepTree(GameObject go)
    {
        foreach (var c in go.ComponentList) Sleep(c);
        Routines.StopAllOf(go);
        foreach (var child in go.ChildList) SleepTree(child);
    }

    private static void MarkPending(GameObject go)
    {
        go.IsDestroyPending = true;
        foreach (var child in go.ChildList) MarkPending(child);
    }

    private void ProcessDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].Due > Time.GameTime) continue;
            Destroy(_delayedDestroy[i].Target);
            _delayedDestroy.RemoveAt(i);
        }
    }

    private void ProcessDestroys()
    {
        if (_pendingDestroy.Count == 0 && _pendingComponentDestroy.Count == 0) return;
        // Destroy callbacks may destroy more objects; keep going until the queues are empty.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            int count = _pendingDestroy.Count;
            var objects = Snapshot(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < count; i++) DestroyTree(objects[i], detach: true);
            ArrayPool<GameObject>.Shared.Return(objects, clearArray: true);
            count = _pendingComponentDestroy.Count;
            var comps = Snapshot(_pendingComponentDestroy);
            _pendingComponentDestroy.Clear();
            for (int i = 0; i < count; i++) DestroyComponent(comps[i]);
            ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        }
        _objects.RemoveAll(o => o.IsDestroyed);
        _updates.RemoveAll(c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(c => c.IsDestroyed);
        _lateUpdates.RemoveAll(c => c.IsDestroyed);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        int count = go.ChildList.Count;
        var children = Snapshot(go.ChildList);
        for (int i = 0; i < count; i++) DestroyTree(children[i], detach: false);
        ArrayPool<GameObject>.Shared.Return(children, clearArray: true);
        count = go.ComponentList.Count;
        var components = Snapshot(go.ComponentList);
        for (int i = 0; i < count; i++) DestroyComponent(components[i]);
        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        go.IsDestroyed = true;
        MarkHierarchyChanged(go);
        Routines.StopAllOf(go);
        Tweens.Stop(go);
        if (detach) go.DetachFromParentList();
    }

    /// <summary>
    /// A copy of a list that destroying changes, in a pooled array (return it): a copy per destroyed object was
    /// garbage of every coin taken and every bullet gone.
    /// </summary>
    private static T[] Snapshot<T>(List<T> list)
    {
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, list.Count));
        list.CopyTo(copy);
        return copy;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Sleep(c);
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        c.GameObject.ComponentsVersion++;
        Timers.CancelAll(c);
        Routines.StopAll(c);
        MarkHierarchyChanged(c.GameObject); // while it is still on its object: a canvas removed counts under itself
        c.GameObject.ComponentList.Remove(c);
    }
}
