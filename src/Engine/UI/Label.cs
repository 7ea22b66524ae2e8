/*
 * Draws a string as one quad per character that has a glyph, spaces aside. The setters go through
 * Set, so a real change has the triangles made again; Build then hands the current Settings to
 * TextLayout and walks the lines it returns. PreferredSize and Layout use the same TextLayout step
 * but add no triangles.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Text in a bitmap font, laid out in the element's rectangle; '\n' starts a new line.</summary>
public sealed class Label : Graphic
{
    private BitmapFont? _font;
    private string _text = "";
    private float _scale = 1f, _lineSpacing = 1f;
    private TextAlign _align;
    private VerticalAlign _verticalAlign;
    private bool _wordWrap;

    public BitmapFont? Font { get => _font; set => Set(ref _font, value); }

    public string Text { get => _text; set => Set(ref _text, value); }

    /// <summary>Canvas units per font pixel.</summary>
    public float Scale { get => _scale; set => Set(ref _scale, value); }

    public TextAlign Align { get => _align; set => Set(ref _align, value); }

    public VerticalAlign VerticalAlign { get => _verticalAlign; set => Set(ref _verticalAlign, value); }

    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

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
                // A character the font lacks is skipped before x moves, so it leaves no gap.
                if (Font.Glyph(c) is not { } glyph) continue;
                var src = glyph.Source;
                float w = src.Width * Scale, h = src.Height * Scale;
                // Local y runs up, so the quad starts one glyph height below the line's top: at
                // Scale 2, a 10-pixel-high glyph under a top of 50 spans 30 to 50. A space adds no
                // quad but still advances x.
                if (c != ' ') mesh.AddQuad(new RectangleF(x, line.TopLeft.Y - h, w, h), glyph.Sheet, new RectangleF(src.X, src.Y, src.Width, src.Height), color);
                x += w;
            }
        }
    }
}
