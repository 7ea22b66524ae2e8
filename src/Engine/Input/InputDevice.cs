namespace Engine.Input;

/// <summary>What the player last played with: hints show its keys or buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Touch,
}
