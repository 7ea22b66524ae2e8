using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework.Input;
using VEXO;
using KeyboardInput = Engine.Input.KeyboardInput;

namespace Game.Ui.Level;

/// <summary>
/// The screens of the play scene around the level: the HUD, the get-ready intro, pause, time-out and game over,
/// level complete with its stars and count, the hurry-up banner, and the ways out of the level. Panels open and
/// close through <see cref="Screens"/>, so the time scale, the music mute and <see cref="GUIActive"/> are set in
/// one place (<see cref="ApplyScreens"/>). Escape or P pauses and resumes; losing the window's focus pauses as
/// the app going to the background does.
/// </summary>
public sealed partial class GameMenusController : Component
{
    public GameObject? GUIS;
    public GameObject? MainGUI;
    public GameObject? ControlsGUI;
    public GameObject? LoadingGUI;
    public GameObject? PauseGUI;
    public GameObject? GetReadyGUI;
    public GameObject? TimeoutGUI;
    public GameObject? StoreGUI;
    public GameObject? RateGUI;
    public GameObject? LevelFinishGUI;
    public GameObject? WatchGiftGUI;
    public GameObject? WatchVideotoReplayGUI;
    public GameObject? WatchVideotoGetCoinGUI;
    public List<GameObject> LevelFinishStars = new();
    public Sprite? StarEnabledSprite;
    public GameObject? HurryUpGUI;
    public GameObject? PauseText;
    public GameObject? TimeoutText;
    public GameObject? LevelCompleteText;
    public GameObject? ScoreLevelFinishText;
    public GameObject? HighscoreText;
    public GameObject? ScoreText;
    public GameObject? TimeText;
    public GameObject? CoinsText;
    public GameObject? HurryUpText;
    public GameObject? NotifyWatchText;
    public GameObject? levelCompleteRestartButton;
    public GameObject? levelCompleteNextLevelButton;
    public GameObject? levelCompleteMenuButton;
    public GameObject? levelCompleteWatchAdButton;
    public MapLoader? mapLoader;
    public Slider? sliderDistance;
    public Label? CoinsTextText;
    public Label? TimeTextText;
    public Label? ScoreTextText;
    public bool GUIActive;

    private bool _musicMuted;
    private bool _wentToBackground;
    private HostControl? _host;

    /// <summary>The panels open over the level, in the order they opened.</summary>
    public ScreenStack Screens { get; } = new();

    private static GameManager Game => GameManager.Instance;

    private static bool LevelOver => Game.playerController is { levelFinished: true };

    /// <summary>The text label an object of the panels carries (on itself or a child).</summary>
    public static Label? LabelOf(GameObject? o) => o?.GetComponentInChildren<Label>(includeInactive: true);

    public override void Start()
    {
        BuildScreens();
        // A desktop screen does not dim while a game runs, so there is no sleep timeout to switch off here.
        Game.gameMenusController = this;
        World.Time.TimeScale = 1;
        ShowMain(false);
        GetReadyGUI?.SetActive(true);
        Game.GameGUICanvas = MainGUI;
        LoadingGUI?.SetActive(true);
        foreach (var o in new[] { StoreGUI, HurryUpGUI, RateGUI, WatchGiftGUI, WatchVideotoReplayGUI, WatchVideotoGetCoinGUI }) o?.SetActive(false);
        CoinsTextText = LabelOf(CoinsText);
        TimeTextText = LabelOf(TimeText);
        ScoreTextText = LabelOf(ScoreText);
        Game.gameCoinsObject = CoinsText;
        SetText(TimeTextText, StaticStrings.TimeForLevel.ToString(CultureInfo.InvariantCulture));
        FillPanelTexts();
        _host = World.GetService<HostControl>();
        if (_host is not null) _host.FocusLost += OnFocusLost;
    }

    public override void OnDestroy()
    {
        if (_host is not null) _host.FocusLost -= OnFocusLost;
        if (Game.gameMenusController == this) Game.gameMenusController = null;
    }

    public override void Update()
    {
        UpdateProgress();
        if (_wentToBackground)
        {
            _wentToBackground = false;
            OnApplicationPause(true);
        }
        if (PausePressed()) TogglePause();
    }

    /// <summary>The app goes to the background (the window lost the focus): pause a running level.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause && !GUIActive && Game.gameStarted) PauseGame();
    }

    public void UpdateScoreText(int score, bool reset)
    {
        Game.score = reset ? score : Game.score + score;
        SetText(ScoreTextText, StaticStrings.scoreText + "\n" + Game.score.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateCoinsText(int coins, bool reset)
    {
        Game.coins = reset ? coins : Game.coins + coins;
        SetText(CoinsTextText, Game.coins.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateTimeText(int time) => SetText(TimeTextText, time.ToString(CultureInfo.InvariantCulture));

    public void ShowHurryUpText()
    {
        HurryUpGUI?.SetActive(true);
        Invoke(nameof(HideHurryUp), 5f, HideHurryUp);
    }

    public void HideHurryUp() => HurryUpGUI?.SetActive(false);

    public void HideMainGUI() => ShowMain(false);

    /// <summary>Shows the HUD; the on-screen controls come with it (the scene has none when they are switched off).</summary>
    public void ShowControlsGUI() => ShowMain(true);

    public void HideGUIS() => GUIS?.SetActive(false);

    public void ShowGUIS() => GUIS?.SetActive(true);

    /// <summary>Time scale 1, the HUD and the level timer.</summary>
    public void StartGame()
    {
        Screens.Clear();
        World.Time.TimeScale = 1;
        ShowControlsGUI();
        Game.playerController?.startTimer();
    }

    /// <summary>The HUD and the on-screen controls that are part of it.</summary>
    private void ShowMain(bool show)
    {
        MainGUI?.SetActive(show);
        ControlsGUI?.SetActive(show);
    }

    private void UpdateProgress()
    {
        if (sliderDistance is null || mapLoader is null || Game.playerController is not { IsDestroyed: false } player) return;
        float x = player.Transform.Position.X;
        if (x > mapLoader.distanceTotal || x <= 0) return;
        float value = x / mapLoader.distanceTotal;
        // The bar lays itself out on every change; a player standing still changes nothing.
        if (value != sliderDistance.Value) sliderDistance.Value = value;
    }

    private bool PausePressed()
    {
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        return keys is not null && (keys.GetKeyDown(Keys.Escape) || keys.GetKeyDown(Keys.P))
            || pad is not null && pad.GetButtonDown(GamepadButton.Start);
    }

    private void TogglePause()
    {
        if (Screens.Top == _pause) ResumeGame();
        else if (!GUIActive && Game.gameStarted) PauseGame();
    }

    private void OnFocusLost() => _wentToBackground = true;

    private void FillPanelTexts()
    {
        SetText(LabelOf(PauseText), StaticStrings.pauseText);
        SetText(LabelOf(TimeoutText), StaticStrings.timeoutText);
        SetText(LabelOf(LevelCompleteText), StaticStrings.levelCompleteText);
        SetText(LabelOf(ScoreLevelFinishText), StaticStrings.scoreLevelCompleteText);
        SetText(LabelOf(HighscoreText), StaticStrings.highscoreText);
        HighscoreText?.SetActive(false);
        SetText(LabelOf(HurryUpText), StaticStrings.hurryUpText);
        SetText(LabelOf(NotifyWatchText), "");
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }

    private static void LogEvent(string name) => Vexo_LogEventController.LogEvent(name, "");
}
