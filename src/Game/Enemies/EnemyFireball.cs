using Engine;
using Engine.Rendering;
using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// Leaps from below the view up to three quarters of the view's half-height and falls back head first,
/// a second each way, resting <see cref="delay"/> seconds between leaps.
/// </summary>
public sealed class EnemyFireball : Component
{
    /// <summary>Heights as fractions of the camera's orthographic size.</summary>
    public const float TopOfLeap = 0.75f;
    public const float BelowView = -1.25f;
    public const float LegSeconds = 1f;

    public float delay = 2f;
    public bool started;
    public EnemyControllerBase? baseScript;
    public float initY;
    public float moveTo;
    public SpriteRenderer? render;
    public float delayInit;

    public override void Start()
    {
        // The legs are made with the level, not at the first leg in play.
        _up ??= new TweenLeg(moveDown);
        _down ??= new TweenLeg(moveUp);
        render = GetComponent<SpriteRenderer>();
        baseScript = GetComponent<EnemyControllerBase>();
        float size = Camera.Main(World)?.OrthographicSize ?? 0f;
        moveTo = TopOfLeap * size;
        Transform.Position = new Vector2(Transform.X, BelowView * size);
        Transform.Z = 0f;
        initY = Transform.Y;
        delayInit = World.Random.NextSingle();
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || started || baseScript is not { started: true }) return;
        started = true;
        moveUp();
    }

    public void moveUp()
    {
        if (render is not null) render.FlipY = false;
        World.Tweens.MoveY(GameObject, moveTo, (_up ??= new TweenLeg(moveDown)).Args(LegSeconds, delayInit));
        delayInit = delay;
    }

    private TweenLeg? _up, _down;

    public void moveDown()
    {
        if (render is not null) render.FlipY = true;
        World.Tweens.MoveY(GameObject, initY, (_down ??= new TweenLeg(moveUp)).Args(LegSeconds));
    }
}
