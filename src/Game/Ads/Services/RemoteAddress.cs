namespace Game.Ads.Services;

/// <summary>What may name the remote values' source: a file path, or an absolute http or https address.</summary>
public static class RemoteAddress
{
    /// <summary>The source unchanged, or a <see cref="FormatException"/> saying why it cannot be one.</summary>
    public static string Check(string source)
    {
        if (string.IsNullOrWhiteSpace(source)) throw new FormatException("the remote source is empty");
        if (!source.Contains("://", StringComparison.Ordinal)) return source;
        if (TryHttp(source) is null) throw new FormatException($"'{source}' is neither a file nor an http(s) address");
        return source;
    }

    /// <summary>The address when the source is an http(s) one.</summary>
    public static Uri? TryHttp(string source) =>
        Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri
            : null;

    /// <summary>The source for a setting: an http(s) address, or a file.</summary>
    public static IRemoteSource Open(string source, TimeSpan timeout) =>
        TryHttp(source) is { } uri ? new HttpRemoteSource(uri, timeout) : new FileRemoteSource(source);
}
