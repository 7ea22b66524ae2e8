namespace Engine.Hosting;

/// <summary>
/// Lets game code end the run (a quit button) and ask for fullscreen (an options panel); both hosts stop after
/// the current frame, and the window host applies a fullscreen request before the next one.
/// </summary>
public sealed class HostControl
{
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window fills the screen; kept current by the window host.</summary>
    public bool IsFullscreen { get; set; }

    private bool? _fullscreenRequest;

    public void Quit() => QuitRequested = true;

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
