using Microsoft.Xna.Framework;
using AetherRevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace Engine.Physics;

/// <summary>
/// Pins the object's dynamic <see cref="Rigidbody"/> at <see cref="Anchor"/> to another body or to a point
/// of the world, letting it turn about it; with the motor on it turns at <see cref="MotorSpeed"/>
/// (degrees per second, counter-clockwise) as far as <see cref="MaxMotorTorque"/> allows.
/// Settings read when the joint is made (anchors, bodies) apply on the next enable.
/// </summary>
public sealed class RevoluteJoint : Component
{
    private AetherRevoluteJoint? _joint;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;

    /// <summary>The pivot in the object's own space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The body pinned to; null pins to a point of the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The pivot in the connected body's space, or a world point when there is none.</summary>
    public Vector2 ConnectedAnchor { get; set; }

    /// <summary>Place the connected pivot where <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    public bool CollideConnected { get; set; }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; ApplyMotor(); }
    }

    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = value; ApplyMotor(); }
    }

    /// <summary>How far the body has turned from where it was when the joint was made, in degrees.</summary>
    public float JointAngle => _joint is null ? 0f : MathHelper.ToDegrees(_joint.JointAngle);

    public override void OnEnable() => Connect();

    public override void OnDisable() => Disconnect();

    private void Connect()
    {
        if (_joint is not null) return;
        var own = GetComponent<Rigidbody>();
        if (own is null)
        {
            Log.Warn($"revolute joint on '{GameObject.Name}' has no Rigidbody to turn");
            return;
        }
        // A partner destroyed since it was set leaves the joint pinned to the world.
        var partner = ConnectedBody is { IsDestroyed: false } cb ? cb : null;
        var bodyB = own.EnsureBody();
        var bodyA = partner?.EnsureBody() ?? World.Physics.Anchor;
        var pivot = Transform.TransformPoint(Anchor);
        var other = AutoConfigureConnectedAnchor ? pivot
            : partner is not null ? partner.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        _joint = new AetherRevoluteJoint(bodyA, bodyB, LocalTo(partner, other), LocalTo(own, pivot), false)
        {
            CollideConnected = CollideConnected,
        };
        World.Physics.Aether.Add(_joint);
        ApplyMotor();
    }

    private void Disconnect()
    {
        if (_joint is null) return;
        // Removing a body takes its joints with it.
        if (_joint.World is not null) World.Physics.Aether.Remove(_joint);
        _joint = null;
    }

    private void ApplyMotor()
    {
        if (_joint is null) return;
        _joint.MotorEnabled = _useMotor;
        _joint.MotorSpeed = MathHelper.ToRadians(_motorSpeed);
        _joint.MaxMotorTorque = _maxMotorTorque;
        _joint.BodyB.Awake = true;
    }

    // Bodies are placed from their transforms before each step, so the transform is the body's frame.
    private static Vector2 LocalTo(Rigidbody? body, Vector2 world) => body is null ? world
        : BodyFrame.Of(body.Transform.Position, BodyFrame.Radians(body.Transform)).Inverse().Transform(world);
}
