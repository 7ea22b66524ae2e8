using Engine.UI;
using Game.Core;
using VEXO;

namespace Game.Ui.Level;

// The modal panels: pause, store, time-out and game over, level complete, and the intro's hand-over to play.
public sealed partial class GameMenusController
{
    private LevelScreen _intro = null!, _pause = null!, _pausedUnderGift = null!, _store = null!, _timeout = null!,
        _replay = null!, _gift = null!, _levelFinish = null!, _rate = null!;

    /// <summary>A panel of the play scene on the screen stack; <see cref="Modal"/> panels make <see cref="GUIActive"/> true.</summary>
    private sealed class LevelScreen(string name, Engine.GameObject? root, bool pausesTime, bool mutesMusic, bool modal)
        : PanelScreen(name, root, pausesTime, mutesMusic)
    {
        public bool Modal { get; } = modal;
    }

    private void BuildScreens()
    {
        if (_intro is not null) return;
        _intro = new LevelScreen("GetReadyGUI", GetReadyGUI, pausesTime: true, mutesMusic: false, modal: false);
        _pause = new LevelScreen("PauseGUI", PauseGUI, pausesTime: true, mutesMusic: true, modal: true);
        _pausedUnderGift = new LevelScreen("PausedUnderGift", null, pausesTime: true, mutesMusic: true, modal: true);
        _store = new LevelScreen("StoreGUI", StoreGUI, pausesTime: true, mutesMusic: true, modal: true);
        _timeout = new LevelScreen("TimeoutGUI", TimeoutGUI, pausesTime: true, mutesMusic: true, modal: true);
        // The continue-by-video dialog leaves the time as it is.
        _replay = new LevelScreen("WatchVideotoReplayGUI", WatchVideotoReplayGUI, pausesTime: false, mutesMusic: true, modal: true);
        _gift = new LevelScreen("WatchGiftGUI", WatchGiftGUI, pausesTime: true, mutesMusic: false, modal: false);
        _levelFinish = new LevelScreen("LevelFinishGUI", LevelFinishGUI, pausesTime: true, mutesMusic: true, modal: true);
        _rate = new LevelScreen("RateGUI", RateGUI, pausesTime: true, mutesMusic: true, modal: true);
        Screens.Changed += ApplyScreens;
    }

    /// <summary>The one place where the open panels set the time scale, the music mute and <see cref="GUIActive"/>.</summary>
    private void ApplyScreens()
    {
        World.Time.TimeScale = Screens.PausesTime ? 0 : 1;
        GUIActive = Screens.Screens.Any(static s => s is LevelScreen { Modal: true });
        bool mute = Screens.MutesMusic;
        if (mute == _musicMuted) return;
        _musicMuted = mute;
        Game.MusicManager?.MuteMusic(mute);
    }

    /// <summary>The intro holds the level still while it plays (on real time).</summary>
    public void BeginIntro() => Screens.Push(_intro);

    /// <summary>The intro has ended: the gift dialog or play, the HUD, the level timer and the music.</summary>
    public void EndIntro()
    {
        Screens.Leave(_intro);
        ShowWatchGiftGUI();
        ShowControlsGUI();
        Game.gameStarted = true;
        Game.playerController?.startTimer();
        PlayLevelMusic();
    }

    public void ShowWatchGiftGUI()
    {
        if (WatchGiftGUI is not null && Vexo_AdsManage.isHadRewarded())
        {
            Screens.Push(_gift);
            return;
        }
        World.Time.TimeScale = Screens.PausesTime ? 0 : 1;
        Vexo_AdsManage.HideBanner();
    }

    public void PauseGame()
    {
        if (LevelOver) return;
        WatchVideotoGetCoinGUI?.SetActive(false);
        if (WatchGiftGUI is { ActiveInHierarchy: true })
        {
            Screens.Push(_pausedUnderGift);
        }
        else
        {
            HideMainGUI();
            Screens.Push(_pause);
            Vexo_AdsManage.ShowInterstitial();
        }
        LogEvent("PauseGame");
    }

    /// <summary>Back to play from the pause panel, the store or a dialog over them.</summary>
    public void ResumeGame()
    {
        Vexo_AdsManage.ShowInterstitial();
        Screens.Clear();
        StoreGUI?.SetActive(false);
        PauseGUI?.SetActive(false);
        ShowControlsGUI();
        Vexo_AdsManage.HideBanner();
    }

    public void ShowStoreGUI()
    {
        // A scene without the store shows nothing, rather than stopping the level under no panel.
        if (StoreGUI is null) return;
        Vexo_AdsManage.ShowInterstitial();
        HideMainGUI();
        Screens.Push(_store);
        Vexo_AdsManage.ShowBanner(0);
    }

    public void TimeoutShow()
    {
        SetText(LabelOf(TimeoutText), StaticStrings.timeoutText);
        HideMainGUI();
        Screens.Push(_timeout);
    }

    public void GameOverShow()
    {
        SetText(LabelOf(TimeoutText), StaticStrings.gameOverText);
        HideMainGUI();
        if (GameManager.isShowWatchVideoReplay && WatchVideotoReplayGUI is not null && Vexo_AdsManage.isHadRewarded())
        {
            Screens.Push(_replay);
        }
        else
        {
            Screens.Push(_timeout);
            Vexo_AdsManage.ShowInterstitial();
        }
        LogEvent("LOSE_LEVEL_" + Game.CurrentLevel);
    }

    public void LevelFinishShow(bool gameComplete)
    {
        HurryUpGUI?.SetActive(false);
        Screens.Push(_levelFinish);
        if (gameComplete)
        {
            SetText(LabelOf(LevelCompleteText), StaticStrings.gameFinishedText);
            levelCompleteNextLevelButton?.SetActive(false);
            MoveX(levelCompleteRestartButton, -60);
            MoveX(levelCompleteMenuButton, 60);
        }
        Vexo_AdsManage.ShowInterstitial();
        LogEvent("COMPLETE_LEVEL_" + Game.CurrentLevel);
    }

    /// <summary>Lights star number <paramref name="star"/> (from 0) of the level-complete panel.</summary>
    public void UpdateLevelFinishStars(int star)
    {
        if (star < 0 || star >= LevelFinishStars.Count) return;
        if (LevelFinishStars[star].GetComponent<Image>() is { } image && StarEnabledSprite is not null) image.Sprite = StarEnabledSprite;
    }

    public void UpdateLevelFinishScoreText(int score) =>
        SetText(LabelOf(ScoreLevelFinishText), StaticStrings.scoreLevelCompleteText + "\n" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowLevelFinishHighScoreText() => HighscoreText?.SetActive(true);

    public void UpdateLevelFinishHighScoreText(string text) => SetText(LabelOf(HighscoreText), text);

    /// <summary>The count-up is done: the four buttons can be used, and the rate dialog may open.</summary>
    public void EnableLevelFinishButtons()
    {
        Engine.Log.Info("Run EnableLevelFinishButtons 1111  ");
        foreach (var b in new[] { levelCompleteRestartButton, levelCompleteMenuButton, levelCompleteNextLevelButton, levelCompleteWatchAdButton })
            if (b?.GetComponent<Button>() is { } button) button.Interactable = true;
        if (Prefs.GetInt(StaticStrings.PrefsRateWasDone) != 0 || !StaticStrings.EnableRateDialog) return;
        Engine.Log.Info("Run EnableLevelFinishButtons 2222  ");
        Engine.Log.Info("Run EnableLevelFinishButtons CurrentLevel  " + Game.CurrentLevel);
        if (Game.CurrentLevel < Vexo_AdsManage.LV_RATE || Game.CurrentLevel % 2 == 0) return;
        Engine.Log.Info("Run EnableLevelFinishButtons 333  ");
        if (RateGUI is not null) Screens.Push(_rate);
    }

    /// <summary>The rate dialog hid itself (any answer): the level-complete panel below takes the focus again.</summary>
    public void RateClosed() => Screens.Leave(_rate);

    private static void MoveX(Engine.GameObject? button, float x)
    {
        if (button?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Microsoft.Xna.Framework.Vector2(x, rt.AnchoredPosition.Y);
    }

    private void PlayLevelMusic()
    {
        if (Game.MusicManager is not { } music) return;
        if (Game.checkpointReached) music.PlayAudioClip(Game.audioClipCheckpoint);
        else if (Game.CurrentLevel % 10 != 0) music.PlayMainMusic();
        else music.PlayCastleMusic();
    }
}
