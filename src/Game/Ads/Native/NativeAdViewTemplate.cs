using Engine;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ads.Native;

/// <summary>
/// A drawable native ad panel for a screen to place (the introduction pages): icon in its frame, headline, body,
/// store name, call-to-action button, ad-choices logo, store image and a small "AD" badge. A press on the call to
/// action is the ad's click; a <see cref="SubNativeAd"/> panel also has the why-this-ad button.
/// </summary>
public static class NativeAdViewTemplate
{
    public static readonly Vector2 Size = new(420, 150);
    private static readonly Color Ink = new(34, 32, 52);
    private static readonly Color Muted = new(90, 84, 110);

    public static GameObject Build<T>(FontLibrary fonts, string name = "NativeAd") where T : NativeAdView, new()
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f), Size, Vector2.Zero));
        root.AddComponent<Panel>(p => p.Sprite = Assets.Sprites.Get("panel"));
        var topLeft = new Vector2(0, 1);
        var frame = Box(root, "IconFrame", topLeft, new Vector2(64, 64), new Vector2(16, -16), topLeft);
        var icon = Picture(Box(frame, "Icon", new Vector2(0.5f), new Vector2(64, 64), Vector2.Zero, new Vector2(0.5f)), null);
        var headline = Text(Box(root, "Headline", topLeft, new Vector2(310, 20), new Vector2(94, -16), topLeft), fonts, "font_title", 1, Ink);
        var body = Text(Box(root, "Body", topLeft, new Vector2(310, 44), new Vector2(94, -40), topLeft), fonts, "font_small", 1.5f, Ink);
        body.WordWrap = true;
        var store = Text(Box(root, "Store", Vector2.Zero, new Vector2(200, 16), new Vector2(16, 18), Vector2.Zero), fonts, "font_small", 1.5f, Muted);
        var choices = Picture(Box(root, "AdChoices", Vector2.One, new Vector2(16, 16), new Vector2(-8, -8), Vector2.One), null);
        var shop = Picture(Box(root, "Shop", Vector2.Zero, new Vector2(16, 16), new Vector2(220, 18), Vector2.Zero), null);
        var badge = Box(root, "Badge", topLeft, new Vector2(30, 16), new Vector2(4, -4), topLeft);
        Picture(badge, null, new Color(255, 214, 64));
        Text(Stretch(badge), fonts, "font_small", 1, Ink).Text = "AD";
        var ctaBox = Box(root, "CallToAction", Vector2.UnitX, new Vector2(128, 40), new Vector2(-80, 30), new Vector2(0.5f));
        Picture(ctaBox, "button_wide", raycast: true);
        var cta = ctaBox.AddComponent<Button>(b => { b.Transition = ButtonTransition.SpriteSwap; b.PressedSprite = Assets.Sprites.Get("button_wide_pressed"); });
        var ctaText = Text(Stretch(ctaBox), fonts, "font_small", 2, Color.White);
        ctaText.Align = TextAlign.Center;
        var view = root.AddComponent<T>(v =>
        {
            v.AdIconTexture = icon;
            v.AdHeadline = headline;
            v.AdDescription = body;
            v.txtButton = ctaText;
            v.txtNameAds = store;
            v.AdChoiseTexture = choices;
            v.ShopTexture = shop;
        });
        cta.OnClick.AddListener(() => view.DrawnAd?.Click());
        if (view is SubNativeAd sub) InfoButton(root, sub);
        return root;
    }

    private static void InfoButton(GameObject root, SubNativeAd view)
    {
        var info = Box(root, "Info", Vector2.One, new Vector2(24, 24), new Vector2(-30, -8), Vector2.One);
        Picture(info, "button_round", raycast: true);
        info.AddComponent<Button>().OnClick.AddListener(view.onClickInfoAds);
    }

    private static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Anchor(anchor, size, position, pivot));
        parent.AddChild(go);
        return go;
    }

    private static GameObject Stretch(GameObject parent)
    {
        var go = new GameObject("Text");
        go.AddComponent<RectTransform>(r => r.Stretch());
        parent.AddChild(go);
        return go;
    }

    private static Image Picture(GameObject go, string? sprite, Color? color = null, bool raycast = false) =>
        go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite is null ? null : Assets.Sprites.Get(sprite);
            i.Color = color ?? Color.White;
            i.RaycastTarget = raycast;
        });

    private static Label Text(GameObject go, FontLibrary fonts, string font, float scale, Color color) =>
        go.AddComponent<Label>(l =>
        {
            l.Font = fonts.Get(font);
            l.Scale = scale;
            l.Color = color;
            l.VerticalAlign = VerticalAlign.Middle;
            l.RaycastTarget = false;
        });
}
