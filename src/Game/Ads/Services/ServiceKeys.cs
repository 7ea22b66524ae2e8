namespace Game.Ads.Services;

/// <summary>The keys of the remote values and the preference keys the services write.</summary>
public static class ServiceKeys
{
    public const string TimeShowTransfer = "timeshowtransfer";
    public const string LvRate = "lvrate";
    public const string ShowNative = "shownative";
    public const string UpdateMaps = "updateMaps";
    public const string LevelSwitch = "levelswitch";

    public static readonly IReadOnlyList<string> Remote = [TimeShowTransfer, LvRate, ShowNative, UpdateMaps, LevelSwitch];

    public const string PrefsMyNewInstall = "MyNewInstall";
    public const string PrefsTimeShowInters = "TIME_SHOW_INTERS";
    public const string PrefsLvRate = "LV_RATE";
    public const string PrefsShowNative = "SHOW_NATIVE";
    public const string PrefsUpdateLvMap = "UPDATE_LVMAP";

    /// <summary>The first-launch event and its one text parameter.</summary>
    public const string FirstLaunchEvent = "MyNewInstall", FirstLaunchParameter = "Plimo", FirstLaunchValue = "okie";
}
