/*
 * Drives the on-screen direction pad and the A and B buttons with queued pointer events and checks
 * how the player and the button pictures respond. xUnit makes a new instance for each test case,
 * so the constructor's Build sets up a fresh world, ground, player and controls and lets the
 * player settle. A test calls Pointer, which aims at a widget, queues one event and steps a frame;
 * Frames steps further and counts take-offs in _takeOffs. The game state and the preference store
 * are static, so Build resets them before it creates the world.
 */
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Templates;
using Game.Tests.Hosting;
using Microsoft.Xna.Framework;

namespace Game.Tests.Core;

public class ControlsTests : IDisposable
{
    private const int Touch = 1;
    private const int Mouse = PointerEvent.MouseId;
    private readonly TempFolder _temp = new();
    private World _world = null!;
    private UiSystem _ui = null!;
    private PlayerController _p = null!;
    private GameObject _pad = null!, _a = null!, _b = null!;
    private DPadTouchController _dpad = null!;
    private ABButtonsController _ab = null!;
    private int _takeOffs;

    public ControlsTests() => Build();

    public void Dispose() => _temp.Dispose();

    private void Build()
    {
        // The static state comes first: the reset and the temporary preference file must be in
        // place before the world and the player are made, or values of an earlier test could leak
        // in.
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        GameManager.Instance.cameraWidth = 32;
        GameManager.Instance.mapBoundsMax = 400;
        _world = new World();
        _world.AddService(new Screen { Width = 1280, Height = 720 });
        Layers.ConfigureCollisions(_world.Physics.Settings);
        _ui = UiSystem.Install(_world);
        // The box is 400 wide and 4 high around (200, -2), so it spans x 0 to 400, the same as the
        // map bound, with its top at y 0; the player starts 0.05 above it.
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(400, 4); c.Offset = new Vector2(200, -2); });
        _world.Add(ground);
        _p = _world.Instantiate(PlayerTemplate.Player, new Vector2(100, 0.05f)).GetComponent<PlayerController>()!;
        var controls = _world.Instantiate(ControlsTemplate.Controls, Vector2.Zero);
        _pad = controls.FindChild("DPad")!;
        _a = controls.FindChild("ABButtons/A_Button")!;
        _b = controls.FindChild("ABButtons/B_Button")!;
        _dpad = _pad.GetComponent<DPadTouchController>()!;
        _ab = controls.FindChild("ABButtons")!.GetComponent<ABButtonsController>()!;
        Frames(30);
        Assert.True(_p.feetContact >= 1, "the player should stand on the ground after settling");
    }

    /// <summary>Steps frames, counting the player's take-offs from the ground.</summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            bool grounded = _p.feetContact > 0;
            _world.Frame(1 / 60f);
            if (grounded && _p.feetContact == 0) _takeOffs++;
        }
    }

    /// <summary>Queues a pointer event at a point given in canvas units from the widget's centre, then runs a frame.</summary>
    private void Pointer(int id, PointerEventKind kind, GameObject widget, float dx = 0, float dy = 0)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        var centre = _ui.CanvasRect(widget.GetComponent<RectTransform>()!).Center;
        var at = canvas.CanvasToScreen(centre + new Vector2(dx, dy));
        // The last argument is true for every id but the mouse's. The event takes effect in the
        // frame that follows, so each Pointer call also costs one frame of game time.
        _ui.Input.Enqueue(new PointerEvent(id, kind, at, id != Mouse));
        Frames(1);
    }

    private static string? Shown(GameObject widget) => widget.GetComponent<Image>()!.Sprite?.Name;

    [Theory]
    [InlineData(40f, -60f, "pad_down")]
    [InlineData(40f, -59f, "pad_right")]
    [InlineData(-40f, -59f, "pad_left")]
    [InlineData(-1f, 50f, "pad_left")]
    [InlineData(0f, 50f, "pad_right")]
    public void A_press_on_the_pad_squats_in_its_lower_part_and_walks_elsewhere(float dx, float dy, string picture)
    {
        Assert.Equal(StaticStrings.UI_Alpha, _pad.GetComponent<Image>()!.Color.A / 255f, 2);

        // The cases pin both borders: at x 40 a dy of -60 squats and -59 walks right; above that
        // line x -1 walks left and x 0 already counts as right.
        Pointer(Touch, PointerEventKind.Press, _pad, dx, dy);

        bool squat = picture == "pad_down";
        Assert.Equal(picture, Shown(_pad));
        Assert.Equal(squat, _dpad.playerSquat);
        Assert.Equal(!squat, _p.walkActivated);
        Assert.Equal(squat, _p.currentFrameArray == _p.squatFrames);
        if (!squat) Assert.Equal(picture == "pad_right", _p.walkRight);
    }

    [Fact]
    public void Dragging_across_the_pad_turns_the_walk_and_lifting_the_finger_stops_it()
    {
        Pointer(Touch, PointerEventKind.Press, _pad, 40, 0);
        Frames(10);
        Assert.True(_p.GetXVelocity() > 0, "walking right");

        Pointer(Touch, PointerEventKind.Move, _pad, 0, 0);
        // The finger passes the centre before it reaches the left half, with no release between,
        // so the turn comes from Move events alone.
        Pointer(Touch, PointerEventKind.Move, _pad, -40, 10);
        Frames(10);
        Assert.Equal("pad_left", Shown(_pad));
        Assert.True(_p.GetXVelocity() < 0, "the drag should turn the walk around");

        Pointer(Touch, PointerEventKind.Release, _pad, -40, 10);
        Frames(2);
        Assert.Equal("pad_rest", Shown(_pad));
        Assert.False(_p.walkActivated);
        Assert.Equal(0f, _p.GetXVelocity());
    }

    [Fact]
    public void A_drag_after_a_squat_press_does_nothing_until_the_release()
    {
        Pointer(Mouse, PointerEventKind.Press, _pad, 30, -80);
        Pointer(Mouse, PointerEventKind.Move, _pad, -40, 0);
        Pointer(Mouse, PointerEventKind.Move, _pad, 40, 0);

        Assert.Equal("pad_down", Shown(_pad));
        Assert.True(_dpad.playerSquat);
        Assert.False(_p.walkActivated);

        Pointer(Mouse, PointerEventKind.Release, _pad, 40, 0);
        Assert.Equal("pad_rest", Shown(_pad));
        Assert.False(_dpad.playerSquat);
    }

    [Theory]
    [InlineData(0.2f, true)]   // pressed again before the 0.4 s are up and still held then
    [InlineData(0.5f, false)]  // the gap is longer: fast running ends in it
    public void Fast_running_outlasts_a_release_of_A_by_a_short_grace(float gap, bool keptFast)
    {
        // Cleared by hand so that the True after the release shows that the A button set it again.
        _p.canShotNow = false;
        Pointer(Touch, PointerEventKind.Press, _a);
        Assert.Equal(("button_a_pressed", "button_b"), (Shown(_a), Shown(_b)));
        Assert.Equal(_p.moveVelocityFast, _p.moveVelocity);

        Pointer(Touch, PointerEventKind.Release, _a);
        Assert.Equal(("button_a", "button_b"), (Shown(_a), Shown(_b)));
        Assert.True(_p.canShotNow);
        var speeds = new List<float>();
        // At 60 frames a second the 0.4 s grace is 24 frames. A gap of 0.2 s gives 12, so the new
        // press comes in time, and the 30 frames after it carry the record past the end of the
        // grace; a gap of 0.5 s gives 30, so slow speeds are recorded before the press.
        for (int i = 0; i < (int)(gap * 60); i++) { Frames(1); speeds.Add(_p.moveVelocity); }
        Pointer(Touch, PointerEventKind.Press, _a);
        for (int i = 0; i < 30; i++) { Frames(1); speeds.Add(_p.moveVelocity); }

        Assert.Equal(keptFast, speeds.All(s => s == _p.moveVelocityFast));
        Assert.Equal(_p.moveVelocityFast, speeds[^1]);
    }

    [Fact]
    public void Sliding_from_A_onto_B_jumps_once_and_ends_fast_running_soon_after()
    {
        Pointer(Touch, PointerEventKind.Press, _a);
        Pointer(Touch, PointerEventKind.Move, _b);
        Frames(2);

        Assert.Equal(1, _takeOffs);
        Assert.Equal(("button_a", "button_b_pressed"), (Shown(_a), Shown(_b)));
        Assert.Equal(_p.moveVelocityFast, _p.moveVelocity);
        Frames(24);
        Assert.Equal(_p.moveVelocitySlow, _p.moveVelocity);
    }

    [Theory]
    [InlineData(Touch)]
    [InlineData(Mouse)]
    public void Holding_B_jumps_once_and_each_new_press_jumps_again(int pointer)
    {
        Pointer(pointer, PointerEventKind.Press, _b);
        Frames(5);
        Assert.True(_p.canIncreaseJump, "a held B keeps the jump growing");
        // Three seconds leave time to land and to jump again; the count staying at 1 shows that
        // holding B is no new press.
        Frames(180);
        Assert.Equal(1, _takeOffs);
        Assert.True(_p.feetContact > 0, "landed while B is still held");

        Pointer(pointer, PointerEventKind.Release, _b);
        Pointer(pointer, PointerEventKind.Press, _b);
        Frames(3);
        Pointer(pointer, PointerEventKind.Release, _b);

        Assert.Equal(2, _takeOffs);
        Assert.False(_p.canIncreaseJump);
        Assert.False(_ab.Clicked);
    }

    [Fact]
    public void A_mouse_passing_over_the_buttons_without_a_press_leaves_the_keyboard_jump_and_run_alone()
    {
        // The player is driven directly here, as no pointer is down; hovering must neither cut the
        // jump nor end the fast run.
        _p.RunFast();
        _p.Jump();
        Frames(2);
        Assert.True(_p.canIncreaseJump, "the jump is held");

        Pointer(Mouse, PointerEventKind.Move, _a);
        Assert.True(_p.canIncreaseJump, "hovering over A cut the held jump");
        Pointer(Mouse, PointerEventKind.Move, _b);
        // Forty frames outlast the 24-frame grace, so a fast run that hovering had ended would be
        // slow by now.
        Frames(40);
        Assert.Equal(_p.moveVelocityFast, _p.moveVelocity);
        Assert.Equal(1, _takeOffs);
    }

    [Fact]
    public void The_controls_stay_invisible_until_a_pointer_presses_and_hide_again_on_a_key()
    {
        var keys = new KeyboardInput();
        _world.AddService(keys);
        _world.FrameStarting += keys.BeginFrame;
        // DrawColor is what is tested, as Color holds UI_Alpha even before the first press, while
        // DrawColor has alpha 0 until then.
        byte Alpha(GameObject w) => w.GetComponent<Image>()!.DrawColor.A;
        Assert.Equal(0, Alpha(_pad));
        Assert.Equal(0, Alpha(_b));

        Pointer(Touch, PointerEventKind.Press, _b);
        Assert.Equal((int)(StaticStrings.UI_Alpha * 255), Alpha(_pad));
        Assert.Equal(Alpha(_pad), Alpha(_a));
        Pointer(Touch, PointerEventKind.Release, _b);

        keys.Enqueue(Microsoft.Xna.Framework.Input.Keys.Right, true);
        Frames(1);
        Assert.Equal(0, Alpha(_pad));
        Assert.Equal(0, Alpha(_a));
    }
}
