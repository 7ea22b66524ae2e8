using Engine;

namespace Game.Enemies;

/// <summary>The spider's thread: tearing it (destroying this object) costs the spider a life.</summary>
public sealed class EnemySpiderWeb : Component
{
    public GameObject? mainSpider;

    public override void OnDestroy()
    {
        // Going down with the spider itself, or after it has lost its lives, tears nothing.
        if (mainSpider is not { IsDestroyPending: false, IsDestroyed: false } spider) return;
        if (spider.GetComponent<EnemyControllerBase>() is { lifes: >= 1 } spiderBase) spiderBase.DecreaseLife();
    }
}
