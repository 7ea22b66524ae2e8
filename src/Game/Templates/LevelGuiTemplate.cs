/*
 * Assembles the play scene's GUI as a tree of objects under one canvas and fills the fields of the
 * GameMenusController on its root. Build runs one helper per screen; each creates its objects,
 * connects buttons to controller methods and stores what the controller must reach later. Modal
 * supplies the shared frame of the pause, time-out and level-complete panels. The helpers pass
 * data to one another only through the controller's fields, so the order of calls in Build
 * matters: Timeout comes before Replay, and GetReady before Loading.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Dialogs;
using Game.Ui.Level;
using Game.Ui.Store;
using Microsoft.Xna.Framework;
using static Game.Templates.UiParts;

namespace Game.Templates;

/// <summary>
/// The screens of the play scene on one canvas above the on-screen controls: the HUD (score, coins, time, the
/// progress bar, the pause and store buttons), the get-ready intro, the loading overlay, the pause, time-out and
/// level-complete panels, the hurry-up banner, the rate dialog, the coin store and the gift dialogs, with the
/// controller that drives them.
/// Positions are canvas units (800 wide, y up) from the anchor named beside them.
/// </summary>
public static class LevelGuiTemplate
{
    public const int SortOrder = 20;
    public const float IconSize = 56;
    public static readonly Vector2 PauseButtonAtTopRight = new(-40, -40);
    /// <summary>
    /// The store button hangs 64 units below the pause button; with an IconSize of 56 that leaves a
    /// gap of 8. A larger icon needs a larger step here.
    /// </summary>
    public static readonly Vector2 StoreButtonAtTopRight = new(-40, -104);
    public static readonly Vector2 PauseBoxSize = new(420, 340);
    /// <summary>
    /// Offset of the button row from the box centre. X is 0 so that a sideways offset can be added:
    /// plus (-90, 0) gives (-90, -60) for the resume button.
    /// </summary>
    public static readonly Vector2 PanelButtonRowY = new(0, -60);
    /// <summary>
    /// Left to right: restart, menu, next level, watch a video. The steps of 100 leave 36 units
    /// between buttons that are 64 wide.
    /// </summary>
    public static readonly float[] LevelFinishButtonX = [-150, -50, 50, 150];

    /// <summary>
    /// Anchors are fractions of the parent with y up, so (1, 1) is its top right corner and offsets
    /// from there are negative to move inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1);

    /// <summary>Panel titles: "LEVEL COMPLETE", the longest, fits the level-complete box.</summary>
    private const float TitleScale = 2.2f;

    /// <summary>Text on the light panel art.</summary>
    public static readonly Color Ink = new(34, 32, 52), Gold = new(196, 112, 0);

    /// <summary>The GUI of the play scene; <paramref name="controls"/> is the scene's on-screen controls, shown with the HUD.</summary>
    public static GameObject Build(GameObject? controls, MapLoader? mapLoader)
    {
        var root = Canvas("GUIS", SortOrder);
        var c = root.AddComponent<GameMenusController>();
        c.GUIS = root;
        // Null when the scene has no on-screen controls, so code that uses this field has to allow
        // for that.
        c.ControlsGUI = controls;
        c.mapLoader = mapLoader;
        Hud(root, c);
        HurryUp(root, c);
        // Pause is built before the store exists, so it gets a function instead of the store. The
        // lambda captures the variable, not its value: called during Pause it gives null, called
        // after the assignment below it gives the finished store.
        StoreGUIController? store = null;
        Pause(root, c, () => store);
        store = StoreTemplate.Build(root, c);
        GiftTemplates.CoinGift(root, c);
        // Must run before Replay, which copies c.TimeoutGUI into its own controller.
        Timeout(root, c);
        GiftTemplates.Replay(root, c);
        LevelFinish(root, c);
        Rate(root, c);
        GiftTemplates.ItemGift(root, c);
        // Must run before Loading, which looks up the AnimateStartGame component on c.GetReadyGUI.
        GetReady(root, c);
        Loading(root, c);
        return root;
    }

    private static void Hud(GameObject root, GameMenusController c)
    {
        var hud = Stretched(root, "MainGUI");
        c.MainGUI = hud;
        var score = Plate(hud, "Score", TopLeft, new Vector2(95, -34), new Vector2(170, 56));
        // The controller is given the object that carries the text, not the text component; the
        // coins and time fields follow the same rule.
        c.ScoreText = Element(score, "ScoreText", Centre, new Vector2(6, 0), new Vector2(150, 48));
        Text(c.ScoreText, StaticStrings.scoreText + "\n0", 2, align: TextAlign.Left);
        var coins = Plate(hud, "Coins", TopLeft, new Vector2(250, -34), new Vector2(120, 56));
        Picture(Element(coins, "Icon", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(32)), "hud_coin");
        // Measured from the plate's left edge: the icon covers 10 to 42 and the text 52 to 116,
        // inside a plate 120 wide. The time plate uses the same layout.
        c.CoinsText = Element(coins, "CoinsText", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(64, 40));
        Text(c.CoinsText, "0", 2, align: TextAlign.Left);
        var time = Plate(hud, "Time", TopRight, new Vector2(-150, -34), new Vector2(120, 56));
        Picture(Element(time, "Icon", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(32)), "hud_time");
        c.TimeText = Element(time, "TimeText", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(64, 40));
        Text(c.TimeText, "", 2, align: TextAlign.Left);
        c.sliderDistance = Progress(hud);
        IconButton(hud, "PauseButton", "button_pause", TopRight, PauseButtonAtTopRight, IconSize, c.PauseGame);
        IconButton(hud, "StoreButton", "button_store", TopRight, StoreButtonAtTopRight, IconSize, c.ShowStoreGUI);
    }

    /// <summary>A dark see-through plate that keeps HUD text readable over a bright sky.</summary>
    private static GameObject Plate(GameObject hud, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = Element(hud, name, anchor, position, size);
        plate.AddComponent<Panel>(p =>
        {
            p.Sprite = Assets.Sprites.Get("panel_dark");
            p.SliceScale = 1;
            p.Color = new Color(255, 255, 255, 200);
            // The plate is only a backdrop, so it must not catch pointer presses meant for what
            // lies under it.
            p.RaycastTarget = false;
        });
        return plate;
    }

    /// <summary>
    /// A slider used as a display: it is not interactable, so the player cannot drag it, and its
    /// value has to be set from code. The slider drives the fill and the handle through their
    /// RectTransforms, so both must exist before it is configured.
    /// </summary>
    private static Slider Progress(GameObject hud)
    {
        var bar = Element(hud, "Progress", Top, new Vector2(0, -30), new Vector2(200, 16));
        Picture(bar, "hud_progress_back");
        var fill = Stretched(bar, "Fill");
        Picture(fill, "hud_progress_fill");
        var handle = Element(bar, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(18));
        Picture(handle, "hud_progress_player");
        return bar.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handle.GetComponent<RectTransform>();
        });
    }

    private static void HurryUp(GameObject root, GameMenusController c)
    {
        c.HurryUpGUI = Element(root, "HurryUpGUI", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 60));
        // Banner and text are one object, so hiding either field hides both.
        c.HurryUpText = c.HurryUpGUI;
        Text(c.HurryUpGUI, "", 3, title: true).Color = new Color(255, 214, 64);
    }

    /// <summary>A dimmed, framed, focusable panel with a title; starts hidden.</summary>
    private static (GameObject Panel, GameObject Box, FocusScope Focus) Modal(GameObject root, string name, Vector2 size, out GameObject title)
    {
        var panel = Stretched(root, name);
        Dim(panel);
        var box = Box(panel, "Box", size);
        // The title is 40 units narrower than the box, 20 on each side: 380 for the pause box. It
        // starts empty and goes out to the caller, which stores it in the controller.
        title = Element(box, "Title", Top, new Vector2(0, -40), new Vector2(size.X - 40, 50));
        Text(title, "", TitleScale, title: true);
        var focus = panel.AddComponent<FocusScope>();
        // Switched off last, once the frame is complete. What callers add to the box afterwards
        // stays hidden until the panel is activated.
        panel.SetActive(false);
        return (panel, box, focus);
    }

    /// <summary>The pause panel: the quick buttons of the store (<paramref name="store"/>) above resume, restart and menu.</summary>
    private static void Pause(GameObject root, GameMenusController c, Func<StoreGUIController?> store)
    {
        // The options button below looks up its panel when pressed, not now, because the scene
        // adds the options canvas after this GUI. If no such panel is found, the press does
        // nothing.
        var (panel, box, focus) = Modal(root, "PauseGUI", PauseBoxSize, out var title);
        StoreTemplate.QuickButtons(box, store, c);
        c.PauseGUI = panel;
        c.PauseText = title;
        var resume = IconButton(box, "ResumeButton", "button_play", Centre, PanelButtonRowY + new Vector2(-90, 0), IconSize + 8, c.ResumeGame);
        IconButton(box, "RestartButton", "button_restart", Centre, PanelButtonRowY, IconSize + 8, c.RestartLevel);
        IconButton(box, "MenuButton", "button_menu", Centre, PanelButtonRowY + new Vector2(90, 0), IconSize + 8, c.GoToMenu);
        // The options panel of the scene opens over the pause panel and hands the keys back when it closes.
        WideButton(box, "OptionsButton", "Options", PanelButtonRowY + new Vector2(0, -76), new Vector2(180, 40), () => c.World.FindComponent<Game.Ui.Menu.OptionsPanel>()?.Open());
        focus.FirstSelected = resume;
        // Cancel does the same as the resume button, so the pause can be left without moving the
        // focus.
        focus.Cancel.AddListener(c.ResumeGame);
        HintTemplate.PanelHint(box);
    }

    /// <summary>
    /// Adds no cancel listener, unlike Pause; the buttons here offer restart or menu. The stored
    /// panel is also handed to the continue offer by GiftTemplates.Replay.
    /// </summary>
    private static void Timeout(GameObject root, GameMenusController c)
    {
        var (panel, box, focus) = Modal(root, "TimeoutGUI", new Vector2(360, 220), out var title);
        c.TimeoutGUI = panel;
        c.TimeoutText = title;
        focus.FirstSelected = IconButton(box, "RestartButton", "button_restart", Centre, PanelButtonRowY + new Vector2(-50, 0), IconSize + 8, c.RestartLevel);
        IconButton(box, "MenuButton", "button_menu", Centre, PanelButtonRowY + new Vector2(50, 0), IconSize + 8, c.GoToMenu);
    }

    private static void LevelFinish(GameObject root, GameMenusController c)
    {
        var (panel, box, focus) = Modal(root, "LevelFinishGUI", new Vector2(460, 340), out var title);
        c.LevelFinishGUI = panel;
        c.LevelCompleteText = title;
        // Lets the controller swap a star's picture to the lit one without loading the sprite
        // itself.
        c.StarEnabledSprite = Assets.Sprites.Get("star_lit");
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -70, 0 and 70 from the top middle of the box, and the middle
            // one hangs 8 units lower, at -108. They join the list from left to right, so index 0
            // is the star that starts lit.
            var star = Element(box, "Star" + (i + 1), Top, new Vector2((i - 1) * 70, -100 - (i == 1 ? 8 : 0)), new Vector2(60));
            // Every finished level earns the first star.
            Picture(star, i == 0 ? "star_lit" : "star_unlit");
            c.LevelFinishStars.Add(star);
        }
        // Heights are from the centre of a box reaching from 170 down to -170. The stars end at
        // about 32, this text covers 32 to -12, the high score -18 to -42, the notice -50 to -70
        // and the buttons -83 to -147, so growing one line means moving its neighbours.
        c.ScoreLevelFinishText = Element(box, "ScoreLevelFinishText", Centre, new Vector2(0, 10), new Vector2(300, 44));
        Text(c.ScoreLevelFinishText, "", 2).Color = Ink;
        c.HighscoreText = Element(box, "HighscoreText", Centre, new Vector2(0, -30), new Vector2(400, 24));
        Text(c.HighscoreText, "", 2).Color = Gold;
        c.NotifyWatchText = Element(box, "NotifyWatchText", Centre, new Vector2(0, -60), new Vector2(420, 20));
        Text(c.NotifyWatchText, "", 1.5f).Color = Ink;
        // Only the Y of this vector is used; FinishButton takes each X separately.
        var y = new Vector2(0, -115);
        c.levelCompleteRestartButton = FinishButton(box, "RestartButton", "button_restart", LevelFinishButtonX[0], y, c.RestartLevelComplete);
        c.levelCompleteMenuButton = FinishButton(box, "MenuButton", "button_menu", LevelFinishButtonX[1], y, c.GoToMenuComplete);
        c.levelCompleteNextLevelButton = FinishButton(box, "NextLevelButton", "button_next", LevelFinishButtonX[2], y, c.LoadNextLevel);
        c.levelCompleteWatchAdButton = FinishButton(box, "WatchAdButton", "store_video", LevelFinishButtonX[3], y, c.ShowRewardvideo60Coins);
        focus.FirstSelected = c.levelCompleteNextLevelButton.GetComponent<Button>();
    }

    // The four buttons wait for the end of the score count.
    private static GameObject FinishButton(GameObject box, string name, string sprite, float x, Vector2 y, Action onClick)
    {
        var button = IconButton(box, name, sprite, Centre, new Vector2(x, y.Y), IconSize + 8, onClick);
        // The button stays visible but does not respond until Interactable is set again. The
        // controller holds the GameObject, so it has to go through its Button component to do
        // that.
        button.Interactable = false;
        return button.GameObject;
    }

    /// <summary>
    /// Built without Modal because it has a question in place of a title. The rate controller is
    /// added before the buttons, since their click handlers are its methods, and receives the
    /// finished objects afterwards. The question and the button labels are left empty here.
    /// </summary>
    private static void Rate(GameObject root, GameMenusController c)
    {
        var panel = Stretched(root, "RateGUI");
        Dim(panel);
        var box = Box(panel, "Box", new Vector2(480, 230));
        var question = Element(box, "Text", Top, new Vector2(0, -65), new Vector2(440, 80));
        Text(question, "", 2).Color = Ink;
        var rate = panel.AddComponent<RateGUIController>();
        var ok = WideButton(box, "OkButton", "", new Vector2(-145, -60), new Vector2(130, 50), rate.OpenStore);
        var later = WideButton(box, "LaterButton", "", new Vector2(0, -60), new Vector2(130, 50), rate.LaterShow);
        var never = WideButton(box, "NeverButton", "", new Vector2(145, -60), new Vector2(130, 50), rate.NeverShow);
        rate.text = question;
        rate.okButton = ok.GameObject;
        rate.laterButton = later.GameObject;
        rate.neverButton = never.GameObject;
        rate.gui = panel;
        var focus = panel.AddComponent<FocusScope>();
        focus.FirstSelected = ok;
        // Cancel counts as "later", not "never", so backing out does not take the permanent
        // choice.
        focus.Cancel.AddListener(rate.LaterShow);
        c.RateGUI = panel;
    }

    private static void GetReady(GameObject root, GameMenusController c)
    {
        var intro = Stretched(root, "GetReadyGUI");
        // An alpha of 120 out of 255 darkens the level but leaves it visible behind the intro,
        // whereas the loading overlay is fully opaque.
        Dim(intro, new Color(0, 0, 0, 120));
        var text = Element(intro, "Text", Centre, Vector2.Zero, new Vector2(600, 120));
        Text(text, "", 3, title: true);
        intro.AddComponent<AnimateStartGame>(a => { a.text = text; a.gameMenusController = c; });
        c.GetReadyGUI = intro;
    }

    private static void Loading(GameObject root, GameMenusController c)
    {
        var loading = Stretched(root, "LoadingGUI");
        Dim(loading, new Color(16, 16, 32, 255));
        Text(Element(loading, "Text", Centre, Vector2.Zero, new Vector2(400, 60)), StaticStrings.loadingText, 3, title: true);
        c.LoadingGUI = loading;
        // Completes the intro's wiring, which GetReady could not do because the overlay did not
        // exist yet. The null-forgiving marks rely on GetReady having run; without it this line
        // throws.
        c.GetReadyGUI!.GetComponent<AnimateStartGame>()!.loadingCanvas = loading;
    }
}
