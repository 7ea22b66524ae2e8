namespace Engine.Input;

/// <summary>The gamepad controls the game reads; the four directions come from the d-pad or the left stick.</summary>
public enum GamepadButton
{
    Left,
    Right,
    Up,
    Down,
    A,
    B,
    X,
    Start,
}
