using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// An invisible turn marker for walking enemies. A second marker laid over it switches it off for as long
/// as the two overlap.
/// </summary>
public sealed class EnemyObstacle : Component
{
    public override void OnTriggerEnter(Contact contact)
    {
        if (contact.CompareTag(Tags.EnemyObstacle)) GameObject.SetActive(false);
    }

    public override void OnTriggerExit(Contact contact)
    {
        if (contact.CompareTag(Tags.EnemyObstacle)) GameObject.SetActive(true);
    }
}
