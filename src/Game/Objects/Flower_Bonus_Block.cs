using Engine;
using Engine.Timing;
using Game.Core;

namespace Game.Objects;

/// <summary>The flower a big player gets instead of the mushroom: it rises out of its block and stays there.</summary>
public sealed class Flower_Bonus_Block : Component
{
    public const float RiseHeight = 2f;
    public const float RiseTime = 1f;

    public override void Start()
    {
        GameManager.Instance.MusicManager?.PlayMushroomAppearSound();
        World.Tweens.MoveY(GameObject, Transform.Y + RiseHeight, new TweenArgs { Time = RiseTime, Ease = Ease.Linear });
    }
}
