namespace Engine.Input;

/// <summary>
/// Knows the device last used, as told by the input classes each frame: a key press means the keyboard, a pad
/// button the gamepad, a press of the mouse or a finger the touch controls. It also decides the mouse cursor:
/// hidden while keys or a pad are in use, back as soon as the mouse moves or clicks.
/// </summary>
public sealed class LastInputDevice
{
    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    public bool CursorVisible { get; private set; } = true;

    private bool _used;

    /// <summary>Raised when <see cref="Device"/> changes, with the new device.</summary>
    public event Action<InputDevice>? Changed;

    /// <summary>Takes the device an earlier run ended with, unless something was already used in this one.</summary>
    public void Assume(InputDevice device)
    {
        if (!_used) Device = device;
    }

    public void Note(InputDevice device)
    {
        _used = true;
        if (device != InputDevice.Touch) CursorVisible = false;
        if (device == Device) return;
        Device = device;
        Changed?.Invoke(device);
    }

    /// <summary>The mouse moved without a press: only the cursor comes back; the hints stay as they are.</summary>
    public void NoteMouseMoved() => CursorVisible = true;

    /// <summary>A press of the mouse: the cursor shows, and the on-screen controls are what is in use.</summary>
    public void NoteMousePress()
    {
        CursorVisible = true;
        Note(InputDevice.Touch);
    }
}
