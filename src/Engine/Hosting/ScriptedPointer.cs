using Engine.Input;
using Microsoft.Xna.Framework;

namespace Engine.Hosting;

/// <summary>
/// One pointer line of an input script: at the start of frame <see cref="Frame"/> the mouse (id 0) or a touch
/// (id 1 and up) presses, releases, moves or is cancelled at a screen pixel.
/// </summary>
public readonly record struct ScriptedPointer(long Frame, Vector2 Position, PointerEventKind Kind, int Id = Input.PointerEvent.MouseId)
{
    public bool IsTouch => Id != Input.PointerEvent.MouseId;
}
