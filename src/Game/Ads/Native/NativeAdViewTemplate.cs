/*
 * Assembles a native ad panel in code: Build lays out the boxes, texts and pictures under one
 * root, then adds the view component T to it and hands over the pieces that Draw fills. The panel
 * starts without an ad; AdNative loads one, SubNativeAd takes one from the pool when enabled.
 * Presses go through the view, to the ad drawn last or to the information page.
 */
using Engine;
using Engine.UI;
using Game.Ads.Units.Views;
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
        var frame = AdUi.Box(root, "IconFrame", topLeft, new Vector2(64, 64), new Vector2(16, -16), topLeft);
        // SizeToParent fits the icon inside this frame, so the frame's size is the limit: a 128x64
        // texture is drawn at 64x32.
        var icon = AdUi.Picture(AdUi.Box(frame, "Icon", new Vector2(0.5f), new Vector2(64, 64), Vector2.Zero, new Vector2(0.5f)), null);
        // Starts 14 units right of the icon frame (16 + 64 + 14 = 94) and ends at 404, leaving a
        // 16-unit margin in the 420-wide panel.
        var headline = AdUi.Text(AdUi.Box(root, "Headline", topLeft, new Vector2(310, 20), new Vector2(94, -16), topLeft), fonts, "font_title", 1, TextAlign.Left, Ink);
        var body = AdUi.Text(AdUi.Box(root, "Body", topLeft, new Vector2(310, 44), new Vector2(94, -40), topLeft), fonts, "font_small", 1.5f, TextAlign.Left, Ink);
        body.WordWrap = true;
        var store = AdUi.Text(AdUi.Box(root, "Store", Vector2.Zero, new Vector2(200, 16), new Vector2(16, 18), Vector2.Zero), fonts, "font_small", 1.5f, TextAlign.Left, Muted);
        var choices = AdUi.Picture(AdUi.Box(root, "AdChoices", Vector2.One, new Vector2(16, 16), new Vector2(-8, -8), Vector2.One), null);
        var shop = AdUi.Picture(AdUi.Box(root, "Shop", Vector2.Zero, new Vector2(16, 16), new Vector2(220, 18), Vector2.Zero), null);
        var badge = AdUi.Box(root, "Badge", topLeft, new Vector2(30, 16), new Vector2(4, -4), topLeft);
        AdUi.Picture(badge, null, new Color(255, 214, 64));
        AdUi.Text(AdUi.Stretched(badge, "Text"), fonts, "font_small", 1, TextAlign.Center, Ink).Text = "AD";
        var ctaBox = AdUi.Box(root, "CallToAction", Vector2.UnitX, new Vector2(128, 40), new Vector2(-80, 30), new Vector2(0.5f));
        AdUi.Picture(ctaBox, "button_wide", raycast: true);
        var cta = ctaBox.AddComponent<Button>(b => { b.Transition = ButtonTransition.SpriteSwap; b.PressedSprite = Assets.Sprites.Get("button_wide_pressed"); });
        var ctaText = AdUi.Text(AdUi.Stretched(ctaBox, "Text"), fonts, "font_small", 2, TextAlign.Center, Color.White);
        // The pieces are handed over in the initialiser because SubNativeAd draws in OnEnable and
        // Draw skips null fields; assigned after AddComponent returns, they could miss that ad.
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
        // DrawnAd is read at press time, so a redrawn panel clicks its newest ad, and a press
        // before the first draw does nothing.
        cta.OnClick.AddListener(() => view.DrawnAd?.Click());
        if (view is SubNativeAd sub) InfoButton(root, sub);
        return root;
    }

    private static void InfoButton(GameObject root, SubNativeAd view)
    {
        var info = AdUi.Box(root, "Info", Vector2.One, new Vector2(24, 24), new Vector2(-30, -8), Vector2.One);
        AdUi.Picture(info, "button_round", raycast: true);
        info.AddComponent<Button>().OnClick.AddListener(view.onClickInfoAds);
    }
}
