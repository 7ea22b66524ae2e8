using Engine;
using Engine.Physics;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>A falling stone: heard when it appears near the view, it drops straight down until it leaves the level.</summary>
public sealed class EnemyStone : Component
{
    public const float FallSpeed = 15f;

    public override void Start()
    {
        if (EnemyKindView.IsNear(this)) GameManager.Instance.MusicManager?.PlayEnemyStoneSound();
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = new Vector2(0f, -FallSpeed);
    }

    public override void Update()
    {
        if (Transform.Y < EnemyControllerBase.LostBelowY) World.Destroy(GameObject);
    }
}
