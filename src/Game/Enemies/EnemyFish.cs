using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>Swims with the base's walk and is gone once it reaches the left edge of the bonus area's water.</summary>
public sealed class EnemyFish : Component
{
    /// <summary>How far inside the bonus area's left edge the fish vanishes.</summary>
    public const float VanishInsideBonusEdge = 4f;

    public EnemyControllerBase? baseScript;

    public override void Start() => baseScript = GetComponent<EnemyControllerBase>();

    // Checked while paused too: nothing here moves the fish.
    public override void Update()
    {
        if (baseScript is not { started: true }) return;
        if (Transform.X <= GameManager.Instance.bonusMapPosition + VanishInsideBonusEdge) World.Destroy(GameObject);
    }
}
