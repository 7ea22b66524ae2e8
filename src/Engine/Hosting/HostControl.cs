namespace Engine.Hosting;

/// <summary>
/// Lets game code end the run (a quit button; both hosts stop after the current frame), hear of focus loss, and
/// ask for fullscreen (an options panel; the window host applies it before the next frame).
/// </summary>
public sealed class HostControl
{
    private bool? _fullscreenRequest;

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window fills the screen; kept current by the window host.</summary>
    public bool IsFullscreen { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The window lost the focus (the app went to the background); raised by the host.</summary>
    public event Action? FocusLost;

    public void NotifyFocusLost() => FocusLost?.Invoke();

    public void RequestFullscreen(bool on)
    {
        _fullscreenRequest = on;
        IsFullscreen = on;
    }

    /// <summary>The pending fullscreen request, handed over once.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = _fullscreenRequest;
        _fullscreenRequest = null;
        return request;
    }
}
