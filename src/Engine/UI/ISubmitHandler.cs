namespace Engine.UI;

/// <summary>
/// A component of a button that wants to hear when the keyboard or the gamepad presses it (Enter, Space or A),
/// before the button clicks: animated buttons play their press feedback here.
/// </summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
