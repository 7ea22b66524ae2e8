using Engine;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>What the three blocks hit from below share: the hit test, the bump and the item they release.</summary>
internal static class Block_BonusParts
{
    public const float BumpHeight = 0.3f;
    public const float BumpSeconds = 0.3f;

    /// <summary>Items from a balloon block start at this height, whatever the block's own height.</summary>
    public const float BalloonStartY = 14f;

    /// <summary>A block's start: its bump path from where it stands, and the look and blink of its moving part.</summary>
    public static (SpriteRenderer? Render, Block_BonusBlink? Blink) Begin(GameObject? child, List<Vector3> path, Transform at)
    {
        FillPath(path, at);
        return (child?.GetComponent<SpriteRenderer>(), child?.GetComponent<Block_BonusBlink>());
    }

    /// <summary>Entry 0 is the top of the bump, entry 1 the block's rest position.</summary>
    public static void FillPath(List<Vector3> path, Transform at)
    {
        var rest = new Vector3(at.Position, at.Z);
        path.Clear();
        path.Add(rest + new Vector3(0, BumpHeight, 0));
        path.Add(rest);
    }

    /// <summary>Name of the child of a block's moving part whose trigger knocks what stands on the block.</summary>
    public const string BlockTriggerName = "BlockTrigger";

    /// <summary>Moves the block's visible part up and back; its "BlockTrigger" is live for as long as that takes.</summary>
    public static void Bump(World world, GameObject? child, List<Vector3> path)
    {
        if (child is null || path.Count == 0) return;
        var points = path.Select(p => new Vector2(p.X, p.Y)).ToList();
        var knock = child.FindChild(BlockTriggerName);
        knock?.SetActive(true);
        world.Tweens.MovePath(child, points, new TweenArgs { Time = BumpSeconds, Ease = Ease.Linear })
            .OnComplete(() => { if (knock is { IsDestroyed: false }) knock.SetActive(false); });
    }

    /// <summary>
    /// A hit counts when the block is still active, the collider is the player's head, the player lives and
    /// it is not falling (or, for a block that must be hit strictly upwards, is rising).
    /// </summary>
    public static bool IsHit(bool active, Engine.Physics.Collider other, bool strictlyUp)
    {
        if (!active || !other.GameObject.CompareTag(Tags.PlayerHead)) return false;
        var state = GameManager.Instance;
        if (state.playerController is not { } player || player.isDead) return false;
        float vy = state.player?.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Y ?? 0f;
        return strictlyUp ? vy > 0f : vy >= 0f;
    }

    public static int PlayerLifes => GameManager.Instance.playerController?.lifes ?? 1;

    /// <summary>Creates the item of <paramref name="type"/> for a block standing at <paramref name="at"/>.</summary>
    public static void Spawn(World world, Transform at, Enums.BonusType type, Block_BonusItems items)
    {
        var position = at.Position;
        switch (type)
        {
            case Enums.BonusType.Coin: Create(world, items.Coin, position); break;
            case Enums.BonusType.Diamond: Create(world, items.Diamond, position); break;
            case Enums.BonusType.Star: Create(world, items.Star, position); break;
            case Enums.BonusType.Mushroom: Create(world, PlayerLifes == 1 ? items.Mushroom : items.Flower, position); break;
            case Enums.BonusType.Baloon: SpawnBalloon(world, items.Baloon, position); break;
        }
    }

    private static void SpawnBalloon(World world, Template? template, Vector2 blockPosition)
    {
        var balloon = Create(world, template, new Vector2(blockPosition.X, BalloonStartY));
        balloon?.GetComponent<Baloon_Bonus_Block>()?.start(blockPosition.Y);
    }

    private static GameObject? Create(World world, Template? template, Vector2 position)
    {
        if (template is null) return null;
        var item = world.Instantiate(template, position);
        item.Transform.LocalRotation = 0;
        item.Transform.Z = 0;
        return item;
    }

    public static void Show(SpriteRenderer? render, Sprite? sprite)
    {
        if (render is not null && sprite is not null) render.Sprite = sprite;
    }

    public static void PlayHit() => GameManager.Instance.MusicManager?.PlayHitBlockSound();
}
