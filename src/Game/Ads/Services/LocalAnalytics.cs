namespace Game.Ads.Services;

/// <summary>
/// The analytics stand-in: events go to the event log as service "analytics". Its one dependency is that log:
/// the check fails with <see cref="DependencyStatus.PermissionDenied"/> when the file cannot be written.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IDependencyCheck
{
    public const string ServiceName = "analytics";
    private readonly EventLog _log;

    public LocalAnalytics(EventLog log) => _log = log;

    // Opening one file is quick enough to answer at once, which keeps runs repeatable frame for frame.
    public Task<DependencyStatus> CheckDependenciesAsync() =>
        Task.FromResult(_log.CanWrite() ? DependencyStatus.Available : DependencyStatus.PermissionDenied);

    public void LogEvent(string name, string parameterName, double parameterValue) =>
        _log.Append(ServiceName, name, new Dictionary<string, object?> { [parameterName] = parameterValue });

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        _log.Append(ServiceName, name, new Dictionary<string, object?> { [parameterName] = parameterValue });
}
