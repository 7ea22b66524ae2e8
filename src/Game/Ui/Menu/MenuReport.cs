using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Ui.Menu;

/// <summary>
/// The report's "menu" section: in the splash scene its visible panels and the introduction page; in the menu
/// scene its visible panels, the world page in view, the arrows of that page, the sound switch and every level
/// button with its number, locked state, stars and castle face. Other scenes have none.
/// </summary>
public static class MenuReport
{
    public const string Section = "menu";

    public static object? Of(World world)
    {
        if (world.FindComponent<Splash>() is { } splash) return OfSplash(splash, world);
        if (world.FindComponent<StartGame>() is { } menu) return OfMenu(menu, world);
        return null;
    }

    private static object OfSplash(Splash s, World world) => new
    {
        visiblePanels = Visible(s.panelLoading, s.panelLanguages, s.panelIntro, s.nativeIntroPage1, s.nativeIntroPage2, s.nativeIntroPage3),
        introPage = s.pagedRect?.CurrentPage ?? 0,
        focused = Focused(world),
        opened = ExternalPages.Opened(world),
    };

    private static object OfMenu(StartGame m, World world)
    {
        var strip = m.ButtonsGUI?.GetComponent<Engine.UI.RectTransform>();
        int page = strip is null ? 0 : LevelSelectWorldView.PageInView(strip);
        var pages = m.ButtonsGUI?.GetComponentsInChildren<LevelSelectWorldView>(includeInactive: true).ToList() ?? new();
        var shown = pages.FirstOrDefault(p => p.Index == page);
        return new
        {
            visiblePanels = Visible(m.MenuGUI, m.LevelSelectGUI, m.CookiesGUI, m.optionsPanel?.gui, m.WatchVideoGUI, m.LoadingGUI),
            page,
            stripX = strip?.OffsetMin.X ?? 0,
            pageCount = pages.Count,
            prevArrow = shown?.prevButton?.GameObject.ActiveSelf ?? false,
            nextArrow = shown?.nextButton?.GameObject.ActiveSelf ?? false,
            canSlideWorlds = GameManager.Instance.canSlideWorlds,
            soundEnabled = Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled),
            soundSprite = m.SoundButton?.Sprite?.Name,
            listenerVolume = Engine.Audio.AudioDevice.Current.MasterVolume,
            coins = m.lblCoin?.Text,
            loadingPicture = m.LoadingGUI?.GetComponent<LoadingCanvas>()?.background?.Sprite?.Name,
            focused = Focused(world),
            opened = ExternalPages.Opened(world),
            buttons = m.ButtonsGUI?.GetComponentsInChildren<LevelButton>(includeInactive: true)
                .Select(b => new { b.lvl, b.locked, stars = b.ShownStars, castle = b.ShowsCastle }).ToList(),
        };
    }

    /// <summary>The report's "soundSwitch" section, in every scene: the stored switch and the listener volume.</summary>
    public static object SoundSwitchState() => new
    {
        SOUND_ENABLED = Prefs.IsOpen ? Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled) : 0,
        listenerVolume = Engine.Audio.AudioDevice.Current.MasterVolume,
    };

    private static string? Focused(World world) => FocusManager.Of(world)?.Focused?.GameObject.Name;

    private static List<string> Visible(params GameObject?[] panels) =>
        panels.Where(p => p is { ActiveInHierarchy: true }).Select(p => p!.Name).ToList();
}
