using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Game.Ads.Services;

/// <summary>
/// Remote values from an http(s) address: a GET answered with the JSON document. An answer that does not come
/// within the time-out, a status other than 2xx or a body over <see cref="RemoteDocument.MaxBytes"/> fails the
/// fetch; 429 and 503 are throttling, for the time their Retry-After asks (a minute when they name none, a day
/// at most). Messages name the address without its user information and query, which may hold a key.
/// </summary>
public sealed class HttpRemoteSource : IRemoteSource
{
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);
    public static readonly TimeSpan LongestThrottle = TimeSpan.FromDays(1);
    private readonly HttpClient _client;
    private readonly Uri _address;
    private readonly TimeSpan _timeout;

    public HttpRemoteSource(Uri address, TimeSpan timeout)
    {
        _address = address;
        _timeout = timeout;
        _client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    /// <summary>The address without what may hold a secret (user information, the query), for messages.</summary>
    public string Name => _address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
        + (_address.Query.Length > 0 ? "?..." : "");

    public async Task<string> ReadAsync(DateTimeOffset now, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(_timeout);
        try
        {
            using var response = await _client.GetAsync(_address, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
            {
                var until = now + Throttle(response.Headers.RetryAfter, now);
                throw new RemoteFetchException(FetchFailureReason.Throttled, $"{Name} answered {(int)response.StatusCode}: asked to wait", until);
            }
            if (!response.IsSuccessStatusCode)
                throw new RemoteFetchException(FetchFailureReason.Error, $"{Name} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return await ReadBody(response, timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new RemoteFetchException(FetchFailureReason.Error,
                $"{Name} did not answer within {_timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteFetchException(FetchFailureReason.Error, $"{Name} cannot be reached: {e.Message}");
        }
    }

    public void Dispose() => _client.Dispose();

    private static TimeSpan Throttle(RetryConditionHeaderValue? retryAfter, DateTimeOffset now)
    {
        var wait = retryAfter?.Delta ?? (retryAfter?.Date is { } date ? date - now : DefaultThrottle);
        return wait < TimeSpan.Zero ? TimeSpan.Zero : wait > LongestThrottle ? LongestThrottle : wait;
    }

    private async Task<string> ReadBody(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > RemoteDocument.MaxBytes) throw TooLarge();
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > RemoteDocument.MaxBytes) throw TooLarge();
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private RemoteFetchException TooLarge() =>
        new(FetchFailureReason.Error, $"{Name} answered with more than {RemoteDocument.MaxBytes} bytes");
}
