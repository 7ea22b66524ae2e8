using Engine;
using Game.Core;
using Game.Ui.Level;
using VEXO;

namespace Game.Ui.Gifts;

/// <summary>
/// The coin gift: one rewarded video for 50 coins. It opens over a paused level (from a quick button when the
/// coins are short); the reward closes the pause panel and play goes on.
/// </summary>
public sealed class WatchGiftGUIController : Component
{
    public GameObject? gui;

    private static GameManager Game => GameManager.Instance;

    private static GameMenusController? Menus => Game.gameMenusController is { IsDestroyed: false } m ? m : null;

    public void ShowRewardvideo()
    {
        if (Vexo_AdsManage.isHadRewarded()) Vexo_AdsManage.ShowRewardedVideo(_callbackReward, _callbackClose, "VIDEO GUI");
        Vexo_LogEventController.LogEvent("CLICK_WATCH_VIDEO_GUI", "");
        Hide();
    }

    public void _callbackReward()
    {
        if (Menus is { PauseGUI: not null } menus) menus.BackToPlay();
        else World.Time.TimeScale = 1;
        Game.coins += StaticStrings.StorePriceCoinsRewardForWatchVideo;
        GameMenusController.StoreCoins();
        Log.Info("reward for the gift video: coins");
        Log.Info("reward amount: " + StaticStrings.StorePriceCoinsRewardForWatchVideo);
    }

    /// <summary>The video could not open: the panels still up decide the time (the pause panel keeps it still).</summary>
    public void _callbackClose() => Log.Info("the gift video could not be shown");

    public void CloseDialog() => Hide();

    private void Hide()
    {
        if (Menus is { } menus) menus.CloseWatchVideotoGetCoinGUI();
        else
        {
            gui?.SetActive(false);
            World.Time.TimeScale = 1;
        }
    }
}
