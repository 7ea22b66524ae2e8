using Engine.Input;
using Microsoft.Xna.Framework;

namespace Engine.Hosting;

/// <summary>One pointer line of an input script: at the start of frame <see cref="Frame"/> the mouse presses, releases or moves at a screen pixel.</summary>
public readonly record struct ScriptedPointer(long Frame, Vector2 Position, PointerEventKind Kind);
