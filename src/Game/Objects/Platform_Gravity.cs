using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Objects;

/// <summary>A platform that gives way a moment after the player lands on it, and is gone once it has fallen out of the level.</summary>
public sealed class Platform_Gravity : Component
{
    public const float FallDelay = 0.05f;
    public const float LostBelowY = -14f;

    public override void OnTriggerEnter(Contact contact)
    {
        if (contact.CompareTag(Tags.PlayerFeet)) Invoke(nameof(StartFalling), FallDelay, StartFalling);
    }

    public override void Update()
    {
        if (Transform.Position.Y <= LostBelowY) Destroy(GameObject);
    }

    public void StartFalling()
    {
        if (GetComponent<Rigidbody>() is { } body) body.BodyType = BodyType.Dynamic;
    }
}
