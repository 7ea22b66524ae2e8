namespace Game.Ads.Services;

/// <summary>
/// The remote configuration: a fetch brings values that wait until activated; reads see the activated ones.
/// Fetch and activation complete on worker threads.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Fetches the values unless those cached are younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    FetchInfo Info { get; }

    /// <summary>Makes the fetched values the ones read; true when there were fetched values to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The activated value of a key; <see cref="ConfigValue.IsMissing"/> for a key the service does not define.</summary>
    ConfigValue GetValue(string key);

    /// <summary>Every key of the activated values.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
