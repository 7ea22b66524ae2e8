using Engine;
using Engine.Physics;

namespace Game.Objects;

/// <summary>The trigger on top of an ice block: passes what steps on and off to the block on <see cref="parent"/>.</summary>
public sealed class Stand_Destroy_Block_Top : Component
{
    public GameObject? parent;

    public override void OnTriggerEnter(Contact contact) => Block?.TriggerEnter2D(contact.Other);

    public override void OnTriggerExit(Contact contact) => Block?.TriggerExit2D(contact.Other);

    private Stand_Destroy_Block? Block => parent?.GetComponent<Stand_Destroy_Block>();
}
