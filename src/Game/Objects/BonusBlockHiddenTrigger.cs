using Engine;
using Engine.Physics;

namespace Game.Objects;

/// <summary>The trigger under a block: passes what enters it to the <see cref="Block_Bonus_Hidden"/> on <see cref="parent"/>.</summary>
public sealed class BonusBlockHiddenTrigger : Component
{
    public GameObject? parent;

    public override void OnTriggerEnter(Contact contact) => parent?.GetComponent<Block_Bonus_Hidden>()?.TriggerEnter2D(contact.Other);
}
