using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera. By default the view is 2 × <see cref="OrthographicSize"/> tall with the
/// screen's aspect; <see cref="SetProjection"/> replaces that by explicit edges relative to the camera.
/// </summary>
public sealed class Camera : Component
{
    private RectangleF? _projection;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 9f;

    public float NearClip { get; set; } = -100f;

    public float FarClip { get; set; } = 100f;

    public Color BackgroundColor { get; set; } = new(92, 148, 252);

    /// <summary>The camera that draws the world; the first one woken unless set.</summary>
    public static Camera? Main(World world) => world.GetService<Camera>();

    public Screen Screen => World.GetService<Screen>() ?? DefaultScreen;

    private static readonly Screen DefaultScreen = new();

    public override void Awake()
    {
        if (World.GetService<Camera>() is not { IsDestroyed: false }) World.AddService(this);
    }

    public override void OnDestroy()
    {
        if (World.GetService<Camera>() == this) World.RemoveService<Camera>();
    }

    public float Aspect => Screen.Aspect;

    /// <summary>Sets the view's edges relative to the camera position.</summary>
    public void SetProjection(float left, float right, float bottom, float top) =>
        _projection = new RectangleF(left, bottom, right - left, top - bottom);

    public void ResetProjection() => _projection = null;

    /// <summary>The visible world rectangle.</summary>
    public RectangleF ViewRect
    {
        get
        {
            var p = Transform.Position;
            var proj = _projection ?? new RectangleF(-OrthographicSize * Aspect, -OrthographicSize, 2 * OrthographicSize * Aspect, 2 * OrthographicSize);
            return new RectangleF(p.X + proj.X, p.Y + proj.Y, proj.Width, proj.Height);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var v = ViewRect;
        return new Vector2((world.X - v.Left) / v.Width * Screen.Width, (v.Top - world.Y) / v.Height * Screen.Height);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var v = ViewRect;
        return new Vector2(v.Left + screen.X / Screen.Width * v.Width, v.Top - screen.Y / Screen.Height * v.Height);
    }
}
