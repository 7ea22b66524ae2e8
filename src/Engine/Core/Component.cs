using System.Collections;
using Engine.Physics;
using Engine.Timing;

namespace Engine;

/// <summary>
/// Base of every behaviour. Callbacks, in the order the world calls them:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component's object first becomes live and active;</item>
/// <item><see cref="OnEnable"/> each time it becomes active (enabled and in an active hierarchy);</item>
/// <item><see cref="Start"/> once, at the start of the next frame's update phase;</item>
/// <item>per physics step: <see cref="FixedUpdate"/>, then after the world step the contact callbacks
/// (<see cref="OnTriggerEnter"/>/Stay/Exit, <see cref="OnCollisionEnter"/>/Stay/Exit);</item>
/// <item>per frame: <see cref="Update"/>, then timers, routines and tweens, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active, <see cref="OnDestroy"/> when it is removed.</item>
/// </list>
/// Enable and disable callbacks fire only on a real change.
/// </summary>
public abstract class Component
{
    private static long s_added;
    private bool _enabled = true;
    private CallbackTable? _callbacks;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world");

    public Clock Time => World.Time;

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool was = IsActiveAndEnabled;
            _enabled = value;
            GameObject?.World?.MarkHierarchyChanged(GameObject);
            if (GameObject?.World is { } w && was != IsActiveAndEnabled) w.OnComponentActiveChanged(this, !was);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Waiting for its Start while inactive: off the world's start list until it is woken.</summary>
    internal bool Dormant { get; set; }

    /// <summary>When it joined the world, which orders the Starts.</summary>
    internal long StartOrder { get; set; }

    internal bool WasActive { get; set; }

    /// <summary>When it was added to its object: orders an object's components as its list does.</summary>
    internal long AddOrder { get; private set; }

    /// <summary>In the world's list of enabled drawables.</summary>
    internal bool InDrawList { get; set; }

    /// <summary>Which callbacks this component's type overrides.</summary>
    internal CallbackTable Callbacks => _callbacks ??= CallbackTable.Of(GetType());

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        AddOrder = Interlocked.Increment(ref s_added);
    }

    /// <summary>True for a component that roots a UI tree: changes under it are what the UI rebuilds for.</summary>
    internal virtual bool RootsUi => false;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Contact contact) { }
    public virtual void OnTriggerStay(Contact contact) { }
    public virtual void OnTriggerExit(Contact contact) { }
    public virtual void OnCollisionEnter(Contact contact) { }
    public virtual void OnCollisionStay(Contact contact) { }
    public virtual void OnCollisionExit(Contact contact) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // Named timers, in game time. The name is what CancelInvoke and IsInvoking refer to (the world reuses a
    // timer's entry once it is over, so there is no handle to keep). An action made from a method group is a new
    // delegate at every call: a timer started often takes one kept in a field.

    public void Invoke(string name, float delay, Action action) => World.Timers.Start(this, name, delay, 0, action);

    public void Invoke(Action action, float delay) => Invoke(action.Method.Name, delay, action);

    public void InvokeRepeating(string name, float delay, float rate, Action action) => World.Timers.Start(this, name, delay, rate, action);

    public void InvokeRepeating(Action action, float delay, float rate) => InvokeRepeating(action.Method.Name, delay, rate, action);

    public void CancelInvoke(string name) => GameObject.World?.Timers.Cancel(this, name);

    public void CancelInvoke() => GameObject.World?.Timers.CancelAll(this);

    public bool IsInvoking(string name) => GameObject.World?.Timers.IsPending(this, name) ?? false;

    // Waiting routines: they end with their object (destroyed or deactivated).

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Cancel();

    public void StopAllRoutines() => GameObject.World?.Routines.StopAll(this);

    public void Destroy(GameObject target) => World.Destroy(target);

    public void Destroy(GameObject target, float delay) => World.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
