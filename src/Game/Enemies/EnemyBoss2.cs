using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// The jumping boss: every <see cref="JumpEverySeconds"/> seconds it crouches for <see cref="CrouchSeconds"/>
/// and leaps the way it faces. In the air it is a walker of speed <see cref="xVel"/>, turning at walls and
/// markers; its feet trigger (<see cref="EnemyBossTrigger"/>) tells it when it lands.
/// </summary>
public sealed class EnemyBoss2 : Component
{
    public const float FirstJumpSeconds = 1.5f;
    public const float JumpEverySeconds = 4.5f;
    public const float CrouchSeconds = 0.5f;
    public const string JumpTimer = "Jump";
    public const string AddVelocityTimer = "AddVelocity";

    public float xVel = 10f;
    public float yVel = 10f;
    public List<Sprite> jumpSprites = new();
    public Rigidbody? rigid;
    public SpriteRenderer? render;
    public bool started;
    public EnemyControllerBase? baseScript;
    public bool firstGround;
    public AudioClip? jumpClip;
    public AudioClip? fightClip;
    public AudioClip? groundClip;

    private static GameManager Game => GameManager.Instance;

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        rigid = GetComponent<Rigidbody>();
        baseScript = GetComponent<EnemyControllerBase>();
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { started: true } b) return;
        if (b.lifes <= 0) CancelInvoke();
        else if (!started)
        {
            started = true;
            InvokeRepeating(JumpTimer, FirstJumpSeconds, JumpEverySeconds, _jump ??= Jump);
        }
    }

    public void Jump()
    {
        if (baseScript is not { } b) return;
        GetComponent<AudioSource>()?.Stop();
        Game.MusicManager?.PlayClip(fightClip);
        b.CancelInvoke();
        if (rigid is not null) rigid.Velocity = Vector2.Zero;
        b.paused = true;
        if (render is not null && jumpSprites.Count > 0) render.Sprite = jumpSprites[0];
        Invoke(AddVelocityTimer, CrouchSeconds, _addVelocity ??= AddVelocity);
    }

    private Action? _jump, _addVelocity;

    public void AddVelocity()
    {
        if (baseScript is not { } b) return;
        Game.MusicManager?.PlayClip(jumpClip);
        b.paused = false;
        if (rigid is not null) rigid.Velocity = new Vector2(b.isFlipped() ? xVel : -xVel, yVel);
        b.movementVelocity = xVel;
    }

    /// <summary>A collider met the feet: on the ground it walks again until the next jump.</summary>
    public void TriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics) || !started || baseScript is not { } b) return;
        Game.MusicManager?.PlayClip(groundClip);
        GetComponent<AudioSource>()?.Play();
        firstGround = true;
        b.CancelInvoke();
        b.WalkAnimation();
    }
}
