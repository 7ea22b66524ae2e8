/*
 * Turns the controls into the player's speed, timers and shown frames, and applies the rules of
 * each physics step. Update polls keyboard and gamepad and calls the walk, run, jump and squat
 * methods; these set flags and speeds, and FixedUpdate then keeps the walk going and shapes the
 * fall. The feet trigger counts ground contacts in feetContact, which gates the normal jump and
 * picks between ground and air frames. While isEnteringBonus is set a tween may be moving the
 * body, so most actions are refused. The walk frames and the jump boost run on named timers that
 * have to be cancelled when their state ends.
 */
using System.Collections;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Core;

// Moving about: the controls, walking and running, the jump and the swim stroke, squatting, ground contact,
// the rules of every physics step and the frames shown.
public sealed partial class PlayerController
{
    // ---- controls: keyboard and gamepad ----

    private const int ControlLeft = 0, ControlRight = 1, ControlDown = 2, ControlJump = 3, ControlFire = 4, ControlCount = 5;

    // Presses and releases made while time stood still (the get-ready intro, a panel) were not seen.
    private bool controlsStale = true;

    public override void Update()
    {
        if (Time.TimeScale == 0 || isDead)
        {
            controlsStale = true;
            return;
        }
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        if (keys is null && pad is null) return;
        if (controlsStale) TakeUpHeldControls(keys, pad);
        // Releases first, so letting go of one direction and pressing the other in the same frame walks
        // the new way; a key pressed and let go within one frame is a tap: pressed, then released.
        for (int c = 0; c < ControlCount; c++)
            if (Released(keys, pad, c) && !IsTap(keys, pad, c) && !Held(keys, pad, c)) OnRelease(c);
        // growingUp drops presses but not the releases handled above. isDead is tested on each
        // pass, so a death caused by one press stops the rest.
        for (int c = 0; c < ControlCount && !isDead; c++)
            if (Pressed(keys, pad, c) && !growingUp) OnPress(c);
        // A tapped jump gets its first impulse in the loop above and loses its boost here, so it
        // stays low.
        for (int c = 0; c < ControlCount && !isDead; c++)
            if (IsTap(keys, pad, c)) OnRelease(c);
    }

    /// <summary>
    /// When time moves again, walking and running follow the keys as they are held now: a direction held through
    /// the intro or a pause walks at once, one let go meanwhile stops. A held jump does not jump.
    /// </summary>
    private void TakeUpHeldControls(KeyboardInput? keys, GamepadInput? pad)
    {
        controlsStale = false;
        if (isEnteringBonus || growingUp) return;
        bool left = Held(keys, pad, ControlLeft), right = Held(keys, pad, ControlRight);
        // Stops only when the key for the current direction is no longer held; the next line may
        // then start the other way. With both or neither held, nothing starts.
        if (walkActivated && !(walkRight ? right : left)) CancelWalk();
        if (!walkActivated && left != right) StartWalk(left);
        bool run = Held(keys, pad, ControlFire);
        // Running has no flag of its own: moveVelocity being the fast value is the sign of it.
        // RunFast is called directly because OnPress would also fire a shot.
        if (run && moveVelocity != moveVelocityFast) RunFast();
        else if (!run && moveVelocity == moveVelocityFast) CancelRunFast();
        if (!Held(keys, pad, ControlJump)) cancelCanIncreaseJump();
    }

    private static bool IsTap(KeyboardInput? keys, GamepadInput? pad, int c) =>
        Pressed(keys, pad, c) && Released(keys, pad, c) && !Held(keys, pad, c);

    /// <summary>
    /// The control number c is also the index into ControlBindings, so the Control constants must
    /// keep the order used there. A slot without a gamepad button is skipped.
    /// </summary>
    private static bool Pressed(KeyboardInput? keys, GamepadInput? pad, int c)
    {
        for (int s = 0; s < ControlBindings.Slots; s++)
            if ((keys is not null && keys.GetKeyDown(ControlBindings.Key(c, s))) || (pad is not null && ControlBindings.Pad(c, s) is { } b && pad.GetButtonDown(b))) return true;
        return false;
    }

    /// <summary>
    /// True as soon as one binding goes up, even if another still holds the control; Update
    /// therefore also asks Held.
    /// </summary>
    private static bool Released(KeyboardInput? keys, GamepadInput? pad, int c)
    {
        for (int s = 0; s < ControlBindings.Slots; s++)
            if ((keys is not null && keys.GetKeyUp(ControlBindings.Key(c, s))) || (pad is not null && ControlBindings.Pad(c, s) is { } b && pad.GetButtonUp(b))) return true;
        return false;
    }

    // Held on either binding: letting go of one of two held keys keeps the control going.
    private static bool Held(KeyboardInput? keys, GamepadInput? pad, int c)
    {
        for (int s = 0; s < ControlBindings.Slots; s++)
            if ((keys is not null && keys.GetKey(ControlBindings.Key(c, s))) || (pad is not null && ControlBindings.Pad(c, s) is { } b && pad.GetButton(b))) return true;
        return false;
    }

    private void OnRelease(int c)
    {
        switch (c)
        {
            // Letting go of down comes here too: on the ground CancelWalk puts back the idle
            // frame, which ends the squat.
            case ControlLeft or ControlRight or ControlDown: CancelWalk(); break;
            case ControlJump: cancelCanIncreaseJump(); break;
            default: CancelRunFast(); canShotNow = true; break;
        }
    }

    private void OnPress(int c)
    {
        switch (c)
        {
            case ControlLeft: StartWalk(true); break;
            case ControlRight: StartWalk(false); break;
            case ControlDown: Squat(); break;
            case ControlJump: Jump(); break;
            default:
                Shot();
                RunFast();
                break;
        }
    }

    // ---- walking ----

    public void StartWalk(bool GoLeft)
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // When already walking, a call counts only if the body moves the other way: Vx above 0
        // with GoLeft true turns round, while Vx of 0 changes nothing.
        if (walkActivated)
        {
            float vx = Vx;
            bool reverses = (vx < 0 && !GoLeft) || (vx > 0 && GoLeft);
            if (!reverses) return;
        }
        // No speed is set here; FixedUpdate gives the body its Vx from walkRight and moveVelocity.
        walkActivated = true;
        CancelInvoke(WalkAnimationTimer);
        walkRight = !GoLeft;
        Flip(GoLeft);
        // In the air the jump frame stays, and the first ground contact starts the walk frames
        // instead.
        if (feetContact >= 1) WalkAnimation();
    }

    public void CancelWalk()
    {
        // The walk to the castle uses the same animation timer, so a key let go after the finish
        // must not cancel it.
        if (levelFinished) return;
        walkActivated = false;
        CancelInvoke(WalkAnimationTimer);
        if (isDead) return;
        Vx = 0;
        if (feetContact >= 1 && !growingUp && !isEnteringBonus) SetIdleFrame();
    }

    public void RunFast()
    {
        if (isSwimming || growingUp) return;
        animationSpeed = animationSpeedFast;
        moveVelocity = moveVelocityFast;
        if (Vx != 0) Vx = Sign(Vx) * moveVelocityFast;
    }

    public void CancelRunFast()
    {
        if (growingUp) return;
        animationSpeed = animationSpeedSlow;
        moveVelocity = moveVelocitySlow;
        if (!isDead && Vx != 0) Vx = Sign(Vx) * moveVelocitySlow;
    }

    /// <summary>
    /// Brings a moving body to a newly set moveVelocity in its present direction; a resting one
    /// stays at rest.
    /// </summary>
    public void ChangeVelocity()
    {
        if (Vx != 0) Vx = Sign(Vx) * moveVelocity;
    }

    public void Flip(bool GoLeft) => Transform.LocalFlipY = GoLeft;

    public void WalkAnimation()
    {
        // LevelFinish clears walkActivated, yet the castle walk needs its frames, hence the
        // exception for a finished level.
        if (!levelFinished && (isDead || !walkActivated || feetContact <= 0)) return;
        // The last frame of the set is left out: 4 frames give a cycle of 3, shown as 0, 1, 2, 0.
        // The minimum of 1 avoids a remainder by zero for an empty or single-frame set.
        int cycle = Math.Max(1, FrameCount(walkFrames) - 1);
        currentFrame = (currentFrame + 1) % cycle;
        setRendererSprite(walkFrames, currentFrame);
        // Each frame schedules the next, so a changed animationSpeed, which is the delay between
        // frames, counts from the next one on.
        Invoke(WalkAnimationTimer, animationSpeed, _walkAnimation ??= WalkAnimation);
    }

    // The timers' actions, made once: a method group is a new delegate at every call.
    private Action? _walkAnimation, _increaseJump;

    public void CancelWalkAnimation() => CancelInvoke(WalkAnimationTimer);

    public void CancelMoveInvoke() => CancelInvoke(WalkAnimationTimer);

    public void ResumeWalkAnimation()
    {
        if (walkActivated) WalkAnimation();
        else Vx = 0;
    }

    // ---- jumping and squatting ----

    public void Jump()
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // A swim stroke needs no ground contact, so this comes before the feet test.
        if (isSwimming)
        {
            SwimStroke();
            return;
        }
        if (feetContact < 1) return;
        Music?.PlayJumpNormalSound();
        canIncreaseJump = true;
        CancelWalkAnimation();
        setRendererSprite(jumpFrames, 0);
        // IncreaseJump measures the boost height from here.
        jumpStart = Transform.Position.Y;
        Vy = jumpDistance;
        CancelInvoke(IncreaseJumpTimer);
        InvokeRepeating(IncreaseJumpTimer, JumpBoostInterval, JumpBoostInterval, _increaseJump ??= IncreaseJump);
    }

    private void SwimStroke()
    {
        Music?.PlayJumpWaterSound();
        // The speed is set, not added, so quick strokes do not pile up.
        Vy = jumpDistanceSwim;
        if (bubble is null) return;
        var p = Transform.Position;
        float dx = isFlipped() ? -BubbleOffsetX : BubbleOffsetX;
        World.Instantiate(bubble, new Vector2(p.X + dx, p.Y + BubbleOffsetY));
    }

    /// <summary>
    /// Each tick with jump held restores the full jump speed, until the player is JumpBoostHeight
    /// above jumpStart or has slowed to JumpBoostMinSpeed. After that the ticks do nothing until
    /// the timer is cancelled.
    /// </summary>
    public void IncreaseJump()
    {
        if (canIncreaseJump && !isSwimming && Transform.Position.Y < jumpStart + JumpBoostHeight && Vy > JumpBoostMinSpeed)
            Vy = jumpDistance;
    }

    public void cancelCanIncreaseJump()
    {
        CancelInvoke(IncreaseJumpTimer);
        canIncreaseJump = false;
    }

    public void JumpEnemy()
    {
        if (growingUp) return;
        Music?.PlayEnemyStompSound();
        // The bounce has a fixed strength: with the flag off, a boost timer still running cannot
        // lengthen it.
        canIncreaseJump = false;
        CancelWalkAnimation();
        setRendererSprite(jumpFrames, 0);
        jumpStart = Transform.Position.Y;
        Vy = jumpDistance;
    }

    public void Squat()
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // Only a player at rest can squat, and so only one at rest can enter a pipe.
        if (Vx != 0 || Vy != 0) return;
        setRendererSprite(squatFrames, 0);
        TryEnterPipe();
    }

    // ---- ground contact (the feet trigger) ----

    public void TriggerEnter2DPlayerFeet(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics) || levelFinished || isDead) return;
        // Counts the touched ground colliders, so stepping from one to the next goes 1, 2, 1 and
        // never reads as leaving the ground. Only the change to 1 is a landing.
        feetContact++;
        if (feetContact == 1)
        {
            if (walkActivated) WalkAnimation();
            else
            {
                Vx = 0;
                SetIdleFrame();
            }
        }
        if (!isSwimming) return;
        moveVelocity = moveVelocitySwimSlow;
        ChangeVelocity();
    }

    public void TriggerStay2DPlayerFeet(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics)) return;
        // Repairs a count that was reset while the feet still touch, as MoveToBonus does when it
        // sets 0.
        if (!isDead && !isEnteringBonus && feetContact == 0) feetContact = 1;
    }

    public void TriggerExit2DPlayerFeet(Collider other)
    {
        // Contacts lost during a pipe or balloon ride are ignored; the end of the ride sets
        // feetContact itself.
        if (!other.GameObject.CompareTag(Tags.Physics) || isDead || isEnteringBonus) return;
        DecreaseFeetContact();
        if (!isSwimming) return;
        moveVelocity = moveVelocitySwimFast;
        ChangeVelocity();
    }

    public void IncreaseFeetContact() => feetContact++;

    public void DecreaseFeetContact()
    {
        // An exit can arrive after the count was reset, so it is held at 0 or above.
        feetContact = Math.Max(0, feetContact - 1);
        if (feetContact != 0) return;
        CancelWalkAnimation();
        SetJumpFrame();
        // Applies to running off an edge; a jump has Vy above 0 here and keeps its own speed.
        if (moveVelocity == moveVelocityFast && Vy <= 0) Vy = LedgeHopSpeed;
    }


    // ---- the physics step ----

    public override void FixedUpdate()
    {
        if (rigid is null) return;
        if (!isDead) FollowScrollBound();
        // A pipe ride may carry the player low, so it is exempt from the fall death.
        if (!isDead && !isEnteringBonus && Transform.Position.Y <= FallDeathY) StartRoutine(Die(false));
        if (!isDead && !growingUp) StepHazards();
        // Runs for a dead player too, so the body still gets its falling rules.
        ApplyVerticalRules();
        if (isDead) return;
        // A kinematic body is carried by a tween, so the walking speed is withheld from it.
        if (walkActivated && IsDynamic) Vx = walkRight ? moveVelocity : -moveVelocity;
    }

    private void FollowScrollBound()
    {
        var g = Game;
        float x = Transform.Position.X, half = g.cameraWidth / 2;
        // The left bound only moves up here. With a camera width of 16, x at 20 raises a bound of
        // 10 to 12; back at x 15 the test 12 < 7 fails and it stays. Near the right end it stops
        // following.
        if (x > half && g.mapBoundsMin < x - half && x < g.mapBoundsMax - half)
        {
            g.mapBoundsMin = x - half;
            MoveCameraCollider();
        }
    }

    private void StepHazards()
    {
        if (collidesWithTrap && !isProtected) DecreaseLife();
        if (isDead || growingUp) return;
        // The cast drops the fraction, so a speed of 0.9 counts as stopped and the walk is pushed
        // on again.
        if (walkActivated && (int)MathF.Abs(Vx) == 0) Vx = isFlipped() ? -moveVelocity : moveVelocity;
    }

    private void ApplyVerticalRules()
    {
        if (Vy < 0)
        {
            canIncreaseJump = false;
            if (IsDynamic) rigid!.LinearDrag = 0;
            // Taken off once per physics step without scaling by time, so the fall depends on the
            // step rate. Living swimmers are spared.
            if (!(isSwimming && !isDead)) Vy -= FallExtraGravity;
            if (feetContact == 0 && !ShowsJumpFrame() && !isSwimming)
            {
                CancelWalkAnimation();
                SetJumpFrame();
            }
        }
        else if (!growingUp && !levelFinished) rigid!.LinearDrag = RisingDrag;
    }

    private bool ShowsJumpFrame() =>
        render is not null && FrameAt(jumpFrames, 0) is { } jump && render.Sprite == jump;

    // ---- frames ----

    public void setRendererSprite(List<ArraySprite2D> array, int index)
    {
        // Remembered even when no sprite is found, so that Redraw can show the same pose again
        // from the current playerColor.
        currentFrameArray = array;
        currentFrameIndex = index;
        if (render is not null && FrameAt(array, index) is { } sprite) render.Sprite = sprite;
    }

    public void SetIdleFrame()
    {
        if (!isDead) setRendererSprite(idleFrames, 0);
    }

    public void SetSquatFrame()
    {
        if (!isDead) setRendererSprite(squatFrames, 0);
    }

    public void SetJumpFrame()
    {
        if (isDead) return;
        // While a swim cycle is running no second one is started.
        if (!isSwimming) setRendererSprite(jumpFrames, 0);
        else if (swimAnimationinished) StartRoutine(SwimAnimation());
    }

    public IEnumerator SwimAnimation()
    {
        if (isDead) yield break;
        swimAnimationinished = false;
        for (int k = 0; k < FrameCount(swimFrames); k++)
        {
            // On the ground the cycle keeps its timing but leaves the shown frame alone.
            if (feetContact == 0 && !isDead) setRendererSprite(swimFrames, k);
            yield return Wait.Seconds(animationSpeedSlow);
        }
        // Set before the restart test, so a cycle that ends on the ground can be started again by
        // SetJumpFrame.
        swimAnimationinished = true;
        if (feetContact == 0 && !isDead) StartRoutine(SwimAnimation());
    }

    private void Redraw()
    {
        if (currentFrameArray is not null) setRendererSprite(currentFrameArray, currentFrameIndex);
    }

    /// <summary>
    /// Gives null for a colour or index out of range, and setRendererSprite then keeps the old
    /// sprite.
    /// </summary>
    private Sprite? FrameAt(List<ArraySprite2D> set, int index)
    {
        if (playerColor < 0 || playerColor >= set.Count) return null;
        var frames = set[playerColor].array;
        return index >= 0 && index < frames.Count ? frames[index] : null;
    }

    /// <summary>
    /// Counts the first colour's frames only, so the other colours should have as many.
    /// </summary>
    private static int FrameCount(List<ArraySprite2D> set) => set.Count > 0 ? set[0].array.Count : 0;
}
