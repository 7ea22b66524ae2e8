using Engine;
using Engine.Physics;

namespace Game.Core;

/// <summary>The feet trigger: passes what it touches to the player, which counts ground contacts.</summary>
public sealed class PlayerFeetController : Component
{
    public GameObject? player;
    public PlayerController? playerController;

    public override void Awake() => playerController = player?.GetComponent<PlayerController>();

    public override void OnTriggerEnter(Contact contact) => playerController?.TriggerEnter2DPlayerFeet(contact.Other);

    public override void OnTriggerStay(Contact contact) => playerController?.TriggerStay2DPlayerFeet(contact.Other);

    public override void OnTriggerExit(Contact contact) => playerController?.TriggerExit2DPlayerFeet(contact.Other);
}
