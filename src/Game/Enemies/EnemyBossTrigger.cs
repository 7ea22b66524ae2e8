using Engine;
using Engine.Physics;

namespace Game.Enemies;

/// <summary>The jumping boss's feet: a trigger child that passes what it meets to the boss.</summary>
public sealed class EnemyBossTrigger : Component
{
    public GameObject? mainEnemy;

    private EnemyBoss2? _boss;

    public override void OnTriggerEnter(Contact contact)
    {
        _boss ??= mainEnemy?.GetComponent<EnemyBoss2>();
        _boss?.TriggerEnter2D(contact.Other);
    }
}
