/*
 * Draws a hollow rectangle from four quads that lie inside the widget's bounds, rebuilt from the
 * current thickness and colour.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>The outline drawn around the focused button; it never catches the pointer.</summary>
public sealed class FocusFrame : Graphic
{
    public const float DefaultThickness = 4f;

    private float _thickness = DefaultThickness;

    public float Thickness { get => _thickness; set => Set(ref _thickness, value); }

    public FocusFrame()
    {
        RaycastTarget = false;
        Color = new Color(255, 220, 40);
    }

    public override void Build(UiMesh mesh, RectangleF rect)
    {
        var color = DrawColor;
        // At most half the shorter side, so the side quads never get a negative height: a rect 6
        // high caps t at 3.
        float t = MathF.Min(Thickness, MathF.Min(rect.Width, rect.Height) / 2);
        mesh.AddQuad(new RectangleF(rect.Left, rect.Top - t, rect.Width, t), color);
        mesh.AddQuad(new RectangleF(rect.Left, rect.Bottom, rect.Width, t), color);
        // The sides stop short of the corners, so no quads overlap.
        mesh.AddQuad(new RectangleF(rect.Left, rect.Bottom + t, t, rect.Height - 2 * t), color);
        mesh.AddQuad(new RectangleF(rect.Right - t, rect.Bottom + t, t, rect.Height - 2 * t), color);
    }
}
