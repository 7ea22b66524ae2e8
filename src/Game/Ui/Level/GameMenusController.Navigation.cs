using Engine.UI;
using Game.Core;
using VEXO;

namespace Game.Ui.Level;

// Leaving the level (restart, restart at the checkpoint, next level, menu) and the level-complete coin offer.
public sealed partial class GameMenusController
{
    public const string PlaySceneName = "Game1";
    public const string MenuSceneName = "Menu";

    public void RestartLevel()
    {
        Game.checkpointReached = false;
        LoadingGUI?.SetActive(true);
        Vexo_AdsManage.ShowInterstitial();
        Load(PlaySceneName);
        LogEvent("RESTART_LEVEL_" + Game.CurrentLevel);
    }

    /// <summary>Restarts at the checkpoint: the checkpoint stays reached, so the player starts there.</summary>
    public void RestartLevelWithPoint()
    {
        LoadingGUI?.SetActive(true);
        Load(PlaySceneName);
        LogEvent("RESTART_LEVEL_" + Game.CurrentLevel);
    }

    public void RestartLevelComplete()
    {
        Vexo_AdsManage.ShowBanner(0);
        Vexo_AdsManage.ShowInterstitial();
        LoadingGUI?.SetActive(true);
        Load(PlaySceneName);
        LogEvent("RESTART_LEVEL_" + Game.CurrentLevel);
    }

    public void LoadNextLevel()
    {
        Vexo_AdsManage.ShowBanner(0);
        Vexo_AdsManage.ShowInterstitial();
        Game.CurrentLevel += 1;
        Game.Reset();
        LoadingGUI?.SetActive(true);
        Load(PlaySceneName);
        LogEvent("LOAD_NEXT_LEVEL_" + Game.CurrentLevel);
    }

    public void GoToMenu()
    {
        Vexo_AdsManage.ShowInterstitial();
        Game.Reset();
        LoadingGUI?.SetActive(true);
        Load(MenuSceneName);
    }

    public void GoToMenuComplete() => GoToMenu();

    /// <summary>Offers a rewarded video for the level-complete coins, when one is ready.</summary>
    public void ShowRewardvideo60Coins()
    {
        if (Vexo_AdsManage.isHadRewarded())
            Vexo_AdsManage.ShowRewardedVideo(_callbackReward60, _callbackClose60, "VIDEO GUI");
        LogEvent("CLICK_WATCH_VIDEO_60COINS_GUI");
    }

    private void _callbackReward60()
    {
        SetWatchAdUsable(false);
        SetText(LabelOf(NotifyWatchText), StaticStrings.notifyText);
        Game.coins += StaticStrings.CompleteCoinsRewardForWatchVideo;
        Prefs.SetInt(StaticStrings.PrefsCoins, Game.coins);
        RefreshCoinLabels();
        Engine.Log.Info("reward for the level-complete video: coins");
        Engine.Log.Info("reward amount: " + StaticStrings.CompleteCoinsRewardForWatchVideo);
    }

    private void _callbackClose60() => SetWatchAdUsable(false);

    private void SetWatchAdUsable(bool usable)
    {
        if (levelCompleteWatchAdButton?.GetComponent<Button>() is { } b) b.Interactable = usable;
    }

    /// <summary>Every coin label that exists shows the balance.</summary>
    public static void RefreshCoinLabels()
    {
        string balance = Game.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(LabelOf(Game.gameCoinsObject), StaticStrings.coinsText + balance);
        SetText(LabelOf(Game.storeCoinsObject), StaticStrings.coinsText + balance);
        SetText(LabelOf(Game.homeCoinsObject), balance);
    }

    /// <summary>
    /// Asks for a scene. A scene the game does not have ends the run with one clear line rather than leaving an
    /// empty screen.
    /// </summary>
    private void Load(string scene)
    {
        if (!World.Scenes.IsRegistered(scene))
            throw new InvalidOperationException($"the scene '{scene}' does not exist in this build, so the game cannot go there");
        World.Scenes.LoadScene(scene);
    }
}
