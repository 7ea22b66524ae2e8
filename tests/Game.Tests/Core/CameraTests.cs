/*
 * Checks how the main camera sizes its view, follows a target within the map bounds and scrolls
 * the two background layers. Build prepares the shared GameManager, the screen and the camera but
 * runs no frame, so the first Frame call in a test is the start-up frame. Tests then change the
 * target, the bounds or the time scale, run another frame and read the positions. That order
 * matters, because start-up overwrites the left map bound.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Core;

public class CameraTests
{
    private World _world = null!;
    private GameObject _camera = null!;
    private CameraFollowPlayer _follow = null!;
    private GameObject _target = null!;

    /// <summary>
    /// The left bound starts at the odd value 7 so that a test can see start-up set it to 0.
    /// </summary>
    private void Build(int width = 1280, int height = 720, float mapMax = 200, float targetX = 0)
    {
        GameManager.ResetForNewProcess();
        GameManager.Instance.mapBoundsMin = 7;
        GameManager.Instance.mapBoundsMax = mapMax;
        _world = new World();
        _world.AddService(new Screen { Width = width, Height = height });
        _camera = _world.Instantiate(CameraTemplate.MainCamera, Vector2.Zero);
        _follow = _camera.GetComponent<CameraFollowPlayer>()!;
        _target = _world.Create("target", new Vector2(targetX, 0));
    }

    private void Frame() => _world.Frame(1 / 60f);

    private float CameraX => _camera.Transform.X;

    /// <summary>
    /// The view is 18 units high and its width follows the screen's shape: 1280 by 720 gives 18 *
    /// 1280 / 720 = 32, and 800 by 600 gives 24.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 32f)]
    [InlineData(1900, 1100, 18f * 19 / 11)]
    [InlineData(800, 600, 24f)]
    public void Start_up_fits_the_view_to_the_screen_and_puts_the_map_edge_at_the_left(int width, int height, float viewWidth)
    {
        Build(width, height);

        Frame();

        var state = GameManager.Instance;
        Assert.Equal(viewWidth, _follow.screenWidth, 3);
        Assert.Equal(viewWidth, state.cameraWidth, 3);
        Assert.Equal(0f, state.mapBoundsMin);
        Assert.Equal(viewWidth / 2, CameraX, 3);
        Assert.Equal(viewWidth / 2, _follow.lastXPos, 3);
        var view = _camera.GetComponent<Camera>()!.ViewRect;
        Assert.Equal(0f, view.Left, 3);
        Assert.Equal(viewWidth, view.Width, 3);
        Assert.Equal((-9f, 18f), (view.Bottom, view.Height));
    }

    /// <summary>
    /// The view is 32 wide, so the camera's limits are the map bounds moved in by 16. On a map from
    /// 0 to 200 a player at 195 leaves the camera at 184. On a map from 0 to 20 the limits cross,
    /// 16 below and 4 above, and the lower one is tested first: 10 is under 16 and gives 16, while
    /// 17 passes that test but exceeds 4 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 5f, 16f)]      // left of the first half view
    [InlineData(0f, 200f, 80f, 80f)]     // free
    [InlineData(0f, 200f, 195f, 184f)]   // past the right edge
    [InlineData(30f, 200f, 40f, 46f)]    // the scroll bound has moved on
    [InlineData(0f, 20f, 10f, 16f)]      // narrow map, left of the lower bound: the lower bound
    [InlineData(0f, 20f, 17f, 4f)]       // narrow map, right of it: the upper bound
    public void The_camera_follows_the_player_inside_the_map_bounds(float mapMin, float mapMax, float playerX, float expected)
    {
        Build(mapMax: mapMax, targetX: 100);
        Frame();
        // Set only after the first frame, which would have put it back to 0.
        GameManager.Instance.mapBoundsMin = mapMin;
        _follow.followedObject = _target;

        _target.Transform.X = playerX;
        Frame();

        Assert.Equal(expected, CameraX, 3);
        Assert.Equal(0f, _camera.Transform.Y);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("player gone")]
    [InlineData("following off")]
    public void The_camera_stands_still_when_it_must_not_follow(string reason)
    {
        Build(targetX: 50);
        _follow.followedObject = _target;
        Frame();
        // Proves that the camera was following before the case below stops it.
        Assert.Equal(50f, CameraX, 3);

        switch (reason)
        {
            case "paused": _world.Time.TimeScale = 0; break;
            case "player gone": _follow.followedObject = null; break;
            default: _follow.followObject = false; break;
        }
        _target.Transform.X = 90;
        Frame();

        Assert.Equal(50f, CameraX, 3);
    }

    /// <summary>
    /// The snap needs a move of more than 5 units in either direction. A shorter one leaves each
    /// layer behind the camera by the move times its own speed: after a move of 2 the camera is at
    /// 62 and the near layer at 62 - 2 * backgroundSpeed.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5f, false)]      // exactly the snap distance still scrolls
    [InlineData(-5f, false)]
    [InlineData(5.25f, true)]
    [InlineData(-30f, true)]
    public void The_layers_scroll_by_parallax_and_snap_to_the_camera_after_a_long_jump(float move, bool snaps)
    {
        Build(targetX: 60);
        _follow.followedObject = _target;
        Frame();
        var near = _follow.background1!.Transform;
        var far = _follow.background2!.Transform;
        // Both layers have to start level with the camera, or the offsets below would include an
        // earlier lag.
        Assert.Equal((60f, 60f), (near.X, far.X));

        _target.Transform.X = 60 + move;
        Frame();

        float cam = 60 + move;
        Assert.Equal(cam, CameraX, 3);
        Assert.Equal(snaps ? cam : cam - move * _follow.backgroundSpeed, near.X, 3);
        Assert.Equal(snaps ? cam : cam - move * _follow.foregroundSpeed, far.X, 3);
        // The last position is updated after a snap as well as a scroll, so the next move is
        // measured from here.
        Assert.Equal(cam, _follow.lastXPos, 3);
    }
}
