namespace Engine.Physics;

/// <summary>How a body moves: by the simulation, only by its velocity or by game code, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
