/*
 * Keeps the camera on the followed object and moves two background layers along with it. Start
 * sizes the view and shares its width through GameManager, where BulletController reads it to drop
 * bullets out of view. Each LateUpdate then clamps the target, moves the camera, and passes the
 * distance moved since lastXPos to either SnapLayers or ScrollLayers.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// On the main camera: sets up the projection, publishes the view width, follows the player
/// horizontally inside the map bounds and scrolls the two background layers with parallax.
/// </summary>
public sealed class CameraFollowPlayer : Component
{
    public GameObject? followedObject;
    public GameObject? background1;
    public GameObject? background2;
    public float foregroundSpeed = 0.5f;
    public float backgroundSpeed = 0.9f;
    public bool followObject;
    public float moveWhenDistance = 5f;
    public float screenWidth;
    public float lastXPos;
    public float aspect = 1.7272727f;
    public float orthographicSize;

    public override void Start()
    {
        var camera = GetComponent<Camera>() ?? Camera.Main(World);
        var screen = camera?.Screen ?? World.GetService<Screen>() ?? new Screen();
        Log.Info("Screen Height : " + screen.Height);
        Log.Info("Screen Width : " + screen.Width);
        Log.Info("aspect : " + aspect);
        aspect = screen.Aspect;
        orthographicSize = camera?.OrthographicSize ?? 9f;
        camera?.SetProjection(-orthographicSize * aspect, orthographicSize * aspect, -orthographicSize, orthographicSize);
        // The orthographic size is half the view's height, hence the doubling: size 9 at aspect
        // 16:9 gives a width of 32.
        screenWidth = aspect * orthographicSize * 2;
        GameManager.Instance.cameraWidth = screenWidth;
        // Puts the view's left edge at x = 0, matching the map's lower bound set below.
        Transform.X = screenWidth / 2;
        GameManager.Instance.mapBoundsMin = 0;
        lastXPos = Transform.X;
    }

    public override void LateUpdate()
    {
        if (Time.TimeScale == 0 || followedObject is not { IsLive: true } || !followObject) return;
        Transform.X = ClampedTarget(PhysicsInterpolation.DrawPosition(followedObject.Transform).X);
        float delta = Transform.X - lastXPos;
        // A jump of more than moveWhenDistance recentres the layers instead of scrolling them by
        // the whole distance; exactly 5 still scrolls.
        if (MathF.Abs(delta) > moveWhenDistance) SnapLayers();
        else ScrollLayers(delta);
        lastXPos = Transform.X;
    }

    /// <summary>The camera x for a followed x; the left bound wins when the map is narrower than the view.</summary>
    public float ClampedTarget(float x)
    {
        // With a view 32 wide, a map from 0 to 100 keeps x within 16 to 84; a map only 20 wide
        // gives low 16 and high 4, and testing low first settles on 16 for x = 10.
        var state = GameManager.Instance;
        float low = state.mapBoundsMin + screenWidth / 2;
        float high = state.mapBoundsMax - screenWidth / 2;
        if (x < low) return low;
        return x > high ? high : x;
    }

    private void SnapLayers()
    {
        if (background1 is not null) background1.Transform.X = Transform.X;
        if (background2 is not null) background2.Transform.X = Transform.X;
    }

    private void ScrollLayers(float delta)
    {
        // The pairing is crossed: background1 uses backgroundSpeed and background2
        // foregroundSpeed, so a camera step of 1 shifts them by -0.9 and -0.5.
        if (background1 is not null) background1.Transform.X -= delta * backgroundSpeed;
        if (background2 is not null) background2.Transform.X -= delta * foregroundSpeed;
    }
}
