using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// Climbs four legs of a zigzag between x = <see cref="initX"/> and <see cref="initX"/> + <see cref="distance"/>,
/// turning every <see cref="distance"/> of height, then descends the same way and starts again.
/// </summary>
public sealed class MovingPlatformZigZag : MovingPlatformBase
{
    public float distance = 4.0f;
    public float initX;
    public float initY;
    public int direction;

    /// <summary>
    /// Per leg: the open height window (in legs of <see cref="distance"/> above <see cref="initY"/>) in which
    /// the turn fires, and whether the turn snaps to the right end.
    /// </summary>
    private static readonly (int Low, bool Right)[] Legs =
    {
        (1, true), (2, false), (3, true), (4, false), (2, true), (1, false), (0, true), (-1, false),
    };

    private const int TopLeg = 3;
    private const int BottomLeg = 7;

    public override void Init()
    {
        var p = Transform.Position;
        Transform.Position = new Vector2(p.X - distance / 2, p.Y);
        initY = Transform.Position.Y;
        initX = Transform.Position.X;
    }

    public override void StartMovement()
    {
        if (rigid is not null) rigid.Velocity = new Vector2(6, 6);
    }

    public override void update()
    {
        if (!started || rigid is null || direction < 0 || direction >= Legs.Length) return;
        var (low, right) = Legs[direction];
        float y = Transform.Position.Y, bottom = initY + low * distance;
        if (!(y > bottom && y < bottom + distance)) return;
        Turn(right);
    }

    private void Turn(bool right)
    {
        var v = rigid!.Velocity;
        rigid.Velocity = new Vector2(-v.X, v.Y);
        if (direction == TopLeg)
        {
            ChangeVerticalVelocity();
            goUp = false;
        }
        else if (direction == BottomLeg)
        {
            rigid.Velocity = new Vector2(rigid.Velocity.X, -rigid.Velocity.Y);
            goUp = true;
        }
        direction = (direction + 1) % Legs.Length;
        Transform.Position = new Vector2(right ? initX + distance : initX, Transform.Position.Y);
    }
}
