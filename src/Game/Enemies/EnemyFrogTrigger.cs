using Engine;
using Engine.Physics;

namespace Game.Enemies;

/// <summary>The frog's feet: a trigger child that passes what it meets to the frog.</summary>
public sealed class EnemyFrogTrigger : Component
{
    public GameObject? mainEnemy;

    private EnemyFrog? _frog;

    public override void OnTriggerEnter(Contact contact)
    {
        _frog ??= mainEnemy?.GetComponent<EnemyFrog>();
        _frog?.TriggerEnter2D(contact.Other);
    }
}
