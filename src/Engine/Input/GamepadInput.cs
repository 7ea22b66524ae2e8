using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>
/// The first gamepad, read once per frame: held, pressed and released this frame, like the keyboard.
/// The host reads the device (<see cref="QueuePoll"/>) and scripted input queues button changes
/// (<see cref="Enqueue"/>); the frame applies the queue at its start (<see cref="BeginFrame"/>).
/// With no gamepad, or where the platform cannot be asked (headless runs), nothing is ever pressed.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>How far the left stick must lean before it counts as a direction.</summary>
    public const float DeadZone = 0.4f;

    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly Queue<(GamepadButton Button, bool Down)> _queue = new();
    private readonly HashSet<GamepadButton> _device = new();
    private readonly HashSet<GamepadButton> _held = new();
    private readonly HashSet<GamepadButton> _pressed = new();
    private readonly HashSet<GamepadButton> _released = new();
    private bool _unavailable;

    public bool IsConnected { get; private set; }

    /// <summary>Raised by <see cref="BeginFrame"/> for every button change the frame takes, in order (recordings).</summary>
    public event Action<GamepadButton, bool>? Delivered;

    /// <summary>Told of every frame with a button press; set by the frame driver.</summary>
    public LastInputDevice? Devices { get; set; }

    /// <summary>Reads the platform's first gamepad and applies the reading at once.</summary>
    public void Poll()
    {
        QueuePoll();
        BeginFrame();
    }

    /// <summary>Reads the platform's first gamepad and queues its changes for the next frame; stops asking after the platform fails once.</summary>
    public void QueuePoll()
    {
        if (_unavailable) { Queue(default); return; }
        GamePadState state;
        try
        {
            state = GamePad.GetState(PlayerIndex.One, GamePadDeadZone.None);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or InvalidOperationException or NullReferenceException)
        {
            Log.Info($"no gamepad support here: {e.Message}");
            _unavailable = true;
            state = default;
        }
        Queue(state);
    }

    /// <summary>Applies one reading; pressed and released hold the changes since the previous reading.</summary>
    public void Update(GamePadState state)
    {
        Queue(state);
        BeginFrame();
    }

    /// <summary>Queues the buttons that changed since the device's previous reading.</summary>
    public void Queue(GamePadState state)
    {
        IsConnected = state.IsConnected;
        foreach (var b in AllButtons)
        {
            bool down = state.IsConnected && IsDown(state, b);
            if (down && _device.Add(b)) Enqueue(b, true);
            else if (!down && _device.Remove(b)) Enqueue(b, false);
        }
    }

    /// <summary>Queues one button change (scripted input); the next frame applies it.</summary>
    public void Enqueue(GamepadButton button, bool down)
    {
        lock (_queue) _queue.Enqueue((button, down));
    }

    /// <summary>Applies the queued changes; called once at the start of each frame.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        lock (_queue)
        {
            while (_queue.Count > 0)
            {
                var (b, down) = _queue.Dequeue();
                Delivered?.Invoke(b, down);
                if (down && _held.Add(b)) _pressed.Add(b);
                else if (!down && _held.Remove(b)) _released.Add(b);
            }
        }
        if (_pressed.Count > 0) Devices?.Note(InputDevice.Gamepad);
    }

    public bool GetButton(GamepadButton button) => _held.Contains(button);

    public bool GetButtonDown(GamepadButton button) => _pressed.Contains(button);

    public bool GetButtonUp(GamepadButton button) => _released.Contains(button);

    public bool AnyButtonDown => _pressed.Count > 0;

    /// <summary>Takes this frame's press of a button (a panel used it); false when it was not pressed this frame.</summary>
    public bool Consume(GamepadButton button) => _pressed.Remove(button);

    private static bool IsDown(GamePadState s, GamepadButton b)
    {
        var stick = s.ThumbSticks.Left;
        return b switch
        {
            GamepadButton.Left => s.DPad.Left == ButtonState.Pressed || stick.X <= -DeadZone,
            GamepadButton.Right => s.DPad.Right == ButtonState.Pressed || stick.X >= DeadZone,
            GamepadButton.Up => s.DPad.Up == ButtonState.Pressed || stick.Y >= DeadZone,
            GamepadButton.Down => s.DPad.Down == ButtonState.Pressed || stick.Y <= -DeadZone,
            GamepadButton.A => s.Buttons.A == ButtonState.Pressed,
            GamepadButton.B => s.Buttons.B == ButtonState.Pressed,
            GamepadButton.X => s.Buttons.X == ButtonState.Pressed,
            GamepadButton.Start => s.Buttons.Start == ButtonState.Pressed,
            _ => false,
        };
    }
}
