using Engine;
using Engine.Timing;
using Game.Core;

namespace Game.Objects;

/// <summary>
/// The coin that jumps out of a block. It pays for itself the moment it appears, so the player never has
/// to touch it; then it flies up, drops back and goes.
/// </summary>
public sealed class Coin_Bonus_Block : Component
{
    public const int Score = 50;
    public const float ShowHeight = 2f;
    public const float PeakHeight = 4.8f;
    public const float LegTime = 0.3f;

    public override void Start()
    {
        var state = GameManager.Instance;
        state.MusicManager?.PlayCoinSound();
        float y0 = Transform.Y;
        Transform.Y = y0 + ShowHeight;
        World.Tweens.MoveY(GameObject, y0 + PeakHeight, new TweenArgs { Time = LegTime, Ease = Ease.EaseOutCubic });
        World.Tweens.MoveY(GameObject, y0 + ShowHeight, new TweenArgs
        {
            Time = LegTime,
            Delay = LegTime,
            Ease = Ease.Linear,
            OnComplete = _ => Destroy(),
        });
        ScoreBoard.UpdateCoins(1);
        ScoreBoard.UpdateScore(Score);
    }

    public void Destroy() => World.Destroy(GameObject);
}
