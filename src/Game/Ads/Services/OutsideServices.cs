using System.Globalization;
using Engine;

namespace Game.Ads.Services;

/// <summary>
/// The outside services the game's service components and its event logging talk to, one set per run:
/// <see cref="Current"/>, installed by the host at start-up (or by a test, with its own stand-ins) and closed
/// when the run ends. Their callbacks reach the game through <see cref="ToMainThread"/>.
/// </summary>
public sealed class OutsideServices : IDisposable
{
    private static int _runs;
    private readonly List<IDisposable> _owned = new();

    public OutsideServices(IDependencyCheck dependencies, IAnalytics analytics, IRemoteConfig remoteConfig, IPushMessaging push,
        ISocialSdk social, Action<Action> toMainThread)
    {
        Dependencies = dependencies;
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        Push = push;
        Social = social;
        ToMainThread = toMainThread;
    }

    /// <summary>The run's services; null before start-up and after the run, when events go nowhere.</summary>
    public static OutsideServices? Current { get; private set; }

    public IDependencyCheck Dependencies { get; }
    public IAnalytics Analytics { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IPushMessaging Push { get; }
    public ISocialSdk Social { get; }
    public Action<Action> ToMainThread { get; }

    /// <summary>The event log of the local stand-ins, when they are the ones in use.</summary>
    public EventLog? EventLog { get; private init; }

    /// <summary>The local stand-ins over the data folder, made <see cref="Current"/>.</summary>
    public static OutsideServices InstallLocal(World world, string dataFolder, ServicesSettings settings)
    {
        var queue = MainThreadQueue.Of(world);
        Action<string> warn = message => queue.Post(() => Log.Warn(message));
        string runId = RunId();
        var log = new EventLog(dataFolder, runId, settings.EventLogMaxBytes, warn: warn);
        var analytics = new LocalAnalytics(log);
        var source = settings.Remote is { } remote ? RemoteAddress.Open(remote, settings.FetchTimeout) : null;
        var remoteConfig = new LocalRemoteConfig(source, dataFolder, warn: warn);
        var push = new LocalPushMessaging(dataFolder, "local-" + runId, queue.Post, warn);
        var social = new LocalSocialSdk(log, queue.Post);
        var services = new OutsideServices(analytics, analytics, remoteConfig, push, social, queue.Post) { EventLog = log };
        // Closed in this order: nothing new arrives, then the log writes what it holds.
        services._owned.AddRange([remoteConfig, push, log]);
        Install(services);
        return services;
    }

    /// <summary>Makes <paramref name="services"/> the run's services, closing any earlier ones.</summary>
    public static void Install(OutsideServices services)
    {
        Current?.Dispose();
        Current = services;
    }

    public void Dispose()
    {
        if (Current == this) Current = null;
        foreach (var owned in _owned) owned.Dispose();
        _owned.Clear();
    }

    private static string RunId() =>
        DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)
        + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)
        + "-" + Interlocked.Increment(ref _runs).ToString(CultureInfo.InvariantCulture);
}
