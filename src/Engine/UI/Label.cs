using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Text in a bitmap font, laid out in the element's rectangle; '\n' starts a new line.</summary>
public sealed class Label : Graphic
{
    public BitmapFont? Font { get; set; }

    public string Text { get; set; } = "";

    /// <summary>Canvas units per font pixel.</summary>
    public float Scale { get; set; } = 1f;

    public TextAlign Align { get; set; }

    public VerticalAlign VerticalAlign { get; set; }

    public bool WordWrap { get; set; }

    public float LineSpacing { get; set; } = 1f;

    public TextSettings Settings => new(Scale, Align, VerticalAlign, WordWrap, LineSpacing);

    /// <summary>The text's size without wrapping, in canvas units.</summary>
    public Vector2 PreferredSize => Font is null ? Vector2.Zero
        : TextLayout.Build(Font, Text, new RectangleF(0, 0, 0, 0), Settings with { WordWrap = false }).Size;

    public TextLayout? Layout(RectangleF rect) => Font is null ? null : TextLayout.Build(Font, Text, rect, Settings);

    public override void Build(UiMesh mesh, RectangleF rect)
    {
        if (Font is null || Text.Length == 0) return;
        var color = DrawColor;
        foreach (var line in TextLayout.Build(Font, Text, rect, Settings).Lines)
        {
            float x = line.TopLeft.X;
            foreach (var c in line.Text)
            {
                if (Font.Glyph(c) is not { } glyph) continue;
                var src = glyph.Source;
                float w = src.Width * Scale, h = src.Height * Scale;
                if (c != ' ') mesh.AddQuad(new RectangleF(x, line.TopLeft.Y - h, w, h), glyph.Sheet, new RectangleF(src.X, src.Y, src.Width, src.Height), color);
                x += w;
            }
        }
    }
}
