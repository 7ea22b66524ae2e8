namespace Engine.Hosting;

/// <summary>
/// Whether the game's window has the focus, as the host last saw it. <see cref="Changed"/> is raised on the main
/// thread, between frames, only on a real change.
/// </summary>
public sealed class HostFocus
{
    public bool HasFocus { get; private set; } = true;

    public event Action<bool>? Changed;

    public void Set(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Changed?.Invoke(focused);
    }
}
