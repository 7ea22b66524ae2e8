using System.Collections;
using System.Globalization;
using Engine;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Ui.Level;
using VEXO;

namespace Game.Ui.Gifts;

/// <summary>
/// The continue offer after a death: one video restarts the level at its checkpoint. The close button shows
/// after half a second; after 5.5 seconds of game time (the level is not paused under the offer) the offer
/// gives way to the game-over panel. The label counts the whole seconds left: 5, 4, 3, 2, 1, 0.
/// </summary>
public sealed class WatchVideotoReplayGUIController : Component
{
    public const float CloseButtonAfter = 0.5f, GameOverAfter = 5f;

    public GameObject? gui;
    public GameObject? TimeoutGUI;
    public GameObject? btNothank;
    public float numOfSecs = 6;
    public Label? lblText;

    private static GameMenusController? Menus =>
        GameManager.Instance.gameMenusController is { IsDestroyed: false } m ? m : null;

    public override void Start()
    {
        btNothank?.SetActive(false);
        StartRoutine(CountDown());
    }

    public override void Update()
    {
        numOfSecs -= Time.FrameDelta;
        if (numOfSecs <= 0 || lblText is null) return;
        string text = ((int)numOfSecs).ToString(CultureInfo.InvariantCulture);
        if (lblText.Text != text) lblText.Text = text;
    }

    public void ShowRewardvideo()
    {
        if (Vexo_AdsManage.isHadRewarded())
        {
            // Hidden first: a video that grants at once restarts the level from inside the call.
            if (Menus is { } menus) menus.AwaitReplayVideo();
            else gui?.SetActive(false);
            Vexo_AdsManage.ShowRewardedVideo(_callbackReward, _callbackClose, "VIDEO GUI");
        }
        else GameOver(interstitial: false);
        Vexo_LogEventController.LogEvent("CLICK_WATCH_VIDEO_GUI", "");
    }

    public void _callbackReward()
    {
        Log.Info("HandleRewardedAdRewarded event received for ");
        Menus?.RestartLevelWithPoint();
    }

    public void _callbackClose() => Log.Info("the continue video could not be shown");

    /// <summary>The close button: the game-over panel, with an interstitial.</summary>
    public void CloseDialog() => GameOver(interstitial: true);

    /// <summary>Escape or gamepad B answers as the close button once it shows.</summary>
    public void Cancel()
    {
        if (btNothank is { ActiveSelf: true }) CloseDialog();
    }

    private IEnumerator CountDown()
    {
        yield return Wait.Seconds(CloseButtonAfter);
        btNothank?.SetActive(true);
        yield return Wait.Seconds(GameOverAfter);
        GameOver(interstitial: true);
    }

    private void GameOver(bool interstitial)
    {
        if (Menus is { } menus)
        {
            menus.ReplayToGameOver(interstitial);
            return;
        }
        World.Time.TimeScale = 0;
        gui?.SetActive(false);
        TimeoutGUI?.SetActive(true);
        if (interstitial) Vexo_AdsManage.ShowInterstitial();
    }
}
