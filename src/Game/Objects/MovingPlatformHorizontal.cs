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

    public override void update()
    {
        float x = Transform.Position.X;
        if ((goRight && x >= maxX) || (!goRight && x <= initX)) ChangeHorizontalVelocity();
    }
}
