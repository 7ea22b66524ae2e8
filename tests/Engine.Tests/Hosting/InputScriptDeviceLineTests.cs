/*
 * Checks the pad, touch, pointer and key lines of an input script, from text to device.
 * InputScript.Parse sorts them into separate lists, Inject hands a frame's entries to a device,
 * and the device shows them after its BeginFrame. Bad lines must fail with the file, line number
 * and cause. The last test feeds GamepadInput real pad states through the same
 * queue-then-BeginFrame path.
 */
using Engine.Hosting;
using Engine.Input;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Hosting;

public class InputScriptDeviceLineTests
{
    [Fact]
    public void Pad_touch_and_named_key_lines_are_read_in_frame_order_and_reach_their_devices_on_their_frame()
    {
        // The lines are out of frame order and mix upper and lower case on purpose; the parser has
        // to sort them and accept both.
        var script = InputScript.Parse("4 pad start DOWN\n2 touch 3 10.5 20 down\n2 pad A down\n3 pointer 5 6 cancel\n4 touch 3 11 20 cancel\n"
            + "5 key leftshift down\n5 Left up\n", "s.txt");

        // A key can be written with the word key or by its bare name, and both end up in the same
        // list.
        Assert.Equal([new ScriptedKey(5, Microsoft.Xna.Framework.Input.Keys.LeftShift, true), new ScriptedKey(5, Microsoft.Xna.Framework.Input.Keys.Left, false)], script.Events);
        Assert.Equal([new ScriptedButton(2, GamepadButton.A, true), new ScriptedButton(4, GamepadButton.Start, true)], script.PadButtons);
        Assert.Equal(
            [new ScriptedPointer(2, new Vector2(10.5f, 20), PointerEventKind.Press, 3), new ScriptedPointer(3, new Vector2(5, 6), PointerEventKind.Cancel),
             new ScriptedPointer(4, new Vector2(11, 20), PointerEventKind.Cancel, 3)],
            script.Pointers);
        var pad = new GamepadInput();
        script.Inject(1, pad);
        pad.BeginFrame();
        // The script has nothing for frame 1, so injecting it must leave the button up.
        Assert.False(pad.GetButton(GamepadButton.A));
        script.Inject(2, pad);
        pad.BeginFrame();
        Assert.True(pad.GetButtonDown(GamepadButton.A));
        var pointer = new PointerInput();
        script.Inject(2, pointer);
        pointer.BeginFrame();
        Assert.Equal([Engine.Input.PointerEvent.Touch(3, PointerEventKind.Press, 10.5f, 20)], pointer.Events);
    }

    /// <summary>
    /// Names are checked more strictly than a plain enum parse, which would accept both 65 and None
    /// as keys. Frames and touch ids count from 1, so 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("1 pad Y down", "s.txt:1: unknown gamepad button 'Y' (buttons: Left, Right, Up, Down, A, B, X, Start)")]
    [InlineData("1 pad A", "s.txt:1: wrong number of fields")]
    [InlineData("1 pad A sideways", "s.txt:1: 'sideways' is neither down nor up")]
    [InlineData("1 touch 0 5 5 down", "s.txt:1: touch id '0' is not a whole number from 1")]
    [InlineData("1 touch 2 5 down", "s.txt:1: wrong number of fields")]
    [InlineData("0 pad A down", "s.txt:1: frame '0' is not a whole number from 1")]
    [InlineData("1 key 65 down", "s.txt:1: unknown key '65'")]
    [InlineData("1 key None down", "s.txt:1: unknown key 'None'")]
    [InlineData("1 key Q", "s.txt:1: wrong number of fields")]
    public void A_bad_pad_or_touch_line_names_its_line_and_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "s.txt"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_device_is_read_into_the_queue_and_the_frame_takes_it_with_every_change_delivered()
    {
        var pad = new GamepadInput();
        var delivered = new List<(GamepadButton, bool)>();
        pad.Delivered += (b, down) => delivered.Add((b, down));
        var a = new Microsoft.Xna.Framework.Input.GamePadState(default, default, new Microsoft.Xna.Framework.Input.GamePadButtons(Microsoft.Xna.Framework.Input.Buttons.A), default);
        pad.Queue(a);
        // Queue only stores the state; the button changes when BeginFrame takes it.
        Assert.False(pad.GetButton(GamepadButton.A));
        pad.BeginFrame();
        Assert.True(pad.GetButtonDown(GamepadButton.A));
        // A panel consuming the press does not change what was delivered.
        Assert.True(pad.Consume(GamepadButton.A));
        pad.Queue(a);
        pad.Queue(default);
        pad.BeginFrame();
        // Two states were queued for one frame: the first repeats the held button and changes
        // nothing, the second releases it. The release still shows although the press was
        // consumed.
        Assert.True(pad.GetButtonUp(GamepadButton.A));
        Assert.Equal([(GamepadButton.A, true), (GamepadButton.A, false)], delivered);
    }
}
