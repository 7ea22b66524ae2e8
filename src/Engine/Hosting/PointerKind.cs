/*
 * Separates press, release, movement and wheel turns in a PointerEvent.
 */
namespace Engine.Hosting;

public enum PointerKind
{
    Down,
    Up,
    Move,
    Wheel,
}
