using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Buttons;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The pieces the screen templates are made of: rectangles, images, labels, buttons, dimmed backdrops and framed boxes.</summary>
public static class UiParts
{
    public const string SmallFont = "font_small", TitleFont = "font_title";
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Color Backdrop = new(0, 0, 0, 150);

    private static FontLibrary? _fonts;

    public static FontLibrary Fonts => _fonts ??= new FontLibrary(Assets.Sprites);

    /// <summary>A root canvas.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>An element that covers its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        parent.AddChild(go);
        return go;
    }

    /// <summary>An element of a size, centred at a point from an anchor of its parent.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Anchor(anchor, size, position, Centre));
        parent.AddChild(go);
        return go;
    }

    public static Image Picture(GameObject go, string sprite, bool raycast = false) =>
        go.AddComponent<Image>(i => { i.Sprite = Assets.Sprites.Get(sprite); i.RaycastTarget = raycast; });

    /// <summary>A label filling its element, centred both ways.</summary>
    public static Label Text(GameObject go, string text, float scale, bool title = false, TextAlign align = TextAlign.Center) =>
        go.AddComponent<Label>(l =>
        {
            l.Font = Fonts.Get(title ? TitleFont : SmallFont);
            l.Text = text;
            l.Scale = scale;
            l.Align = align;
            l.VerticalAlign = VerticalAlign.Middle;
            l.RaycastTarget = false;
        });

    /// <summary>A full-screen dim that also keeps the pointer off what is below it.</summary>
    public static GameObject Dim(GameObject parent, Color? color = null)
    {
        var dim = Stretched(parent, "Backdrop");
        dim.AddComponent<Image>(i => i.Color = color ?? Backdrop);
        return dim;
    }

    /// <summary>A framed box (the nine-sliced panel art) centred on its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var box = Element(parent, name, Centre, position, size);
        box.AddComponent<Panel>(p => { p.Sprite = Assets.Sprites.Get("panel"); p.SliceScale = 3; });
        return box;
    }

    /// <summary>A round icon button that breathes and squashes.</summary>
    public static Button IconButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var go = Element(parent, name, anchor, position, new Vector2(size));
        Picture(go, sprite, raycast: true);
        go.AddComponent<AnimationButtonScale>();
        return Clickable(go, onClick);
    }

    /// <summary>A wide button with a caption, that squashes when pressed.</summary>
    public static Button WideButton(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var go = Element(parent, name, Centre, position, size);
        go.AddComponent<Panel>(p =>
        {
            p.Sprite = Assets.Sprites.Get("button_wide");
            p.SliceBorder = new Vector4(6);
            p.SliceScale = 2;
        });
        Text(Stretched(go, "Text"), caption, 2);
        go.AddComponent<AnimationButton>();
        return Clickable(go, onClick);
    }

    private static Button Clickable(GameObject go, Action onClick)
    {
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
