/*
 * Compares each mouse reading with the one kept from the previous poll and sends the differences
 * to an IPointerSink, so one tracker must see successive readings. Touches need no stored state
 * here, since the platform reports each touch's own phase. Poll sends the mouse's events before
 * those of the touches.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Hosting;

/// <summary>Turns the polled mouse and touch state into pointer events: what changed since the last poll.</summary>
public sealed class PointerTracker
{
    private MouseState _last;
    private bool _hasLast;

    public void Poll(IPointerSink sink)
    {
        PollMouse(Mouse.GetState(), sink);
        PollTouch(sink);
    }

    /// <summary>The events between two mouse states: moves first, then button changes, then the wheel.</summary>
    public void PollMouse(MouseState now, IPointerSink sink)
    {
        // The first reading is its own baseline for position and wheel, so neither is reported,
        // but a button already held gives a Down.
        var last = _hasLast ? _last : new MouseState(now.X, now.Y, now.ScrollWheelValue, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        var p = new Vector2(now.X, now.Y);
        if (now.X != last.X || now.Y != last.Y) sink.OnPointer(new PointerEvent(PointerKind.Move, PointerEvent.MouseId, p));
        Button(last.LeftButton, now.LeftButton, PointerButton.Primary, p, sink);
        Button(last.RightButton, now.RightButton, PointerButton.Secondary, p, sink);
        Button(last.MiddleButton, now.MiddleButton, PointerButton.Middle, p, sink);
        // The wheel value is a running total: 240 after 120 gives a delta of 120, and turning back
        // gives a negative one.
        int wheel = now.ScrollWheelValue - last.ScrollWheelValue;
        if (wheel != 0) sink.OnPointer(new PointerEvent(PointerKind.Wheel, PointerEvent.MouseId, p, PointerButton.None, wheel));
        _last = now;
        _hasLast = true;
    }

    private static void Button(ButtonState was, ButtonState now, PointerButton button, Vector2 p, IPointerSink sink)
    {
        if (was == now) return;
        sink.OnPointer(new PointerEvent(now == ButtonState.Pressed ? PointerKind.Down : PointerKind.Up, PointerEvent.MouseId, p, button));
    }

    private static void PollTouch(IPointerSink sink)
    {
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            return;
        }
        foreach (var t in touches)
        {
            var kind = t.State switch
            {
                TouchLocationState.Pressed => PointerKind.Down,
                TouchLocationState.Released => PointerKind.Up,
                TouchLocationState.Moved => PointerKind.Move,
                _ => (PointerKind?)null,
            };
            // Touch ids move up by one, so id 0 becomes 1 and stays distinct from the mouse's 0;
            // other states gave null and send nothing.
            if (kind is { } k) sink.OnPointer(new PointerEvent(k, t.Id + 1, t.Position, PointerButton.Primary));
        }
    }
}
