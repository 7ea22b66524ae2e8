using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// A platform driven by its body's velocity. It wakes when the camera comes near, carries a player who
/// stands still on it sideways, and hands a sudden downward turn on to the player so it does not float
/// off. Kinds override <see cref="update"/>, <see cref="Init"/> and <see cref="StartMovement"/>.
/// </summary>
public abstract class MovingPlatformBase : Component
{
    /// <summary>A platform starts once the camera is this many view widths away or nearer.</summary>
    public const float WakeDistance = 0.75f;

    public bool collidesWithPlayer;
    public Rigidbody? playerRigid;
    public GameObject? player;
    public Rigidbody? rigid;
    public bool goUp = true;
    public bool goRight = true;
    public float lastXPos;
    public bool started;

    /// <summary>Called once per physics step, before the wake-up check.</summary>
    public virtual void update() { }

    /// <summary>Called once at start-up.</summary>
    public virtual void Init() { }

    /// <summary>Called once, when the platform first comes near the view.</summary>
    public virtual void StartMovement() { }

    public bool Started() => started;

    public void setStarted() => started = true;

    public override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        lastXPos = Transform.Position.X;
        player = World.FindWithTag(Tags.Player);
        playerRigid = player?.GetComponent<Rigidbody>();
        Init();
    }

    public override void FixedUpdate()
    {
        update();
        if (started || !CameraWithin(WakeDistance)) return;
        StartMovement();
        started = true;
    }

    public override void OnTriggerEnter(Contact contact)
    {
        if (!contact.CompareTag(Tags.PlayerFeet)) return;
        collidesWithPlayer = true;
        lastXPos = Transform.Position.X;
    }

    public override void OnTriggerExit(Contact contact)
    {
        if (contact.CompareTag(Tags.PlayerFeet)) collidesWithPlayer = false;
    }

    /// <summary>Moves a player who stands on the platform without walking by the platform's last step.</summary>
    public override void OnTriggerStay(Contact contact)
    {
        if (!contact.CompareTag(Tags.PlayerFeet)) return;
        float x = Transform.Position.X;
        if (x != lastXPos && player is not null && GameManager.Instance.playerController is { walkActivated: false })
            player.Transform.Position += new Vector2(x - lastXPos, 0);
        lastXPos = x;
    }

    public void ChangeHorizontalVelocity()
    {
        if (rigid is null) return;
        var v = rigid.Velocity;
        rigid.Velocity = new Vector2(-v.X, v.Y);
        goRight = -v.X > 0;
    }

    public void ChangeVerticalVelocity()
    {
        if (rigid is null) return;
        var old = rigid.Velocity;
        var now = new Vector2(old.X, -old.Y);
        rigid.Velocity = now;
        if (old.Y > 0 && collidesWithPlayer && now.Y < 0) setPlayerVelocity(now);
        goUp = now.Y > 0;
    }

    /// <summary>Gives a player standing on the platform the platform's vertical speed.</summary>
    public void setPlayerVelocity(Vector2 vel)
    {
        if (!collidesWithPlayer || playerRigid is null) return;
        playerRigid.Velocity = new Vector2(playerRigid.Velocity.X, vel.Y);
    }

    /// <summary>Whether the main camera's x is within the given number of view widths of this object's x.</summary>
    internal bool CameraWithin(float viewWidths) => IsCameraNear(this, viewWidths, inclusive: true);

    /// <summary>Shared by the platforms and the centres that start groups of them.</summary>
    internal static bool IsCameraNear(Component c, float viewWidths, bool inclusive)
    {
        if (Camera.Main(c.World) is not { } camera) return false;
        float gap = MathF.Abs(c.Transform.Position.X - camera.Transform.Position.X);
        float reach = GameManager.Instance.cameraWidth * viewWidths;
        return inclusive ? gap <= reach : gap < reach;
    }

    /// <summary>A speed drawn from the world's random source, from 6 to 8, both ends included.</summary>
    internal float DrawSpeed() => 6f + 2f * (World.Random.Next(0, 1_000_001) / 1_000_000f);
}
