using Engine;
using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// One platform of a descending column. It starts at its place in the column above the view and, once it has
/// sunk below the level, reappears <see cref="spacing"/> above the column's topmost platform.
/// </summary>
public sealed class MovingPlatformVerticalMultiSub : MovingPlatformBase
{
    /// <summary>The height of the column's first platform.</summary>
    public const float TopY = 14f;

    /// <summary>Below this a platform wraps around to the top.</summary>
    public const float BottomY = -14f;

    public const float SinkSpeed = 6f;

    public GameObject? mainPar;
    public MovingPlatformVerticalMultiMain? main;
    public int index;
    public float spacing = 7.8f;

    public override void Init()
    {
        Transform.Position = new Vector2(Transform.Position.X, TopY - spacing * index);
        main = mainPar?.GetComponent<MovingPlatformVerticalMultiMain>();
    }

    public void startGoDown()
    {
        rigid ??= GetComponent<Rigidbody>();
        if (rigid is not null) rigid.Velocity = new Vector2(0, -SinkSpeed);
    }

    public override void update()
    {
        if (Transform.Position.Y >= BottomY || main?.last is not { } top) return;
        Transform.Position = new Vector2(Transform.Position.X, top.Transform.Position.Y + spacing);
        main.last = GameObject;
    }
}
