/*
 * Once the base has started, moveUp and moveDown each start the other when their tween completes,
 * so the bobbing needs no further help from Update. Update then only watches the base's lives, and
 * stopping the object's tweens breaks the loop.
 */
using Engine;
using Engine.Timing;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// A mine that bobs up <see cref="moveDistance"/> and back, a second each way, and stops with a bang once its
/// base has lost its last life.
/// </summary>
public sealed class EnemySeaBomb : Component
{
    public const float LegSeconds = 1f;

    public float moveDistance = 1f;
    public bool started;
    public EnemyControllerBase? baseScript;
    public float initY;
    public float moveTo;
    public float delayInit;
    public bool stoped;

    public override void Start()
    {
        baseScript = GetComponent<EnemyControllerBase>();
        // Both ends are fixed heights taken before any motion, so repeated legs add up no drift:
        // from y 3 with distance 1 it moves between 3 and 4.
        moveTo = Transform.Y + moveDistance;
        initY = Transform.Y;
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { } b) return;
        if (!started && b.started)
        {
            started = true;
            moveUp();
        }
        else if (b.lifes <= 0 && !stoped)
        {
            // Latched so that the bang plays once, not every frame.
            stoped = true;
            World.Tweens.Stop(GameObject);
            GameManager.Instance.MusicManager?.PlayExplosionSound();
        }
    }

    public void moveUp() =>
        World.Tweens.MoveY(GameObject, moveTo, new TweenArgs
        {
            Time = LegSeconds,
            Delay = delayInit,
            Ease = Ease.Linear,
            OnComplete = _ => moveDown(),
        });

    public void moveDown() =>
        World.Tweens.MoveY(GameObject, initY, new TweenArgs
        {
            Time = LegSeconds,
            Ease = Ease.Linear,
            OnComplete = _ => moveUp(),
        });
}
