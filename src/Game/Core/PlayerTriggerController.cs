using Engine;
using Engine.Physics;

namespace Game.Core;

/// <summary>The body trigger: the player's own box as a trigger, passing what it touches to the player.</summary>
public sealed class PlayerTriggerController : Component
{
    public GameObject? player;
    public PlayerController? playerController;
    public BoxCollider? coll;

    public override void Awake()
    {
        playerController = player?.GetComponent<PlayerController>();
        coll = GetComponent<BoxCollider>();
        var body = player?.GetComponent<BoxCollider>();
        if (coll is null || body is null) return;
        coll.Size = body.Size;
        coll.Offset = body.Offset;
    }

    public override void OnTriggerEnter(Contact contact) => playerController?.TriggerEnter2D(contact.Other);

    public override void OnTriggerExit(Contact contact) => playerController?.TriggerExit2D(contact.Other);
}
