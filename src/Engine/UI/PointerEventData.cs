using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A pointer event as one widget receives it. Local positions are in the receiving widget's own
/// coordinates: canvas units, y up, origin at its pivot. <see cref="IsPressed"/> tells a finger or a held
/// mouse button from a mouse that only passes over.
/// </summary>
public readonly record struct PointerEventData(
    int PointerId,
    bool IsTouch,
    Vector2 ScreenPosition,
    Vector2 LocalPosition,
    Vector2 PressLocalPosition,
    bool IsDragging,
    bool IsPressed = false);
