/*
 * Checks how LastInputDevice follows the player from keyboard to pad to touch or mouse, and when
 * it shows the cursor. The constructor gives the same service to all three input classes, so the
 * tests never report a device themselves: they feed an event to an input class and read Device,
 * CursorVisible or Changed afterwards. Keyboard and pointer events are queued and count only once
 * BeginFrame has run, which the helpers take care of.
 */
using Engine.Input;
using Microsoft.Xna.Framework;
using Buttons = Microsoft.Xna.Framework.Input.Buttons;
using GamePadState = Microsoft.Xna.Framework.Input.GamePadState;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Tests.Input;

/// <summary>The input classes tell the last-device service what was used; it keeps the device and decides the cursor.</summary>
public sealed class LastInputDeviceTests
{
    private readonly LastInputDevice _devices = new();
    private readonly KeyboardInput _keys = new();
    private readonly GamepadInput _pad = new();
    private readonly PointerInput _pointer = new();

    public LastInputDeviceTests()
    {
        _keys.Devices = _devices;
        _pad.Devices = _devices;
        _pointer.Devices = _devices;
    }

    /// <summary>
    /// Presses without ever releasing, so the key stays held in later frames.
    /// </summary>
    private void Key(Keys key)
    {
        _keys.Enqueue(key, true);
        _keys.BeginFrame();
    }

    /// <summary>
    /// Calling this again without a release in between is a held button, not a new press.
    /// </summary>
    private void PadA() => _pad.Update(new GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Buttons.A));

    private void Pointer(PointerEvent e)
    {
        _pointer.Enqueue(e);
        _pointer.BeginFrame();
    }

    [Fact]
    public void TheDeviceFollowsWhatWasPressedLastAndMovesOfTheMouseDoNotChangeIt()
    {
        var seen = new List<InputDevice>();
        _devices.Changed += seen.Add;
        PadA();
        Assert.Equal(InputDevice.Gamepad, _devices.Device);
        Pointer(PointerEvent.Touch(1, PointerEventKind.Press, 10, 10));
        Assert.Equal(InputDevice.Touch, _devices.Device);
        Key(Keys.Space);
        Assert.Equal(InputDevice.Keyboard, _devices.Device);
        Pointer(PointerEvent.Mouse(PointerEventKind.Move, 5, 5));
        Assert.Equal(InputDevice.Keyboard, _devices.Device);
        Pointer(PointerEvent.Mouse(PointerEventKind.Press, 5, 5));
        // A mouse press counts as Touch, while the mouse move before it left the keyboard in
        // place.
        Assert.Equal(InputDevice.Touch, _devices.Device);
        // Changed is raised when the device becomes another one; the mouse move adds no entry,
        // which leaves four.
        Assert.Equal(new[] { InputDevice.Gamepad, InputDevice.Touch, InputDevice.Keyboard, InputDevice.Touch }, seen);

        // A frame with keys held but none newly pressed tells nothing.
        _keys.BeginFrame();
        // The same button as in PadA, still held, so it must not win the device back.
        _pad.Update(new GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Buttons.A));
        Assert.Equal(InputDevice.Touch, _devices.Device);
    }

    [Fact]
    public void TheCursorHidesOnKeysOrPadAndComesBackWhenTheMouseMoves()
    {
        Assert.True(_devices.CursorVisible, "the cursor shows until something is used");
        Key(Keys.Right);
        Assert.False(_devices.CursorVisible);
        Pointer(PointerEvent.Mouse(PointerEventKind.Move, 1, 2));
        Assert.True(_devices.CursorVisible);
        PadA();
        Assert.False(_devices.CursorVisible);
        // A finger on the screen is no reason for the mouse cursor to come back.
        Pointer(PointerEvent.Touch(1, PointerEventKind.Press, 3, 3));
        Assert.False(_devices.CursorVisible);
        Pointer(PointerEvent.Mouse(PointerEventKind.Move, 9, 9));
        Assert.True(_devices.CursorVisible);
    }

    [Fact]
    public void AnAssumedDeviceFromAnEarlierRunYieldsToAnythingUsedInThisOne()
    {
        _devices.Assume(InputDevice.Gamepad);
        Assert.Equal(InputDevice.Gamepad, _devices.Device);
        // An assumed gamepad leaves the cursor showing; only real use of keys or pad hides it.
        Assert.True(_devices.CursorVisible);
        Key(Keys.Z);
        _devices.Assume(InputDevice.Touch);
        // Once a key has been used, a later Assume is ignored.
        Assert.Equal(InputDevice.Keyboard, _devices.Device);
    }
}
