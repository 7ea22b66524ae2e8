using Engine;
using Engine.Physics;

namespace Game.Tests.Objects;

/// <summary>Writes its object's name into the log whenever a collider of the given tag enters it.</summary>
internal sealed class BlockTagFeeler : Component
{
    public List<string> log = null!;
    public string tag = "";

    public override void OnTriggerEnter(Contact contact)
    {
        if (contact.CompareTag(tag)) log.Add(GameObject.Name);
    }
}
