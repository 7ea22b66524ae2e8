/*
 * Checks the control hints, the key and pad bindings and the on-screen controls in a small world
 * that has just the input, screen and UI services. A test queues or sets input, runs frames so
 * that the world takes it in, and then reads the text, the player or the laid-out rectangles.
 * Bindings, preferences and the game manager are static, so the constructor resets them and gives
 * each test a preference store in its own temp folder.
 */
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Ads.Units.Views;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Game.Tests.Hosting;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Tests.Comforts;

/// <summary>The hints of the first level's sign, the second binding of each control, and the on-screen control sizes.</summary>
[Collection("GameState")]
public sealed class ComfortsTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly World _world = new();
    private readonly KeyboardInput _keys = new();
    private readonly GamepadInput _pad = new();
    private readonly LastInputDevice _devices = new();
    private readonly Screen _screen = new() { Width = 1280, Height = 720 };
    private UiSystem _ui = null!;

    public ComfortsTests()
    {
        GameManager.ResetForNewProcess();
        // The store is replaced before the bindings are reset, so that what they save lands in
        // this test's folder.
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        ControlBindings.ResetToDefaults();
        _keys.Devices = _devices;
        _pad.Devices = _devices;
        _world.AddService(_keys);
        _world.AddService(_pad);
        _world.AddService(_devices);
        _world.AddService(_screen);
        // Queued keys are taken in as a frame starts, so a test has to run a frame after Enqueue.
        // The pad is updated by a direct call instead.
        _world.FrameStarting += _keys.BeginFrame;
        _ui = UiSystem.Install(_world);
    }

    public void Dispose()
    {
        // Comes before the temp folder goes, as the preference store still points into it.
        ControlBindings.ResetToDefaults();
        _temp.Dispose();
    }

    private void Frames(int n)
    {
        // Each frame is a sixtieth of a second, so 30 frames make half a second of game time.
        for (int i = 0; i < n; i++) _world.Frame(1 / 60f);
    }

    [Fact]
    public void TheFirstLevelsSignShowsTheControlsOfTheDeviceLastUsedAndSwitchesWithIt()
    {
        GameManager.Instance.CurrentLevel = 1;
        var sign = _world.Instantiate(LevelObjectTemplates.Arrow, Vector2.Zero);
        var hint = sign.FindChild("ControlHint")!.GetComponent<WorldText>()!;
        Frames(1);
        Assert.Equal("LEFT/RIGHT WALK  SPACE JUMP  Z FIRE", hint.Text);

        // The letters differ by device: A jumps on the gamepad, while the on-screen buttons below
        // use B to jump and A to fire.
        _pad.Update(new Microsoft.Xna.Framework.Input.GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Microsoft.Xna.Framework.Input.Buttons.A));
        Frames(1);
        Assert.Equal("D-PAD WALK  (A) JUMP  (X) FIRE", hint.Text);

        _ui.Input.Enqueue(Engine.Input.PointerEvent.Touch(1, PointerEventKind.Press, 640, 360));
        Frames(1);
        Assert.Equal("PAD WALK  (B) JUMP  (A) FIRE", hint.Text);

        // Back on the keyboard, with the jump moved to another key: the sign says so.
        ControlBindings.SetKey(ControlBindings.Jump, Keys.C);
        // Changing the binding does not make the keyboard the last used device; a key press does.
        _keys.Enqueue(Keys.Left, true);
        Frames(1);
        Assert.Equal("LEFT/RIGHT WALK  C JUMP  Z FIRE", hint.Text);
        // The fallback of -1 tells a missing entry from a stored device number.
        Assert.Equal((int)InputDevice.Keyboard, Prefs.GetInt(ControlHints.DeviceKey, -1));
    }

    [Fact]
    public void SignsOfOtherLevelsCarryNoHint()
    {
        GameManager.Instance.CurrentLevel = 2;
        var sign = _world.Instantiate(LevelObjectTemplates.Arrow, Vector2.Zero);
        Frames(1);
        // The child is still found on the sign, just switched off.
        Assert.False(sign.FindChild("ControlHint")!.ActiveSelf);
    }

    /// <summary>The player on flat ground after a walk of 40 frames on the given key, then a jump on the other.</summary>
    private (float X, float Vx, bool Airborne) Walk(Keys walk, Keys jump)
    {
        Layers.ConfigureCollisions(_world.Physics.Settings);
        GameManager.Instance.cameraWidth = 32;
        GameManager.Instance.mapBoundsMax = 400;
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        // A box 4 high centred at -2 has its top at 0, and the player starts 0.05 above it.
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(400, 4); c.Offset = new Vector2(200, -2); });
        _world.Add(ground);
        var p = _world.Instantiate(PlayerTemplate.Player, new Vector2(100, 0.05f)).GetComponent<PlayerController>()!;
        // Half a second to land and come to rest before the walk begins.
        Frames(30);
        _keys.Enqueue(walk, true);
        Frames(40);
        // Read before the jump is pressed, so it is the speed of the walk on the ground. The walk
        // key stays down during the jump.
        float vx = p.GetXVelocity();
        _keys.Enqueue(jump, true);
        Frames(6);
        return (p.Transform.X, vx, p.feetContact == 0);
    }

    [Theory]
    [InlineData(Keys.D, Keys.Up)]
    [InlineData(Keys.L, Keys.K)]
    public void ASecondBindingMovesThePlayerLikeTheFirst(Keys walk, Keys jump)
    {
        // Slot 1 is the second binding; calls without a slot number mean the first.
        ControlBindings.SetKey(ControlBindings.Right, 1, walk);
        ControlBindings.SetKey(ControlBindings.Jump, 1, jump);
        var second = Walk(walk, jump);

        GameManager.ResetForNewProcess();
        // The constructor brings back the default bindings and builds a new world, so the second
        // walk starts from the same state. This has to follow the first measurement, because the
        // two share the static state.
        using var fresh = new ComfortsTests();
        var first = fresh.Walk(Keys.Right, Keys.Space);

        // Without this check, two players that both stood still would pass as equal. The
        // comparison after it is exact, which works because both runs take the same fixed steps.
        Assert.True(first.Vx > 0 && first.Airborne, "the first bindings should walk right and jump");
        Assert.Equal(first, second);
    }

    [Fact]
    public void SecondBindingsAreStoredUnderKeysOfTheirOwnBesideTheFirstOnes()
    {
        ControlBindings.SetKey(ControlBindings.Fire, 1, Keys.LeftControl);
        ControlBindings.SetPad(ControlBindings.Jump, 1, GamepadButton.Up);
        Assert.Equal((int)Keys.LeftControl, Prefs.GetInt(ControlBindings.SecondKeyPrefix + "Fire"));
        Assert.Equal((int)Keys.Z, Prefs.GetInt(ControlBindings.KeyPrefix + "Fire"));
        // A key taken from another control's slot leaves that slot with what this one had.
        ControlBindings.SetKey(ControlBindings.Left, 1, Keys.Z);
        // Left held A in slot 1 and Fire held Z in its first slot; giving Z to Left hands A to
        // Fire.
        Assert.Equal(Keys.A, ControlBindings.Key(ControlBindings.Fire));

        ControlBindings.ResetToDefaults();
        Assert.Equal(Keys.A, ControlBindings.Key(ControlBindings.Left, 1));
        // A store written before there were second bindings reads with the defaults for them.
        Prefs.Store = new PreferenceStore(_temp.File("old"));
        Prefs.SetInt(ControlBindings.KeyPrefix + "Jump", (int)Keys.W);
        ControlBindings.Load();
        Assert.Equal(Keys.W, ControlBindings.Key(ControlBindings.Jump));
        Assert.Equal(Keys.Up, ControlBindings.Key(ControlBindings.Jump, 1));
        // An emptied second binding stays empty.
        Prefs.SetInt(ControlBindings.SecondPadPrefix + "Fire", ControlBindings.Unbound);
        ControlBindings.Load();
        Assert.Null(ControlBindings.Pad(ControlBindings.Fire, 1));
    }

    public static TheoryData<ControlSize, int, int> SizesAndAspects()
    {
        var data = new TheoryData<ControlSize, int, int>();
        // Sizes come from the enum, so a new one is tested without a change here. The screens are
        // 4:3, 16:9 and 21:9.
        foreach (var size in Enum.GetValues<ControlSize>())
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (2520, 1080) })
                data.Add(size, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndAspects))]
    public void NoControlOverlapsAnotherOrTheBannerAtAnySizeAndAspect(ControlSize size, int width, int height)
    {
        OnScreenControlsSize.Set(size);
        _screen.Width = width;
        _screen.Height = height;
        var controls = _world.Instantiate(ControlsTemplate.Controls, Vector2.Zero);
        var cards = _world.Add(AdCardsTemplate.Build(new FontLibrary(Assets.Sprites)));
        var banner = cards.FindChild("Banner")!;
        banner.SetActive(true);
        Frames(2);

        // The canvas has a fixed width and its height follows the screen's shape: at 1280 by 720
        // it is 0.5625 of the width.
        var canvasHeight = Canvas.DefaultReferenceWidth * height / width;
        var rects = new[] { "DPad", "ABButtons/A_Button", "ABButtons/B_Button" }
            .Select(n => _ui.CanvasRect(controls.FindChild(n)!.GetComponent<RectTransform>()!))
            .Append(_ui.CanvasRect(banner.GetComponent<RectTransform>()!)).ToArray();
        // The pad is first in the array, so rects[0] is its rectangle. This shows that the chosen
        // size took effect, as a pad left at another size might also overlap nothing.
        Assert.Equal(OnScreenControlsLayout.PadArt * OnScreenControlsLayout.ArtScale * OnScreenControlsSize.Scale(size), rects[0].Width, 2);
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Left >= 0 && rects[i].Right <= Canvas.DefaultReferenceWidth && rects[i].Bottom >= 0 && rects[i].Top <= canvasHeight, $"{i} {rects[i]} leaves the canvas");
            // Starting at i + 1 compares each pair once and no rectangle with itself.
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Intersects(rects[j]), $"{i} {rects[i]} overlaps {j} {rects[j]}");
        }
    }

    [Fact]
    public void ChangingTheSizeResizesThePadInPlaceAndScalesItsSquatZone()
    {
        var controls = _world.Instantiate(ControlsTemplate.Controls, Vector2.Zero);
        var pad = controls.FindChild("DPad")!;
        Frames(1);
        // The width before any change serves as the medium size for both comparisons below.
        float medium = _ui.CanvasRect(pad.GetComponent<RectTransform>()!).Width;
        OnScreenControlsSize.Set(ControlSize.Large);
        Frames(1);
        var large = _ui.CanvasRect(pad.GetComponent<RectTransform>()!);
        Assert.Equal(medium * 1.25f, large.Width, 2);
        // The pad grows away from the screen's edge, so its left margin stays the same.
        Assert.Equal(OnScreenControlsLayout.EdgeMargin, large.Left, 2);
        Assert.Equal(1.25f, pad.GetComponent<DPadTouchController>()!.sizeScale);
        OnScreenControlsSize.Set(ControlSize.Small);
        Frames(1);
        // Measured against medium, not large: sizes must not build on each other, which would give
        // 1.25 × 0.75 = 0.9375 of the medium width.
        Assert.Equal(medium * 0.75f, _ui.CanvasRect(pad.GetComponent<RectTransform>()!).Width, 2);
    }
}
