namespace Game.Ads.Services;

/// <summary>
/// The social SDK stand-in: app activations and app events go to the event log as service "social". It has
/// started once the log can be written, and says so on the main thread at the next frame. It has no screens
/// of its own, so it tells the game it is hidden or shown only when <see cref="ReportShown"/> is called.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public const string ServiceName = "social";
    public const string ActivationEvent = "app_activated";
    private readonly EventLog _log;
    private readonly Action<Action> _toMainThread;
    private Action<bool>? _shownChanged;
    private volatile bool _initialized;

    public LocalSocialSdk(EventLog log, Action<Action> toMainThread)
    {
        _log = log;
        _toMainThread = toMainThread;
    }

    public bool IsInitialized => _initialized;

    public void Init(Action initialized, Action<bool> shownChanged)
    {
        _shownChanged = shownChanged;
        bool ok = _log.CanWrite();
        _toMainThread(() =>
        {
            _initialized = ok;
            initialized();
        });
    }

    public void ReportActivation()
    {
        if (_initialized) _log.Append(ServiceName, ActivationEvent);
    }

    public void LogAppEvent(string name, float? sum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!_initialized) return;
        var fields = new Dictionary<string, object?>();
        if (sum is { } total) fields["sum"] = total;
        if (parameters is not null)
            foreach (var (key, value) in parameters) fields[key] = value;
        _log.Append(ServiceName, name, fields);
    }

    /// <summary>The SDK's screens covered the game (false) or left it (true); heard on the main thread.</summary>
    public void ReportShown(bool shown)
    {
        var listener = _shownChanged;
        if (listener is not null) _toMainThread(() => listener(shown));
    }
}
