using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Timing;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Core;

// What the body touches (items, enemies, traps), the size and power states, shooting and dying.
public sealed partial class PlayerController
{
    // ---- the body trigger ----

    /// <summary>What the body touches, by tag; the first rule that matches acts.</summary>
    public void TriggerEnter2D(Collider other)
    {
        if (isDead) return;
        var go = other.GameObject;
        switch (go.Tag)
        {
            case Tags.Enemy: EnemyContact(go); break;
            case Tags.Diamond: TakeDiamond(go); break;
            case Tags.Mushroom: TakeMushroom(go); break;
            case Tags.Shield: TakeStar(go); break;
            case Tags.Coin: TakeCoin(go); break;
            case Tags.Trap: collidesWithTrap = true; break;
            default: CourseContact(go); break;
        }
    }

    private void TakeDiamond(GameObject diamond)
    {
        ScoreBoard.UpdateScore(DiamondScore);
        Music?.PlayClip(DiamondClip);
        World.Destroy(diamond);
    }

    private void TakeMushroom(GameObject mushroom)
    {
        ScoreBoard.UpdateScore(MushroomScore);
        World.Destroy(mushroom);
        IncreaseLife();
    }

    private void TakeStar(GameObject star)
    {
        ScoreBoard.UpdateScore(StarScore);
        World.Destroy(star);
        StartProtectedByStar(0);
    }

    private void TakeCoin(GameObject coin)
    {
        Music?.PlayCoinSound();
        ScoreBoard.UpdateCoins(1);
        ScoreBoard.UpdateScore(CoinScore);
        World.Destroy(coin);
    }

    // ---- enemies ----

    private void EnemyContact(GameObject touched)
    {
        var e = touched.GetComponentInParent<EnemyControllerBase>();
        if (e is null || SameTouchAgain(e)) return;
        if (isProtectedByStar)
        {
            DefeatByStar(e);
            return;
        }
        if (e.isDead() || e.isProtected) return;
        if (isFalling() && isOverOtherObject(e.GameObject)) Stomp(e);
        else SideContact(e);
    }

    private bool SameTouchAgain(EnemyControllerBase e)
    {
        long step = Time.PhysicsStepCount;
        bool again = e == _lastEnemy && step == _lastEnemyStep;
        _lastEnemy = e;
        _lastEnemyStep = step;
        return again;
    }

    private static void DefeatByStar(EnemyControllerBase e)
    {
        if (e.isDead()) return;
        if (e.decreaseLifeWhenCollidedWithPlayer) HurtOnTouch(e);
        if (!e.isKillableWhenPlayerProtectedByStar) return;
        if (e.isBoss) e.DecreaseLife();
        else e.DieFlipVertical();
    }

    // An enemy that loses a life itself by touching the player (a fireball, a falling block).
    private static void HurtOnTouch(EnemyControllerBase e)
    {
        if (e.DestroyImmediatelyAfterDie) e.DisableEnemy();
        else e.DecreaseLife();
    }

    private void Stomp(EnemyControllerBase e)
    {
        if (e.canSlide && e.paused)
        {
            e.Slide(KickLeft(e));
            JumpEnemy();
        }
        else if (e.canSlide && e.isSliding)
        {
            e.StopMovement();
            e.ResumeMovementInvoke();
            JumpEnemy();
        }
        else if (e.isKillable && e.isKillableByStomp)
        {
            JumpEnemy();
            e.DecreaseLife();
        }
        else
        {
            // Spikes hurt from above too, even while the player blinks.
            if (e.decreaseLifeWhenCollidedWithPlayer) e.DecreaseLife();
            DecreaseLife();
        }
    }

    private void SideContact(EnemyControllerBase e)
    {
        if (e.canSlide && e.paused)
        {
            Music?.PlayEnemyStompSound();
            e.Slide(KickLeft(e));
            return;
        }
        if (isProtected) return;
        if (e.decreaseLifeWhenCollidedWithPlayer) HurtOnTouch(e);
        DecreaseLife();
    }

    // A shell is kicked away from the player.
    private bool KickLeft(EnemyControllerBase e) => Transform.X >= e.Transform.X;

    /// <summary>
    /// Whether the player is close enough above the other object for a stomp: the player's feet lie within
    /// half the two box widths of the centre of the other's box. The height counts too, so a tall enemy is
    /// out of reach even right under the player. Without both boxes it is a side contact.
    /// </summary>
    public bool isOverOtherObject(GameObject other)
    {
        var mine = coll ?? GetComponent<BoxCollider>();
        var theirs = other.GetComponent<BoxCollider>();
        if (mine is null || theirs is null) return false;
        // Enemies stand on their feet or hang at their centre; the box centre is where their body is.
        var centre = other.Transform.TransformPoint(theirs.Offset);
        return Vector2.Distance(Transform.Position, centre) < mine.Size.X / 2 + theirs.Size.X / 2;
    }

    public void TriggerExit2D(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Trap)) collidesWithTrap = false;
        else if (go.CompareTag(Tags.BonusEnter)) collidesWithBonusEnter = false;
        else if (go.CompareTag(Tags.BonusExit)) collidesWithBonusExit = false;
    }


    // ---- size and power ----

    public int GetLifesCount() => lifes;

    public void IncreaseLife()
    {
        if (lifes <= 2) lifes++;
        GrowTo(lifes);
    }

    public void IncreaseLifeTo(int life)
    {
        lifes = life;
        GrowTo(life);
    }

    private void GrowTo(int life)
    {
        if (life == 3)
        {
            canShot = true;
            StartRoutine(GrowAnimation(true, true));
        }
        else if (life == 2) StartRoutine(GrowAnimation(true, false));
    }

    /// <summary>A hit: a big player (with or without the power to shoot) becomes small; a small one dies.</summary>
    public void DecreaseLife()
    {
        if (lifes < 2)
        {
            StartRoutine(Die(true));
            return;
        }
        Music?.PlayPlayerDecreaseSound();
        lifes = 1;
        StartRoutine(GrowAnimation(false, false));
        canShot = false;
        playerColor = 0;
        Redraw();
    }

    /// <summary>
    /// The grow or shrink routine: the player hangs in the air while its look flips five times between the
    /// "after" and the "before" size or colour, each held <see cref="growAnimationDelay"/>; then it moves on
    /// with the velocity it had. A shrink also starts the blinking protection.
    /// </summary>
    public IEnumerator GrowAnimation(bool growUp, bool shotState)
    {
        CancelWalkAnimation();
        growingUp = true;
        isProtected = true;
        if (growUp) Music?.PlayPlayerGrowupSound();
        else
        {
            ChangeFrames(true);
            StartProtectedAnimation(0);
        }
        var velocity = rigid?.Velocity ?? Vector2.Zero;
        Stop(BodyType.Kinematic);
        if (shotState) ApplyScales(big: true);
        // Steps are timed from the start, so frame rounding does not add up over the five.
        double due = Time.GameTime;
        for (int step = 0; step < 5; step++)
        {
            ShowGrowLook(growUp, shotState, after: step % 2 == 0);
            due += growAnimationDelay;
            yield return Wait.Seconds((float)(due - Time.GameTime));
        }
        EndGrowAnimation(growUp, velocity);
    }

    private void ShowGrowLook(bool growUp, bool shotState, bool after)
    {
        if (growUp && shotState) ChangeFrames(!after);
        else ApplyScales(big: growUp == after);
    }

    private void EndGrowAnimation(bool growUp, Vector2 velocity)
    {
        if (isDead)
        {
            // The death routine has the body and the picture now.
            growingUp = false;
            return;
        }
        if (rigid is not null)
        {
            rigid.BodyType = BodyType.Dynamic;
            rigid.Velocity = velocity;
        }
        if (growUp) isProtected = false;
        bool posed = currentFrameArray == squatFrames || currentFrameArray == shotFrames || currentFrameArray == dieFrames;
        if (posed || (feetContact >= 1 && !walkActivated)) setRendererSprite(idleFrames, 0);
        growingUp = false;
        ResumeWalkAnimation();
    }

    /// <summary>The normal look (true) or the look of the player who can shoot (false).</summary>
    public void ChangeFrames(bool normalState)
    {
        playerColor = normalState ? 0 : 1;
        Redraw();
    }

    /// <summary>After a hit the picture blinks for <see cref="StaticStrings.ProtectLoops"/> fades and the player cannot be hurt.</summary>
    public void StartProtectedAnimation(int i)
    {
        if (i == StaticStrings.ProtectLoops)
        {
            isProtected = false;
            return;
        }
        World.Tweens.FadeTo(Picture, i % 2 == 0 ? BlinkAlpha : 1f, new TweenArgs
        {
            Time = BlinkStepSeconds,
            Ease = Ease.Linear,
            OnComplete = _ => StartProtectedAnimation(i + 1),
        });
    }

    /// <summary>Star power: it lasts while the star track plays; the music manager ends it.</summary>
    public void StartProtectedByStar(int i)
    {
        if (i == 0)
        {
            isProtected = true;
            isProtectedByStar = true;
            Music?.PlayStarMusic();
        }
        else if (!isProtectedByStar)
        {
            DisableProtectedByStar();
            return;
        }
        shieldObject?.SetActive(true);
        World.Tweens.ColorTo(Picture, Color.White, new TweenArgs
        {
            Time = StarStepSeconds,
            OnComplete = _ => StartProtectedByStar(i + 1),
        });
    }

    public void DisableProtectedByStar()
    {
        World.Tweens.Stop(GameObject, includeChildren: true);
        isProtected = false;
        isProtectedByStar = false;
        World.Tweens.ColorTo(Picture, Color.White, new TweenArgs { Time = 0f });
        if (render is not null) render.Color = Color.White;
        shieldObject?.SetActive(false);
    }

    // The fades and tints act on the picture, not on the shield beside it.
    private GameObject Picture => spriteObject ?? GameObject;

    // ---- shooting ----

    public void setCanShot(bool canShot) => this.canShot = canShot;

    /// <summary>Fires one bullet; the fire button must be let go before the next.</summary>
    public void Shot()
    {
        if (!canShotNow || isEnteringBonus || growingUp || !canShot || isDead) return;
        Music?.PlayShotSound();
        canShotNow = false;
        if (BulletPrefab is not null) World.Instantiate(BulletPrefab, Transform.Position + BulletOffset);
        if (isSwimming) return;
        CancelWalkAnimation();
        setRendererSprite(shotFrames, 0);
        Invoke(ResumeAfterShotTimer, ShotPoseSeconds, _resumeAfterShot ??= resumeAfterShot);
    }

    private Action? _resumeAfterShot;

    public void resumeAfterShot()
    {
        if (feetContact == 0) SetJumpFrame();
        else if (walkActivated) ResumeWalkAnimation();
        else if (!isDead) setRendererSprite(idleFrames, 0);
    }

    // ---- death ----

    public bool GetDead() => isDead;

    /// <summary>
    /// The death routine: with addForce (a hit while small, the time-out) the player is knocked up and falls
    /// through the level; without (a fall out of the level) it just waits.
    /// </summary>
    public IEnumerator Die(bool addForce)
    {
        if (isDead) yield break;
        Music?.PlayGameOverSound();
        Music?.MuteMusic(true);
        if (Prefs.IsOpen) Prefs.SetString(StaticStrings.PrefsPlayerState, "");
        CancelInvoke(CountDownTimer);
        lifes = 0;
        var follow = backgroundObject?.GetComponent<CameraFollowPlayer>();
        if (follow is not null) follow.followedObject = null;
        Game.GameGUICanvas?.SetActive(false);
        isDead = true;
        // The dead body touches nothing (its mass is its own, so the knock is the same without its boxes).
        foreach (var c in GameObject.GetComponentsInChildren<Collider>().ToList()) c.Enabled = false;
        walkActivated = false;
        setRendererSprite(dieFrames, 0);
        Stop(BodyType.Kinematic);
        if (addForce)
        {
            yield return Wait.Seconds(DeathKnockDelay);
            if (rigid is not null) rigid.BodyType = BodyType.Dynamic;
            rigid?.AddImpulse(new Vector2(isFlipped() ? DeathImpulse.X : -DeathImpulse.X, DeathImpulse.Y));
            yield return Wait.Seconds(DeathKnockFall);
        }
        else yield return Wait.Seconds(FallDeathDelay);
        if (time > 0) Menus?.GameOverShow();
        else Menus?.TimeoutShow();
    }

    private void Stop(BodyType type)
    {
        if (rigid is null) return;
        rigid.BodyType = type;
        rigid.Velocity = Vector2.Zero;
    }
}
