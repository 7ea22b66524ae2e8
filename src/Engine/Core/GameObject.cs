using Microsoft.Xna.Framework;

namespace Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, parent and children, a transform and components.
/// An object built with <c>new</c> is detached until it is added to a <see cref="World"/>; its
/// components are created then, after the template has set their fields.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31; the collision matrix is indexed by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            QueueColliderSyncs();
        }
    }

    /// <summary>The colliders of this object that the physics holds: told when it moves or changes layer.</summary>
    internal List<Physics.Collider>? PhysicsColliders { get; set; }

    /// <summary>The physics looks at these colliders before its next step, instead of at every collider.</summary>
    internal void QueueColliderSyncs()
    {
        if (PhysicsColliders is not { } list) return;
        for (int i = 0; i < list.Count; i++) list[i].QueueSync();
    }

    public Transform Transform { get; }

    public World? World { get; private set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Counts components added and destroyed, so lookups of them can be kept until it moves on.</summary>
    internal int ComponentsVersion { get; set; }

    /// <summary>True when this object or one above it roots a UI tree (holds a canvas).</summary>
    internal bool InUi
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                foreach (var c in o._components)
                    if (c.RootsUi) return true;
            return false;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>Asked to be destroyed; removed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded (root objects only).</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool IsLive => World is not null && !IsDestroyed;

    /// <summary>When it joined its world: the order of the world's object list.</summary>
    internal long WorldOrder { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        init(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException($"component {component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World?.MarkHierarchyChanged(this);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Parent is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in GetComponents<T>()) yield return t;
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf) continue;
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive)) yield return t;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The direct child of this name, or a deeper one when the name is a path "a/b".</summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Parents this object; with keepWorldPosition its world position stays where it is.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        var worldPos = Transform.Position;
        bool wasActive = ActiveInHierarchy, wasInUi = InUi;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (World is null && parent?.World is not null) parent.World.Add(this);
        if (keepWorldPosition) Transform.Position = worldPos;
        else Transform.Invalidate();
        if (wasInUi) World?.MarkHierarchyChanged();
        else World?.MarkHierarchyChanged(this);
        if (World is not null && wasActive != ActiveInHierarchy) World.OnActiveChanged(this, ActiveInHierarchy);
    }

    public void AddChild(GameObject child, Vector2 localPosition = default)
    {
        child.SetParent(this, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        World?.MarkHierarchyChanged(this);
        if (World is not null && was != ActiveInHierarchy) World.OnActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World?.Destroy(this);

    internal void AttachToWorld(World world) => World = world;

    internal void DetachFromParentList() => Parent?._children.Remove(this);

    public override string ToString() => $"GameObject '{Name}' ({Tag})";
}
