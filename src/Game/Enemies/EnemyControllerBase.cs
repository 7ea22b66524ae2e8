/*
 * Runs an enemy's life as a chain of named timers beside the fixed physics step. FixedUpdate
 * queues BeginWalk once the camera is near; after that the animation steps re-arm one another
 * while FixedUpdate keeps the pace, turns at walls and clears away what fell out of the level.
 * TriggerEnter2D and TriggerStay2D turn contacts into turns, lost lives or deaths, which go
 * through Die, KnockOut or DisableEnemy. The fields lifes, paused and isSliding decide which of
 * these steps apply, and other components read or write them too. CancelInvoke without a name
 * drops the pending timers, so a timer that must outlast StopMovement has to be armed after it.
 */
using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// What every enemy shares: lives, walking and turning, the walk, shot and death frames, the paused shell
/// and its slide, the deaths with their score, the contact rules passed in by <see cref="EnemyTriggerController"/>,
/// waking when the camera comes near and removal below the level. An enemy kind is a second component on
/// the same object that calls these operations; it never derives from this class.
/// Facing: the renderer's horizontal flip; not flipped walks left.
/// </summary>
public sealed class EnemyControllerBase : Component
{
    /// <summary>How far from the camera, in view widths, an enemy wakes and its sounds are heard.</summary>
    public const float NearViewWidths = 0.55f;

    /// <summary>Enemies below this height have left the level.</summary>
    public const float LostBelowY = -14f;

    public const int DeathScore = 100;
    public const int BossDeathScore = 7000;

    /// <summary>The blink after a lost life: this many half-blinks of <see cref="BlinkStepSeconds"/>.</summary>
    public const int BlinkSteps = 8;

    public const float BlinkStepSeconds = 0.1f;
    public const float BlinkAlpha = 0.4f;
    public const float DieFallSpeed = 15f;

    /// <summary>How far above its feet a box must reach beside a walker to be a wall it turns at.</summary>
    public const float WallStepHeight = 0.2f;
    /// <summary>
    /// Given for an enemy that faces left, so it is thrown to the right; KnockOut negates X for one
    /// that faces right.
    /// </summary>
    public static readonly Vector2 FlipDeathImpulse = new(4f, 10f);

    public const string BeginWalkTimer = "BeginWalk";
    public const string ResumeMovementTimer = "ResumeMovement";
    public const string WalkAnimationTimer = "WalkAnimation";
    public const string ShotAnimationTimer = "ShotAnimation";
    public const string InstatiateBulletTimer = "InstatiateBullet";

    public float movementVelocity = 3.5f;
    public float animationSpeed = 0.05f;
    public float waitSecondsToAnimateDie = 1.0f;
    public float dieFadeOutDuration = 1.0f;
    public float adjustYPos;
    public float movemeneDelay;
    public int lifes = 1;
    public bool collidesWithOtherEnemies = true;
    public bool animateWhenDecreaseLife;
    public bool decreaseLifeWhenCollidedWithPlayer;
    public bool dontDestroyWhenDie;
    /// <summary>
    /// When false, bullets are spent on the enemy without harm, and a shell that slides into it
    /// dies instead of it.
    /// </summary>
    public bool isKillable = true;
    public bool isKillableByStomp = true;
    public bool isKillableByBullet = true;
    public bool isKillableWhenPlayerProtectedByStar = true;
    public bool startWalkAfterCreate = true;
    public bool isBoss;
    /// <summary>
    /// When false, a bullet costs one life through DecreaseLife instead of killing outright.
    /// </summary>
    public bool firstBulletKill = true;
    public bool flipAfterDieByBullet = true;
    public bool DestroyImmediatelyAfterDie;
    public bool canSlide;
    /// <summary>
    /// The number of lives at which a hit pauses the enemy instead of blinking it. The default 0
    /// never pauses, because DecreaseLife treats 0 as death first.
    /// </summary>
    public int pauseEnemyWhenLifesCount;
    public bool isKinematic;
    public bool canShot;
    public int shotCount = 1;
    /// <summary>
    /// Index into ShotSprites of the frame that fires; a negative value is replaced in Start by the
    /// last frame.
    /// </summary>
    public int shotOnFrame = -1;
    public bool fallDownAfterDie;
    /// <summary>
    /// Walk loops between shots; below 1 the walk never changes over to the shot frames, whatever
    /// canShot says.
    /// </summary>
    public int shotEveryLoopCount = -1;
    public Vector2 spawnBulletAtPosition;
    public List<Sprite> walkSprites = new();
    public List<Sprite> dieSprites = new();
    public List<Sprite> ShotSprites = new();
    public Template? BulletPrefab;
    public bool isWalkable;
    public int walkLoopsCount;
    public bool started;
    public float slideVelocity = 19.0f;
    public float increaseLifeTime = 5.0f;
    public Rigidbody? rigid;
    public SpriteRenderer? render;
    public BoxCollider? coll;
    public int currentFrame;
    public bool isSliding;
    /// <summary>
    /// True from Start until StartWalk gives a speed other than zero, and again after StopMovement.
    /// Meanwhile FixedUpdate neither keeps the pace nor turns, and TriggerEnter2D ignores contacts,
    /// but bullets still count.
    /// </summary>
    public bool paused;
    public bool isProtected;
    public int shotCountDone;

    private readonly List<Collider> _ahead = new();

    private static GameManager Game => GameManager.Instance;

    public override void Start()
    {
        // The timers' actions are made with the level, not when the enemy first walks into view.
        _beginWalk = BeginWalk;
        _walkAnimation = WalkAnimation;
        _resumeMovement = ResumeMovement;
        rigid = GetComponent<Rigidbody>();
        render = GetComponent<SpriteRenderer>();
        coll = GetComponent<BoxCollider>();
        // Derived from the frames, so a value set beforehand is overwritten: without walk sprites
        // StartWalk does nothing and the enemy gets no speed from it.
        isWalkable = walkSprites.Count > 0;
        if (isKinematic && rigid is not null) rigid.BodyType = BodyType.Kinematic;
        paused = true;
        // With four shot sprites and shotOnFrame -1 the bullet belongs to frame 3.
        if (canShot && shotOnFrame < 0) shotOnFrame = ShotSprites.Count - 1;
    }

    public override void FixedUpdate()
    {
        if (!started)
        {
            // Asked again every step until one of these timers fires; BeginWalk cancels the rest.
            if (IsNearView()) Invoke(BeginWalkTimer, movemeneDelay, _beginWalk ??= BeginWalk);
            return;
        }
        if (lifes >= 1 && !paused && isWalkable && startWalkAfterCreate)
        {
            // A horizontal speed of exactly zero means that something blocked the walker. Either a
            // floor seam caught it and it goes on the same way, or it turns; both give it speed
            // again, so the next step does not see it as stopped.
            if (!IsStoppedHorizontally()) KeepPace();
            else if (IsCaughtOnFloorSeam()) ResumePace();
            else
            {
                Flip();
                if (isSliding && IsNearView()) Game.MusicManager?.PlaySlidingEnemyBounceSound();
            }
        }
        // Also reached by dead and paused enemies, because a body whose collider became a trigger
        // drops through the ground and is cleared away here.
        if (Transform.Y <= LostBelowY) DisableEnemy();
    }

    /// <summary>
    /// A vertical speed of exactly zero stands for being on the floor. Kinematic bodies and sliding
    /// shells are left out, so the seam repair never touches them.
    /// </summary>
    private bool IsWalkingOnFloor => rigid is { BodyType: BodyType.Dynamic } r && r.Velocity.Y == 0f && !isSliding && movementVelocity > 0;

    private float FacingSign => isFlipped() ? 1f : -1f;

    /// <summary>A walker on the floor that lost some of its speed on a seam between boxes gets it back.</summary>
    private void KeepPace()
    {
        if (!IsWalkingOnFloor) return;
        float vx = rigid!.Velocity.X;
        // Only a loss in the facing direction is repaired: facing left at pace 3.5, a speed of -2
        // becomes -3.5, while +2 is left alone.
        if (MathF.Sign(vx) == FacingSign && MathF.Abs(vx) < movementVelocity) ResumePace();
    }

    private void ResumePace() => rigid!.Velocity = new Vector2(FacingSign * movementVelocity, rigid.Velocity.Y);

    /// <summary>Stopped on the floor with nothing solid in front above its feet: a seam caught it, not a wall.</summary>
    private bool IsCaughtOnFloorSeam()
    {
        if (!IsWalkingOnFloor || coll is null) return false;
        var body = coll.Bounds;
        float height = body.Height - WallStepHeight;
        // A box no taller than WallStepHeight leaves nothing to probe, so the stop counts as a
        // wall and the enemy turns.
        if (height <= 0) return false;
        // The probe is a strip 0.1 wide just outside the side the enemy faces, from WallStepHeight
        // above its feet up to its top. A box 1 high gives a strip 0.8 high centred 0.6 above the
        // feet, so a floor box level with the feet is not taken for a wall.
        var probe = new Vector2(FacingSign > 0 ? body.Right + 0.05f : body.Left - 0.05f, body.Bottom + WallStepHeight + height / 2);
        World.Physics.OverlapBoxAll(probe, new Vector2(0.1f, height), _ahead, 1 << Layers.Ground);
        // Triggers do not block a body, so only a solid ground box makes this a wall.
        foreach (var c in _ahead)
            if (!c.IsTrigger) return false;
        return true;
    }

    /// <summary>Whether the main camera is within <see cref="NearViewWidths"/> view widths of this enemy.</summary>
    public bool IsNearView()
    {
        if (Camera.Main(World) is not { IsDestroyed: false } camera) return false;
        return MathF.Abs(camera.Transform.X - Transform.X) <= Game.cameraWidth * NearViewWidths;
    }

    private bool IsStoppedHorizontally() => rigid is not null && rigid.Velocity.X == 0f;

    // ---- contacts ----

    public void TriggerEnter2D(Collider other)
    {
        if (lifes < 1 || paused) return;
        string tag = other.GameObject.Tag;
        if (isSliding)
        {
            // A sliding shell reacts here to traps alone; the enemies it runs into are handled in
            // TriggerStay2D.
            if (tag == Tags.Trap) DieFlipVertical();
            return;
        }
        if (tag == Tags.Enemy) TurnAtEnemy(other);
        else if (tag == Tags.EnemyObstacle) TurnAtObstacle();
        else if (tag == Tags.BlockTrigger && !IsKinematicBody) DieFlipVertical();
    }

    public void TriggerStay2D(Collider other)
    {
        // Unlike TriggerEnter2D this does not ask for paused, so a paused enemy can still be hit
        // by a bullet.
        if (lifes < 1) return;
        string tag = other.GameObject.Tag;
        if (isSliding && tag == Tags.Enemy && collidesWithOtherEnemies) HitWithShell(other);
        else if (tag == Tags.Bullet) HitByBullet(other);
    }

    private void TurnAtEnemy(Collider other)
    {
        if (!collidesWithOtherEnemies) return;
        if (other.GameObject.GetComponent<EnemyControllerBase>() is not { } e) return;
        // Only this enemy turns, not the other. A sliding neighbour is no reason to turn, since
        // its own HitWithShell settles that meeting.
        if (e.lifes >= 1 && e.collidesWithOtherEnemies && !e.isSliding && !IsKinematicBody) Flip();
    }

    private void TurnAtObstacle()
    {
        if (rigid is null || rigid.Velocity.Y != 0f || isSliding) return;
        // Contacts in mid-air are already ruled out above. A kinematic enemy turns at obstacles
        // only if it is a boss.
        if (rigid.BodyType == BodyType.Dynamic || isBoss) Flip();
    }

    private void HitWithShell(Collider other)
    {
        if (other.GameObject.GetComponent<EnemyControllerBase>() is not { } e) return;
        if (e.lifes < 1 || !e.collidesWithOtherEnemies) return;
        // Two shells destroy each other. Otherwise the one that was hit dies if it is killable,
        // and if not, the shell dies on it.
        if (e.isSliding)
        {
            e.DieFlipVertical();
            DieFlipVertical();
        }
        else if (e.isKillable) e.DieFlipVertical();
        else DieFlipVertical();
    }

    private void HitByBullet(Collider other)
    {
        if (other.GameObject.GetComponent<BulletController>() is not { isActive: true } bullet) return;
        if (!isProtected && isKillable && isKillableByBullet) TakeBullet();
        // An active bullet is used up whether or not it did harm, so it cannot hit again on the
        // next step of the same contact.
        bullet.Disable();
    }

    private void TakeBullet()
    {
        if (DestroyImmediatelyAfterDie) DisableEnemy();
        else if (!firstBulletKill) DecreaseLife();
        else if (flipAfterDieByBullet) DieFlipVertical();
        else
        {
            // Die does not touch lifes, so callers bring it below 1 first; the contact checks and
            // isDead rely on that.
            lifes = 0;
            Die();
        }
    }

    // ---- lives ----

    public void DecreaseLife()
    {
        // With two lives and pauseEnemyWhenLifesCount 1, the first hit leaves one life and pauses
        // the enemy; ResumeMovement gives the life back after increaseLifeTime. A second hit
        // before then brings it to 0 and kills it.
        lifes--;
        if (lifes <= 0) Die();
        else if (lifes == pauseEnemyWhenLifesCount)
        {
            // Must come before ResumeMovementInvoke, because it cancels the pending timers and
            // would drop the recovery as well.
            StopMovement();
            if (dieSprites.Count == 1) Show(dieSprites[0]);
            ResumeMovementInvoke();
        }
        else if (animateWhenDecreaseLife) DecreaseLifeAnimation(0);
    }

    public void DecreaseLifeToZero()
    {
        lifes = 0;
        Die();
    }

    public void IncreaseLife() => lifes++;

    public bool isDead() => lifes < 1;

    public bool isFlipped() => render?.FlipX ?? false;

    public bool isPaused() => paused;

    public void setPaused(bool pause) => paused = pause;

    public bool GetSliding() => isSliding;

    public bool GetProtected() => isProtected;

    public bool Started() => started;

    // ---- pause, recovery and the shell ----

    public void StopMovement()
    {
        World.Tweens.Stop(GameObject);
        isSliding = false;
        paused = true;
        if (rigid is not null)
        {
            rigid.GravityScale = 0f;
            rigid.Velocity = Vector2.Zero;
            // A kinematic body without gravity or speed stays where it is; ResetRigid undoes this
            // before the enemy moves again.
            rigid.BodyType = BodyType.Kinematic;
        }
        CancelInvoke();
    }

    public void ResumeMovementInvoke() => Invoke(ResumeMovementTimer, increaseLifeTime, _resumeMovement ??= ResumeMovement);

    public void ResumeMovement()
    {
        paused = false;
        // Gives back the life whose loss caused the pause.
        lifes++;
        ResetRigid();
        StartWalk();
    }

    public void ResetRigid()
    {
        if (rigid is not null)
        {
            if (rigid.BodyType == BodyType.Kinematic) rigid.BodyType = BodyType.Dynamic;
            rigid.GravityScale = 1f;
        }
        if (coll is not null) coll.IsTrigger = false;
    }

    public void Slide(bool left)
    {
        paused = false;
        // Drops a pending ResumeMovement, which would otherwise add a life and put the shell back
        // to walking in mid-slide.
        CancelInvoke();
        ResetRigid();
        isSliding = true;
        // Facing has to agree with the velocity set next, because Flip takes the present direction
        // from the renderer, not from the body.
        if (render is not null) render.FlipX = !left;
        if (rigid is not null) rigid.Velocity = new Vector2(left ? -slideVelocity : slideVelocity, 0f);
    }

    // ---- walking ----

    public void BeginWalk()
    {
        started = true;
        // FixedUpdate may have queued many BeginWalk timers during movemeneDelay, and they are
        // dropped here. It must precede StartWalk, which arms the first animation timer.
        CancelInvoke();
        StartWalk();
    }

    public void StartWalk()
    {
        if (!isWalkable) return;
        var v = GetVelocity(false);
        if (rigid is not null) rigid.Velocity = v;
        // An enemy with movementVelocity 0 plays its walk frames but stays paused.
        if (v.X != 0) paused = false;
        WalkAnimation();
    }

    public Vector2 GetVelocity(bool flip)
    {
        float speed = CurrentSpeed;
        var v = new Vector2(Transform.LocalFlipY ? speed : -speed, 0f);
        return flip ? -v : v;
    }

    public void Flip()
    {
        // Turns picture and body together and keeps the vertical speed, so a turn in the air does
        // not break a jump or fall.
        float speed = CurrentSpeed;
        bool walkingRight = isFlipped();
        if (render is not null) render.FlipX = !walkingRight;
        if (rigid is not null) rigid.Velocity = new Vector2(walkingRight ? -speed : speed, rigid.Velocity.Y);
    }

    /// <summary>
    /// Turns the picture alone; the velocity is left to the caller.
    /// </summary>
    public void Flip(bool GoLeft)
    {
        if (render is not null) render.FlipX = !GoLeft;
    }

    private float CurrentSpeed => isSliding ? slideVelocity : movementVelocity;

    private bool IsKinematicBody => rigid?.BodyType == BodyType.Kinematic;

    // ---- walk and shot animation ----

    // The animation steps re-arm themselves every few frames: one delegate each, not one per step.
    private Action? _walkAnimation, _shotAnimation, _instatiateBullet, _beginWalk, _resumeMovement;

    public void WalkAnimation()
    {
        if (animationSpeed <= 0 || walkSprites.Count == 0) return;
        currentFrame = (currentFrame + 1) % walkSprites.Count;
        Show(walkSprites[currentFrame]);
        if (canShot && shotEveryLoopCount >= 1 && currentFrame == walkSprites.Count - 1)
        {
            // Checked at the last frame of each loop. With shotEveryLoopCount 3 the counter reads
            // 0, 1, 2, 3 at the first four loop ends, so the first shot follows the fourth loop;
            // it then restarts at 1 and later shots follow every third loop.
            if (walkLoopsCount == shotEveryLoopCount)
            {
                CancelInvoke(WalkAnimationTimer);
                Invoke(ShotAnimationTimer, animationSpeed, _shotAnimation ??= ShotAnimation);
            }
            else Invoke(WalkAnimationTimer, animationSpeed, _walkAnimation ??= WalkAnimation);
            walkLoopsCount = walkLoopsCount % shotEveryLoopCount + 1;
        }
        else Invoke(WalkAnimationTimer, animationSpeed, _walkAnimation ??= WalkAnimation);
    }

    public void ShotAnimation()
    {
        if (ShotSprites.Count == 0) return;
        currentFrame = (currentFrame + 1) % ShotSprites.Count;
        Show(ShotSprites[currentFrame]);
        // The bullet leaves one animationSpeed after its frame is shown, not together with it.
        if (currentFrame == shotOnFrame) Invoke(InstatiateBulletTimer, animationSpeed, _instatiateBullet ??= InstatiateBullet);
        if (currentFrame == ShotSprites.Count - 1)
        {
            shotCountDone++;
            CancelInvoke(ShotAnimationTimer);
            currentFrame = 0;
            // With shotCount 2 the shot frames are gone through twice before the walk takes over
            // again.
            if (shotCountDone == shotCount)
            {
                shotCountDone = 0;
                Invoke(WalkAnimationTimer, animationSpeed, _walkAnimation ??= WalkAnimation);
            }
            else Invoke(ShotAnimationTimer, animationSpeed, _shotAnimation ??= ShotAnimation);
        }
        else Invoke(ShotAnimationTimer, animationSpeed, _shotAnimation ??= ShotAnimation);
    }

    public void InstatiateBullet()
    {
        if (BulletPrefab is null) return;
        World.Instantiate(BulletPrefab, Transform.Position + spawnBulletAtPosition);
    }

    // ---- deaths ----

    public void Die()
    {
        if (canSlide)
        {
            CancelInvoke();
            // Must precede DieAnimationFallDown, since it zeroes the velocity which that method
            // sets. The body stays kinematic without gravity and drops at a steady DieFallSpeed,
            // through the ground because its collider is now a trigger.
            StopMovement();
            if (coll is not null) coll.IsTrigger = true;
            DieAnimationFallDown();
            return;
        }
        StopMovement();
        if (fallDownAfterDie)
        {
            DieAnimation(false);
            if (coll is not null) coll.IsTrigger = true;
            if (rigid is not null)
            {
                // StopMovement has just made the body kinematic and weightless; both are undone so
                // that it falls. There is no fade, because the fall takes it out of the level.
                rigid.BodyType = BodyType.Dynamic;
                rigid.GravityScale = 1f;
            }
        }
        else
        {
            if (coll is not null) coll.IsTrigger = true;
            DieAnimation(true);
        }
    }

    public void DieAnimation(bool fadeOut)
    {
        AddDeathScore();
        // Two or more die frames end in their own removal, so fadeOut matters only with one frame
        // or none.
        if (dieSprites.Count > 1)
        {
            StartRoutine(DieAnimationLong(fadeOut));
            return;
        }
        if (dieSprites.Count == 1) Show(dieSprites[0]);
        if (GameObject.ActiveInHierarchy && fadeOut) StartRoutine(FadeOut());
    }

    /// <summary>The long death: every die frame in turn, then removal unless the enemy stays as it lies.</summary>
    public IEnumerator DieAnimationLong(bool fadeOut)
    {
        foreach (var sprite in dieSprites)
        {
            Show(sprite);
            // The speed is read anew for each frame, so the dieAnimationSpeed that EnemyBossBase
            // sets after the death has begun applies to the frames still to come.
            yield return Wait.Seconds(animationSpeed);
        }
        if (!dontDestroyWhenDie) DisableEnemy();
    }

    public IEnumerator FadeOut()
    {
        // With the defaults the enemy lies for one second and fades for another, so it is removed
        // about two seconds after its death.
        yield return Wait.Seconds(waitSecondsToAnimateDie);
        World.Tweens.FadeTo(GameObject, 0f, new TweenArgs
        {
            Time = dieFadeOutDuration,
            Ease = Ease.Linear,
            OnComplete = _ => DisableEnemy(),
        });
    }

    public void DieAnimationFallDown()
    {
        if (dieSprites.Count > 0) Show(dieSprites[0]);
        if (rigid is not null) rigid.Velocity = new Vector2(0f, -DieFallSpeed);
    }

    public void DieFlipVertical()
    {
        if (IsNearView()) Game.MusicManager?.PlayEnemyDeadSound();
        if (flipAfterDieByBullet) KnockOut();
        else if (DestroyImmediatelyAfterDie) DisableEnemy();
        else
        {
            lifes = 0;
            Die();
        }
        AddDeathScore();
    }

    /// <summary>The flip-and-fall: upside down, hopping up and away from where the enemy faced, through the ground.</summary>
    private void KnockOut()
    {
        World.Tweens.Stop(GameObject);
        lifes = 0;
        CancelInvoke();
        if (coll is not null) coll.IsTrigger = true;
        if (render is not null) render.FlipY = true;
        if (canSlide && dieSprites.Count > 0) Show(dieSprites[0]);
        if (rigid is null) return;
        rigid.GravityScale = 1f;
        // An impulse does not move a kinematic body, so it is made dynamic first; the old speed is
        // then cleared, so that the push alone sets the path.
        if (rigid.BodyType == BodyType.Kinematic) rigid.BodyType = BodyType.Dynamic;
        rigid.Velocity = Vector2.Zero;
        var push = isFlipped() ? new Vector2(-FlipDeathImpulse.X, FlipDeathImpulse.Y) : FlipDeathImpulse;
        rigid.AddImpulse(push);
    }

    public void DisableEnemy()
    {
        // A boss stays in the level even when dead: EnemyBossBase sits on the same object, and its
        // BossKilled timer still has to end the level.
        if (isBoss) return;
        GameObject.SetActive(false);
        World.Destroy(GameObject);
    }

    public void DecreaseLifeAnimation(int i)
    {
        // Protection lasts for the whole blink and makes HitByBullet harmless. Steps 0 to 7 take
        // 0.1 seconds each, even ones fading to BlinkAlpha and odd ones back to 1, so after 0.8
        // seconds the call with 8 finds the sprite opaque and lifts the protection.
        if (i == 0) isProtected = true;
        if (i == BlinkSteps)
        {
            isProtected = false;
            return;
        }
        World.Tweens.FadeTo(GameObject, i % 2 == 0 ? BlinkAlpha : 1f, BlinkStep(i));
    }

    // Each half-blink's arguments, made at the first blink: the next step rides as the callback's argument.
    private TweenArgs?[]? _blinkSteps;
    private Action<object?>? _blinkNext;

    /// <summary>
    /// The arguments depend on the step number alone, so each set is built once per enemy and used
    /// again in later blinks. Step 7 carries 8, the value that ends the chain.
    /// </summary>
    private TweenArgs BlinkStep(int i) => (_blinkSteps ??= new TweenArgs?[BlinkSteps])[i] ??= new TweenArgs
    {
        Time = BlinkStepSeconds,
        Ease = Ease.Linear,
        OnComplete = _blinkNext ??= next => DecreaseLifeAnimation((int)next!),
        OnCompleteArg = i + 1,
    };

    private void AddDeathScore() => ScoreBoard.UpdateScore(isBoss ? BossDeathScore : DeathScore);

    private void Show(Sprite sprite)
    {
        if (render is not null) render.Sprite = sprite;
    }
}
