using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. It covers the screen and is <see cref="ReferenceWidth"/> units wide whatever
/// the window: scale = screen width / reference width, height = screen height / scale. Canvas units
/// have y up with the origin at the bottom-left corner of the screen. Root canvases draw by
/// <see cref="SortOrder"/> (higher on top), equal orders in the order they were enabled; a canvas
/// inside another canvas is a plain rectangle of it.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 800f;

    private static readonly Screen FallbackScreen = new();

    private float _referenceWidth = DefaultReferenceWidth;
    private int _sortOrder;

    public float ReferenceWidth
    {
        get => _referenceWidth;
        set { _referenceWidth = value; GameObject?.World?.MarkHierarchyChanged(); }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; GameObject?.World?.MarkHierarchyChanged(); }
    }

    public bool IsRoot => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    public Screen Screen => GameObject.World?.GetService<Screen>() ?? FallbackScreen;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Screen.Width / ReferenceWidth;

    public Vector2 Size => new(ReferenceWidth, Screen.Height / Scale);

    internal long Sequence { get; set; }

    internal override bool RootsUi => true;

    public override void Awake()
    {
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
    }

    public override void OnEnable() => World.GetService<UiSystem>()?.AddCanvas(this);

    public override void OnDisable() => GameObject.World?.GetService<UiSystem>()?.RemoveCanvas(this);

    /// <summary>Canvas point (units, y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p) => new(p.X * Scale, Screen.Height - p.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 p) => new(p.X / Scale, (Screen.Height - p.Y) / Scale);
}
