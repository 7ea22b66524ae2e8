/*
 * Update drives a one-way sequence held in two latches: started begins the sinking, startedAttack
 * ends it and leaves the motion to the Attack routine. That routine waits, checks that the base is
 * still alive and starts a tween whose completion destroys the object.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// Drifts down <see cref="SinkPerFrame"/> units every frame until it is level with the player's head, then,
/// unless the player is falling, waits a moment and dashes <see cref="DashDistance"/> units to the left, once,
/// and is gone.
/// </summary>
public sealed class EnemyGhost : Component
{
    public const float SinkPerFrame = 0.32f;
    public const float AttackAbovePlayer = 1.5f;
    public const float AttackWaitSeconds = 0.5f;
    public const float DashDistance = 62f;
    public const float DashSeconds = 4f;

    public float startWhenDistance = 400f;
    public bool started;
    public EnemyControllerBase? baseScript;
    public bool startedAttack;

    private static GameManager Game => GameManager.Instance;

    public override void Start() => baseScript = GetComponent<EnemyControllerBase>();

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { } b) return;
        // The distance is signed, so a ghost anywhere left of the camera qualifies too.
        if (!started && b.lifes > 0 && Camera.Main(World) is { } camera
            && Transform.X - camera.Transform.X < startWhenDistance)
            started = true;
        if (!started || startedAttack) return;
        Transform.Y -= SinkPerFrame;
        if (Game.player is not { IsDestroyed: false } player) return;
        // With the player at y 2 the ghost must be below 3.5; while the player falls it sinks on
        // past that height. Without a controller the speed counts as 0.
        if (Transform.Y < player.Transform.Y + AttackAbovePlayer && (Game.playerController?.GetYVelocity() ?? 0f) >= 0)
        {
            if (b.lifes > 0) StartRoutine(Attack());
            // Set even with no lives left, so the sinking ends without a dash.
            startedAttack = true;
        }
    }

    private IEnumerator Attack()
    {
        yield return Wait.Seconds(AttackWaitSeconds);
        if (baseScript is null || baseScript.isDead()) yield break;
        if (EnemyKindView.IsNear(this)) Game.MusicManager?.PlayGhostSound();
        World.Tweens.MoveX(GameObject, Transform.X - DashDistance, new TweenArgs
        {
            Time = DashSeconds,
            Ease = Ease.Linear,
            OnComplete = _ => DisableEnemy(),
        });
    }

    public void DisableEnemy() => World.Destroy(GameObject);
}
