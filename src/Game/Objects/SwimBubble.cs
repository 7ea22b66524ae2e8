using Engine;
using Engine.Timing;

namespace Game.Objects;

/// <summary>An air bubble from a swim stroke: it rises to the top of the level at a steady speed and pops.</summary>
public sealed class SwimBubble : Component
{
    public const float TopY = 15f;
    public const float SecondsPerUnit = 0.1f;

    public override void Start()
    {
        World.Tweens.MoveY(GameObject, TopY, new TweenArgs
        {
            Time = (TopY - Transform.Y) * SecondsPerUnit,
            Ease = Ease.Linear,
            OnComplete = _ => Destroy(),
        });
    }

    public void Destroy() => World.Destroy(GameObject);
}
