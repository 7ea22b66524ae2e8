namespace Engine.Physics;

/// <summary>Base of the box and edge colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
