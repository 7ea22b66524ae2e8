namespace Engine.UI;

/// <summary>
/// A screen or panel on a <see cref="ScreenStack"/>. Calls, in order: <see cref="OnEnter"/> when it is pushed;
/// <see cref="OnSuspend"/> when another screen opens on top of it and <see cref="OnResume"/> when that one leaves;
/// <see cref="OnLeave"/> when it is taken off the stack.
/// </summary>
public interface IStackScreen
{
    string Name { get; }

    /// <summary>While it is on the stack the game's time stands still.</summary>
    bool PausesTime { get; }

    /// <summary>While it is on the stack the music is muted.</summary>
    bool MutesMusic { get; }

    void OnEnter();

    void OnSuspend();

    void OnResume();

    void OnLeave();
}
