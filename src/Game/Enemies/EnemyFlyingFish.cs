using Engine;
using Engine.Timing;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// Waits out of sight and leaps up to three quarters of the view's half-height when the player comes within
/// <see cref="AttackDistance"/> units, hangs there a moment and sinks back; it rests <see cref="RestSeconds"/>
/// before it can leap again. The base on its object only makes it stompable and shootable.
/// </summary>
public sealed class EnemyFlyingFish : Component
{
    public const float TopOfLeap = 0.75f;
    public const float AttackDistance = 4f;
    public const float RestSeconds = 2f;
    public const string EnableAttackTimer = "enableAttack";

    public float delayGoDown = 3f;
    public float moveSpeedUp = 2f;
    public float moveSpeedDown = 1f;
    public bool started;
    public float initY;
    public float moveTo;
    public bool canAttack = true;

    private EnemyControllerBase? _base;

    private float LeapHeight => MathF.Abs(moveTo - initY);

    public override void Start()
    {
        // The legs are made with the level, not at the first leg in play.
        _up ??= new TweenLeg(moveDown);
        _down ??= new TweenLeg(reset);
        _base = GetComponent<EnemyControllerBase>();
        moveTo = TopOfLeap * EnemyKindView.OrthographicSize(this);
        initY = Transform.Y;
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || started || !canAttack) return;
        // A fish knocked out while waiting stays down.
        if (_base is { } b && b.isDead()) return;
        if (GameManager.Instance.player is not { IsDestroyed: false } player) return;
        if (MathF.Abs(Transform.X - player.Transform.X) > AttackDistance) return;
        canAttack = false;
        started = true;
        moveUp();
    }

    public void moveUp()
    {
        GameManager.Instance.MusicManager?.PlayFlyingFishSound();
        World.Tweens.MoveY(GameObject, moveTo, (_up ??= new TweenLeg(moveDown)).Args(LeapHeight * moveSpeedUp));
    }

    private TweenLeg? _up, _down;

    public void moveDown() =>
        World.Tweens.MoveY(GameObject, initY, (_down ??= new TweenLeg(reset)).Args(LeapHeight * moveSpeedDown, delayGoDown));

    public void reset()
    {
        started = false;
        Invoke(EnableAttackTimer, RestSeconds, _enableAttack ??= enableAttack);
    }

    private Action? _enableAttack;

    public void enableAttack() => canAttack = true;
}
