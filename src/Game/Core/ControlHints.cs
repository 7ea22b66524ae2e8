using Engine.Input;

namespace Game.Core;

/// <summary>
/// The line that tells how to play, in the terms of the device last used: the chosen keys, the gamepad's buttons,
/// or the on-screen pad and buttons. The device is remembered, so the next start shows the same kind of hint.
/// </summary>
public static class ControlHints
{
    public const string DeviceKey = "CMF_LAST_DEVICE";

    public static string Text(InputDevice device) => device switch
    {
        InputDevice.Gamepad => $"{PadWalk()} WALK  ({Pad(ControlBindings.Jump)}) JUMP  ({Pad(ControlBindings.Fire)}) FIRE",
        // On the screen, B (the right-hand button) jumps and A fires.
        InputDevice.Touch => "PAD WALK  (B) JUMP  (A) FIRE",
        _ => $"{Key(ControlBindings.Left)}/{Key(ControlBindings.Right)} WALK  {Key(ControlBindings.Jump)} JUMP  {Key(ControlBindings.Fire)} FIRE",
    };

    /// <summary>The device stored by an earlier run, or the keyboard.</summary>
    public static InputDevice Remembered()
    {
        int stored = Prefs.IsOpen ? Prefs.GetInt(DeviceKey, (int)InputDevice.Keyboard) : (int)InputDevice.Keyboard;
        return Enum.IsDefined(typeof(InputDevice), stored) ? (InputDevice)stored : InputDevice.Keyboard;
    }

    public static void Remember(InputDevice device)
    {
        if (Prefs.IsOpen) Prefs.SetInt(DeviceKey, (int)device);
    }

    private static string Key(int control) => ControlBindings.Key(control).ToString().ToUpperInvariant();

    private static string Pad(int control) => ControlBindings.Pad(control).ToString().ToUpperInvariant();

    private static string PadWalk() =>
        ControlBindings.Pad(ControlBindings.Left) == GamepadButton.Left && ControlBindings.Pad(ControlBindings.Right) == GamepadButton.Right
            ? "D-PAD" : $"({Pad(ControlBindings.Left)})/({Pad(ControlBindings.Right)})";
}
