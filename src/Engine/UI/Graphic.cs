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
    private Color _color = Color.White, _tint = Color.White;

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Color Tint
    {
        get => _tint;
        set => Set(ref _tint, value);
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The colour the graphic is drawn with.</summary>
    public Color DrawColor => Multiply(Color, Tint);

    public override void Awake()
    {
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
    }

    /// <summary>
    /// Adds the graphic's triangles, in local coordinates, for the given local rectangle. The UI keeps the
    /// triangles until something changes, so a graphic draws only from its own properties, which tell it when
    /// they change (<see cref="Set{T}"/>), and from the rectangle.
    /// </summary>
    public abstract void Build(UiMesh mesh, RectangleF rect);

    /// <summary>Sets a field that changes what the graphic draws; a real change has its triangles made again.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        GameObject?.World?.MarkUiGraphicChanged();
    }

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
