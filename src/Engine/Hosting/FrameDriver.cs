using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The part of the loop both hosts share: counts frames from 1, queues the scripted keys of a frame before it
/// runs, runs it, and tells when the run is over. It gives the world its keyboard, screen and host control.
/// </summary>
public sealed class FrameDriver
{
    private readonly InputScript? _script;

    public FrameDriver(World world, HostOptions options)
    {
        World = world;
        _script = options.Input;
        FrameLimit = options.FrameLimit;
        Keyboard = world.GetService<KeyboardInput>() ?? new KeyboardInput();
        world.AddService(Keyboard);
        Control = world.GetService<HostControl>() ?? new HostControl();
        world.AddService(Control);
        Screen = world.GetService<Screen>() ?? new Screen();
        world.AddService(Screen);
        Gamepad = world.GetService<GamepadInput>() ?? new GamepadInput();
        world.AddService(Gamepad);
        Focus = world.GetService<HostFocus>() ?? new HostFocus();
        world.AddService(Focus);
        Devices = world.GetService<LastInputDevice>() ?? new LastInputDevice();
        world.AddService(Devices);
        Keyboard.Devices = Devices;
        Gamepad.Devices = Devices;
        if (world.GetService<PointerInput>() is { } pointer) pointer.Devices ??= Devices;
        world.FrameStarting += Keyboard.BeginFrame;
        world.FrameStarting += Gamepad.BeginFrame;
    }

    public World World { get; }

    public KeyboardInput Keyboard { get; }

    public HostControl Control { get; }

    public Screen Screen { get; }

    /// <summary>Read by the window host before each frame; in headless runs only scripted input presses it.</summary>
    public GamepadInput Gamepad { get; }

    /// <summary>Whether the window has the focus; game code listens to its changes.</summary>
    public HostFocus Focus { get; }

    /// <summary>The device last used, told by the keyboard, the gamepad and the pointer queue.</summary>
    public LastInputDevice Devices { get; }

    public long? FrameLimit { get; }

    /// <summary>Frames run so far; during a frame, that frame's number.</summary>
    public long Frame { get; private set; }

    public bool Finished => Control.QuitRequested || (FrameLimit is { } n && Frame >= n);

    /// <summary>Raised before each frame runs, once its number is counted and its scripted input queued.</summary>
    public event Action? FrameStarted;

    /// <summary>Raised after each frame with its number.</summary>
    public event Action<long>? FrameDone;

    /// <summary>The window lost the focus: the releases that will now never come are queued for the next frame.</summary>
    public void LoseFocus()
    {
        Keyboard.ReleaseAll();
        World.GetService<PointerInput>()?.CancelAll();
        Focus.Set(false);
        Control.NotifyFocusLost();
    }

    /// <summary>The window has the focus again.</summary>
    public void GainFocus() => Focus.Set(true);

    public void RunFrame(float realDelta)
    {
        Frame++;
        _script?.Inject(Frame, Keyboard);
        _script?.Inject(Frame, World.GetService<PointerInput>());
        _script?.Inject(Frame, Gamepad);
        FrameStarted?.Invoke();
        World.Frame(realDelta);
        FrameDone?.Invoke(Frame);
    }
}
