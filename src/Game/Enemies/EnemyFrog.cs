using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// Leaps every <see cref="JumpEverySeconds"/> seconds the way it faces and sits still where it lands, breathing
/// with the base's walk frames until the next leap. Its feet trigger (<see cref="EnemyFrogTrigger"/>) tells it
/// when it lands.
/// </summary>
public sealed class EnemyFrog : Component
{
    public const float JumpEverySeconds = 3f;
    public const float JumpFrameSeconds = 0.2f;
    public const string JumpTimer = "Jump";

    public float xVel = 10f;
    public float yVel = 10f;
    public List<Sprite> jumpSprites = new();
    public Rigidbody? rigid;
    public SpriteRenderer? render;
    public bool started;
    public EnemyControllerBase? baseScript;

    private Routine? _jumpAnimation;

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
        if (started) return;
        started = true;
        InvokeRepeating(JumpTimer, JumpEverySeconds, JumpEverySeconds, Jump);
    }

    public void Jump()
    {
        if (baseScript is not { } b) return;
        b.paused = false;
        if (rigid is not null) rigid.Velocity = new Vector2(b.isFlipped() ? xVel : -xVel, yVel);
        b.movementVelocity = xVel;
        b.CancelInvoke();
        StopRoutine(_jumpAnimation);
        _jumpAnimation = StartRoutine(JumpAnimation());
    }

    /// <summary>A collider met the feet: ground stops the leap dead.</summary>
    public void TriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics) || !started || baseScript is not { lifes: >= 1 } b) return;
        b.movementVelocity = 0f;
        if (rigid is not null) rigid.Velocity = Vector2.Zero;
        b.paused = true;
        b.CancelInvoke();
        StopRoutine(_jumpAnimation);
        b.WalkAnimation();
    }

    private IEnumerator JumpAnimation()
    {
        foreach (var sprite in jumpSprites)
        {
            if (render is not null) render.Sprite = sprite;
            yield return Wait.Seconds(JumpFrameSeconds);
        }
    }
}
