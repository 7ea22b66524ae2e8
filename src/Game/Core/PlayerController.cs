using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Enemies;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// The player character. This file holds its fields, its start-up and its queries; the partial files beside
/// it hold moving about (Movement), what it touches, its power states and death (Power), and the course of
/// a level from the timer and the bonus area to the finish (Course).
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
    public const float JumpBoostMinSpeed = 3f;
    public const float JumpBoostInterval = 0.01f;
    public const float LedgeHopSpeed = 3.8f;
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
    public bool canShotNow = true;
    public GameObject? cameraCollider;
    public GameObject? backgroundObject;
    public GameObject? flagObject;
    public bool exitedBonus;
    public float jumpDistance = 20f;
    public float jumpDistanceSwim = 17f;
    public float animationSpeed;
    public float moveVelocity;
    public int playerColor;
    public bool canShot;
    public bool isDead;
    public int lifes = 1;
    public Rigidbody? rigid;
    public SpriteRenderer? render;
    public BoxCollider? coll;
    public bool canIncreaseJump;
    public Vector3 smallScale = new(0.86f, 0.65f, 1f);
    public Vector3 bigScale = new(0.9f, 0.9f, 1f);
    public Vector3 smallSpriteScale = new(0.8f, 1f, 1f);
    public Vector3 bigSpriteScale = new(1f, 1f, 1f);
    public int currentFrame;
    public float jumpStart;
    public int feetContact;
    public bool walkActivated;
    public bool growingUp;
    public bool isProtected;
    public bool isProtectedByStar;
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

    private bool IsDynamic => rigid is { BodyType: BodyType.Dynamic };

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
        render = spriteObject?.GetComponent<SpriteRenderer>();
        ScoreBoard.UpdateCoins(Prefs.IsOpen ? Prefs.GetInt(StaticStrings.PrefsCoins, 0) : 0, reset: true);
        ApplyScales(big: false);
        if (Game.checkpointReached) RestoreCheckpoint();
        else
        {
            RestoreStoredState();
            ScoreBoard.UpdateScore(0, reset: true);
        }
        rigid = GetComponent<Rigidbody>();
        coll = GetComponent<BoxCollider>();
        animationSpeed = animationSpeedSlow;
        moveVelocity = moveVelocitySlow;
        PlaceCameraCollider();
    }

    private void PointCameraAtPlayer()
    {
        var camera = Camera.Main(World);
        backgroundObject = camera?.GameObject;
        var follow = backgroundObject?.GetComponent<CameraFollowPlayer>();
        if (follow is not null) follow.followedObject = GameObject;
    }

    private void RestoreCheckpoint()
    {
        var g = Game;
        Transform.Position = g.checkpointPosition;
        g.mapBoundsMin = g.checkpointMinMapBounds;
        g.mapBoundsMax = g.checkpointMaxMapBounds;
        isSwimming = g.checkpointIsSwimming;
        exitedBonus = g.checkpointExitedBonus;
        ScoreBoard.UpdateScore(g.scoreCheckpoint, reset: true);
        if (g.checkpointBackgroundSprites is { Count: >= 2 } sprites)
            backgroundObject?.GetComponent<GameBackground>()?.SetSprites(sprites);
    }

    private void RestoreStoredState()
    {
        Game.Reset();
        var stored = Prefs.IsOpen ? Prefs.GetString(StaticStrings.PrefsPlayerState, "") : "";
        if (!TryParsePlayerState(stored, out int storedLifes, out int level)) return;
        if (Game.CurrentLevel > level + 1) return;
        lifes = storedLifes;
        if (lifes == 3)
        {
            ApplyScales(big: true);
            canShot = true;
            playerColor = 1;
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
        var parts = stored.Split(';');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out storedLifes)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out level)
            && storedLifes is >= 1 and <= 3;
    }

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
        cameraCollider.Transform.Position = new Vector2(Game.mapBoundsMin, cameraCollider.Transform.Position.Y);
    }

    // ---- queries ----

    public bool isFlipped() => Transform.LocalFlipY;

    public bool isWalkActivated() => walkActivated;

    public bool isFalling() => Vy < 0;

    public float GetXVelocity() => Vx;

    public float GetYVelocity() => Vy;

    public float rendererHeight() => render is null ? 0f : render.Bounds.Height / 2;

    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
