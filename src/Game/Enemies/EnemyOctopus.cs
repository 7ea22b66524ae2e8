using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// Sinks slowly with its arms together and, when it has sunk below the player, hops up and towards the
/// player with its arms spread; far below the view it hops whatever the player does.
/// </summary>
public sealed class EnemyOctopus : Component
{
    /// <summary>The sink is damped every frame, so the octopus drifts down slowly.</summary>
    public const float SinkDamping = 0.9f;

    /// <summary>How far it must sink after a hop before it may hop again.</summary>
    public const float SinkBeforeHop = 1.5625f;

    public const float HopCeiling = 0.75f;
    public const float HopSpeedUp = 21f;
    public const float HopSpeedAcross = 11f;

    /// <summary>The horizontal distance at which the hop across is fastest.</summary>
    public const float HopReach = 7.8125f;

    /// <summary>Keeps the body's horizontal motion alive (never exactly 0) while it sinks.</summary>
    public const float DriftSpeed = 0.000001f;

    public Sprite? spr1;
    public Sprite? spr2;
    public EnemyControllerBase? baseScript;
    public Rigidbody? rigid;
    public bool started;
    public SpriteRenderer? render;
    public bool canJump = true;
    public float posFall;
    public GameObject? player;

    private static GameManager Game => GameManager.Instance;

    public override void Start()
    {
        baseScript = GetComponent<EnemyControllerBase>();
        rigid = GetComponent<Rigidbody>();
        render = GetComponent<SpriteRenderer>();
        player = Game.player;
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { lifes: >= 1, started: true } || rigid is null) return;
        if (player is null || player.IsDestroyed) player = Game.player;
        if (!started)
        {
            started = true;
            rigid.BodyType = BodyType.Dynamic;
            return;
        }
        if (rigid.Velocity.Y < 0) Sink();
        if (player is not null && ShouldHop(player)) Hop(player);
    }

    private void Sink()
    {
        if (render is not null && render.Sprite == spr2)
        {
            posFall = Transform.Y;
            Show(spr1);
        }
        bool playerFacesLeft = Game.playerController?.isFlipped() ?? false;
        rigid!.Velocity = new Vector2(playerFacesLeft ? DriftSpeed : -DriftSpeed, rigid.Velocity.Y * SinkDamping);
        if (posFall - Transform.Y > SinkBeforeHop) canJump = true;
    }

    private bool ShouldHop(GameObject target)
    {
        float ceiling = HopCeiling * EnemyKindView.OrthographicSize(this);
        float y = Transform.Y;
        bool wantsTo = (y < target.Transform.Y && y < ceiling && canJump) || y < -ceiling;
        return wantsTo && !(Game.playerController?.exitedBonus ?? false);
    }

    private void Hop(GameObject target)
    {
        float dx = target.Transform.X - Transform.X;
        float speed = MathF.Min(MathF.Abs(dx), HopReach) * HopSpeedAcross / HopReach;
        rigid!.Velocity = new Vector2(dx > 0 ? speed : -speed, HopSpeedUp);
        Show(spr2);
        canJump = false;
    }

    private void Show(Sprite? sprite)
    {
        if (render is not null && sprite is not null) render.Sprite = sprite;
    }
}
