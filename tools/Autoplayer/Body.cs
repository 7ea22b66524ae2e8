namespace Autoplayer;

/// <summary>The player as the planner imagines it: the feet's position and speed, and the state of a jump.</summary>
internal struct Body
{
    public float X, Y, Vx, Vy, JumpStart;

    /// <summary>Half the width of the player's own box, before its scale: the stomp rule measures with it.</summary>
    public float StompHalfWidth;
    public bool OnGround, Boosting;

    /// <summary>The keys held now: the steps before the next frame's keys take effect run with these.</summary>
    public StepKeys Held;
    public Aabb Solid;

    public readonly Aabb Box => Solid.Shifted(new(X, Y));
}
