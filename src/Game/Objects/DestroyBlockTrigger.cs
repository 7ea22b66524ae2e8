using Engine;
using Engine.Physics;

namespace Game.Objects;

/// <summary>The trigger under a brick: passes what enters it to the brick on <see cref="parent"/>.</summary>
public sealed class DestroyBlockTrigger : Component
{
    public GameObject? parent;

    public override void OnTriggerEnter(Contact contact) => parent?.GetComponent<DestroyBlock>()?.TriggerEnter2D(contact.Other);
}
