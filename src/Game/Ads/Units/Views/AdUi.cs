/*
 * Creates the objects that the ad canvas is composed of, each with its layout and drawing
 * component already set. Box and Stretched make a positioned child, Picture and Text put an image
 * or a label on an object, and CaptionButton combines them. Siblings draw in the order they are
 * added, so callers create what lies behind first.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ads.Units.Views;

/// <summary>Small builders for the ad views' widgets (canvas units, y up).</summary>
internal static class AdUi
{
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Anchor(anchor, size, position, pivot));
        parent.AddChild(go);
        return go;
    }

    public static GameObject Stretched(GameObject parent, string name, float margin = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch(margin, margin, margin, margin));
        parent.AddChild(go);
        return go;
    }

    /// <summary>
    /// A null sprite leaves the image without one, either to show plain colour or to be given a
    /// sprite later.
    /// </summary>
    public static Image Picture(GameObject go, string? sprite, Color? color = null, bool raycast = false)
    {
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite is null ? null : Assets.Sprites.Get(sprite);
            i.Color = color ?? Color.White;
            i.RaycastTarget = raycast;
        });
    }

    public static Label Text(GameObject go, FontLibrary fonts, string font, float scale, TextAlign align, Color? color = null, bool wrap = false)
    {
        return go.AddComponent<Label>(l =>
        {
            l.Font = fonts.Get(font);
            l.Scale = scale;
            l.Align = align;
            l.VerticalAlign = VerticalAlign.Middle;
            l.Color = color ?? Color.White;
            l.WordWrap = wrap;
            // Lets a press on a caption reach the button underneath.
            l.RaycastTarget = false;
        });
    }

    /// <summary>A button on a sprite with a caption over it.</summary>
    public static (Button Button, Label Caption) CaptionButton(GameObject parent, FontLibrary fonts, string name, string sprite, string pressed,
        Vector2 anchor, Vector2 size, Vector2 position, float textScale)
    {
        var go = Box(parent, name, anchor, size, position, new Vector2(0.5f));
        // The image sits on the same object as the Button, where AdCardView looks for it when it
        // swaps the close button's sprite.
        Picture(go, sprite, raycast: true);
        var button = go.AddComponent<Button>(b => { b.Transition = ButtonTransition.SpriteSwap; b.PressedSprite = Assets.Sprites.Get(pressed); });
        var caption = Text(Stretched(go, "Caption"), fonts, "font_small", textScale, TextAlign.Center);
        return (button, caption);
    }
}
