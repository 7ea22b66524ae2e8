using Engine;
using Engine.Physics;
using Engine.Timing;

namespace Game.Enemies;

/// <summary>
/// Hangs on its web, climbing to three quarters of the view's half-height and letting itself down again,
/// <see cref="time"/> seconds each way with a pause of <see cref="delay"/> at the bottom. Once it is down to
/// its last life (its web torn or a stomp) it lets go and falls.
/// </summary>
public sealed class EnemySpider : Component
{
    public const float TopOfClimb = 0.75f;

    public float delay = 3f;
    public GameObject? spiderWeb;
    public float time = 2f;
    public bool started;
    public EnemyControllerBase? baseScript;
    public float initY;
    public float moveTo;
    public float delayInit;
    public bool disabledWeb;

    public override void Start()
    {
        // The legs are made with the level, not at the first leg in play.
        _up ??= new TweenLeg(moveDown);
        _down ??= new TweenLeg(moveUp);
        baseScript = GetComponent<EnemyControllerBase>();
        moveTo = TopOfClimb * EnemyKindView.OrthographicSize(this);
        initY = Transform.Y;
        // Two to three seconds a leg, so spiders side by side drift apart.
        time = 1f + (1f + World.Random.NextSingle());
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { } b) return;
        if (!started && b.started && b.lifes > 1)
        {
            started = true;
            moveUp();
        }
        if (!disabledWeb && b.lifes is 0 or 1) LetGo();
    }

    private void LetGo()
    {
        disabledWeb = true;
        spiderWeb?.SetActive(false);
        World.Tweens.Stop(GameObject);
        if (GetComponent<Rigidbody>() is { } body) body.BodyType = BodyType.Dynamic;
    }

    public void moveUp()
    {
        World.Tweens.MoveY(GameObject, moveTo, (_up ??= new TweenLeg(moveDown)).Args(time, delayInit));
        delayInit = delay;
    }

    private TweenLeg? _up, _down;

    public void moveDown() =>
        World.Tweens.MoveY(GameObject, initY, (_down ??= new TweenLeg(moveUp)).Args(time));
}
