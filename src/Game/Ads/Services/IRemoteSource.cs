namespace Game.Ads.Services;

/// <summary>Where the remote values come from: reads the document's text, or throws a <see cref="RemoteFetchException"/>.</summary>
public interface IRemoteSource : IDisposable
{
    /// <summary>The file or address, for messages.</summary>
    string Name { get; }

    Task<string> ReadAsync(DateTimeOffset now, CancellationToken cancel);
}
