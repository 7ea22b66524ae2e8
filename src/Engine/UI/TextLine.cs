using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>One laid-out line: its text, its top-left corner in local units, its width.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
