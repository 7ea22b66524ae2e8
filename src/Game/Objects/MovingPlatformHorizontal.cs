using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>Travels back and forth between its start (the left end) and <see cref="distance"/> to the right of it.</summary>
public sealed class MovingPlatformHorizontal : MovingPlatformBase, IHorizontalPlatformSetup
{
    public int distance = 10;
    public float initX;
    public float maxX;
    public float HorizontalVelocity;

    int IHorizontalPlatformSetup.distance
    {
        get => distance;
        set => distance = value;
    }

    public override void Init()
    {
        initX = Transform.Position.X;
        maxX = initX + distance;
        HorizontalVelocity = DrawSpeed();
    }

    public override void StartMovement()
    {
        if (rigid is not null) rigid.Velocity = new Vector2(HorizontalVelocity, 0);
    }

    /// <summary>Turns by the way it moves, so a distance of 0 or less keeps it between its two ends too.</summary>
    public override void update()
    {
        if (rigid is null) return;
        float x = Transform.Position.X, vx = rigid.Velocity.X;
        float right = MathF.Max(initX, maxX), left = MathF.Min(initX, maxX);
        if ((vx > 0 && x >= right) || (vx < 0 && x <= left)) ChangeHorizontalVelocity();
    }
}
