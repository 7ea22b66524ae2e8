using System.Text.Json;
using Engine;
using Game.Ads.Services;
using Game.Core;

namespace VEXO;

/// <summary>
/// Starts the analytics, remote-configuration and push service once per run: checks its dependencies, then
/// fetches the remote values once, writes them into the ads facade and stores them for the next launch, turns
/// push messages on, and logs the first-launch event once per data folder. Every completion is handed back to
/// the main thread (at the next frame) before it touches the facade, the preferences or <see cref="init"/>; one
/// that is already complete is handed over at once, so runs without a remote source repeat frame for frame.
/// </summary>
public sealed class Vexo_ServicesSetup : Component
{
    /// <summary>The registered instance; a second one removes itself.</summary>
    public static Vexo_ServicesSetup? instance;

    /// <summary>The dependencies were found available: events go to the analytics service too.</summary>
    public static bool init;

    public static ServicesProgress Progress { get; private set; } = new();

    private OutsideServices? _services;

    /// <summary>Forgets the run's state, as a new process would (the host at start-up and tests).</summary>
    public static void ResetForNewProcess()
    {
        instance = null;
        init = false;
        Progress = new ServicesProgress();
    }

    public override void Awake()
    {
        if (instance is not null && instance != this)
        {
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    public override void Start()
    {
        if (instance != this || OutsideServices.Current is not { } services) return;
        _services = services;
        HandBack(services.Dependencies.CheckDependenciesAsync(), OnDependencies);
    }

    public override void OnDestroy()
    {
        if (_services is null) return;
        _services.Push.TokenReceived -= OnTokenReceived;
        _services.Push.MessageReceived -= OnMessageReceived;
    }

    /// <summary>Runs <paramref name="then"/> on the main thread at the next frame after the task ends.</summary>
    private void HandBack<TTask>(TTask task, Action<TTask> then) where TTask : Task
    {
        var toMainThread = _services!.ToMainThread;
        task.ContinueWith(_ => toMainThread(() => then(task)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private bool Live => !IsDestroyed && _services is not null && OutsideServices.Current == _services;

    private void OnDependencies(Task<DependencyStatus> check)
    {
        if (!Live) return;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.Other;
        Progress.Dependencies = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"analytics dependencies not available: {status}; analytics stays off this run");
            return;
        }
        FetchDataAsync();
        InitPush();
        init = true;
        LogFirstLaunch();
    }

    private void LogFirstLaunch()
    {
        if (!Prefs.IsOpen || Prefs.GetInt(ServiceKeys.PrefsMyNewInstall, 0) != 0) return;
        _services!.Analytics.LogEvent(ServiceKeys.FirstLaunchEvent, ServiceKeys.FirstLaunchParameter, ServiceKeys.FirstLaunchValue);
        Prefs.SetInt(ServiceKeys.PrefsMyNewInstall, 1);
    }

    private void FetchDataAsync()
    {
        ServicesLog.Debug("Fetching data...");
        Progress.Fetch = "fetching";
        HandBack(_services!.RemoteConfig.FetchAsync(TimeSpan.Zero), FetchComplete);
    }

    private void FetchComplete(Task fetch)
    {
        if (!Live) return;
        ServicesLog.Debug(fetch.IsCanceled ? "Fetch canceled."
            : fetch.IsFaulted ? "Fetch encountered an error."
            : "Fetch completed successfully!");
        var remote = _services!.RemoteConfig;
        var info = remote.Info;
        switch (info.Status)
        {
            case FetchStatus.Success:
                HandBack(remote.ActivateAsync(), _ => Activated(info));
                break;
            case FetchStatus.Failure when info.FailureReason == FetchFailureReason.Throttled:
                ServicesLog.Debug("Fetch throttled until " + LocalRemoteConfig.Stamp(info.ThrottledUntil));
                Progress.Fetch = "throttled";
                break;
            case FetchStatus.Failure when info.FailureReason == FetchFailureReason.Error:
                ServicesLog.Debug("Fetch failed for unknown reason");
                Progress.Fetch = "failed";
                break;
            case FetchStatus.Pending:
                ServicesLog.Debug("Latest Fetch call still pending.");
                Progress.Fetch = "pending";
                break;
            default:
                Progress.Fetch = fetch.IsCanceled ? "canceled" : "failed";
                break;
        }
    }

    private void Activated(FetchInfo info)
    {
        if (!Live) return;
        ServicesLog.Debug($"Remote data loaded and ready (last fetch time {LocalRemoteConfig.Stamp(info.FetchTime)}).");
        ParseDataValue();
        Progress.Fetch = "applied";
    }

    /// <summary>
    /// Writes the activated remote values into the ads facade and stores them for the next launch. A key the
    /// service does not define, or whose value does not fit, keeps the value in force; what was refused or not
    /// known is one warning line.
    /// </summary>
    public void ParseDataValue()
    {
        ServicesLog.Debug("ParseDataValue_Completed");
        var remote = (_services ?? OutsideServices.Current)?.RemoteConfig;
        if (remote is null) return;
        var problems = new List<string>();
        var stored = new Dictionary<string, object>();

        int? transfer = Number(remote, ServiceKeys.TimeShowTransfer, 0, int.MaxValue, problems);
        int? rate = Number(remote, ServiceKeys.LvRate, 0, int.MaxValue, problems);
        string? updateText = ListText(remote, ServiceKeys.UpdateMaps, problems);
        int? native = Number(remote, ServiceKeys.ShowNative, 0, 2, problems);
        var updates = updateText is null ? null : RemoteValues.MapUpdates(updateText);
        if (updateText is not null && updates is null) Refused(problems, ServiceKeys.UpdateMaps, "is not a JSON array of {\"level\", \"maxMap\"}");

        if (transfer is { } t) stored[ServiceKeys.PrefsTimeShowInters] = Vexo_AdsManage.TIME_SHOW_TRANSFER = t;
        if (rate is { } r) stored[ServiceKeys.PrefsLvRate] = Vexo_AdsManage.LV_RATE = r;
        if (updates is not null) stored[ServiceKeys.PrefsUpdateLvMap] = Vexo_AdsManage.UPDATE_LVMAP = updateText!;
        if (native is { } n) stored[ServiceKeys.PrefsShowNative] = Vexo_AdsManage.SHOW_NATIVE = n;

        string? switchText = ListText(remote, ServiceKeys.LevelSwitch, problems);
        ServicesLog.Debug("TIME_SHOW_TRANSFER : " + Vexo_AdsManage.TIME_SHOW_TRANSFER);
        ServicesLog.Debug("LV_RATE : " + Vexo_AdsManage.LV_RATE);
        ServicesLog.Debug("UPDATE_LVMAP : " + Vexo_AdsManage.UPDATE_LVMAP);
        ServicesLog.Debug("SHOW_NATIVE : " + Vexo_AdsManage.SHOW_NATIVE);
        ServicesLog.Debug("levelswitch : " + switchText);

        if (updates is not null) Vexo_AdsManage.listMapUpdate = updates;
        if (switchText is not null)
        {
            if (RemoteValues.MapSwitches(switchText) is { } switches) Vexo_AdsManage.listMapSwitch = switches;
            else Refused(problems, ServiceKeys.LevelSwitch, "is not a JSON array of level pairs such as [[3,7]]");
        }
        ServicesLog.Debug("listMapSwitch : " + JsonSerializer.Serialize(Vexo_AdsManage.listMapSwitch));

        Store(stored);
        foreach (var key in remote.Keys)
            if (!ServiceKeys.Remote.Contains(key)) problems.Add($"\"{key}\" is not a key the game knows");
        if (problems.Count > 0) Log.Warn("remote values: " + string.Join("; ", problems) + " (refused keys keep the values in force)");
    }

    private static int? Number(IRemoteConfig remote, string key, int min, int max, List<string> problems)
    {
        var value = remote.GetValue(key);
        if (value.IsMissing) return null;
        var number = RemoteValues.Whole(value, min, max);
        if (number is null) Refused(problems, key, $"is not a number from {min} to {max}");
        return number;
    }

    private static string? ListText(IRemoteConfig remote, string key, List<string> problems)
    {
        var value = remote.GetValue(key);
        if (value.IsMissing) return null;
        if (value.JsonText is null) Refused(problems, key, "is not a JSON text");
        return value.JsonText;
    }

    private static void Refused(List<string> problems, string key, string why) => problems.Add($"\"{key}\" {why}");

    private static void Store(Dictionary<string, object> stored)
    {
        if (!Prefs.IsOpen || stored.Count == 0) return;
        using var batch = Prefs.Store.Batch();
        foreach (var (key, value) in stored)
        {
            if (value is int number) Prefs.SetInt(key, number);
            else Prefs.SetString(key, (string)value);
        }
    }

    private void InitPush()
    {
        var push = _services!.Push;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        push.RegisterTokenAtStartUp = true;
    }

    // The token identifies this installation to the push service: it is never written anywhere.
    private void OnTokenReceived(string token) => ServicesLog.Debug("Received Registration Token: ");

    private void OnMessageReceived(PushMessage message)
    {
        Progress.MessagesReceived++;
        ServicesLog.Debug("Received a new message from: " + message.From);
    }
}
