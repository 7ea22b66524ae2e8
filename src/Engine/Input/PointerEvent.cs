using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>
/// One pointer change in screen pixels (origin top-left, y down). The mouse is pointer
/// <see cref="MouseId"/>; touches are numbered from 1 and keep their id while the finger is down.
/// </summary>
public readonly record struct PointerEvent(int Id, PointerEventKind Kind, Vector2 Position, bool IsTouch = false)
{
    public const int MouseId = 0;

    public static PointerEvent Mouse(PointerEventKind kind, float x, float y) => new(MouseId, kind, new Vector2(x, y));

    public static PointerEvent Touch(int id, PointerEventKind kind, float x, float y) => new(id, kind, new Vector2(x, y), true);
}
