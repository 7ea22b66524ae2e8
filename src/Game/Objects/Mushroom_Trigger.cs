using Engine;
using Engine.Physics;
using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// The walking item's feeler: a trigger the shape of the item's body that passes what it meets to the
/// item, and takes the item with it when it goes.
/// </summary>
public sealed class Mushroom_Trigger : Component
{
    /// <summary>What the feeler reaches past each side of the body beyond one physics step of travel.</summary>
    public const float SideMargin = 1f / 32;

    public GameObject? parent;
    public BoxCollider? coll;

    public override void Start()
    {
        coll = GetComponent<BoxCollider>();
        if (coll is null || parent?.GetComponent<BoxCollider>() is not { } body) return;
        coll.Size = body.Size + new Vector2(2 * SideReach(), 0);
        coll.Offset = body.Offset;
    }

    /// <summary>
    /// A wall must be felt no later than the step in which the body runs into it: a body halted against a wall
    /// for one frame would count as stopped and vanish.
    /// </summary>
    private float SideReach() => (parent?.GetComponent<MushroomBonus>()?.velocity ?? 0f) * Clock.FixedStep + SideMargin;

    public override void OnTriggerEnter(Contact contact) => parent?.GetComponent<MushroomBonus>()?.TriggerEnter2D(contact.Other);

    public override void OnDestroy() => parent?.Destroy();
}
