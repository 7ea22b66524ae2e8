using Engine;
using Engine.Physics;

namespace Game.Objects;

/// <summary>The trigger under a block: passes what enters it to the <see cref="Block_Bonus"/> on <see cref="parent"/>.</summary>
public sealed class BonusBlockTrigger : Component
{
    public GameObject? parent;

    public override void OnTriggerEnter(Contact contact) => parent?.GetComponent<Block_Bonus>()?.TriggerEnter2D(contact.Other);
}
