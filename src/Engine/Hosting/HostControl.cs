namespace Engine.Hosting;

/// <summary>Lets game code end the run (a quit button; both hosts stop after the current frame) and hear of focus loss.</summary>
public sealed class HostControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The window lost the focus (the app went to the background); raised by the host.</summary>
    public event Action? FocusLost;

    public void NotifyFocusLost() => FocusLost?.Invoke();
}
