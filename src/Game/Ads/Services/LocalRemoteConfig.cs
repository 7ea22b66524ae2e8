using System.Globalization;

namespace Game.Ads.Services;

/// <summary>
/// The remote-configuration stand-in over a file or an http(s) address (or none: then every fetch fails, as
/// on a machine without network). A fetch runs on a worker thread; what it brings waits until
/// <see cref="ActivateAsync"/>. A source that asks the game to wait is not asked again before that time, across
/// launches too (the time and the source are kept in <see cref="ThrottleFileName"/> in the data folder). Every failure of a
/// source that is set, and a document that is not a JSON object, is one warning line.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig, IDisposable
{
    public const string ThrottleFileName = "remote-throttle.txt";
    private readonly IRemoteSource? _source;
    private readonly string _throttleFile;
    private readonly TimeProvider _clock;
    private readonly Action<string> _warn;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly object _lock = new();
    private FetchInfo _info = new(FetchStatus.Success, FetchFailureReason.Unknown, DateTimeOffset.MinValue, DateTimeOffset.MinValue);
    private Dictionary<string, ConfigValue>? _fetched;
    private Dictionary<string, ConfigValue> _active = new(StringComparer.Ordinal);

    public LocalRemoteConfig(IRemoteSource? source, string dataFolder, TimeProvider? clock = null, Action<string>? warn = null)
    {
        _source = source;
        _throttleFile = Path.Combine(dataFolder, ThrottleFileName);
        _clock = clock ?? TimeProvider.System;
        _warn = warn ?? (_ => { });
    }

    public FetchInfo Info
    {
        get { lock (_lock) return _info; }
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (_lock) return _active.Keys.ToArray(); }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_lock) return _active.TryGetValue(key, out var value) ? value : ConfigValue.Missing;
    }

    /// <summary>Without a source the fetch fails at once (nothing to wait for); otherwise it runs on a worker.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration) =>
        _source is null ? Fetch(cacheExpiration) : Task.Run(() => Fetch(cacheExpiration), _shutdown.Token);

    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (_lock)
        {
            if (_fetched is null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    });

    /// <summary>Drops a fetch still under way (the game is closing).</summary>
    public void Dispose()
    {
        _shutdown.Cancel();
        _source?.Dispose();
    }

    private async Task Fetch(TimeSpan cacheExpiration)
    {
        var now = _clock.GetUtcNow();
        lock (_lock)
        {
            if (_info.Status == FetchStatus.Success && now - _info.FetchTime < cacheExpiration) return;
            _info = _info with { Status = FetchStatus.Pending };
        }
        try
        {
            if (_source is null) throw new RemoteFetchException(FetchFailureReason.Error, "no remote source is set");
            if (ThrottledUntil() is { } until && until > now)
                throw new RemoteFetchException(FetchFailureReason.Throttled, $"{_source.Name} is not asked before {Stamp(until)}", until);
            var text = await _source.ReadAsync(now, _shutdown.Token).ConfigureAwait(false);
            var values = Parse(text);
            lock (_lock)
            {
                _fetched = values;
                _info = _info with { Status = FetchStatus.Success, FetchTime = now };
            }
        }
        catch (RemoteFetchException e)
        {
            Failed(e);
            throw;
        }
        catch (OperationCanceledException)
        {
            lock (_lock) _info = _info with { Status = FetchStatus.Failure, FailureReason = FetchFailureReason.Unknown };
            throw;
        }
    }

    private Dictionary<string, ConfigValue> Parse(string text)
    {
        try
        {
            return RemoteDocument.Parse(text);
        }
        catch (FormatException e)
        {
            throw new RemoteFetchException(FetchFailureReason.Error, $"{_source!.Name} is {e.Message}");
        }
    }

    private void Failed(RemoteFetchException e)
    {
        var throttledUntil = e.ThrottledUntil ?? DateTimeOffset.MinValue;
        lock (_lock) _info = _info with { Status = FetchStatus.Failure, FailureReason = e.Reason, ThrottledUntil = throttledUntil };
        if (e.Reason == FetchFailureReason.Throttled && e.ThrottledUntil is { } until) KeepThrottle(until);
        if (_source is not null) _warn($"remote values not fetched: {e.Message}; the values in force stay");
    }

    private DateTimeOffset? ThrottledUntil()
    {
        try
        {
            var lines = File.ReadAllLines(_throttleFile);
            if (lines.Length < 2 || lines[1] != _source!.Name) return null;
            return DateTimeOffset.TryParse(lines[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var until) ? until : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void KeepThrottle(DateTimeOffset until)
    {
        try
        {
            File.WriteAllText(_throttleFile, until.UtcDateTime.ToString("O", CultureInfo.InvariantCulture) + "\n" + _source!.Name + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"cannot keep the remote throttle time in '{_throttleFile}': {e.Message}");
        }
    }

    /// <summary>A time as the service's lines show it.</summary>
    public static string Stamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
