using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;

namespace Engine.Physics;

/// <summary>
/// The world's rigid-body simulation. Each fixed step: bodies moved by game code are put where their
/// transforms are, gravity and drag act, the solver steps, transforms follow the bodies, and then the
/// contact callbacks run. No game code runs inside the solver's step, so everything game code does to
/// bodies and colliders, callbacks included, applies to the solver at once and safely.
/// As in the solver this is built on, two bodies that are both non-dynamic never touch: a kinematic
/// platform passing a static trigger fires nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private const float UnboundedDistance = 10000f;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _toReattach = new();
    private readonly List<Collider> _syncQueue = new();
    private static readonly Comparison<Collider> ByRegistry = static (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex);
    private readonly ContactTracker _contacts = new();
    private readonly QueryReportFixtureDelegate _overlapReport;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly nkast.Aether.Physics2D.Collision.BroadPhaseQueryCallback _ignoredPairWake;
    private AetherBody? _moved;
    private Fixture? _movedFixture;
    private uint _ignoredByColliders;
    private AetherBody? _anchor;
    private const int MaxQueryBoxes = 64;
    private readonly Dictionary<Vector2, (PolygonShape Shape, DistanceProxy Proxy)> _queryBoxes = new();
    private PolygonShape? _queryBox;
    private DistanceProxy _queryProxy;
    private Vector2 _queryBoxSize;
    private AetherTransform _queryTransform;
    private int _queryMask;
    private List<Collider>? _overlapResults;
    private Collider? _firstOverlap;
    private RaycastHit _rayHit;
    private float _rayDistance;

    internal PhysicsWorld(World world)
    {
        World = world;
        Aether = new AetherWorld(Vector2.Zero);
        Settings = new PhysicsSettings();
        Settings.MatrixChanged += RefilterAll;
        Aether.ContactManager.ContactFilter = TriggerMeets;
        _overlapReport = ReportOverlap;
        _rayReport = ReportRay;
        _ignoredPairWake = WakeIfIgnoredPair;
    }

    public World World { get; }

    public PhysicsSettings Settings { get; }

    internal AetherWorld Aether { get; }

    /// <summary>A static body at the origin, for joints fixed to a point of the world.</summary>
    internal AetherBody Anchor => _anchor ??= Aether.CreateBody(Vector2.Zero, 0f, AetherBodyType.Static);

    /// <summary>One fixed step: simulate, then deliver the contacts of this step.</summary>
    public void Step(float dt)
    {
        SyncFromTransforms();
        var gravity = Settings.Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(dt, gravity);
        Aether.Step(dt);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].FinishStep();
        _contacts.Update(Aether);
    }

    /// <summary>The first collider overlapping the box (axis-aligned, centred), or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, int layerMask = PhysicsSettings.AllLayers)
    {
        _firstOverlap = null;
        QueryBox(center, size, layerMask, results: null);
        return _firstOverlap;
    }

    /// <summary>Fills the list with every collider overlapping the box; returns how many were found.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider> results, int layerMask = PhysicsSettings.AllLayers)
    {
        results.Clear();
        QueryBox(center, size, layerMask, results);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsSettings.AllLayers)
    {
        if (direction == Vector2.Zero || !(distance > 0)) return default;
        _rayDistance = float.IsFinite(distance) ? distance : UnboundedDistance;
        _rayHit = default;
        _queryMask = layerMask;
        Aether.RayCast(_rayReport, origin, origin + Vector2.Normalize(direction) * _rayDistance);
        return _rayHit;
    }

    internal AetherBody CreateStaticBody(Transform at, Collider owner)
    {
        var body = Aether.CreateBody(at.Position, BodyFrame.Radians(at), AetherBodyType.Static);
        body.Tag = owner;
        return body;
    }

    internal void RemoveBody(AetherBody body) => Aether.Remove(body);

    /// <summary>Puts a body where game code moved it, waking what touches it so those contacts are looked at again.</summary>
    internal void Teleport(AetherBody body, Vector2 position, float radians)
    {
        WakeThroughIgnoredPairs(body);
        body.SetTransform(position, radians);
        if (body.BodyType == AetherBodyType.Dynamic) body.Awake = true;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType == AetherBodyType.Dynamic) edge.Other.Awake = true;
    }

    /// <summary>
    /// A trigger and a solid collider that the trigger rules keep apart would have had a contact while their
    /// boxes in the broad phase overlap, and moving one body wakes what its contacts reach: wake those too.
    /// </summary>
    private void WakeThroughIgnoredPairs(AetherBody body)
    {
        var broadPhase = Aether.ContactManager.BroadPhase;
        _moved = body;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            _movedFixture = body.FixtureList[f];
            if (!MayBeKeptApart(_movedFixture)) continue;
            for (int i = 0; i < _movedFixture.ProxyCount; i++)
            {
                broadPhase.GetFatAABB(_movedFixture.Proxies[i].ProxyId, out var box);
                broadPhase.Query(_ignoredPairWake, ref box);
            }
        }
        _moved = null;
        _movedFixture = null;
    }

    /// <summary>Whether a trigger rule could keep this fixture from a pair: a trigger with rules, or a solid on a layer some rule ignores.</summary>
    private bool MayBeKeptApart(Fixture f)
    {
        uint layer = (uint)f.CollisionCategories;
        if (!f.IsSensor) return ((Settings.IgnoredByTriggers | _ignoredByColliders) & layer) != 0;
        return Settings.TriggerMask(System.Numerics.BitOperations.TrailingZeroCount(layer)) != uint.MaxValue
            || f.Tag is Collider { IgnoredSolidLayers: not 0 };
    }

    /// <summary>A trigger collider ignores the solid colliders of these layers (kept as a union, for <see cref="MayBeKeptApart"/>).</summary>
    internal void NoteIgnoredSolidLayers(int layers) => _ignoredByColliders |= (uint)layers;

    private bool WakeIfIgnoredPair(int proxyId)
    {
        var other = Aether.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        var otherBody = other.Body;
        var a = _movedFixture!;
        if (otherBody == _moved || otherBody.BodyType != AetherBodyType.Dynamic || otherBody.Awake) return true;
        bool layersMeet = ((int)a.CollidesWith & (int)other.CollisionCategories) != 0 && ((int)other.CollidesWith & (int)a.CollisionCategories) != 0;
        if (layersMeet && !TriggerMeets(a, other) && !JoinedWithoutContact(_moved!, otherBody)) otherBody.Awake = true;
        return true;
    }

    private static bool JoinedWithoutContact(AetherBody a, AetherBody b)
    {
        for (var edge = a.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }

    internal void Register(Rigidbody rb) => Add(_bodies, rb, rb.RegistryIndex, i => rb.RegistryIndex = i);

    internal void Unregister(Rigidbody rb)
    {
        Remove(_bodies, rb.RegistryIndex, (moved, i) => moved.RegistryIndex = i);
        rb.RegistryIndex = -1;
    }

    internal void Register(Collider c)
    {
        Add(_colliders, c, c.RegistryIndex, i => c.RegistryIndex = i);
        var watched = c.GameObject.PhysicsColliders ??= new List<Collider>(1);
        if (!watched.Contains(c)) watched.Add(c);
    }

    internal void Unregister(Collider c)
    {
        Remove(_colliders, c.RegistryIndex, (moved, i) => moved.RegistryIndex = i);
        c.RegistryIndex = -1;
        c.GameObject.PhysicsColliders?.Remove(c);
    }

    internal void QueueSync(Collider c) => _syncQueue.Add(c);

    private static void Add<T>(List<T> list, T item, int index, Action<int> setIndex)
    {
        if (index >= 0) return;
        setIndex(list.Count);
        list.Add(item);
    }

    // Swap-remove keeps registration O(1) when whole scenes are torn down.
    private static void Remove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    private void SyncFromTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SyncFromTransform();
        SyncQueuedColliders();
        if (_toReattach.Count == 0) return;
        foreach (var c in _toReattach) c.Reattach();
        _toReattach.Clear();
    }

    /// <summary>
    /// Only colliders whose objects moved or changed layer since the last step can need work; they are looked
    /// at in the registry's order, as a walk over every collider would, since Aether's results depend on the
    /// order fixtures are rebuilt and bodies moved in.
    /// </summary>
    private void SyncQueuedColliders()
    {
        if (_syncQueue.Count == 0) return;
        _syncQueue.RemoveAll(static c => !(c.SyncQueued = c.RegistryIndex >= 0));
        _syncQueue.Sort(ByRegistry);
        int count = _syncQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _syncQueue[i];
            c.SyncQueued = false;
            if (!c.Sync()) _toReattach.Add(c);
        }
        _syncQueue.RemoveRange(0, count);
    }

    private void RefilterAll()
    {
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].RebuildShape();
    }

    /// <summary>Whether a new pair may become a contact: a trigger and a solid collider only where their layers meet as such.</summary>
    private bool TriggerMeets(Fixture a, Fixture b)
    {
        if (a.IsSensor == b.IsSensor) return true;
        var (trigger, solid) = a.IsSensor ? (a, b) : (b, a);
        int triggerLayer = System.Numerics.BitOperations.TrailingZeroCount((uint)trigger.CollisionCategories);
        uint ignored = trigger.Tag is Collider c ? (uint)c.IgnoredSolidLayers : 0;
        return (Settings.TriggerMask(triggerLayer) & ~ignored & (uint)solid.CollisionCategories) != 0;
    }

    private void QueryBox(Vector2 center, Vector2 size, int layerMask, List<Collider>? results)
    {
        size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        if (size.X <= 0 || size.Y <= 0) return;
        if (_queryBox is null || _queryBoxSize != size)
        {
            (_queryBox, _queryProxy) = QueryBoxOf(size);
            _queryBoxSize = size;
        }
        _queryTransform = new AetherTransform(center, 0f);
        _queryMask = layerMask;
        _overlapResults = results;
        var box = new AABB(center, size.X, size.Y);
        Aether.QueryAABB(_overlapReport, ref box);
        _overlapResults = null;
    }

    /// <summary>
    /// The query shape of a size, kept: enemies of different sizes probe in turn, and a new shape each time made
    /// garbage in Aether and in the overlap test. Few sizes are ever asked for; the cache starts over past a bound.
    /// </summary>
    private (PolygonShape, DistanceProxy) QueryBoxOf(Vector2 size)
    {
        if (_queryBoxes.TryGetValue(size, out var box)) return box;
        if (_queryBoxes.Count >= MaxQueryBoxes) _queryBoxes.Clear();
        var shape = new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 0f);
        box = (shape, ShapeOverlap.ProxiesOf(shape)[0]);
        _queryBoxes.Add(size, box);
        return box;
    }

    private bool ReportOverlap(Fixture f)
    {
        if (!Accepts(f, out var collider) || !Overlaps(f, collider)) return true;
        if (_overlapResults is null)
        {
            _firstOverlap = collider;
            return false;
        }
        if (!_overlapResults.Contains(collider)) _overlapResults.Add(collider);
        return true;
    }

    private bool Overlaps(Fixture f, Collider owner)
    {
        f.Body.GetTransform(out var xf);
        var proxies = owner.OverlapProxies(f.Shape);
        for (int child = 0; child < proxies.Length; child++)
            if (ShapeOverlap.Test(in _queryProxy, in proxies[child], _queryTransform, xf)) return true;
        return false;
    }

    private float ReportRay(Fixture f, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(f, out var collider)) return -1f;
        if (_rayHit.Hit && fraction >= _rayHit.Fraction) return _rayHit.Fraction;
        _rayHit = new RaycastHit(collider, point, normal, fraction, fraction * _rayDistance);
        return fraction;
    }

    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = (f.Tag as Collider)!;
        if (collider is null || !collider.CanTouch) return false;
        if (f.IsSensor && !Settings.QueriesHitTriggers) return false;
        return (_queryMask & (1 << collider.GameObject.Layer)) != 0;
    }
}
