namespace Game.Ads.Services;

/// <summary>The social SDK's app-event logger.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="initialized"/> runs on the main thread when it is done (look at
    /// <see cref="IsInitialized"/>); <paramref name="shownChanged"/> is told, on the main thread, whether the game is
    /// shown (true) or hidden behind the SDK's own screens (false).
    /// </summary>
    void Init(Action initialized, Action<bool> shownChanged);

    void ReportActivation();

    void LogAppEvent(string name, float? sum = null, IReadOnlyDictionary<string, object>? parameters = null);
}
