namespace Engine.UI;

/// <summary>A direction the focus moves in: arrow keys and the gamepad's d-pad.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
