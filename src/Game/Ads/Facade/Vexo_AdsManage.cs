using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Core;

namespace VEXO;

/// <summary>
/// The one door through which screens ask for advertisements, and the home of the ad settings the remote
/// configuration may change. All its operations and values are static; the component placed in a scene only
/// starts the cool-down and keeps it running (the first one lives for the whole run, later copies remove
/// themselves). The ad work is done by <see cref="Units"/>; without them the facade answers as an ad system with
/// nothing loaded: no video is ready, no banner shows, interstitials are dropped.
/// </summary>
public sealed class Vexo_AdsManage : Component
{
    public const int DefaultTimeShowTransfer = 45;
    public const string PrefsTimeShowInters = "TIME_SHOW_INTERS";
    public const string PrefsLvRate = "LV_RATE";
    public const string PrefsShowNative = "SHOW_NATIVE";
    public const string PrefsUpdateLvMap = "UPDATE_LVMAP";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false };

    public static Vexo_AdsManage? Instance;
    public static bool TEST;
    public static bool isCanShowTransfer;
    public static float _timeShowTransfer;
    public static int TIME_SHOW_TRANSFER = DefaultTimeShowTransfer;
    public static int LV_RATE = 2;
    public static int SHOW_NATIVE = 1;
    private static string? _updateLvMap = "";

    /// <summary>
    /// The level-map bounds as text: the stored text, or the bounds in use written out. Written out only when
    /// read, so a start with nothing stored needs no serialiser (its first use costs tens of milliseconds).
    /// </summary>
    public static string UPDATE_LVMAP
    {
        get => _updateLvMap ??= ToJson(listMapUpdate);
        set => _updateLvMap = value;
    }

    /// <summary>Per-level overrides of the right map bound, applied when the player leaves a bonus area.</summary>
    public static List<LevelUpdate> listMapUpdate = DefaultMapUpdates();

    /// <summary>Remote level-map exchanges: each list's first two numbers (a, b) swap the maps of levels a and b.</summary>
    public static List<List<int>> listMapSwitch = new();

    public static string TypeReward = "Type_Reward_Win";

    /// <summary>The ad units the facade forwards to; null is an ad system with nothing loaded.</summary>
    public static IAdUnits? Units { get; set; }

    public static List<LevelUpdate> DefaultMapUpdates() =>
        new[] { 82, 85, 92, 94, 96, 103, 104, 114, 115, 116, 119 }.Select(l => new LevelUpdate(l, 20840f)).ToList();

    /// <summary>Puts every static value back to its first state, as a new process would (the host and tests).</summary>
    public static void ResetForNewProcess()
    {
        Instance = null;
        TEST = false;
        isCanShowTransfer = false;
        _timeShowTransfer = 0;
        TIME_SHOW_TRANSFER = DefaultTimeShowTransfer;
        LV_RATE = 2;
        SHOW_NATIVE = 1;
        UPDATE_LVMAP = "";
        listMapUpdate = DefaultMapUpdates();
        listMapSwitch = new();
        TypeReward = "Type_Reward_Win";
        Units = null;
    }

    public override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.KeepAcrossLoads = true;
        TEST = GameManager.isDebug;
    }

    public override void Start()
    {
        if (Instance != this) return;
        GetSetupConfig();
        _timeShowTransfer = TIME_SHOW_TRANSFER;
    }

    public override void LateUpdate()
    {
        if (Instance != this || isCanShowTransfer) return;
        _timeShowTransfer -= Time.FrameDelta;
        if (_timeShowTransfer > 0) return;
        _timeShowTransfer = TIME_SHOW_TRANSFER;
        isCanShowTransfer = true;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Loads the settings the last remote fetch stored, with their defaults.</summary>
    public static void GetSetupConfig()
    {
        bool open = Prefs.IsOpen;
        TIME_SHOW_TRANSFER = open ? Prefs.GetInt(PrefsTimeShowInters, DefaultTimeShowTransfer) : DefaultTimeShowTransfer;
        LV_RATE = open ? Prefs.GetInt(PrefsLvRate, 2) : 2;
        SHOW_NATIVE = open ? Prefs.GetInt(PrefsShowNative, 1) : 1;
        // Nothing stored keeps the bounds in use: reading them back from their own text gives the same list.
        string? stored = open ? Prefs.GetString(PrefsUpdateLvMap, null!) : null;
        _updateLvMap = stored;
        if (stored is not null) listMapUpdate = ParseMapUpdates(stored) ?? listMapUpdate;
        if (!Log.Verbose) return;
        Debug("UPDATE_LVMAP : " + UPDATE_LVMAP);
        Debug("UPdate map :\nReceived: " + ToJson(listMapUpdate));
    }

    /// <summary>The list of a JSON array of level overrides, or null (with a warning) when the text is not one.</summary>
    public static List<LevelUpdate>? ParseMapUpdates(string text)
    {
        try
        {
            if (JsonSerializer.Deserialize<List<LevelUpdate>>(text, Json) is { } list && !list.Contains(null!)) return list;
        }
        catch (JsonException)
        {
        }
        Log.Warn($"the stored level-map bounds are not a list of level updates; the built-in ones stay: {text}");
        return null;
    }

    public static string ToJson(List<LevelUpdate> list) => JsonSerializer.Serialize(list, Json);

    public static void ShowBanner(int position)
    {
        if (TEST) { Debug("ADS: [Banner Show] TEST not use"); return; }
        Debug("ADS: [Banner Show]  " + (position != 0 ? "top" : "bottom"));
        Units?.ShowBanner();
    }

    public static void HideBanner()
    {
        if (TEST) { Debug("ADS: [Banner Hide] TEST not use"); return; }
        Debug("ADS: [Banner Hide] ");
        Units?.HideBanner();
    }

    /// <summary>Lets an interstitial through when the cool-down has run out; otherwise the request is dropped.</summary>
    public static void ShowInterstitial()
    {
        if (!isCanShowTransfer)
        {
            Debug("not enough time " + _timeShowTransfer.ToString(CultureInfo.InvariantCulture));
            return;
        }
        isCanShowTransfer = false;
        _LocalShowInterstitial();
    }

    private static void _LocalShowInterstitial()
    {
        Debug("ADS: Call interstitial!");
        if (TEST) { Debug("ADS: [Inter Show] TEST not use"); return; }
        Debug("ADS: [Inter Show]  ");
        Units?.ShowInterstitial();
    }

    public static bool isHadRewarded()
    {
        if (TEST) { Debug("ADS: [Reward ready] TEST not use"); return true; }
        return Units?.isRewardReady() ?? false;
    }

    public static void ShowRewardedVideo(Action? _callbackReward, Action? _callbackClose, string typeReward)
    {
        TypeReward = typeReward;
        if (TEST)
        {
            Debug("ADS: [Reward Show] TEST not use");
            _callbackReward?.Invoke();
            _callbackClose?.Invoke();
            return;
        }
        Debug("ADS: [Reward Show]  ");
        Units?.ShowRewardedAd(_callbackReward, _callbackClose);
    }

    private static void Debug(string line) => Log.Info(line);
}
