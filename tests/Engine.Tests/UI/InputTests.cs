/*
 * Tests how raw device readings become input that lasts for one frame. Gamepad states are compared
 * with the reading before, while mouse, touch and key changes wait in a queue until BeginFrame
 * hands them over. The last two tests go through FrameDriver, which also has to let go of held
 * input when the window loses focus. Order matters throughout: what is queued after BeginFrame
 * belongs to the next frame.
 */
using Engine.Input;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using FrameDriver = Engine.Hosting.FrameDriver;
using HostOptions = Engine.Hosting.HostOptions;
using IPointerSink = Engine.Hosting.IPointerSink;
using PointerButton = Engine.Hosting.PointerButton;
using PointerKind = Engine.Hosting.PointerKind;

namespace Engine.Tests.UI;

public class InputTests
{
    /// <summary>
    /// Stick y is positive upwards. GamePadDPad takes up, down, left, right, so only the third
    /// value varies here; the right stick and the triggers stay at rest.
    /// </summary>
    private static GamePadState Pad(Vector2 stick, Buttons buttons = 0, ButtonState dpadLeft = ButtonState.Released) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(), new GamePadButtons(buttons),
            new GamePadDPad(ButtonState.Released, ButtonState.Released, dpadLeft, ButtonState.Released));

    [Fact]
    public void Gamepad_directions_come_from_the_dpad_or_a_stick_past_the_dead_zone()
    {
        // A stick at 0.3 on both axes gives no direction, while 0.9 and 0.5 give Right and Up
        // together. The empty state comes last, to show that nothing is left over from the case
        // before.
        var cases = new (GamePadState State, GamepadButton[] Held)[]
        {
            (Pad(new Vector2(0.3f, -0.3f)), Array.Empty<GamepadButton>()),
            (Pad(new Vector2(0.9f, 0.5f)), new[] { GamepadButton.Right, GamepadButton.Up }),
            (Pad(new Vector2(0, -1f), Buttons.A | Buttons.Start), new[] { GamepadButton.Down, GamepadButton.A, GamepadButton.Start }),
            (Pad(Vector2.Zero, Buttons.B | Buttons.X, ButtonState.Pressed), new[] { GamepadButton.Left, GamepadButton.B, GamepadButton.X }),
            (default, Array.Empty<GamepadButton>()),
        };
        // One instance serves all cases, so each reading must fully replace the last.
        var pad = new GamepadInput();
        foreach (var (state, held) in cases)
        {
            pad.Update(state);
            var actual = Enum.GetValues<GamepadButton>().Where(pad.GetButton).ToArray();
            // Enum.GetValues returns ascending values, so the expected buttons are sorted too and
            // the table may list them in any order.
            Assert.True(held.Order().SequenceEqual(actual), $"stick {state.ThumbSticks.Left}: expected [{string.Join(",", held)}], got [{string.Join(",", actual)}]");
        }
    }

    [Fact]
    public void Gamepad_presses_and_releases_last_one_reading_and_no_gamepad_presses_nothing()
    {
        var pad = new GamepadInput();
        pad.Update(Pad(Vector2.Zero, Buttons.A));
        Assert.True(pad.GetButtonDown(GamepadButton.A) && pad.GetButton(GamepadButton.A));
        // The same state again: the button is still held, but there is no change from the previous
        // reading and so no new press.
        pad.Update(Pad(Vector2.Zero, Buttons.A));
        Assert.False(pad.GetButtonDown(GamepadButton.A));
        // Reads the real device, so the checks below count on a machine with no gamepad connected.
        // A was held in the last reading, and its loss shows as a release.
        pad.Poll();
        Assert.False(pad.IsConnected);
        Assert.True(pad.GetButtonUp(GamepadButton.A));
        Assert.DoesNotContain(Enum.GetValues<GamepadButton>(), pad.GetButton);
    }

    [Fact]
    public void Mouse_and_touch_polls_queue_their_changes_until_the_frame_takes_them()
    {
        var input = new PointerInput();
        // Only x and the left button vary; y stays at 10 and the other buttons stay up.
        MouseState Mouse(int x, ButtonState left) => new(x, 10, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        input.PollMouse(Mouse(10, ButtonState.Released));
        input.PollMouse(Mouse(10, ButtonState.Pressed));
        // Position and button change in one reading. The move is queued before the release, so the
        // release lands at the new place, (20, 10).
        input.PollMouse(Mouse(20, ButtonState.Released));
        input.PollTouch(1, TouchLocationState.Pressed, new Vector2(5, 5));
        // A touch that reports a move to the same place adds no event.
        input.PollTouch(1, TouchLocationState.Moved, new Vector2(5, 5));
        input.PollMouse(Mouse(20, ButtonState.Pressed));
        Assert.Empty(input.Events);

        input.BeginFrame();
        // Comes after BeginFrame, so the cancels wait for the next frame and the list checked
        // below does not contain them.
        input.CancelAll();
        // The touch has already been cancelled, so lifting the finger adds nothing.
        input.PollTouch(1, TouchLocationState.Released, new Vector2(6, 5));
        var m = PointerEvent.MouseId;
        Assert.Equal(new[]
        {
            new PointerEvent(m, PointerEventKind.Move, new Vector2(10, 10)),
            new PointerEvent(m, PointerEventKind.Press, new Vector2(10, 10)),
            new PointerEvent(m, PointerEventKind.Move, new Vector2(20, 10)),
            new PointerEvent(m, PointerEventKind.Release, new Vector2(20, 10)),
            new PointerEvent(1, PointerEventKind.Press, new Vector2(5, 5), true),
            new PointerEvent(m, PointerEventKind.Press, new Vector2(20, 10)),
        }, input.Events);

        input.BeginFrame();
        // One cancel for each pointer that was down: the mouse, pressed again at (20, 10), and
        // touch 1.
        Assert.Equal(2, input.Events.Count);
        Assert.All(input.Events, e => Assert.Equal(PointerEventKind.Cancel, e.Kind));
    }

    [Fact]
    public void Key_events_between_two_frames_all_show_in_the_next_frame()
    {
        // Held is the state after the whole batch, while pressed and released tell whether such a
        // change happened in it. A short tap is therefore not held, yet both pressed and released.
        var cases = new (string Label, (Keys Key, bool Down)[] Events, bool Held, bool Pressed, bool Released)[]
        {
            ("tap shorter than a frame", new[] { (Keys.Space, true), (Keys.Space, false) }, false, true, true),
            ("press", new[] { (Keys.Space, true) }, true, true, false),
            ("repeats of a held key", new[] { (Keys.Space, true), (Keys.Space, true), (Keys.Space, true) }, true, true, false),
            ("release of a key never pressed", new[] { (Keys.Space, false) }, false, false, false),
        };
        foreach (var (label, events, held, pressed, released) in cases)
        {
            var keys = new Engine.Input.KeyboardInput();
            foreach (var (key, down) in events) keys.Enqueue(key, down);
            Assert.True(keys.GetKey(Keys.Space) == false && !keys.GetKeyDown(Keys.Space), $"{label}: the frame has not begun yet");
            keys.BeginFrame();
            Assert.True((held, pressed, released) == (keys.GetKey(Keys.Space), keys.GetKeyDown(Keys.Space), keys.GetKeyUp(Keys.Space)),
                $"{label}: expected held/pressed/released {held}/{pressed}/{released}");
            // Nothing new is queued, so this frame must clear the press and release marks.
            keys.BeginFrame();
            Assert.False(keys.GetKeyDown(Keys.Space) || keys.GetKeyUp(Keys.Space), $"{label}: a press or release lasts one frame");
        }
    }

    [Fact]
    public void Losing_focus_lets_go_of_every_key_and_pointer_even_those_not_yet_read()
    {
        var f = new UiFixture();
        var button = f.Box("button", f.Root, new Vector2(400, 225), new Vector2(200, 100)).GameObject.AddComponent<Button>();
        var driver = new FrameDriver(f.World, new HostOptions());
        var sink = f.World.RequireService<IPointerSink>();
        driver.Keyboard.Enqueue(Keys.Left, true);
        driver.RunFrame(1 / 60f);
        // Neither this press nor the Right key below has been read by a frame when the focus goes,
        // unlike Left, which is already held.
        sink.OnPointer(new Engine.Hosting.PointerEvent(PointerKind.Down, Engine.Input.PointerEvent.MouseId, f.ToScreen(new Vector2(400, 225)), PointerButton.Primary));
        driver.Keyboard.Enqueue(Keys.Right, true);

        driver.LoseFocus();
        driver.RunFrame(1 / 60f);
        // Losing focus does not throw the queue away: the waiting press is still delivered, and
        // the key is let go after it.
        Assert.True(driver.Keyboard.GetKeyDown(Keys.Right), "a press made just before the focus went still counts once");
        driver.RunFrame(1 / 60f);

        Assert.False(driver.Keyboard.GetKey(Keys.Left), "a key held when the focus went stays down");
        Assert.False(driver.Keyboard.GetKey(Keys.Right), "a key pressed just before the focus went stays down");
        Assert.False(button.IsPressed, "a button held when the focus went stays pressed");
    }

    [Fact]
    public void The_focus_service_tells_real_changes_only()
    {
        var world = new World();
        var driver = new FrameDriver(world, new HostOptions());
        var changes = new List<bool>();
        world.RequireService<Engine.Hosting.HostFocus>().Changed += changes.Add;

        // The driver starts out focused, so this call changes nothing. Of the four calls only the
        // first loss and the last gain are reported.
        driver.GainFocus();
        driver.LoseFocus();
        driver.LoseFocus();
        driver.GainFocus();

        Assert.Equal([false, true], changes);
        Assert.True(driver.Focus.HasFocus);
    }
}
