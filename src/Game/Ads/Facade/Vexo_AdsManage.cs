namespace VEXO;

/// <summary>
/// The one door through which screens ask for advertisements. Until the ad units arrive it answers as an ad
/// system with nothing loaded: no video is ready, no banner shows, interstitials are dropped.
/// </summary>
public static class Vexo_AdsManage
{
    /// <summary>Remote level-map exchanges: each list's first two numbers (a, b) swap the maps of levels a and b.</summary>
    public static List<List<int>> listMapSwitch = new();

    /// <summary>Per-level overrides of the right map bound, applied when the player leaves a bonus area.</summary>
    public static List<LevelUpdate> listMapUpdate = DefaultMapUpdates();

    public static List<LevelUpdate> DefaultMapUpdates() =>
        new[] { 82, 85, 92, 94, 96, 103, 104, 114, 115, 116, 119 }.Select(l => new LevelUpdate(l, 20840f)).ToList();

    public static void ShowBanner(int position)
    {
    }

    public static void HideBanner()
    {
    }

    public static void ShowInterstitial()
    {
    }

    public static bool isHadRewarded() => false;

    public static void ShowRewardedVideo(Action? _callbackReward, Action? _callbackClose, string typeReward)
    {
    }

    // Values the remote configuration can change (written by Vexo_ServicesSetup).
    public static int TIME_SHOW_TRANSFER = 45;
    public static int LV_RATE = 2;
    public static int SHOW_NATIVE = 1;
    public static string UPDATE_LVMAP = "";
}
