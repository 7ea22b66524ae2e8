using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// Rises from its start to the fixed height <see cref="TopY"/> and sinks back, over and over; one that starts
/// higher sinks to that height and rises back.
/// </summary>
public sealed class MovingPlatformVertical : MovingPlatformBase
{
    /// <summary>Every vertical platform turns at this height, wherever it starts.</summary>
    public const float TopY = 7f;

    public float VerticalVelocity;
    public float initY;

    public override void Init()
    {
        VerticalVelocity = DrawSpeed();
        initY = Transform.Position.Y;
    }

    public override void StartMovement()
    {
        if (rigid is not null) rigid.Velocity = new Vector2(0, VerticalVelocity);
    }

    /// <summary>Turns by the way it moves, between its start and <see cref="TopY"/> whichever is higher.</summary>
    public override void update()
    {
        if (rigid is null) return;
        float y = Transform.Position.Y, vy = rigid.Velocity.Y;
        float top = MathF.Max(TopY, initY), bottom = MathF.Min(TopY, initY);
        if ((vy > 0 && y >= top) || (vy < 0 && y <= bottom)) ChangeVerticalVelocity();
    }
}
