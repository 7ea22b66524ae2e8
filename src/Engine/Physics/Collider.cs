using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Engine.Rendering;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>
/// Base of the box and edge colliders. A collider rides on the <see cref="Rigidbody"/> of its own object
/// or of the nearest parent; without one it gets a static body of its own. Its shape follows the
/// object's position, rotation, scale and facing flip, and a changed setting rebuilds it at once.
/// </summary>
public abstract class Collider : Component
{
    private const float SameVertexTolerance = 1e-4f;
    private static int _lastId;

    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _built = new();
    private Fixture? _fixture;
    private Shape? _proxiedShape;
    private nkast.Aether.Physics2D.Collision.DistanceProxy[]? _proxies;
    private AetherBody? _body;
    private bool _ownsBody;
    private int _syncedVersion;
    private int _builtLayer;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private int _ignoredSolidLayers;

    internal int Id { get; } = Interlocked.Increment(ref _lastId);

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>In the physics' list of colliders to look at before the next step.</summary>
    internal bool SyncQueued { get; set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>
    /// For a trigger: the layers (one bit each) whose solid colliders it does not meet, as
    /// <see cref="PhysicsSettings.IgnoreTriggerContacts"/> does for a whole layer. For a trigger whose rules never
    /// act on what those layers hold; queries still see it.
    /// </summary>
    public int IgnoredSolidLayers
    {
        get => _ignoredSolidLayers;
        set { if (_ignoredSolidLayers != value) { _ignoredSolidLayers = value; Rebuild(); } }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; if (_fixture is not null) _fixture.Friction = value; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; if (_fixture is not null) _fixture.Restitution = value; }
    }

    /// <summary>Mass per unit area, used when the body takes its mass from its colliders.</summary>
    public float Density
    {
        get => _density;
        set { if (_density != value) { _density = value; Rebuild(); } }
    }

    /// <summary>The body this collider moves with, or null when it stands on a static body of its own.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal bool IsAttached => _body is not null;

    /// <summary>The world bounds of the shape where the physics last put it; empty when it takes no part in contacts.</summary>
    public RectangleF Bounds
    {
        get
        {
            if (_fixture is null || _body is null) return default;
            _body.GetTransform(out AetherTransform frame);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var q in _built)
            {
                var p = AetherTransform.Multiply(q, ref frame);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether the collider still takes part in contacts (not disabled, not about to be destroyed).</summary>
    internal bool CanTouch => _body is not null && !GameObject.IsDestroyPending;

    public override void OnEnable() => Attach();

    public override void OnDisable() => Detach();

    public override void OnDestroy() => Detach();

    /// <summary>Appends the outline in the collider's own space, offset included.</summary>
    protected abstract void AppendOutline(List<Vector2> points);

    /// <summary>Makes the shape from the outline in body space; null when the outline is degenerate.</summary>
    private protected abstract Shape? CreateShape(Vertices outline);

    /// <summary>Builds the shape again after a setting changed.</summary>
    protected void Rebuild()
    {
        if (_body is not null) BuildFixture();
    }

    internal void Attach()
    {
        if (_body is not null || !IsActiveAndEnabled) return;
        var physics = World.Physics;
        AttachedRigidbody = Rigidbody.NearestTo(GameObject);
        if (AttachedRigidbody is { } rb)
        {
            _body = rb.EnsureBody();
            rb.Adopt(this);
        }
        else
        {
            _body = physics.CreateStaticBody(Transform, this);
            _ownsBody = true;
        }
        physics.Register(this);
        BuildFixture();
    }

    internal void Detach()
    {
        if (_body is null) return;
        RemoveFixture();
        var physics = World.Physics;
        if (_ownsBody) physics.RemoveBody(_body);
        else if (AttachedRigidbody is { } rb)
        {
            rb.Release(this);
            rb.OnShapesChanged();
        }
        physics.Unregister(this);
        _body = null;
        _ownsBody = false;
        AttachedRigidbody = null;
    }

    internal void Reattach()
    {
        Detach();
        Attach();
    }

    /// <summary>Its object moved or changed layer: the physics looks at it before the next step.</summary>
    internal void QueueSync()
    {
        if (SyncQueued || RegistryIndex < 0) return;
        SyncQueued = true;
        World.Physics.QueueSync(this);
    }

    /// <summary>Before a step: follows game-code moves. Returns false when the collider must be reattached.</summary>
    internal bool Sync()
    {
        var t = Transform;
        if (t.Version == _syncedVersion && GameObject.Layer == _builtLayer) return true;
        if (Rigidbody.NearestTo(GameObject) != AttachedRigidbody) return false;
        if (_ownsBody && t.Version != _syncedVersion) World.Physics.Teleport(_body!, t.Position, BodyFrame.Radians(t));
        if (GameObject.Layer != _builtLayer || !SameOutline(BodyFrame.Relative(FrameTransform, t))) BuildFixture();
        _syncedVersion = t.Version;
        return true;
    }

    /// <summary>After the body wrote its transform: that move was ours, not game code's.</summary>
    internal void MarkSynced() => _syncedVersion = Transform.Version;

    internal void RebuildShape()
    {
        if (_fixture is not null) BuildFixture();
    }

    /// <summary>
    /// The distance proxies of one of this collider's fixture shapes, kept while the shape is the one asked about:
    /// every load makes new shapes, and a table keyed by shape grew with each and took a lock for every new one.
    /// </summary>
    internal nkast.Aether.Physics2D.Collision.DistanceProxy[] OverlapProxies(Shape shape)
    {
        if (!ReferenceEquals(shape, _proxiedShape) || _proxies is null)
        {
            _proxies = ShapeOverlap.ProxiesOf(shape);
            _proxiedShape = shape;
        }
        return _proxies;
    }

    private Transform FrameTransform => AttachedRigidbody?.Transform ?? Transform;

    private void BuildFixture()
    {
        RemoveFixture();
        PhysicsSettings.Check(GameObject.Layer);
        var t = Transform;
        var relative = BodyFrame.Relative(FrameTransform, t);
        _outline.Clear();
        AppendOutline(_outline);
        _built.Clear();
        var vertices = new Vertices(_outline.Count);
        foreach (var p in _outline)
        {
            var q = relative.Transform(p);
            _built.Add(q);
            vertices.Add(q);
        }
        _builtLayer = GameObject.Layer;
        _syncedVersion = t.Version;
        var shape = CreateShape(vertices);
        if (shape is not null) _fixture = Configure(_body!.CreateFixture(shape));
        AttachedRigidbody?.OnShapesChanged();
    }

    private Fixture Configure(Fixture f)
    {
        f.Tag = this;
        f.IsSensor = _isTrigger;
        f.Friction = _friction;
        f.Restitution = _bounciness;
        f.CollisionCategories = (Category)unchecked((int)(1u << _builtLayer));
        f.CollidesWith = (Category)unchecked((int)World.Physics.Settings.CollisionMask(_builtLayer));
        if (_isTrigger && _ignoredSolidLayers != 0) World.Physics.NoteIgnoredSolidLayers(_ignoredSolidLayers);
        return f;
    }

    private void RemoveFixture()
    {
        if (_fixture is null) return;
        if (_fixture.Body is { } body) body.Remove(_fixture);
        _fixture = null;
    }

    /// <summary>True when the outline under this mapping is the shape already built (a symmetric box flipped, say).</summary>
    private bool SameOutline(Matrix2D relative)
    {
        for (int i = 0; i < _outline.Count; i++)
        {
            var q = relative.Transform(_outline[i]);
            bool found = false;
            for (int j = 0; j < _built.Count && !found; j++)
                found = Vector2.DistanceSquared(q, _built[j]) < SameVertexTolerance * SameVertexTolerance;
            if (!found) return false;
        }
        return true;
    }
}
