using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. <see cref="Color"/> is the graphic's own tint
/// (fades and colour tweens change it); <see cref="Tint"/> is a second tint owned by widgets such as a
/// button's press feedback, so the two never fight. A graphic catches the pointer over its rectangle
/// while <see cref="RaycastTarget"/> is on, even when fully transparent (an invisible touch zone).
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The colour the graphic is drawn with.</summary>
    public Color DrawColor => Multiply(Color, Tint);

    public override void Awake()
    {
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
    }

    /// <summary>Adds the graphic's triangles, in local coordinates, for the given local rectangle.</summary>
    public abstract void Build(UiMesh mesh, RectangleF rect);

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
