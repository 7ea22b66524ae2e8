/*
 * Supplies the remote document's text from disk, turning I/O and access failures into the
 * RemoteFetchException that LocalRemoteConfig catches to record a failed fetch.
 */
namespace Game.Ads.Services;

/// <summary>Remote values from a JSON file: a maintainer's or a test's server on disk, read afresh at every fetch.</summary>
public sealed class FileRemoteSource : IRemoteSource
{
    private readonly string _path;

    /// <summary>
    /// Resolved once, so a later change of working directory cannot point reads at another file.
    /// </summary>
    public FileRemoteSource(string path) => _path = Path.GetFullPath(path);

    public string Name => _path;

    public async Task<string> ReadAsync(DateTimeOffset now, CancellationToken cancel)
    {
        try
        {
            var info = new FileInfo(_path);
            // A missing file skips the size check, since Length would throw; the read below then
            // fails with FileNotFoundException, an IOException the catch converts.
            if (info.Exists && info.Length > RemoteDocument.MaxBytes)
                throw new RemoteFetchException(FetchFailureReason.Error, $"{_path} is larger than {RemoteDocument.MaxBytes} bytes");
            return await File.ReadAllTextAsync(_path, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteFetchException(FetchFailureReason.Error, $"cannot read {_path}: {e.Message}");
        }
    }

    public void Dispose() { }
}
