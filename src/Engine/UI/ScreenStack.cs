namespace Engine.UI;

/// <summary>
/// The panels open over a scene, in the order they opened. Every panel opens and closes through here, so what
/// depends on the whole stack (the time scale, the music mute) is set in one place: the owner listens to
/// <see cref="Changed"/> and reads <see cref="PausesTime"/> and <see cref="MutesMusic"/>. The keyboard focus
/// follows on its own: a panel's <see cref="FocusScope"/> joins the focus stack as the panel is shown.
/// </summary>
public sealed class ScreenStack
{
    private readonly List<IStackScreen> _screens = new();

    public IReadOnlyList<IStackScreen> Screens => _screens;

    public IStackScreen? Top => _screens.Count > 0 ? _screens[^1] : null;

    public int Count => _screens.Count;

    public bool PausesTime => _screens.Any(static s => s.PausesTime);

    public bool MutesMusic => _screens.Any(static s => s.MutesMusic);

    /// <summary>Raised after every push and leave, once the screens have heard of it.</summary>
    public event Action? Changed;

    public bool Contains(IStackScreen screen) => _screens.Contains(screen);

    /// <summary>Opens a screen on top (a screen already open moves to the top without entering again).</summary>
    public void Push(IStackScreen screen)
    {
        if (Top == screen) return;
        bool reopened = _screens.Remove(screen);
        Top?.OnSuspend();
        _screens.Add(screen);
        if (reopened) screen.OnResume();
        else screen.OnEnter();
        Changed?.Invoke();
    }

    /// <summary>Takes a screen off the stack wherever it is; the screen below resumes when it was the top.</summary>
    public void Leave(IStackScreen screen)
    {
        int index = _screens.IndexOf(screen);
        if (index < 0) return;
        bool wasTop = index == _screens.Count - 1;
        _screens.RemoveAt(index);
        screen.OnLeave();
        if (wasTop) Top?.OnResume();
        Changed?.Invoke();
    }

    /// <summary>Leaves every screen, top first.</summary>
    public void Clear()
    {
        while (Top is { } top)
        {
            _screens.RemoveAt(_screens.Count - 1);
            top.OnLeave();
        }
        Changed?.Invoke();
    }
}
