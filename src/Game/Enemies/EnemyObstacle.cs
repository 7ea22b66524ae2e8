using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// An invisible turn marker for walking enemies. A second marker laid over it or touching it switches it off
/// for as long as the two overlap: the two markers where ground boxes meet cancel out, so walkers cross the
/// joint. Markers stand still and two still colliders never meet in the physics, so a marker looks for the
/// others where it stands when it starts; a marker moved onto it later is felt through its trigger.
/// </summary>
public sealed class EnemyObstacle : Component
{
    public override void Start()
    {
        if (GetComponent<BoxCollider>() is not { } own) return;
        var bounds = own.Bounds;
        var touching = new List<Collider>();
        World.Physics.OverlapBoxAll(bounds.Center, bounds.Size, touching, 1 << Layers.EnemyObstacles);
        bool cancelled = false;
        foreach (var other in touching)
        {
            if (other == own || !other.GameObject.CompareTag(Tags.EnemyObstacle) || other.GetComponent<EnemyObstacle>() is null) continue;
            other.GameObject.SetActive(false);
            cancelled = true;
        }
        if (cancelled) GameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Contact contact)
    {
        if (contact.CompareTag(Tags.EnemyObstacle)) GameObject.SetActive(false);
    }

    public override void OnTriggerExit(Contact contact)
    {
        if (contact.CompareTag(Tags.EnemyObstacle)) GameObject.SetActive(true);
    }
}
