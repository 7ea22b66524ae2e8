/*
 * Start lifts the diamond 3.2 units in one second, and the end of that tween calls Animate, which
 * begins the endless bob and the removal timer together. The diamond therefore lasts about 11
 * seconds in all if nothing else destroys it.
 */
using System.Collections;
using Engine;
using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>The diamond: rises out of its block, bobs in the air for a while and is gone unless taken.</summary>
public sealed class Diamond_Bonus_Block : Component
{
    public const float RiseHeight = 3.2f;
    public const float RiseTime = 1f;
    public const float BobDepth = 0.35f;
    public const float BobTime = 1f;
    public const float LifeAfterRise = 10f;

    public override void Start()
    {
        World.Tweens.MoveY(GameObject, Transform.Y + RiseHeight, new TweenArgs
        {
            Time = RiseTime,
            Ease = Ease.Linear,
            OnComplete = _ => Animate(),
        });
    }

    public void Animate()
    {
        var p = Transform.Position;
        // The path ends at the peak it set out from, so the loop repeats without a jump: from 5.2
        // down to 4.85 and back.
        World.Tweens.MovePath(GameObject, new[] { new Vector2(p.X, p.Y - BobDepth), p }, new TweenArgs
        {
            Time = BobTime,
            Ease = Ease.Linear,
            Loop = LoopType.Loop,
        });
        Disable();
    }

    public void Disable() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(LifeAfterRise);
        World.Destroy(GameObject);
    }
}
