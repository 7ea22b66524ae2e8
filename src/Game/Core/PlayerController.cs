/*
 * Drives the player character from three sides: Update turns key and pad edges into actions,
 * FixedUpdate applies movement, scrolling, hazards and falling, and the trigger callbacks count
 * ground contact and react to touched objects. They share flags such as feetContact,
 * walkActivated, growingUp, isProtected and isDead, which decide whether an action may run.
 * Growing, swimming and dying are routines that last several frames, and the flags hold the other
 * paths back meanwhile. Start must run first, since it finds the body, box and renderer and
 * restores the earlier state. Sprites change through setRendererSprite, which remembers the frame
 * set so that a colour change can redraw it.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Enemies;
using Game.Ui;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Core;

/// <summary>
/// The player character: walking and running, facing, the held-button jump, swimming, squatting, ground
/// contact, the per-step rules (scroll bound, fall death, extra gravity, drag), the frames and the controls;
/// what it touches (items, enemies, traps), its size and power states, shooting and dying.
/// </summary>
public sealed partial class PlayerController : Component
{
    /// <summary>The frames of one look; a frame set holds one per look, indexed by <see cref="playerColor"/>.</summary>
    public sealed class ArraySprite2D
    {
        public List<Sprite> array = new();
    }

    // Feel constants of the jump and the ground.
    public const float JumpBoostHeight = 5.1f;
    /// <summary>
    /// IncreaseJump renews the upward speed only above this value, so a jump that a ceiling has
    /// stopped is not pushed up again.
    /// </summary>
    public const float JumpBoostMinSpeed = 3f;
    public const float JumpBoostInterval = 0.01f;
    public const float LedgeHopSpeed = 3.8f;
    /// <summary>
    /// Taken off Vy once per physics step with no step time in the sum, so a different step rate
    /// would change how fast the player falls.
    /// </summary>
    public const float FallExtraGravity = 1.5f;
    public const float RisingDrag = 3f;
    public const float FallDeathY = -14f;
    public const float BubbleOffsetX = 1f;
    public const float BubbleOffsetY = 1.4f;

    // Power-ups, hits, shooting and death.
    public const float BlinkStepSeconds = 0.1f;
    public const float BlinkAlpha = 0.4f;
    public const float StarStepSeconds = 0.15f;
    public static readonly Vector2 BulletOffset = new(0.71f, 1.4f);
    public const float ShotPoseSeconds = 0.16f;
    public const float DeathKnockDelay = 0.8f;
    public const float DeathKnockFall = 2f;
    public const float FallDeathDelay = 1.5f;
    public static readonly Vector2 DeathImpulse = new(30f, 40f);
    public const int CoinScore = 50, DiamondScore = 350, MushroomScore = 100, StarScore = 250;

    /// <summary>
    /// Invoke and CancelInvoke find a timer by its name, so both must use the same constant or a
    /// pending call would still fire.
    /// </summary>
    private const string WalkAnimationTimer = "WalkAnimation";
    private const string IncreaseJumpTimer = "IncreaseJump";
    private const string CountDownTimer = "CountDown";
    private const string ResumeAfterShotTimer = "resumeAfterShot";

    public List<ArraySprite2D> idleFrames = new();
    public List<ArraySprite2D> jumpFrames = new();
    public List<ArraySprite2D> squatFrames = new();
    public List<ArraySprite2D> shotFrames = new();
    public List<ArraySprite2D> dieFrames = new();
    public List<ArraySprite2D> walkFrames = new();
    public List<ArraySprite2D> swimFrames = new();
    public float animationSpeedSlow = 0.15f;
    public float animationSpeedFast = 0.05f;
    public float moveVelocitySlow = 11f;
    public float moveVelocityFast = 18f;
    public float moveVelocitySwimSlow = 5f;
    public float moveVelocitySwimFast = 8f;
    public float growAnimationDelay = 0.06f;
    public Template? BulletPrefab;
    public Template? cameraColliderPrefab;
    public Template? bubble;
    public GameObject? spriteObject;
    public GameObject? shieldObject;
    public AudioClip? DiamondClip;
    /// <summary>
    /// Cleared by each shot and set again when fire is released. It is separate from canShot, which
    /// says whether the player has the power at all.
    /// </summary>
    public bool canShotNow = true;
    public GameObject? cameraCollider;
    public GameObject? backgroundObject;
    public GameObject? flagObject;
    public bool exitedBonus;
    public float jumpDistance = 20f;
    public float jumpDistanceSwim = 17f;
    public float animationSpeed;
    public float moveVelocity;
    /// <summary>
    /// 0 is the normal look, 1 the look with the power to shoot. If a frame set has no entry for
    /// this index, FrameAt gives null and the sprite on screen stays.
    /// </summary>
    public int playerColor;
    public bool canShot;
    public bool isDead;
    /// <summary>
    /// 1 is small, 2 is big, 3 is big with the power to shoot; Die sets 0. It is a power level as
    /// much as a life count, as a hit at 2 or 3 goes straight to 1.
    /// </summary>
    public int lifes = 1;
    public Rigidbody? rigid;
    public SpriteRenderer? render;
    public BoxCollider? coll;
    /// <summary>
    /// True from a jump off the ground until the button is released, the player starts to fall or a
    /// stomp bounces it; IncreaseJump does nothing without it.
    /// </summary>
    public bool canIncreaseJump;
    public Vector3 smallScale = new(0.86f, 0.65f, 1f);
    public Vector3 bigScale = new(0.9f, 0.9f, 1f);
    public Vector3 smallSpriteScale = new(0.8f, 1f, 1f);
    public Vector3 bigSpriteScale = new(1f, 1f, 1f);
    public int currentFrame;
    public float jumpStart;
    /// <summary>
    /// Counts the Physics-tagged colliders the feet touch, so crossing from one block to the next
    /// does not look like leaving the ground. 0 means in the air, and it is kept from going
    /// negative.
    /// </summary>
    public int feetContact;
    public bool walkActivated;
    /// <summary>
    /// True during a shrink as well as a growth. Input, jumps and shots check it, because the body
    /// is kinematic and held still for that time.
    /// </summary>
    public bool growingUp;
    /// <summary>
    /// One flag serves growing, the blink after a hit and star power. Side contacts and traps check
    /// it before they cost a life.
    /// </summary>
    public bool isProtected;
    public bool isProtectedByStar;
    /// <summary>
    /// Compared by reference in EndGrowAnimation to tell which pose is showing, so it must hold one
    /// of the frame lists above and not a copy.
    /// </summary>
    public List<ArraySprite2D>? currentFrameArray;
    public int currentFrameIndex;
    public bool collidesWithTrap;
    public bool collidesWithBonusEnter;
    public bool collidesWithBonusExit;
    public float bonusEnterXPos;
    public bool isEnteringBonus;
    public bool levelFinished;
    public bool isSwimming;
    public bool swimAnimationinished = true;
    public bool walkRight;
    public GameObject? ScoreText;
    public int time;

    private static GameManager Game => GameManager.Instance;

    private static GameMusicManager? Music => GameManager.Instance.MusicManager;

    // The enemy touched last and the physics step of that touch: an enemy's body and its trigger child
    // report the same touch twice, and it must count once.
    private EnemyControllerBase? _lastEnemy;
    private long _lastEnemyStep = -1;

    /// <summary>
    /// Also false when there is no body. A grow or death routine makes the body kinematic, and this
    /// test then keeps the walking speed from being written to it.
    /// </summary>
    private bool IsDynamic => rigid is { BodyType: BodyType.Dynamic };

    /// <summary>
    /// Reads 0 and drops writes while there is no body, so callers need no null test. Writing one
    /// axis keeps the other.
    /// </summary>
    private float Vx
    {
        get => rigid?.Velocity.X ?? 0f;
        set { if (rigid is not null) rigid.Velocity = new Vector2(value, rigid.Velocity.Y); }
    }

    private float Vy
    {
        get => rigid?.Velocity.Y ?? 0f;
        set { if (rigid is not null) rigid.Velocity = new Vector2(rigid.Velocity.X, value); }
    }

    // ---- start-up ----

    public override void Start()
    {
        PointCameraAtPlayer();
        currentFrameArray = idleFrames;
        time = StaticStrings.TimeForLevel;
        Game.player = GameObject;
        Game.playerController = this;
        // Must be found before the stored state is restored, because Redraw writes the shooter's
        // sprite to it.
        render = spriteObject?.GetComponent<SpriteRenderer>();
        Game.coins = Prefs.IsOpen ? Prefs.GetInt(StaticStrings.PrefsCoins, 0) : 0;
        // Small is the default; RestoreStoredState enlarges the player afterwards if the stored
        // lives allow it.
        ApplyScales(big: false);
        if (Game.checkpointReached) RestoreCheckpoint();
        else RestoreStoredState();
        rigid = GetComponent<Rigidbody>();
        coll = GetComponent<BoxCollider>();
        animationSpeed = animationSpeedSlow;
        moveVelocity = moveVelocitySlow;
        // Comes after the restore, since a checkpoint can change mapBoundsMin and the collider is
        // placed at that bound.
        PlaceCameraCollider();
    }

    private void PointCameraAtPlayer()
    {
        var camera = Camera.Main(World);
        backgroundObject = camera?.GameObject;
        var follow = backgroundObject?.GetComponent<CameraFollowPlayer>();
        if (follow is not null) follow.followedObject = GameObject;
    }

    /// <summary>
    /// Brings back place, map bounds, swimming and score, but not lifes or size, so the player
    /// keeps the small scale Start has just applied.
    /// </summary>
    private void RestoreCheckpoint()
    {
        var g = Game;
        Transform.Position = g.checkpointPosition;
        g.mapBoundsMin = g.checkpointMinMapBounds;
        g.mapBoundsMax = g.checkpointMaxMapBounds;
        isSwimming = g.checkpointIsSwimming;
        exitedBonus = g.checkpointExitedBonus;
        g.score = g.scoreCheckpoint;
        // Fewer than two stored sprites, or none, leave the background as it is.
        if (g.checkpointBackgroundSprites is { Count: >= 2 } sprites)
            backgroundObject?.GetComponent<GameBackground>()?.SetSprites(sprites);
    }

    private void RestoreStoredState()
    {
        Game.Reset();
        var stored = Prefs.IsOpen ? Prefs.GetString(StaticStrings.PrefsPlayerState, "") : "";
        if (!TryParsePlayerState(stored, out int storedLifes, out int level)) return;
        // A stored state counts up to the level after the one it names: one saved for level 2 is
        // used on level 3 (3 > 3 is false) but ignored on level 4.
        if (Game.CurrentLevel > level + 1) return;
        lifes = storedLifes;
        if (lifes == 3)
        {
            ApplyScales(big: true);
            canShot = true;
            playerColor = 1;
            // Start has already chosen the idle frames and found the renderer, so this shows the
            // idle picture in the new colour straight away.
            Redraw();
        }
        else if (lifes == 2) ApplyScales(big: true);
    }

    /// <summary>
    /// Reads "lifes;level". The game only ever writes that form; anything else (hand-edited or damaged)
    /// is taken as no stored state, so the level starts small.
    /// </summary>
    public static bool TryParsePlayerState(string stored, out int storedLifes, out int level)
    {
        storedLifes = level = 0;
        // NumberStyles.None takes digits only. "3;2" gives 3 and 2; "-1;2" and " 3;2" fail to
        // parse; "4;2" parses but fails the range test. The out values may be filled in even when
        // the result is false, so callers must go by the result.
        var parts = stored.Split(';');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out storedLifes)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out level)
            && storedLifes is >= 1 and <= 3;
    }

    /// <summary>
    /// The body and its picture have separate scales, and both must change together for a size
    /// change. Only X and Y of the scale fields are used.
    /// </summary>
    private void ApplyScales(bool big)
    {
        var scale = big ? bigScale : smallScale;
        var spriteScale = big ? bigSpriteScale : smallSpriteScale;
        Transform.LocalScale = new Vector2(scale.X, scale.Y);
        if (spriteObject is not null) spriteObject.Transform.LocalScale = new Vector2(spriteScale.X, spriteScale.Y);
    }

    private void PlaceCameraCollider()
    {
        if (cameraColliderPrefab is null) return;
        cameraCollider = World.Instantiate(cameraColliderPrefab, Vector2.Zero);
        MoveCameraCollider();
    }

    private void MoveCameraCollider()
    {
        if (cameraCollider is null) return;
        // Only X follows the left scroll bound; the collider keeps its height.
        cameraCollider.Transform.Position = new Vector2(Game.mapBoundsMin, cameraCollider.Transform.Position.Y);
    }

    // ---- controls: keyboard and gamepad ----

    private const int ControlLeft = 0, ControlRight = 1, ControlDown = 2, ControlJump = 3, ControlFire = 4, ControlCount = 5;

    public override void Update()
    {
        // A time scale of 0 is a pause: key edges in such a frame are not acted on.
        if (Time.TimeScale == 0 || isDead) return;
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        if (keys is null && pad is null) return;
        // Releases first, so letting go of one direction and pressing the other in the same frame walks
        // the new way; a key pressed and let go within one frame is a tap: pressed, then released.
        for (int c = 0; c < ControlCount; c++)
            if (Released(keys, pad, c) && !IsTap(keys, pad, c)) OnRelease(c);
        // A press during a grow routine is dropped, not saved for later, while releases still get
        // through. The isDead test is repeated because an action in this very loop may change the
        // state.
        for (int c = 0; c < ControlCount && !isDead; c++)
            if (Pressed(keys, pad, c) && !growingUp) OnPress(c);
        // For a tap on jump, the first loop skips the release, the second starts the jump and this
        // one ends the boost, which leaves the shortest jump.
        for (int c = 0; c < ControlCount && !isDead; c++)
            if (IsTap(keys, pad, c)) OnRelease(c);
    }

    /// <summary>
    /// Held tells a tap from a quick re-press: a key let go and pressed again in one frame is still
    /// down, so its release runs first and its press second.
    /// </summary>
    private static bool IsTap(KeyboardInput? keys, GamepadInput? pad, int c) =>
        Pressed(keys, pad, c) && Released(keys, pad, c) && !Held(keys, pad, c);

    private static bool Pressed(KeyboardInput? keys, GamepadInput? pad, int c) =>
        (keys is not null && keys.GetKeyDown(KeyOf(c))) || (pad is not null && (pad.GetButtonDown(ButtonOf(c)) || pad.GetButtonDown(AltButtonOf(c))));

    private static bool Released(KeyboardInput? keys, GamepadInput? pad, int c) =>
        (keys is not null && keys.GetKeyUp(KeyOf(c))) || (pad is not null && (pad.GetButtonUp(ButtonOf(c)) || pad.GetButtonUp(AltButtonOf(c))));

    private static bool Held(KeyboardInput? keys, GamepadInput? pad, int c) =>
        (keys is not null && keys.GetKey(KeyOf(c))) || (pad is not null && (pad.GetButton(ButtonOf(c)) || pad.GetButton(AltButtonOf(c))));

    private static Keys KeyOf(int c) => c switch
    {
        ControlLeft => Keys.Left,
        ControlRight => Keys.Right,
        ControlDown => Keys.Down,
        ControlJump => Keys.Space,
        _ => Keys.Z,
    };

    private static GamepadButton ButtonOf(int c) => c switch
    {
        ControlLeft => GamepadButton.Left,
        ControlRight => GamepadButton.Right,
        ControlDown => GamepadButton.Down,
        ControlJump => GamepadButton.A,
        _ => GamepadButton.X,
    };

    // The fire control sits on two pad buttons; the others have one, given twice.
    private static GamepadButton AltButtonOf(int c) => c == ControlFire ? GamepadButton.B : ButtonOf(c);

    private void OnRelease(int c)
    {
        switch (c)
        {
            // Down shares CancelWalk because that also puts the idle frame back after a squat.
            case ControlLeft or ControlRight or ControlDown: CancelWalk(); break;
            case ControlJump: cancelCanIncreaseJump(); break;
            // Fire is the run button too, so its release both ends the run and allows the next
            // shot.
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
                // Shot returns early without the power to shoot or while the button has not been
                // released, but the run below starts either way.
                Shot();
                RunFast();
                break;
        }
    }

    // ---- walking ----

    public void StartWalk(bool GoLeft)
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // A walk already under way restarts only when it reverses. At Vx 11 a call with GoLeft
        // true goes on, while one with GoLeft false returns and leaves the animation undisturbed.
        if (walkActivated)
        {
            float vx = Vx;
            bool reverses = (vx < 0 && !GoLeft) || (vx > 0 && GoLeft);
            if (!reverses) return;
        }
        walkActivated = true;
        // WalkAnimation schedules its own next frame, so the pending one is removed first;
        // otherwise two chains would run and the legs would move too fast.
        CancelInvoke(WalkAnimationTimer);
        walkRight = !GoLeft;
        Flip(GoLeft);
        // In the air only the direction is set. The walk frames start on landing, in
        // TriggerEnter2DPlayerFeet, and FixedUpdate supplies the speed.
        if (feetContact >= 1) WalkAnimation();
    }

    public void CancelWalk()
    {
        // Once the level is finished a key release must not stop the player, so the walk goes on.
        if (levelFinished) return;
        walkActivated = false;
        CancelInvoke(WalkAnimationTimer);
        // Returns before the velocity is touched, so a key released after death does not disturb
        // the body's fall.
        if (isDead) return;
        Vx = 0;
        if (feetContact >= 1 && !growingUp && !isEnteringBonus) SetIdleFrame();
    }

    public void RunFast()
    {
        // A swimmer's speed depends on touching the ground and is set by the feet triggers, so
        // running does not apply.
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

    public void ChangeVelocity()
    {
        if (Vx != 0) Vx = Sign(Vx) * moveVelocity;
    }

    /// <summary>
    /// LocalFlipY true means facing left. isFlipped reads it back to place bubbles and to choose
    /// the direction of the death knock.
    /// </summary>
    public void Flip(bool GoLeft) => Transform.LocalFlipY = GoLeft;

    public void WalkAnimation()
    {
        // After the level is finished the frames keep running whatever the ground contact or walk
        // state.
        if (!levelFinished && (isDead || !walkActivated || feetContact <= 0)) return;
        // The last walk frame is left out of the cycle: four frames give a cycle of 3 and the
        // indexes 0, 1, 2. The minimum of 1 avoids a remainder by zero when there are no frames or
        // just one.
        int cycle = Math.Max(1, FrameCount(walkFrames) - 1);
        currentFrame = (currentFrame + 1) % cycle;
        setRendererSprite(walkFrames, currentFrame);
        Invoke(WalkAnimationTimer, animationSpeed, WalkAnimation);
    }

    public void CancelWalkAnimation() => CancelInvoke(WalkAnimationTimer);

    public void CancelMoveInvoke() => CancelInvoke(WalkAnimationTimer);

    public void ResumeWalkAnimation()
    {
        // Without an active walk the sideways speed is cut, so the player does not slide on after
        // a grow routine.
        if (walkActivated) WalkAnimation();
        else Vx = 0;
    }

    // ---- jumping and squatting ----

    public void Jump()
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // A stroke needs no ground contact and gets no held-button boost, so it branches off
        // before the ground test.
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
        jumpStart = Transform.Position.Y;
        Vy = jumpDistance;
        // Removes a boost timer left from the previous jump before a new one starts, so that only
        // one repeats.
        CancelInvoke(IncreaseJumpTimer);
        InvokeRepeating(IncreaseJumpTimer, JumpBoostInterval, JumpBoostInterval, IncreaseJump);
    }

    private void SwimStroke()
    {
        Music?.PlayJumpWaterSound();
        Vy = jumpDistanceSwim;
        if (bubble is null) return;
        var p = Transform.Position;
        float dx = isFlipped() ? -BubbleOffsetX : BubbleOffsetX;
        World.Instantiate(bubble, new Vector2(p.X + dx, p.Y + BubbleOffsetY));
    }

    public void IncreaseJump()
    {
        // Each tick sets Vy back to the full jump speed, so holding the button cancels the
        // slowing. From a start at height 2 the boost lasts until 7.1 (2 + 5.1), provided Vy is
        // still above 3.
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
        // A bounce is a single push; clearing this stops a boost timer still repeating from the
        // earlier jump from adding height.
        canIncreaseJump = false;
        CancelWalkAnimation();
        setRendererSprite(jumpFrames, 0);
        jumpStart = Transform.Position.Y;
        Vy = jumpDistance;
    }

    public void Squat()
    {
        if (isEnteringBonus || isDead || growingUp) return;
        // Squatting needs a complete standstill and changes only the picture; the collider keeps
        // its size.
        if (Vx != 0 || Vy != 0) return;
        setRendererSprite(squatFrames, 0);
    }

    // ---- ground contact (the feet trigger) ----

    public void TriggerEnter2DPlayerFeet(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics) || levelFinished || isDead) return;
        feetContact++;
        // Only the first contact counts as a landing. Touching a second block raises the count to
        // 2 and must not restart the walk or stop the player.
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
        // Swimmers move slowly while their feet touch the ground; TriggerExit2DPlayerFeet gives
        // back the faster speed.
        moveVelocity = moveVelocitySwimSlow;
        ChangeVelocity();
    }

    public void TriggerStay2DPlayerFeet(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics)) return;
        // Puts the count right when the feet still touch something although it says 0. It does not
        // run the landing steps above.
        if (!isDead && !isEnteringBonus && feetContact == 0) feetContact = 1;
    }

    public void TriggerExit2DPlayerFeet(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Physics) || isDead || isEnteringBonus) return;
        DecreaseFeetContact();
        if (!isSwimming) return;
        moveVelocity = moveVelocitySwimFast;
        ChangeVelocity();
    }

    public void IncreaseFeetContact() => feetContact++;

    public void DecreaseFeetContact()
    {
        feetContact = Math.Max(0, feetContact - 1);
        if (feetContact != 0) return;
        CancelWalkAnimation();
        SetJumpFrame();
        // Running off a ledge gives a small hop. A jump leaves the ground with Vy above 0, so it
        // is not overwritten. The exact comparison works because moveVelocity is assigned from the
        // same field.
        if (moveVelocity == moveVelocityFast && Vy <= 0) Vy = LedgeHopSpeed;
    }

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
            // Only noted here. StepHazards deals the hit in the physics step, so a player who
            // stays in the trap is hurt again once protection ends.
            case Tags.Trap: collidesWithTrap = true; break;
        }
    }

    private void TakeDiamond(GameObject diamond)
    {
        Game.AddScore(DiamondScore);
        Music?.PlayClip(DiamondClip);
        World.Destroy(diamond);
    }

    private void TakeMushroom(GameObject mushroom)
    {
        Game.AddScore(MushroomScore);
        World.Destroy(mushroom);
        IncreaseLife();
    }

    private void TakeStar(GameObject star)
    {
        Game.AddScore(StarScore);
        World.Destroy(star);
        StartProtectedByStar(0);
    }

    private void TakeCoin(GameObject coin)
    {
        Music?.PlayCoinSound();
        Game.AddScore(CoinScore, coinCount: 1);
        World.Destroy(coin);
    }

    // ---- enemies ----

    private void EnemyContact(GameObject touched)
    {
        var e = touched.GetComponentInParent<EnemyControllerBase>();
        if (e is null || SameTouchAgain(e)) return;
        // Tested before the enemy's own isProtected, so star power also reaches enemies that are
        // protected from ordinary contact.
        if (isProtectedByStar)
        {
            DefeatByStar(e);
            return;
        }
        if (e.isDead() || e.isProtected) return;
        if (isFalling() && isOverOtherObject(e.GameObject)) Stomp(e);
        else SideContact(e);
    }

    /// <summary>
    /// Records the touch as it tests it, so it must be called once per contact; a second call in
    /// the same step would report a repeat.
    /// </summary>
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
        // Not an alternative to the defeat below: an enemy with both flags goes through both.
        if (e.decreaseLifeWhenCollidedWithPlayer) HurtOnTouch(e);
        if (!e.isKillableWhenPlayerProtectedByStar) return;
        // A boss loses one life per touch instead of dying outright.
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
        // The first fitting case decides. The shell cases come before the killing one, so a paused
        // shell is kicked and a sliding one halted even if a stomp could kill it.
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
        // Comes before the protection test, so a blinking player can still kick a resting shell,
        // and doing so costs no life.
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
        // Falls back to a lookup because coll is filled in only by Start.
        var mine = coll ?? GetComponent<BoxCollider>();
        var theirs = other.GetComponent<BoxCollider>();
        if (mine is null || theirs is null) return false;
        // Enemies stand on their feet or hang at their centre; the box centre is where their body is.
        var centre = other.Transform.TransformPoint(theirs.Offset);
        // With boxes 1 and 1.5 wide the limit is 1.25: a centre 1 to the side and 0.8 below is
        // about 1.28 away and fails, while one straight below at 0.8 passes.
        return Vector2.Distance(Transform.Position, centre) < mine.Size.X / 2 + theirs.Size.X / 2;
    }

    public void TriggerExit2D(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Trap)) collidesWithTrap = false;
        else if (go.CompareTag(Tags.BonusEnter)) collidesWithBonusEnter = false;
        else if (go.CompareTag(Tags.BonusExit)) collidesWithBonusExit = false;
    }

    // ---- the physics step ----

    public override void FixedUpdate()
    {
        // ApplyVerticalRules relies on this test where it uses the body without a null check.
        if (rigid is null) return;
        if (!isDead) FollowScrollBound();
        if (!isDead && !isEnteringBonus && Transform.Position.Y <= FallDeathY) StartRoutine(Die(false));
        if (!isDead && !growingUp) StepHazards();
        // Runs for a dead player too, so the knocked body also falls with the extra gravity.
        ApplyVerticalRules();
        if (isDead) return;
        // Set afresh each step, so drag and collisions do not wear the walking speed down.
        if (walkActivated && IsDynamic) Vx = walkRight ? moveVelocity : -moveVelocity;
    }

    private void FollowScrollBound()
    {
        var g = Game;
        float x = Transform.Position.X, half = g.cameraWidth / 2;
        // The left bound only moves right, so the player cannot scroll back. With a camera 20
        // wide, the bound at 5 and the player at 16, it becomes 6. Near the right end, within half
        // a camera width, it stays put.
        if (x > half && g.mapBoundsMin < x - half && x < g.mapBoundsMax - half)
        {
            g.mapBoundsMin = x - half;
            MoveCameraCollider();
        }
    }

    private void StepHazards()
    {
        if (collidesWithTrap && !isProtected) DecreaseLife();
        // Tested again because the trap hit above can start the shrink or death routine.
        if (isDead || growingUp) return;
        // The cast cuts off decimals, so any speed below 1 counts as stuck and gets a new push in
        // the facing direction.
        if (walkActivated && (int)MathF.Abs(Vx) == 0) Vx = isFlipped() ? -moveVelocity : moveVelocity;
    }

    private void ApplyVerticalRules()
    {
        if (Vy < 0)
        {
            canIncreaseJump = false;
            if (IsDynamic) rigid!.LinearDrag = 0;
            // Only a living swimmer is spared the extra pull; a dead one sinks like any other
            // body.
            if (!(isSwimming && !isDead)) Vy -= FallExtraGravity;
            // Covers a fall that began without a jump, where the walk or idle picture would
            // otherwise stay.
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
        // Remembered even if no sprite is found for the current colour, so that a later Redraw in
        // another colour can still show the frame.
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
        // The swim routine restarts itself while the feet touch nothing, so a new one may start
        // only after the last has finished; swimAnimationinished guards that.
        if (!isSwimming) setRendererSprite(jumpFrames, 0);
        else if (swimAnimationinished) StartRoutine(SwimAnimation());
    }

    public IEnumerator SwimAnimation()
    {
        if (isDead) yield break;
        swimAnimationinished = false;
        for (int k = 0; k < FrameCount(swimFrames); k++)
        {
            // On the ground the frames pass without being shown, but the routine still runs to its
            // end so that its flag is set again.
            if (feetContact == 0 && !isDead) setRendererSprite(swimFrames, k);
            yield return Wait.Seconds(animationSpeedSlow);
        }
        swimAnimationinished = true;
        if (feetContact == 0 && !isDead) StartRoutine(SwimAnimation());
    }

    private void Redraw()
    {
        if (currentFrameArray is not null) setRendererSprite(currentFrameArray, currentFrameIndex);
    }

    private Sprite? FrameAt(List<ArraySprite2D> set, int index)
    {
        if (playerColor < 0 || playerColor >= set.Count) return null;
        var frames = set[playerColor].array;
        return index >= 0 && index < frames.Count ? frames[index] : null;
    }

    /// <summary>
    /// Counts the frames of the first look only. Where another look has fewer, FrameAt returns null
    /// and the previous sprite stays.
    /// </summary>
    private static int FrameCount(List<ArraySprite2D> set) => set.Count > 0 ? set[0].array.Count : 0;

    // ---- size and power ----

    public int GetLifesCount() => lifes;

    public void IncreaseLife()
    {
        // At 3 the count stays, but the grow routine still plays and flips the colour.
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
        // Also covers 0. From 3 a hit skips 2 and leads straight to 1, so size and shooting power
        // go together.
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
        // Saved before Stop sets it to zero, so EndGrowAnimation can give it back.
        var velocity = rigid?.Velocity ?? Vector2.Zero;
        Stop(BodyType.Kinematic);
        // IncreaseLifeTo(3) can start from the small size, and the steps below flip only the
        // colour in this case, so the size is set here.
        if (shotState) ApplyScales(big: true);
        // Steps are timed from the start, so frame rounding does not add up over the five.
        double due = Time.GameTime;
        // The count must be odd: steps 0, 2 and 4 show the "after" look, so the routine ends on
        // it. At 0.06 seconds each it lasts 0.3 seconds.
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
        // Gaining the shot flips the colour, everything else flips the size. In a shrink the
        // "after" look is small, as growUp (false) == after (true) is false.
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
        // After a shrink the flag stays set, since the blinking lasts on its own and clears it at
        // the end.
        if (growUp) isProtected = false;
        // A squat, shot or death pose has no timer left to replace it, so it goes back to idle
        // even in the air or during a walk.
        bool posed = currentFrameArray == squatFrames || currentFrameArray == shotFrames || currentFrameArray == dieFrames;
        if (posed || (feetContact >= 1 && !walkActivated)) setRendererSprite(idleFrames, 0);
        growingUp = false;
        // If no walk is active this zeroes the sideways part of the velocity just restored and
        // keeps the vertical part.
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
        // Each finished fade starts the next: even counts dim the picture to 0.4, odd ones bring
        // it back to full. Every fade takes 0.1 seconds, which sets the length of the protection.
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
        // Only the first call switches the power on. Later ones come from the finished tint every
        // 0.15 seconds and stop once the flag has been cleared.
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
        // Comes before the colour is put back, so that a running fade or tint does not write over
        // it.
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
        // Cleared even if there is no bullet prefab, so holding the button does not repeat the
        // sound.
        canShotNow = false;
        if (BulletPrefab is not null) World.Instantiate(BulletPrefab, Transform.Position + BulletOffset);
        if (isSwimming) return;
        // Otherwise the next walk frame would replace the shooting pose; resumeAfterShot restarts
        // the walk after 0.16 seconds.
        CancelWalkAnimation();
        setRendererSprite(shotFrames, 0);
        Invoke(ResumeAfterShotTimer, ShotPoseSeconds, resumeAfterShot);
    }

    public void resumeAfterShot()
    {
        // The state is read when the timer fires, not when the shot was made, so a player who has
        // left the ground since then gets the jump frame.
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
        // Several paths can start this routine, such as a hit, a trap or a fall, and only the
        // first may take effect.
        if (isDead) yield break;
        Music?.PlayGameOverSound();
        Music?.MuteMusic(true);
        // Keeps the lives stored before this death from being restored at the next start.
        if (Prefs.IsOpen) Prefs.SetString(StaticStrings.PrefsPlayerState, "");
        CancelInvoke(CountDownTimer);
        lifes = 0;
        var follow = backgroundObject?.GetComponent<CameraFollowPlayer>();
        // The camera stays where it is instead of following the body out of the level.
        if (follow is not null) follow.followedObject = null;
        Game.GameGUICanvas?.SetActive(false);
        // Set before the colliders go off, so a feet exit that this causes is ignored and does not
        // change the contact count or the picture.
        isDead = true;
        // The dead body touches nothing (its mass is its own, so the knock is the same without its boxes).
        foreach (var c in GameObject.GetComponentsInChildren<Collider>().ToList()) c.Enabled = false;
        walkActivated = false;
        // Called directly because SetIdleFrame and its siblings do nothing once isDead is set.
        setRendererSprite(dieFrames, 0);
        Stop(BodyType.Kinematic);
        if (addForce)
        {
            yield return Wait.Seconds(DeathKnockDelay);
            // The body was kinematic during the pause and must be dynamic again before the
            // impulse. The knock goes backwards: facing left gives X +30, facing right -30.
            if (rigid is not null) rigid.BodyType = BodyType.Dynamic;
            rigid?.AddImpulse(new Vector2(isFlipped() ? DeathImpulse.X : -DeathImpulse.X, DeathImpulse.Y));
            yield return Wait.Seconds(DeathKnockFall);
        }
        else yield return Wait.Seconds(FallDeathDelay);
    }

    private void Stop(BodyType type)
    {
        // Changes the type before clearing the velocity; without a body there is nothing to stop.
        if (rigid is null) return;
        rigid.BodyType = type;
        rigid.Velocity = Vector2.Zero;
    }

    // ---- queries ----

    public bool isFlipped() => Transform.LocalFlipY;

    public bool isWalkActivated() => walkActivated;

    /// <summary>
    /// Strictly below zero, so a player standing still touches an enemy as a side contact and never
    /// as a stomp.
    /// </summary>
    public bool isFalling() => Vy < 0;

    public float GetXVelocity() => Vx;

    public float GetYVelocity() => Vy;

    /// <summary>
    /// Half the height of the drawn bounds, not the full height, and 0 without a renderer.
    /// </summary>
    public float rendererHeight() => render is null ? 0f : render.Bounds.Height / 2;

    /// <summary>
    /// Gives 1 for zero, so callers test for a speed other than 0 first; otherwise a standing
    /// player would be set moving right.
    /// </summary>
    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
