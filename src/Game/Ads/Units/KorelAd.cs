using System.Collections;
using Engine;
using Engine.Timing;
using Game.Ads.Native;
using Game.Ads.Network;
using Game.Core;
using VEXO;

namespace Game.Ads.Units;

/// <summary>
/// Owns every ad unit of the game — app-open, banner, interstitial, rewarded video — and starts the native
/// views' loads. It initialises the network, loads every unit one second after the network is ready, reloads a
/// unit after each close and after failed shows, shows the app-open ad once it has loaded at start-up and again
/// when the game returns to the foreground. It lives for the whole run (<see cref="Install"/>).
/// </summary>
public sealed partial class KorelAd : Component, IAdUnits
{
    public const string FirstInstallAdsKey = "firtInstallAds";
    public const string ObjectName = "KorelAd";
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    public static KorelAd? Instance;

    /// <summary>The native-intro mode (0 never, 1 until the player first leaves the intro, 2 always), as the facade holds it.</summary>
    public static Func<int> ShowNativeMode = () => 1;

    public IAdNetwork? network;
    public Vexo_Params? android;
    public Vexo_Params? platformParams;
    public string bannerID = "", internalID = "", rewardID = "", openAppID = "", nativeAppID = "";
    public FullScreenAd? appOpenAd;
    public BannerView? _bannerView;
    public FullScreenAd? interstitialAd;
    public FullScreenAd? rewardedAd;
    public DateTime _expireTime;
    public int numberTryload;
    public int numberTryloadReward;
    public bool isLoadingReward;
    public bool isForeGroundFromAds;
    public bool isLoadFirstAds;
    public bool isForceNotShowOpen;
    public bool isShowingFailed;
    public Action? closeOpenCallback;
    public bool isOnNativeScreen;
    public Action? showVideoComplete;
    public Action? showVideoFail;
    public List<AdNative> lsNative = new();

    private IAdNetwork Network => network ?? throw new InvalidOperationException("KorelAd has no ad network");

    private DateTime Now => Network.Now;

    public override void Awake()
    {
        AdDebug.Line("KorelAd Awake");
        Instance = this;
        GameObject.KeepAcrossLoads = true;
        Network.AppStateChanged += OnAppStateChanged;
    }

    public override void Start()
    {
        Network.RaiseAdEventsOnMainThread = true;
        platformParams = android;
        if (platformParams is not null)
        {
            bannerID = platformParams.Banner_ID;
            internalID = platformParams.Inter_ID;
            rewardID = platformParams.Reward_ID;
            openAppID = platformParams.OpenApp_ID;
            nativeAppID = platformParams.Native_ID;
        }
        AdDebug.Line("KorelAd internalID " + internalID);
        Network.Initialize(_ => StartRoutine(DelayLoadAds()));
        _expireTime = Now;
    }

    public override void OnDestroy()
    {
        if (network is not null) network.AppStateChanged -= OnAppStateChanged;
        if (Instance == this) Instance = null;
    }

    private IEnumerator DelayLoadAds()
    {
        AdDebug.Line("a1");
        // Real time: the units start loading a second after the network is ready even while a scene holds the
        // time scale at 0 (the level's get-ready intro).
        yield return Wait.RealSeconds(1);
        AdDebug.Line("a2");
        ActiveLoadAds();
    }

    public void ActiveLoadAds()
    {
        Vexo_LogEventController.LogEvent("ActiveLoadAds", "");
        AdDebug.Line("ActiveLoadAds==== 111");
        LoadAppOpenAd();
        LoadBanner();
        LoadInterstitial();
        LoadRewardedAd();
        int m = ShowNativeMode();
        AdDebug.Line("SHOW_NATIVE RUN 1 " + m);
        if (m == 2) AdDebug.Line("SHOW_NATIVE RUN 2 " + m);
        if (!NativeWanted()) return;
        AdDebug.Line("SHOW_NATIVE RUN 3 " + m);
        LoadNativeAd();
        AdDebug.Line("SHOW_NATIVE RUN 4 " + m);
    }

    /// <summary>Native ads are wanted in mode 2, never in mode 0, and in mode 1 only until the player has left the intro once.</summary>
    private static bool NativeWanted()
    {
        int m = ShowNativeMode();
        int f = Prefs.IsOpen ? Prefs.GetInt(FirstInstallAdsKey, 0) : 0;
        return m == 2 || (m != 0 && f == 0);
    }

    /// <summary>The k-th native view (from 1) starts loading k seconds from now.</summary>
    private void LoadNativeAd()
    {
        for (int k = 1; k <= lsNative.Count; k++) StartRoutine(LoadNativeAfter(lsNative[k - 1], k));
    }

    private static IEnumerator LoadNativeAfter(AdNative view, int seconds)
    {
        yield return Wait.Seconds(seconds);
        view.LoadNativeAd();
    }

    /// <summary>The splash screen asks whether it may go on: the first app-open show was attempted and, when native ads are wanted, one view has an ad waiting to be drawn.</summary>
    public bool GetAdsReady()
    {
        if (!NativeWanted()) return isLoadFirstAds;
        return isLoadFirstAds && lsNative.Exists(v => v.isLoadNativeAds);
    }
}
