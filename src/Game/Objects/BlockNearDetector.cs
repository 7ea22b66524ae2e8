using Engine;
using Engine.Physics;

namespace Game.Objects;

/// <summary>
/// Watches one side of a revealed hidden block. When this side is open and the other side has a neighbour,
/// it puts up the enemies' turn-around marker on this side, so walkers on the block do not run off its open end.
/// </summary>
public sealed class BlockNearDetector : Component
{
    public GameObject? enemyObstacle;
    public GameObject? otherTrigger;
    public bool active;
    public Collider? other;

    public override void OnTriggerEnter(Contact contact)
    {
        active = true;
        other = contact.Other;
        enemyObstacle?.SetActive(false);
    }

    public override void Update()
    {
        bool seesNothing = other is null || other.GameObject.IsDestroyed || other.GameObject.IsDestroyPending;
        bool otherSees = otherTrigger?.GetComponent<BlockNearDetector>() is { active: true };
        enemyObstacle?.SetActive(seesNothing && otherSees);
    }
}
