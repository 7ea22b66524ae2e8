/*
 * Builds the object tree on which the network's ads are drawn: one canvas that survives scene
 * loads, holding a full-screen card and a banner strip. Build makes the root, has Card and Banner
 * assemble their widgets through AdUi, and hands both views to an AdCards component, which passes
 * presentations and banner updates on to them. The widgets start without ad content;
 * AdCardView.Open and AdBannerStrip.Show fill them in and activate them.
 */
using Engine;
using Engine.UI;
using Game.Ads.Network;
using Microsoft.Xna.Framework;

namespace Game.Ads.Units.Views;

/// <summary>The ads' own canvas, above every other: the full-screen card (hidden) and the banner strip (hidden).</summary>
public static class AdCardsTemplate
{
    public const int SortOrder = 1000;
    public const string Name = "AdCanvas";

    /// <summary>
    /// In canvas units. The offsets and widths in Card are worked out for this size, so changing it
    /// means checking them again.
    /// </summary>
    public static readonly Vector2 CardSize = new(640, 380);
    private static readonly Color Ink = new(34, 32, 52);
    private static readonly Color Muted = new(90, 84, 110);

    public static GameObject Build(FontLibrary fonts)
    {
        var root = new GameObject(Name) { KeepAcrossLoads = true };
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var card = Card(root, fonts);
        var banner = Banner(root, fonts);
        root.AddComponent<AdCards>(a => { a.card = card; a.banner = banner; });
        return root;
    }

    private static AdCardView Card(GameObject root, FontLibrary fonts)
    {
        var go = AdUi.Stretched(root, "AdCard");
        // Nearly opaque backdrop over the whole canvas; being a raycast target, it takes the
        // presses that land outside the panel.
        AdUi.Picture(go, null, new Color(8, 8, 24, 235), raycast: true);
        var panel = AdUi.Box(go, "Panel", new Vector2(0.5f), CardSize, Vector2.Zero);
        panel.AddComponent<Panel>(p => { p.Sprite = Game.Core.Assets.Sprites.Get("panel"); p.RaycastTarget = true; });
        var top = new Vector2(0.5f, 1);
        var topLeft = new Vector2(0, 1);

        var badge = AdUi.Box(panel, "Badge", topLeft, new Vector2(44, 24), new Vector2(18, -18), topLeft);
        badge.AddComponent<Panel>(p => { p.Sprite = Game.Core.Assets.Sprites.Get("panel_dark"); p.SliceScale = 0.5f; p.RaycastTarget = false; });
        AdUi.Text(AdUi.Stretched(badge, "Text"), fonts, "font_small", 1.5f, TextAlign.Center).Text = "AD";

        var picture = AdUi.Picture(AdUi.Box(panel, "Picture", top, new Vector2(360, 216), new Vector2(0, -20), top), null);
        picture.PreserveAspect = true;
        var icon = AdUi.Picture(AdUi.Box(panel, "Icon", topLeft, new Vector2(56, 56), new Vector2(30, -248), topLeft), null);
        icon.PreserveAspect = true;
        // Starts at x 100, clear of the icon, which spans 30 to 86, and ends at 610, which leaves
        // 30 units to the panel's right edge.
        var headline = AdUi.Text(AdUi.Box(panel, "Headline", topLeft, new Vector2(510, 22), new Vector2(100, -248), topLeft), fonts, "font_title", 1, TextAlign.Left, Ink);
        var body = AdUi.Text(AdUi.Box(panel, "Body", topLeft, new Vector2(510, 34), new Vector2(100, -272), topLeft), fonts, "font_small", 1.5f, TextAlign.Left, Ink, wrap: true);
        // Narrower than the texts above: it ends at x 420, because the call-to-action button
        // begins at 450 and reaches up to this height.
        var store = AdUi.Text(AdUi.Box(panel, "Store", topLeft, new Vector2(320, 16), new Vector2(100, -310), topLeft), fonts, "font_small", 1.5f, TextAlign.Left, Muted);

        var countdown = AdUi.Text(AdUi.Box(panel, "Countdown", Vector2.Zero, new Vector2(380, 20), new Vector2(30, 26), Vector2.Zero), fonts, "font_small", 1.5f, TextAlign.Left, Ink);
        var progress = AdUi.Box(panel, "Progress", Vector2.Zero, new Vector2(320, 10), new Vector2(30, 12), Vector2.Zero);
        AdUi.Picture(progress, "gift_progress_back");
        var fill = AdUi.Picture(AdUi.Stretched(progress, "Fill"), "gift_progress_fill");
        // The fill type is what gives FillAmount its effect. AdCardView sets it to elapsed time
        // over length, so 5 seconds of 20 draw a quarter of the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        // The focus frame is drawn before the buttons, so it shows around the focused one.
        var frame = AdUi.Box(panel, "FocusFrame", new Vector2(0.5f), new Vector2(50), Vector2.Zero);
        // The size of 50 is only a start: AdFocus.Place sets it to the focused button's size plus
        // 12, so the 40-unit close button gets a 52-unit frame, 6 showing on each side. Place also
        // copies the button's local position, so the frame must keep the same parent as the
        // buttons.
        AdUi.Picture(frame, null, new Color(255, 214, 64));
        var (cta, ctaCaption) = AdUi.CaptionButton(panel, fonts, "CallToAction", "button_wide", "button_wide_pressed",
            new Vector2(1, 0), new Vector2(160, 60), new Vector2(-110, 42), 2);
        var (close, closeCount) = AdUi.CaptionButton(panel, fonts, "Close", "button_close", "button_close",
            new Vector2(1, 1), new Vector2(40, 40), new Vector2(-28, -28), 2);

        go.SetActive(false);
        // AdCardView.Awake uses close, callToAction and focusFrame without null checks, so they
        // are assigned in this callback.
        return go.AddComponent<AdCardView>(v =>
        {
            v.picture = picture;
            v.icon = icon;
            v.headline = headline;
            v.body = body;
            v.store = store;
            v.callToAction = cta;
            v.callToActionCaption = ctaCaption;
            v.close = close;
            v.closeCount = closeCount;
            v.countdown = countdown;
            v.progress = progress;
            v.progressFill = fill;
            v.focusFrame = frame;
        });
    }

    private static AdBannerStrip Banner(GameObject root, FontLibrary fonts)
    {
        var rect = BannerLayout.Rect(AdSize.Banner);
        // Anchored at the canvas's bottom-left corner with a bottom-centre pivot, so the position
        // is the middle of the strip's lower edge.
        var go = AdUi.Box(root, "Banner", Vector2.Zero, rect.Size, new Vector2(rect.Center.X, rect.Bottom), new Vector2(0.5f, 0));
        go.AddComponent<Panel>(p => { p.Sprite = Game.Core.Assets.Sprites.Get("panel"); p.SliceScale = 0.75f; p.RaycastTarget = true; });
        var button = go.AddComponent<Button>();
        var icon = AdUi.Picture(AdUi.Box(go, "Icon", new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(8, 0), new Vector2(0, 0.5f)), null);
        icon.PreserveAspect = true;
        // Runs from x 46 to 94 short of the right edge, and the call to action begins 90 short of
        // it. On a strip 320 wide that is 46 to 226, then 230.
        var headline = AdUi.Text(AdUi.Box(go, "Headline", new Vector2(0, 0.5f), new Vector2(rect.Width - 140, 30), new Vector2(46, 0), new Vector2(0, 0.5f)),
            fonts, "font_small", 1.5f, TextAlign.Left, Ink, wrap: true);
        var ctaBox = AdUi.Box(go, "CallToAction", new Vector2(1, 0.5f), new Vector2(84, 30), new Vector2(-48, 0), new Vector2(0.5f));
        // Only a picture, with raycasts off; the click belongs to the Button on the strip itself.
        AdUi.Picture(ctaBox, "button_wide");
        var cta = AdUi.Text(AdUi.Stretched(ctaBox, "Caption"), fonts, "font_small", 1.5f, TextAlign.Center);
        go.AddComponent<BannerFollowsControls>(f => f.headline = headline.GetComponent<RectTransform>());
        go.SetActive(false);
        return go.AddComponent<AdBannerStrip>(b => { b.icon = icon; b.headline = headline; b.callToAction = cta; b.button = button; });
    }
}
