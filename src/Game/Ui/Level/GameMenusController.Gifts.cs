using Game.Core;
using VEXO;

namespace Game.Ui.Level;

// The store's and the gift dialogs' way through the screen stack: the watch-a-video-for-coins panel, the item
// gift closing, the continue offer giving way to the game-over panel or waiting on its video, and the one
// coin balance that every coin label shows.
public sealed partial class GameMenusController
{
    /// <summary>How long, in game time, the level waits after the continue video for its reward before game over.</summary>
    public const float ReplayVideoGrace = 0.1f;

    private LevelScreen? _getCoin, _replayVideo;

    private LevelScreen GetCoinScreen =>
        _getCoin ??= new LevelScreen("WatchVideotoGetCoinGUI", WatchVideotoGetCoinGUI, pausesTime: true, mutesMusic: true, modal: false);

    // Nothing on screen while the continue video plays; the level stays muted and nothing else may open.
    private LevelScreen ReplayVideoScreen =>
        _replayVideo ??= new LevelScreen("ReplayVideo", null, pausesTime: false, mutesMusic: true, modal: true);

    /// <summary>Stores the balance under "COINS" and shows it on every coin label that exists.</summary>
    public static void StoreCoins()
    {
        Prefs.SetInt(StaticStrings.PrefsCoins, Game.coins);
        RefreshCoinLabels();
    }

    /// <summary>Opens the watch-a-video-for-coins panel over what is up (the game stands still under it).</summary>
    public void ShowWatchVideotoGetCoinGUI()
    {
        if (WatchVideotoGetCoinGUI is null) return;
        Screens.Push(GetCoinScreen);
    }

    public void CloseWatchVideotoGetCoinGUI() => Screens.Leave(GetCoinScreen);

    /// <summary>Every panel closes and play goes on with the HUD (a reward or an item used from a dialog).</summary>
    public void BackToPlay()
    {
        Screens.Clear();
        ShowControlsGUI();
    }

    /// <summary>The item gift closed: play goes on, also when the level was paused while it was up.</summary>
    public void CloseWatchGiftGUI()
    {
        Screens.Leave(_gift);
        Screens.Leave(_pausedUnderGift);
    }

    /// <summary>The continue offer hid itself for its video; the game-over panel follows unless the reward restarts the level.</summary>
    public void AwaitReplayVideo()
    {
        Screens.Leave(_replay);
        Screens.Push(ReplayVideoScreen);
        // The video's card holds the game's clock, so this runs once it has closed without its reward.
        Invoke(nameof(ReplayVideoEnded), ReplayVideoGrace, ReplayVideoEnded);
    }

    /// <summary>The continue offer ran out or was closed: the game-over panel.</summary>
    public void ReplayToGameOver(bool interstitial)
    {
        CancelInvoke(nameof(ReplayVideoEnded));
        Screens.Leave(_replay);
        Screens.Leave(ReplayVideoScreen);
        Screens.Push(_timeout);
        if (interstitial) Vexo_AdsManage.ShowInterstitial();
    }

    private void ReplayVideoEnded()
    {
        if (Screens.Contains(ReplayVideoScreen)) ReplayToGameOver(interstitial: false);
    }
}
