using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The on-screen controls on their own canvas: the direction pad at the bottom left, the A and B
/// buttons at the bottom right. The art is drawn three canvas units a pixel, which puts the pad's
/// down arrow in the squat zone below −60 units from its centre. The size setting scales them
/// (<see cref="OnScreenControlsLayout"/>); medium is the size described here.
/// </summary>
public static class ControlsTemplate
{
    public const float ArtScale = 3f;
    public const int SortOrder = 10;
    public static readonly Vector2 PadCentre = new(130, 130);
    public static readonly Vector2 ButtonACentre = new(-200, 90);
    public static readonly Vector2 ButtonBCentre = new(-80, 130);

    public static GameObject Controls()
    {
        var root = new GameObject("ControlsGUI");
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var pad = Pad(root);
        var (a, b) = Buttons(root);
        root.AddComponent<OnScreenControlsSizer>(s =>
        {
            s.pad = pad.GetComponent<RectTransform>();
            s.buttonA = a.GetComponent<RectTransform>();
            s.buttonB = b.GetComponent<RectTransform>();
            s.padTouch = pad.GetComponent<DPadTouchController>();
        });
        root.AddComponent<OnScreenControlsVisibility>();
        return root;
    }

    private static GameObject Pad(GameObject root)
    {
        var pad = Widget(root, "DPad", Vector2.Zero, PadCentre, "pad_rest");
        pad.AddComponent<DPadTouchController>(d =>
        {
            d.normalSprite = Assets.Sprites.Get("pad_rest");
            d.leftArrow = Assets.Sprites.Get("pad_left");
            d.rightArrow = Assets.Sprites.Get("pad_right");
            d.downArrow = Assets.Sprites.Get("pad_down");
        });
        return pad;
    }

    private static (GameObject A, GameObject B) Buttons(GameObject root)
    {
        var holder = new GameObject("ABButtons");
        holder.AddComponent<RectTransform>(r => r.Stretch());
        root.AddChild(holder);
        var a = Widget(holder, "A_Button", Vector2.UnitX, ButtonACentre, "button_a");
        var b = Widget(holder, "B_Button", Vector2.UnitX, ButtonBCentre, "button_b");
        holder.AddComponent<ABButtonsController>(c =>
        {
            c.A_Button = a;
            c.B_Button = b;
            c.A_Sprites.AddRange(new[] { Assets.Sprites.Get("button_a"), Assets.Sprites.Get("button_a_pressed") });
            c.B_Sprites.AddRange(new[] { Assets.Sprites.Get("button_b"), Assets.Sprites.Get("button_b_pressed") });
        });
        a.AddComponent<AB_ButtonClick>(k => { k.AButton = true; k.AB_ButtonMain = holder; });
        b.AddComponent<AB_ButtonClick>(k => { k.AButton = false; k.AB_ButtonMain = holder; });
        return (a, b);
    }

    /// <summary>An image at a point from a corner of the canvas, sized to its art.</summary>
    private static GameObject Widget(GameObject parent, string name, Vector2 anchor, Vector2 centre, string sprite)
    {
        var go = new GameObject(name);
        var art = Assets.Sprites.Get(sprite);
        go.AddComponent<RectTransform>(r => r.Anchor(anchor, new Vector2(art.Source.Width, art.Source.Height) * ArtScale, centre, new Vector2(0.5f)));
        go.AddComponent<Image>(i =>
        {
            i.Sprite = art;
            i.Color = new Color(255, 255, 255, (int)(StaticStrings.UI_Alpha * 255));
        });
        parent.AddChild(go);
        return go;
    }
}
