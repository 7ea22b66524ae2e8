namespace Engine.UI;

/// <summary>How a label lays out its text. Scale is canvas units per font pixel; line spacing multiplies the line height.</summary>
public readonly record struct TextSettings(
    float Scale = 1f,
    TextAlign Align = TextAlign.Left,
    VerticalAlign VerticalAlign = VerticalAlign.Top,
    bool WordWrap = false,
    float LineSpacing = 1f)
{
    // Without this, `new TextSettings()` would be all zeros instead of the defaults above.
    public TextSettings() : this(1f) { }
}
