using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>A corner of a UI triangle: screen pixels, texture coordinates in pixels of its sheet, colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
