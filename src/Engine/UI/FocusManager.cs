using Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.UI;

/// <summary>
/// The focus of a world's panels for keyboard and gamepad players. Active <see cref="FocusScope"/>s stack in the
/// order they opened; the top one owns the focus and shows it. At the start of every frame, after the input is
/// read, the arrow keys and the d-pad move the focus, Enter, Space and gamepad A press the focused button, and
/// Escape and gamepad B call the owner's cancel. Keys it uses are taken out of the frame's presses, so game code
/// reading the same keys does not act on them twice.
/// </summary>
public sealed class FocusManager
{
    private static readonly (Keys Key, GamepadButton Pad, FocusDirection Direction)[] Moves =
    [
        (Keys.Up, GamepadButton.Up, FocusDirection.Up),
        (Keys.Down, GamepadButton.Down, FocusDirection.Down),
        (Keys.Left, GamepadButton.Left, FocusDirection.Left),
        (Keys.Right, GamepadButton.Right, FocusDirection.Right),
    ];

    private readonly World _world;
    private readonly List<FocusScope> _scopes = new();
    private FocusScope? _owner;

    private FocusManager(World world) => _world = world;

    /// <summary>The scope that owns the focus: the last one opened that is still active.</summary>
    public FocusScope? Owner => _owner;

    public IReadOnlyList<FocusScope> Scopes => _scopes;

    public Button? Focused => _owner?.Focused;

    public static FocusManager? Of(World world) => world.GetService<FocusManager>();

    /// <summary>Creates the world's focus manager once; it reads input on every frame start.</summary>
    public static FocusManager Install(World world)
    {
        if (Of(world) is { } existing) return existing;
        var manager = new FocusManager(world);
        world.AddService(manager);
        world.FrameStarting += manager.OnFrameStarting;
        foreach (var scope in world.FindComponents<FocusScope>()) manager.Add(scope);
        return manager;
    }

    public void Navigate(FocusDirection direction) => _owner?.Move(direction);

    public bool Submit() => _owner?.Submit() ?? false;

    /// <summary>Calls the owner's cancel; false when there is no owner or it has no cancel answer.</summary>
    public bool Cancel()
    {
        if (_owner is not { } owner || owner.Cancel.ListenerCount == 0) return false;
        owner.Cancel.Invoke();
        return true;
    }

    internal void Add(FocusScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
        Refresh();
    }

    internal void Remove(FocusScope scope)
    {
        if (_scopes.Remove(scope)) Refresh();
    }

    private void Refresh()
    {
        _scopes.RemoveAll(static s => s.IsDestroyed);
        var top = _scopes.Count > 0 ? _scopes[^1] : null;
        if (top == _owner) { top?.EnsureFocus(); return; }
        _owner?.ShowFrame(false);
        _owner = top;
        if (top is null) return;
        top.EnsureFocus();
        top.ShowFrame(true);
    }

    private void OnFrameStarting()
    {
        if (_owner is not { } owner) return;
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled) { Remove(owner); return; }
        owner.EnsureFocus();
        var keys = _world.GetService<KeyboardInput>();
        var pad = _world.GetService<GamepadInput>();
        foreach (var (key, button, direction) in Moves)
            if (Take(keys, key) | Take(pad, button)) owner.Move(direction);
        if (Take(keys, Keys.Enter) | Take(keys, Keys.Space) | Take(pad, GamepadButton.A)) owner.Submit();
        if (keys?.GetKeyDown(Keys.Escape) == true || pad?.GetButtonDown(GamepadButton.B) == true)
        {
            // Escape stays with the game when the panel has no cancel answer (a pause panel resumes on it).
            if (Cancel()) { Take(keys, Keys.Escape); Take(pad, GamepadButton.B); }
        }
    }

    private static bool Take(KeyboardInput? keys, Keys key) => keys is not null && keys.Consume(key);

    private static bool Take(GamepadInput? pad, GamepadButton button) => pad is not null && pad.Consume(button);
}
