using Microsoft.Xna.Framework;

namespace Engine.Hosting;

/// <summary>
/// A mouse or touch event in window pixels (top-left origin, y down). <see cref="PointerId"/> is 0 for the mouse
/// and 1 and up for touches; <see cref="WheelDelta"/> is set for wheel events (120 per notch).
/// </summary>
public readonly record struct PointerEvent(PointerKind Kind, int PointerId, Vector2 Position, PointerButton Button = PointerButton.None, int WheelDelta = 0)
{
    public const int MouseId = 0;
}
