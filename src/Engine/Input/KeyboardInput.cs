using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>
/// Keyboard state per frame. Presses and releases are queued as they happen (window key events or a
/// scripted input file) and applied once at the start of the frame, so a tap shorter than a frame
/// still shows as pressed and released in that frame.
/// </summary>
public sealed class KeyboardInput
{
    private readonly Queue<(Keys Key, bool Down)> _queue = new();
    private readonly HashSet<Keys> _held = new();
    private readonly HashSet<Keys> _pressed = new();
    private readonly HashSet<Keys> _released = new();

    /// <summary>Told of every frame with a key press; set by the frame driver.</summary>
    public LastInputDevice? Devices { get; set; }

    public void Enqueue(Keys key, bool down)
    {
        lock (_queue) _queue.Enqueue((key, down));
    }

    /// <summary>
    /// Raised by <see cref="BeginFrame"/> for every queued event the frame takes, in order, before any panel
    /// consumes a press (recordings).
    /// </summary>
    public event Action<Keys, bool>? Delivered;

    /// <summary>Applies the queued events; called once at the start of each frame.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        lock (_queue)
        {
            while (_queue.Count > 0)
            {
                var (key, down) = _queue.Dequeue();
                Delivered?.Invoke(key, down);
                if (down && _held.Add(key)) _pressed.Add(key);
                else if (!down && _held.Remove(key)) _released.Add(key);
            }
        }
        if (_pressed.Count > 0) Devices?.Note(InputDevice.Keyboard);
    }

    /// <summary>Releases every held key, and every key whose press is still queued (focus lost).</summary>
    public void ReleaseAll()
    {
        lock (_queue)
        {
            var down = new HashSet<Keys>(_held);
            foreach (var (key, isDown) in _queue)
                if (isDown) down.Add(key);
            foreach (var key in down) _queue.Enqueue((key, false));
        }
    }

    public bool GetKey(Keys key) => _held.Contains(key);

    public bool GetKeyDown(Keys key) => _pressed.Contains(key);

    public bool GetKeyUp(Keys key) => _released.Contains(key);

    public bool AnyKeyDown => _pressed.Count > 0;

    /// <summary>Takes this frame's press of a key (a panel used it); false when it was not pressed this frame.</summary>
    public bool Consume(Keys key) => _pressed.Remove(key);
}
