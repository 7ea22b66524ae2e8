using System.Collections;
using Engine;
using Engine.Timing;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// Waits below the ground, rises <see cref="moveYDistance"/> over <see cref="moveTime"/>, stays up
/// <see cref="moveDelay"/> and sinks back. It stays down while the player stands close to it.
/// </summary>
public sealed class EnemyCactus : Component
{
    /// <summary>The cactus does not come up while the player is this close horizontally.</summary>
    public const float PlayerTooClose = 3f;

    public const string StartMovementTimer = "startMovement";

    public float moveYDistance = 5f;
    public float moveTime = 1.5f;
    public float moveDelay = 3f;
    public float initY;
    public float moveToY;
    public EnemyControllerBase? baseScript;
    public bool firstStart;

    public override void Start()
    {
        // The legs are made with the level, not at the first leg in play.
        _up ??= new TweenLeg(moveBack);
        _back ??= new TweenLeg(startMovement);
        initY = Transform.Y;
        moveToY = Transform.Y + moveYDistance;
        baseScript = GetComponent<EnemyControllerBase>();
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || firstStart || baseScript is not { started: true }) return;
        firstStart = true;
        // Cacti woken together do not all rise in step.
        float r = World.Random.NextSingle();
        Invoke(StartMovementTimer, (r + 0.01f) * 0.5f, startMovement);
    }

    public void startMovement() => StartRoutine(Rise());

    public void moveUp() => World.Tweens.MoveY(GameObject, moveToY, (_up ??= new TweenLeg(moveBack)).Args(moveTime));

    public void moveBack() => World.Tweens.MoveY(GameObject, initY, (_back ??= new TweenLeg(startMovement)).Args(moveTime, moveDelay));

    private TweenLeg? _up, _back;

    private IEnumerator Rise()
    {
        while (true)
        {
            yield return Wait.Seconds(moveDelay);
            // The base's death stops the tweens; a dead cactus must not rise again.
            if (baseScript is null || baseScript.isDead()) yield break;
            if (!PlayerIsClose())
            {
                moveUp();
                yield break;
            }
        }
    }

    // Measured at the cactus's own height: only the horizontal gap counts.
    private bool PlayerIsClose() =>
        GameManager.Instance.player is { IsDestroyed: false } player
        && MathF.Abs(player.Transform.X - Transform.X) <= PlayerTooClose;
}
