using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>A cannon's shot: flies left, spinning, and is gone once it is off screen. Heard only when fired near the view.</summary>
public sealed class EnemyCannonBall : Component
{
    public const float Speed = 10f;
    public const float SpinDegreesPerFrame = 5f;

    public bool started;
    public AudioClip? audioClip;

    private SpriteRenderer? _render;

    public override void Start()
    {
        _render = GetComponent<SpriteRenderer>();
        var game = GameManager.Instance;
        if (Camera.Main(World) is { IsDestroyed: false } camera
            && MathF.Abs(camera.Transform.X - Transform.X) < game.cameraWidth * EnemyControllerBase.NearViewWidths)
            game.MusicManager?.PlayClip(audioClip);
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = new Vector2(-Speed, 0f);
    }

    public override void Update()
    {
        if (Time.TimeScale == 0) return;
        // The first frame lets the ball be drawn where it was fired before it may count as off screen.
        if (!started)
        {
            started = true;
            return;
        }
        Transform.LocalRotation += SpinDegreesPerFrame;
        if (!IsOnScreen()) Disable();
    }

    public void Disable() => World.Destroy(GameObject);

    private bool IsOnScreen() =>
        _render is { IsVisible: true } render
        && Camera.Main(World) is { IsDestroyed: false } camera
        && render.Bounds.Intersects(camera.ViewRect);
}
