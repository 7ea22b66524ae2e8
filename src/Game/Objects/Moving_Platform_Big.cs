using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// One of four platforms circling their centre clockwise around an octagon of radius <see cref="distance"/>.
/// Corner k lies on the circle's compass points and their diagonals, from (−D, 0) at k = 0 through (0, D)
/// at k = 2; leg k runs from corner k to corner k + 1. Positions are local to the centre.
/// </summary>
public sealed class Moving_Platform_Big : MovingPlatformBase
{
    public float y_init;
    public float x_init;
    public float distance = 6.25f;
    public float velocity = 7.0f;
    public int index;
    public int direction;
    public bool sta;
    public List<float> velX = new();
    public List<float> velY = new();

    /// <summary>The order in which the legs' end corners are looked at each step.</summary>
    private static readonly int[] CheckOrder = { 1, 3, 5, 7, 0, 2, 4, 6 };

    public override void Init()
    {
        y_init = x_init = 0;
        direction = 2 * index;
        float v = velocity;
        velX = new List<float> { v / 3, 2 * v / 3, -v / 3, -2 * v / 3 };
        velY = new List<float> { 2 * v / 3, -v / 3, -2 * v / 3, v / 3 };
    }

    public void StartRotation()
    {
        if (rigid is not null && index >= 0 && index < velX.Count) rigid.Velocity = new Vector2(velX[index], velY[index]);
        sta = true;
    }

    public override void update()
    {
        if (!sta) return;
        var p = Transform.LocalPosition - new Vector2(x_init, y_init);
        foreach (int leg in CheckOrder)
        {
            if (direction != leg || !PassedEnd(leg, p)) continue;
            Turn((leg + 1) % 8);
            return;
        }
    }

    /// <summary>Corner k of the octagon, for a radius d.</summary>
    public static Vector2 Corner(int k, float d) => (k % 8) switch
    {
        0 => new Vector2(-d, 0),
        1 => new Vector2(-2 * d / 3, 2 * d / 3),
        2 => new Vector2(0, d),
        3 => new Vector2(2 * d / 3, 2 * d / 3),
        4 => new Vector2(d, 0),
        5 => new Vector2(2 * d / 3, -2 * d / 3),
        6 => new Vector2(0, -d),
        _ => new Vector2(-2 * d / 3, -2 * d / 3),
    };

    /// <summary>The velocity along leg k, for a speed factor v: a third or two thirds of it on each axis.</summary>
    public static Vector2 LegVelocity(int k, float v) => (Corner(k + 1, 3) - Corner(k, 3)) * (v / 3);

    /// <summary>Whether a platform on this leg has gone beyond the leg's end corner on both axes.</summary>
    private bool PassedEnd(int leg, Vector2 p)
    {
        float d = distance, t = 2 * d / 3;
        return leg switch
        {
            0 => p.Y > t && p.X > -t,
            1 => p.Y > d && p.X > 0,
            2 => p.Y < t && p.X > t,
            3 => p.Y < 0 && p.X > d,
            4 => p.Y < -t && p.X < t,
            5 => p.Y < -d && p.X < 0,
            6 => p.Y > -t && p.X < -t,
            _ => p.Y > 0 && p.X < -d,
        };
    }

    private void Turn(int next)
    {
        Transform.LocalPosition = Corner(next, distance) + new Vector2(x_init, y_init);
        var v = LegVelocity(next, velocity);
        if (rigid is not null) rigid.Velocity = v;
        direction = next;
        if (next != 6 && next != 0) setPlayerVelocity(v);
    }
}
