using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Input;

/// <summary>
/// Mouse and touch as a queue of <see cref="PointerEvent"/>s. The window polls the device states (or
/// pushes events) as often as it likes; the frame takes the queue once, at its start, so a click shorter
/// than a frame still shows as a press and a release.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerEvent> _queue = new();
    private readonly List<PointerEvent> _events = new();
    private readonly HashSet<int> _down = new();
    private readonly Dictionary<int, Vector2> _touchPositions = new();
    private Vector2? _mousePosition;
    private bool _mouseDown;

    /// <summary>The events taken by the last <see cref="BeginFrame"/>, oldest first.</summary>
    public IReadOnlyList<PointerEvent> Events => _events;

    /// <summary>Told of mouse moves and of presses; set when the UI installs this queue.</summary>
    public LastInputDevice? Devices { get; set; }

    public void Enqueue(PointerEvent e)
    {
        lock (_queue)
        {
            if (e.Kind == PointerEventKind.Press) _down.Add(e.Id);
            else if (e.Kind is PointerEventKind.Release or PointerEventKind.Cancel) _down.Remove(e.Id);
            _queue.Enqueue(e);
        }
    }

    /// <summary>Raised by <see cref="BeginFrame"/> for every event the frame takes, in order (recordings).</summary>
    public event Action<PointerEvent>? Delivered;

    /// <summary>Takes the queued events for this frame.</summary>
    public void BeginFrame()
    {
        _events.Clear();
        lock (_queue)
        {
            while (_queue.Count > 0) _events.Add(_queue.Dequeue());
        }
        if (Delivered is { } delivered)
        {
            foreach (var e in _events) delivered(e);
        }
        if (Devices is { } devices) Tell(devices);
    }

    private void Tell(LastInputDevice devices)
    {
        foreach (var e in _events)
        {
            bool mouse = e.Id == PointerEvent.MouseId && !e.IsTouch;
            if (e.Kind == PointerEventKind.Press)
            {
                if (mouse) devices.NoteMousePress();
                else devices.Note(InputDevice.Touch);
            }
            else if (mouse && e.Kind == PointerEventKind.Move) devices.NoteMouseMoved();
        }
    }

    /// <summary>Compares the mouse with its last poll: a move first, then a press or release of the left button.</summary>
    public void PollMouse(MouseState state)
    {
        var position = new Vector2(state.X, state.Y);
        bool down = state.LeftButton == ButtonState.Pressed;
        if (_mousePosition != position) Enqueue(new PointerEvent(PointerEvent.MouseId, PointerEventKind.Move, position));
        _mousePosition = position;
        if (down == _mouseDown) return;
        _mouseDown = down;
        Enqueue(new PointerEvent(PointerEvent.MouseId, down ? PointerEventKind.Press : PointerEventKind.Release, position));
    }

    public void PollTouch(TouchCollection touches)
    {
        foreach (var t in touches) PollTouch(t.Id + 1, t.State, t.Position);
    }

    /// <summary>One touch point (id from 1), as the touch panel reports it.</summary>
    public void PollTouch(int id, TouchLocationState state, Vector2 position)
    {
        switch (state)
        {
            case TouchLocationState.Pressed:
                _touchPositions[id] = position;
                Enqueue(new PointerEvent(id, PointerEventKind.Press, position, true));
                break;
            case TouchLocationState.Moved when _touchPositions.TryGetValue(id, out var last) && last != position:
                _touchPositions[id] = position;
                Enqueue(new PointerEvent(id, PointerEventKind.Move, position, true));
                break;
            case TouchLocationState.Released when _touchPositions.Remove(id):
                Enqueue(new PointerEvent(id, PointerEventKind.Release, position, true));
                break;
        }
    }

    /// <summary>Cancels every pointer that is down (the window lost focus).</summary>
    public void CancelAll()
    {
        int[] ids;
        lock (_queue) ids = _down.ToArray();
        foreach (var id in ids)
        {
            var at = _touchPositions.GetValueOrDefault(id, _mousePosition ?? Vector2.Zero);
            Enqueue(new PointerEvent(id, PointerEventKind.Cancel, at, id != PointerEvent.MouseId));
        }
        _touchPositions.Clear();
        _mouseDown = false;
    }
}
