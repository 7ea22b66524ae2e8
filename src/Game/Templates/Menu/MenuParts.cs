using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Buttons;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// Small builders the front-door scenes share: panels, images, labels and animated buttons on a canvas.
/// Art is drawn at <see cref="ArtScale"/> canvas units a pixel unless a size is given.
/// </summary>
public sealed class MenuParts
{
    public const float ArtScale = 2f;
    public static readonly Color Ink = new(40, 44, 72);
    public static readonly Color Paper = new(255, 250, 236);

    public MenuParts(World world) => Fonts = world.GetService<FontLibrary>() ?? new FontLibrary(Assets.Sprites);

    public FontLibrary Fonts { get; }

    /// <summary>An object that fills its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name) => UiParts.Stretched(parent, name);

    /// <summary>An object anchored at a point of its parent, with a size and an offset from that point.</summary>
    public static GameObject Placed(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Anchor(anchor, size, position, new Vector2(0.5f)));
        parent.AddChild(go);
        return go;
    }

    public static Vector2 ArtSize(string sprite, float scale = ArtScale)
    {
        var art = Assets.Sprites.Get(sprite);
        return new Vector2(art.Source.Width, art.Source.Height) * scale;
    }

    /// <summary>A picture at its art size (times the scale).</summary>
    public static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float scale = ArtScale)
    {
        var go = Placed(parent, name, anchor, ArtSize(sprite, scale), position);
        return go.AddComponent<Image>(i => { i.Sprite = Assets.Sprites.Get(sprite); i.RaycastTarget = false; });
    }

    /// <summary>A picture stretched over its parent (a page or panel background that catches the pointer).</summary>
    public static Image Backdrop(GameObject parent, string name, string sprite)
    {
        var go = Stretched(parent, name);
        return go.AddComponent<Image>(i => i.Sprite = Assets.Sprites.Get(sprite));
    }

    /// <summary>A nine-sliced box of the panel art.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string sprite = "panel")
    {
        var go = Placed(parent, name, anchor, size, position);
        go.AddComponent<Panel>(p => { p.Sprite = Assets.Sprites.Get(sprite); p.SliceScale = ArtScale; });
        return go;
    }

    public Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, float scale = 2, Color? color = null, bool title = false)
    {
        var go = Placed(parent, name, anchor, size, position);
        return go.AddComponent<Label>(l =>
        {
            l.Font = Fonts.Get(title ? "font_title" : "font_small");
            l.Text = text;
            l.Scale = scale;
            l.Align = TextAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
            l.WordWrap = true;
            l.Color = color ?? Ink;
            l.RaycastTarget = false;
        });
    }

    /// <summary>An animated icon button sized to its art.</summary>
    public static Button IconButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Action onClick, float scale = ArtScale)
    {
        var go = Placed(parent, name, anchor, ArtSize(sprite, scale), position);
        go.AddComponent<Image>(i => i.Sprite = Assets.Sprites.Get(sprite));
        var button = go.AddComponent<Button>(b => b.Transition = ButtonTransition.ColorTint);
        go.AddComponent<AnimationButton>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide button with a caption, drawn at the given size.</summary>
    public Button WideButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Action onClick, Vector2? size = null)
    {
        var go = Placed(parent, name, anchor, size ?? new Vector2(192, 56), position);
        go.AddComponent<Panel>(p => { p.Sprite = Assets.Sprites.Get("button_wide"); p.SliceBorder = new Vector4(8); p.SliceScale = ArtScale; });
        var button = go.AddComponent<Button>(b => { b.Transition = ButtonTransition.SpriteSwap; b.PressedSprite = Assets.Sprites.Get("button_wide_pressed"); });
        go.AddComponent<AnimationButton>();
        var label = Text(go, "Caption", caption, new Vector2(0.5f), go.GetComponent<RectTransform>()!.SizeDelta, Vector2.Zero, 2, Color.White);
        label.WordWrap = false;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
