namespace Engine.Physics;

/// <summary>The world's rigid-body simulation.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>One fixed step: simulate, then deliver the contacts collected during it.</summary>
    public void Step(float dt)
    {
    }
}
