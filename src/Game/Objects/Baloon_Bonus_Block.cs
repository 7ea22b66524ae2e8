using Engine;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Objects;

/// <summary>
/// The balloon to the cloud area. Its block creates it high up and hands over its own height; the balloon
/// glides to a fixed height above the block and can be touched only once it is there.
/// </summary>
public sealed class Baloon_Bonus_Block : Component
{
    public const float HeightAboveBlock = 6f;
    public const float GlideTime = 2f;

    public BoxCollider? collider;

    public override void Start() => collider = GetComponent<BoxCollider>();

    public void start(float y)
    {
        GameManager.Instance.MusicManager?.PlayBaloonSound();
        World.Tweens.MoveY(GameObject, y + HeightAboveBlock, new TweenArgs
        {
            Time = GlideTime,
            Ease = Ease.Linear,
            OnComplete = _ => activateBaloon(),
        });
    }

    public void activateBaloon()
    {
        if (collider is not null) collider.Enabled = true;
    }
}
