using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>Rises from its start to the fixed height <see cref="TopY"/> and sinks back, over and over.</summary>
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

    public override void update()
    {
        float y = Transform.Position.Y;
        if ((goUp && y >= TopY) || (!goUp && y <= initY)) ChangeVerticalVelocity();
    }
}
