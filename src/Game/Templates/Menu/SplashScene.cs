using Engine;
using Engine.UI;
using Game.Ads.Native;
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Core;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The splash scene, the first scene of a normal start: the loading picture, the language panel and the three
/// introduction pages with a place for a native advertisement under each.
/// </summary>
public static class SplashScene
{
    public const string Name = "splash";
    public static readonly string[] Languages = { "English", "Deutsch", "Francais", "Italiano" };
    public static readonly Color Sky = new(92, 148, 252);
    public const string PlayButtonName = "PlayButton";
    private const string PlaceholderName = "AdPlaceholder";
    private const float NativeY = 140, TabsY = 242, ButtonsY = 32;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var parts = new MenuParts(world);
        var settings = world.GetService<AdNetworkSettings>();
        var root = new GameObject("SplashCanvas");
        root.AddComponent<Canvas>();
        var splash = new Splash { showNative = () => VEXO.Vexo_AdsManage.SHOW_NATIVE };
        splash.panelLoading = Loading(parts, root);
        var views = new List<AdNative>();
        // Only the loading picture is needed for the first frame; the rest is built on the next one.
        splash.buildPanels = s =>
        {
            // The facade reads its stored settings as it starts, well before the splash asks for the intro mode.
            world.Add(AdsTemplate.AdsManager());
            s.panelLanguages = Hidden(root, LanguagePanel(parts, s));
            s.panelIntro = Hidden(root, IntroPanel(parts, s));
            if (settings is null) return;
            var next = s.panelIntro.FindChild(PlayButtonName);
            views.AddRange(new[] { s.nativeIntroPage1, s.nativeIntroPage2, s.nativeIntroPage3 }.Select(page => NativeView(parts, page!, next)));
        };
        if (settings is not null) splash.startAdUnits = () => new KorelAdGate(AdUnits(world, settings, views));
        root.AddComponent(splash);
        world.Add(root);
    }

    private static GameObject Detached(string name)
    {
        var panel = new GameObject(name);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        return panel;
    }

    /// <summary>A panel built away from the live tree, then put into it hidden.</summary>
    private static GameObject Hidden(GameObject root, GameObject panel)
    {
        panel.SetActive(false);
        root.AddChild(panel);
        return panel;
    }

    /// <summary>
    /// The run's ad units, which live from the splash screen on, over the local ad network the host set up (without
    /// its settings the splash screen waits its full time with nothing loaded).
    /// </summary>
    private static KorelAd AdUnits(World world, AdNetworkSettings settings, List<AdNative> views)
    {
        var units = KorelAd.Install(world, settings);
        // The introduction pages' native views are the ones the ad units load for the splash screen.
        units.lsNative.Clear();
        units.lsNative.AddRange(views);
        VEXO.Vexo_AdsManage.Units = units;
        KorelAd.ShowNativeMode = () => VEXO.Vexo_AdsManage.SHOW_NATIVE;
        world.GetService<Hosting.ReportWriter>()?.AddSection("adNetwork", units.ReportSection);
        return units;
    }

    private static AdNative NativeView(MenuParts parts, GameObject slot, GameObject? next)
    {
        slot.FindChild(PlaceholderName)?.SetActive(false);
        var view = NativeAdViewTemplate.Build<AdNative>(parts.Fonts, "AdNative");
        slot.AddChild(view);
        var native = view.GetComponent<AdNative>()!;
        native.btnNext = next;
        return native;
    }

    private static GameObject Loading(MenuParts parts, GameObject root)
    {
        var panel = MenuParts.Stretched(root, "panelLoading");
        panel.AddComponent<Image>(i => i.Color = Sky);
        var picture = MenuParts.Backdrop(panel, "SplashPicture", "splash");
        picture.PreserveAspect = true;
        parts.Text(panel, "LoadingText", StaticStrings.loadingText, new Vector2(0.5f, 0), new Vector2(400, 30), new Vector2(0, 28), 2, Color.White);
        return panel;
    }

    private static GameObject LanguagePanel(MenuParts parts, Splash splash)
    {
        var panel = Detached("panelLanguages");
        panel.AddComponent<Image>(i => i.Color = new Color(20, 24, 48));
        panel.AddComponent<FocusScope>();
        var box = MenuParts.Box(panel, "LanguageBox", new Vector2(0.5f), new Vector2(460, 300), Vector2.Zero);
        parts.Text(box, "Title", "Choose your language", new Vector2(0.5f, 1), new Vector2(420, 40), new Vector2(0, -40), 2, MenuParts.Ink, title: true);
        for (int i = 0; i < Languages.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -104 : 104, 20 - 76 * (i / 2));
            parts.WideButton(box, "Language " + Languages[i], Languages[i], new Vector2(0.5f), at, splash.onClickChooseLanguages);
        }
        return panel;
    }

    private static GameObject IntroPanel(MenuParts parts, Splash splash)
    {
        var panel = Detached("panelIntro");
        panel.AddComponent<Image>(i => i.Color = Sky);
        var scope = panel.AddComponent<FocusScope>();
        splash.pagedRect = Pages(panel);
        var tabs = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            tabs[i] = MenuParts.IconButton(panel, $"Tab {i + 1}", "button_round", new Vector2(0.5f, 0), new Vector2(-48 + 48 * i, TabsY), () => splash.ClickItemTab(index), 1.5f);
        }
        splash.nativeIntroPage1 = NativeSlot(panel, 1);
        splash.nativeIntroPage2 = NativeSlot(panel, 2);
        splash.nativeIntroPage3 = NativeSlot(panel, 3);
        parts.WideButton(panel, "AdInfoButton", "Ad info", new Vector2(0.5f, 0), new Vector2(-260, ButtonsY), splash.onClickInfoAds, new Vector2(150, 48));
        var play = parts.WideButton(panel, PlayButtonName, "PLAY", new Vector2(0.5f, 0), new Vector2(0, ButtonsY), splash.onClickPlayGame, new Vector2(200, 56));
        parts.WideButton(panel, "SkipButton", "Skip", new Vector2(0.5f, 0), new Vector2(260, ButtonsY), splash.GoToGame, new Vector2(150, 48));
        scope.FirstSelected = play;
        return panel;
    }

    /// <summary>The three introduction pictures in a paged strip as wide as the screen, so only one shows.</summary>
    private static PagedStrip Pages(GameObject panel)
    {
        var strip = new GameObject("pagedRect");
        strip.AddComponent<RectTransform>(r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = Vector2.One; r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(0, 186); r.AnchoredPosition = new Vector2(0, -4); });
        panel.AddChild(strip);
        var content = MenuParts.Stretched(strip, "Content");
        for (int i = 1; i <= 3; i++)
        {
            var page = MenuParts.Stretched(content, $"IntroPage{i}");
            page.AddComponent<Image>(img => img.Color = Color.Transparent);
            var picture = MenuParts.Placed(page, "Picture", new Vector2(0.5f), new Vector2(300, 180), Vector2.Zero);
            picture.AddComponent<Image>(img => { img.Sprite = Assets.Sprites.Get($"intro_{i}"); img.RaycastTarget = false; });
        }
        return strip.AddComponent<PagedStrip>(p => p.PageWidth = Canvas.DefaultReferenceWidth);
    }

    /// <summary>
    /// Where the native advertisement of an introduction page is drawn. Until the native ad view is placed here the
    /// slot shows the house advertisement picture.
    /// </summary>
    private static GameObject NativeSlot(GameObject panel, int page)
    {
        var slot = MenuParts.Placed(panel, $"nativeIntroPage{page}", new Vector2(0.5f, 0), NativeAdViewTemplate.Size, new Vector2(0, NativeY));
        MenuParts.Picture(slot, PlaceholderName, "ad_native", new Vector2(0.5f), Vector2.Zero, 1.5f);
        return slot;
    }
}
