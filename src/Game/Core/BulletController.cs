using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// The player's fireball: flies level in the player's facing, hops along the ground, and is spent when
/// something slows it (a wall, an enemy) or when it leaves the view. A spent bullet shows its burst and
/// goes once the burst has played.
/// </summary>
public sealed class BulletController : Component
{
    public const float Speed = 25f;
    public const float FallExtraGravity = 1.5f;
    public const float BounceSpeed = 8f;

    /// <summary>The bullets' layer.</summary>
    public const int Layer = Layers.Bullets;

    public bool isActive;
    public Rigidbody? rigid;
    public float initVelocity;
    public ParticleBurst? explodeParticle;
    public bool particleStarted;
    public SpriteRenderer? render;

    private static GameManager Game => GameManager.Instance;

    public override void Awake()
    {
        Layers.ConfigureBullets(World.Physics.Settings);
        rigid ??= GetComponent<Rigidbody>();
        render ??= GetComponent<SpriteRenderer>();
        initVelocity = Game.playerController is { } p && p.isFlipped() ? -Speed : Speed;
        if (rigid is not null) rigid.Velocity = new Vector2(initVelocity, 0f);
        isActive = true;
    }

    public override void FixedUpdate()
    {
        if (rigid is null) return;
        var v = rigid.Velocity;
        if (v.Y < 0) rigid.Velocity = new Vector2(v.X, v.Y - FallExtraGravity);
        if (particleStarted)
        {
            if (explodeParticle is null || explodeParticle.IsDone) World.Destroy(GameObject);
        }
        else if (OutOfView()) World.Destroy(GameObject);
        else if (isActive && Slowed()) Disable();
    }

    private bool OutOfView() =>
        Camera.Main(World) is { } camera && MathF.Abs(Transform.X - camera.Transform.X) > Game.cameraWidth / 2;

    // Launched right and now slower than that, or launched left and now less fast to the left: it hit something.
    private bool Slowed()
    {
        float vx = rigid!.Velocity.X;
        return initVelocity > 0 ? vx < initVelocity : vx > initVelocity;
    }

    public override void OnCollisionEnter(Contact contact)
    {
        if (rigid is null || contact.Other.IsTrigger) return;
        rigid.Velocity = new Vector2(rigid.Velocity.X, BounceSpeed);
    }

    /// <summary>Spends the bullet: it turns invisible, stops where it is and plays its burst.</summary>
    public void Disable()
    {
        if (render is not null) render.Color = new Color(1f, 1f, 1f, 0f);
        isActive = false;
        if (rigid is not null)
        {
            rigid.BodyType = BodyType.Kinematic;
            rigid.Velocity = Vector2.Zero;
        }
        if (explodeParticle is not null)
        {
            explodeParticle.Emit();
            explodeParticle.GameObject.SetActive(true);
        }
        particleStarted = true;
    }
}
