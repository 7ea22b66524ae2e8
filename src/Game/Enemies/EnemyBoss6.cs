using Engine;
using Engine.Audio;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// The swooping boss: it hangs <see cref="HangSeconds"/> seconds, swoops along a fixed U-shaped path to the
/// left (21.875 units across, 10.9375 deep) in <see cref="SwoopSeconds"/>, hangs again and swoops back, facing
/// the other way after every swoop. The path is fixed where the boss was placed.
/// </summary>
public sealed class EnemyBoss6 : Component
{
    public const float HangSeconds = 4f;
    public const float SwoopSeconds = 2f;

    /// <summary>The path's points relative to where the boss hangs, in the order of the swoop to the left.</summary>
    public static readonly Vector2[] PathOffsets =
    [
        new(0f, 0f), new(-1.5625f, -3.125f), new(-3.125f, -6.25f), new(-6.25f, -9.375f), new(-10.9375f, -10.9375f),
        new(-15.625f, -9.375f), new(-18.75f, -6.25f), new(-20.3125f, -3.125f), new(-21.875f, 0f),
    ];

    public bool started;
    public EnemyControllerBase? baseScript;
    public List<Vector2> path1 = new(PathOffsets.Length);
    public List<Vector2> path2 = new(PathOffsets.Length);
    public AudioClip? clip;

    private TweenArgs? _toLeft;
    private TweenArgs? _toRight;

    public override void Start()
    {
        baseScript = GetComponent<EnemyControllerBase>();
        var origin = Transform.Position;
        path1.Clear();
        foreach (var offset in PathOffsets) path1.Add(origin + offset);
        path2.Clear();
        path2.AddRange(Enumerable.Reverse(path1));
        _toLeft = Swoop(_ => moveRight());
        _toRight = Swoop(_ => moveLeft());
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { } b) return;
        if (!started && b.started)
        {
            started = true;
            b.Flip();
            moveLeft();
        }
        else if (b.lifes <= 0) World.Tweens.Stop(GameObject);
    }

    public void moveLeft()
    {
        baseScript?.Flip();
        World.Tweens.MovePath(GameObject, path1, _toLeft!);
    }

    public void moveRight()
    {
        baseScript?.Flip();
        World.Tweens.MovePath(GameObject, path2, _toRight!);
    }

    public void PlaySound() => GameManager.Instance.MusicManager?.PlayClip(clip);

    private TweenArgs Swoop(Action<object?> then) => new()
    {
        Time = SwoopSeconds,
        Delay = HangSeconds,
        Ease = Ease.Linear,
        OnStart = _ => PlaySound(),
        OnComplete = then,
    };
}
