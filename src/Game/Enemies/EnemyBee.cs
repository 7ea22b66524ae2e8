using Engine;
using Engine.Timing;

namespace Game.Enemies;

/// <summary>Hovers up and down between its start height and <see cref="moveDistance"/> above it, <see cref="delay"/> seconds a leg.</summary>
public sealed class EnemyBee : Component
{
    public float delay = 3f;
    public float moveDistance = 1f;
    public float moveTo;
    public bool started;
    public EnemyControllerBase? baseScript;
    public float initY;

    public override void Start()
    {
        // The legs are made with the level, not at the first leg in play.
        _up ??= new TweenLeg(moveDown);
        _down ??= new TweenLeg(moveUp);
        baseScript = GetComponent<EnemyControllerBase>();
        initY = Transform.Y;
        moveTo = Transform.Y + moveDistance;
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is null) return;
        if (!started && baseScript.started)
        {
            started = true;
            moveUp();
        }
        else if (baseScript.lifes <= 0) World.Tweens.Stop(GameObject);
    }

    public void moveUp() => World.Tweens.MoveY(GameObject, moveTo, (_up ??= new TweenLeg(moveDown)).Args(delay));

    public void moveDown() => World.Tweens.MoveY(GameObject, initY, (_down ??= new TweenLeg(moveUp)).Args(delay));

    private TweenLeg? _up, _down;
}
