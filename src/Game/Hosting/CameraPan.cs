using Engine;
using Microsoft.Xna.Framework;

namespace Game.Hosting;

/// <summary>Moves the camera back and forth between two x positions, to look along a map.</summary>
public sealed class CameraPan : Component
{
    public float From;
    public float To;
    public float Speed = DemoScene.PanSpeed;

    /// <summary>Seconds before the pan starts, so the first frames show the start of the map.</summary>
    public float Delay = 2f;

    private int _direction = 1;

    public override void LateUpdate()
    {
        if (To <= From || Time.Now(false) < Delay) return;
        var p = Transform.Position;
        float x = p.X + _direction * Speed * Time.DeltaTime;
        if (x >= To || x <= From) _direction = -_direction;
        Transform.Position = new Vector2(Math.Clamp(x, From, To), p.Y);
    }
}
