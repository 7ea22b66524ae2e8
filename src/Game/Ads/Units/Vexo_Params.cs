namespace VEXO;

/// <summary>The ad unit identifiers of one platform's build, and the switches and cache sizes of the keyed cache.</summary>
public sealed class Vexo_Params
{
    public string App_ID = "";
    public string Banner_ID = "";
    public string Inter_ID = "";
    public string Reward_ID = "";
    public string OpenApp_ID = "";
    public string Native_ID = "";
    public string LoadingBanner_ID = "";

    public bool loading_banner;
    public bool banner;
    public bool inter;
    public bool reward;

    public int loading_banner_caches = 1;
    public int banner_caches = 1;
    public int inter_caches = 1;
    public int reward_caches = 1;

    /// <summary>The local network's house-ad units.</summary>
    public static Vexo_Params HouseUnits() => new()
    {
        App_ID = "house-app",
        Banner_ID = "house-banner",
        Inter_ID = "house-interstitial",
        Reward_ID = "house-rewarded",
        OpenApp_ID = "house-app-open",
        Native_ID = "house-native",
        LoadingBanner_ID = "house-loading-banner",
    };
}
