using Engine.Timing;
using Microsoft.Xna.Framework;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>
/// The object's rigid body, one per object; colliders on the object and its children ride on it.
/// The body is made when the component wakes and goes with it; while the object is inactive (or
/// <see cref="Simulated"/> is off) it takes no part in the simulation. Angles are in degrees.
/// Game code may move the transform at any time: the body is put there before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float SamePlace = 1e-10f;
    private const float SameAngle = 1e-6f;
    private readonly List<Collider> _colliders = new();
    private AetherBody? _body;
    private bool _released;
    private BodyType _bodyType;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private bool _useAutoMass;
    private bool _fixedRotation;
    private bool _simulated = true;
    private Vector2 _previous, _current;
    private float _previousAngle, _currentAngle;
    private int _syncedVersion;
    private Vector2? _moveTarget;
    private Vector2 _velocityBeforeMove;

    internal int RegistryIndex { get; set; } = -1;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is null) return;
            _body.BodyType = ToAether(value);
            ApplyMass();
            // Fresh shapes let the very next step find this body's contacts again.
            RebuildColliders();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => _body is { } b ? b.LinearVelocity : _velocity;
        set
        {
            _velocity = value;
            if (_body is not null && _bodyType != BodyType.Static) _body.LinearVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is { } b ? MathHelper.ToDegrees(b.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_body is not null && _bodyType != BodyType.Static) _body.AngularVelocity = MathHelper.ToRadians(value);
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Each step the velocity is divided by (1 + step·drag).</summary>
    public float LinearDrag
    {
        get => _drag;
        set { _drag = value; if (_body is not null) _body.LinearDamping = SolverDamping(value); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; if (_body is not null) _body.AngularDamping = SolverDamping(value); }
    }

    /// <summary>The body's mass; 1 unless set, or from the colliders' density with <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => _useAutoMass && _body is { } b ? b.Mass : _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be more than 0");
            _mass = value;
            ApplyMass();
        }
    }

    public bool UseAutoMass
    {
        get => _useAutoMass;
        set { _useAutoMass = value; ApplyMass(); }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; if (_body is not null) { _body.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>Off: the body and its colliders take no part in the simulation, as if inactive.</summary>
    public bool Simulated
    {
        get => _simulated;
        set { _simulated = value; RefreshEnabled(); }
    }

    /// <summary>Draw between the last two steps (see <see cref="PhysicsInterpolation"/>).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>The body's position; setting it moves the body and the transform at once.</summary>
    public Vector2 Position
    {
        get => _body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            SyncFromTransform();
        }
    }

    /// <summary>The body's rotation in degrees.</summary>
    public float Rotation => _body is { } b ? MathHelper.ToDegrees(b.Rotation) : Transform.Rotation;

    public bool IsSleeping => _body is { Awake: false };

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (_body is null || _bodyType != BodyType.Dynamic || !_body.Enabled) return;
        if (mode == ForceMode.Impulse) _body.ApplyLinearImpulse(force);
        else _body.ApplyForce(force);
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Moves the body to the point during the next step, sweeping it there (for kinematic bodies).</summary>
    public void MovePosition(Vector2 position)
    {
        if (_bodyType != BodyType.Static) _moveTarget = position;
    }

    /// <summary>The position between the last two steps: 0 is the step before, 1 the last one.</summary>
    public Vector2 InterpolatedPosition(float alpha) =>
        _body is null || _bodyType == BodyType.Static ? Transform.Position : Vector2.Lerp(_previous, _current, alpha);

    public override void Awake()
    {
        EnsureBody();
        AdoptColliders();
    }

    public override void OnEnable() => RefreshEnabled();

    public override void OnDisable() => RefreshEnabled();

    public override void OnDestroy()
    {
        if (_body is null) return;
        _released = true;
        var riders = _colliders.ToArray();
        foreach (var c in riders) c.Detach();
        World.Physics.RemoveBody(_body);
        World.Physics.Unregister(this);
        _body = null;
        foreach (var c in riders)
            if (!c.IsDestroyed && !c.GameObject.IsDestroyPending) c.Attach();
    }

    /// <summary>The nearest rigid body on the object or its parents that colliders can ride on.</summary>
    internal static Rigidbody? NearestTo(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            var list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { IsDestroyed: false, _released: false } rb) return rb;
        }
        return null;
    }

    internal AetherBody EnsureBody()
    {
        if (_body is not null) return _body;
        var t = Transform;
        var physics = World.Physics;
        _body = physics.Aether.CreateBody(t.Position, BodyFrame.Radians(t), ToAether(_bodyType));
        _body.Tag = this;
        _body.FixedRotation = _fixedRotation;
        _body.LinearDamping = SolverDamping(_drag);
        _body.AngularDamping = SolverDamping(_angularDrag);
        if (_bodyType != BodyType.Static)
        {
            _body.LinearVelocity = _velocity;
            _body.AngularVelocity = MathHelper.ToRadians(_angularVelocity);
        }
        _body.Enabled = IsActiveAndEnabled && _simulated;
        ResetHistory();
        physics.Register(this);
        return _body;
    }

    internal void Adopt(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Release(Collider c) => _colliders.Remove(c);

    internal void OnShapesChanged() => ApplyMass();

    /// <summary>Before a step: a transform moved by game code puts the body there.</summary>
    internal void SyncFromTransform()
    {
        if (_body is null || Transform.Version == _syncedVersion) return;
        var t = Transform;
        var position = t.Position;
        // Body angles run on past a full turn; keep them continuous.
        float turn = MathHelper.WrapAngle(BodyFrame.Radians(t) - _currentAngle);
        _syncedVersion = t.Version;
        // A flip or a scale set again each frame is no move: keep the body and its drawing history.
        if (Vector2.DistanceSquared(position, _current) < SamePlace && MathF.Abs(turn) < SameAngle) return;
        World.Physics.Teleport(_body, position, _currentAngle + turn);
        ResetHistory();
    }

    internal void PrepareStep(float dt, Vector2 gravity)
    {
        var b = _body!;
        if (!b.Enabled) return;
        _previous = b.Position;
        _previousAngle = b.Rotation;
        if (_bodyType == BodyType.Dynamic && b.Awake && GravityScale != 0) b.LinearVelocity += gravity * (GravityScale * dt);
        if (_moveTarget is { } target)
        {
            _velocityBeforeMove = b.LinearVelocity;
            b.LinearVelocity = (target - b.Position) / dt;
        }
    }

    /// <summary>After a step: the transform follows the body, without counting as a game-code move.</summary>
    internal void FinishStep()
    {
        var b = _body!;
        if (!b.Enabled) return;
        if (_moveTarget is not null)
        {
            b.LinearVelocity = _velocityBeforeMove;
            _moveTarget = null;
        }
        if (_bodyType == BodyType.Static) return;
        _current = b.Position;
        _currentAngle = b.Rotation;
        if (_current == _previous && _currentAngle == _previousAngle) return;
        var t = Transform;
        if (_current != _previous) t.Position = _current;
        if (!_fixedRotation && _currentAngle != _previousAngle) BodyFrame.SetRotation(t, MathHelper.ToDegrees(_currentAngle));
        _syncedVersion = t.Version;
        foreach (var c in _colliders) c.MarkSynced();
    }

    /// <summary>How to move what this body carries from where it is to where it is drawn.</summary>
    internal bool TryGetDrawDelta(float alpha, out Matrix2D delta)
    {
        delta = Matrix2D.Identity;
        if (!Interpolate || _body is not { Enabled: true } || _bodyType == BodyType.Static) return false;
        if (Vector2.DistanceSquared(Transform.Position, _current) >= SamePlace) return false;
        var at = Vector2.Lerp(_previous, _current, alpha);
        float angle = MathHelper.Lerp(_previousAngle, _currentAngle, alpha);
        delta = BodyFrame.Of(at, angle) * BodyFrame.Of(_current, _currentAngle).Inverse();
        return true;
    }

    private void ResetHistory()
    {
        var b = _body!;
        _previous = _current = b.Position;
        _previousAngle = _currentAngle = b.Rotation;
        _syncedVersion = Transform.Version;
    }

    private void AdoptColliders()
    {
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.IsAttached && c.AttachedRigidbody != this && NearestTo(c.GameObject) == this) c.Reattach();
    }

    private void RefreshEnabled()
    {
        if (_body is null) return;
        bool on = IsActiveAndEnabled && _simulated;
        if (_body.Enabled == on) return;
        _body.Enabled = on;
        if (!on) return;
        SyncFromTransform();
        RebuildColliders();
    }

    private void RebuildColliders()
    {
        foreach (var c in _colliders) c.RebuildShape();
    }

    private void ApplyMass()
    {
        if (_body is null || _bodyType != BodyType.Dynamic || _useAutoMass) return;
        _body.ResetMassData();
        float shapeMass = _body.Mass, shapeInertia = _body.Inertia;
        _body.Mass = _mass;
        // Keep the shapes' distribution of mass, scaled to the chosen mass.
        if (shapeMass > 0 && shapeInertia > 0) _body.Inertia = shapeInertia * _mass / shapeMass;
    }

    // The solver damps by v·(1 − dt·d); this d makes that v / (1 + dt·drag) at the fixed step.
    private static float SolverDamping(float drag) => drag / (1 + Clock.FixedStep * drag);

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
