namespace Engine.Physics;

/// <summary>A force acts over the next step (mass·acceleration); an impulse changes the velocity at once.</summary>
public enum ForceMode
{
    Force,
    Impulse,
}
