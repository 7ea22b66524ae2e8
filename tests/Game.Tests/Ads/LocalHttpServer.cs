/*
 * Speaks just enough HTTP over a TcpListener for a test to choose the status, body, delay and
 * Retry-After of an answer. The constructor starts listening and an accept loop in the background;
 * each client gets its own task, which reads the request, counts it, calls the handler, writes one
 * answer and closes. The handler can therefore run on several threads at once. Dispose cancels the
 * shared token, which ends the loop and any delay or write still under way.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Ads;

/// <summary>
/// A real http server on 127.0.0.1 for the remote fetch: every request gets the answer the test's handler
/// makes (after its delay). Counts the requests it was sent.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// The default Delay is zero and means no wait; a null RetryAfter leaves the header out.
    /// </summary>
    public sealed record Answer(int Status, string Body, TimeSpan Delay = default, string? RetryAfter = null);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side. The real number
    /// exists only after Start, which the constructor calls before anyone can read Address.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Answer> _handler;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Raised by the serving tasks and read by the test's thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int _requests;

    public LocalHttpServer(Func<Answer> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-values";

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Cancelling the token or stopping the listener ends the wait with one of these,
                // which is the normal way out of the loop.
                return;
            }
            // Not awaited, so a delayed answer does not hold up the next client.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequest(stream);
                // Counted before the answer is made, so a request whose client gives up during the
                // delay counts too.
                Interlocked.Increment(ref _requests);
                var answer = _handler();
                if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token);
                // Content-Length is in bytes, not characters ("é" is one character but two bytes),
                // so the body is encoded before the head is written.
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} {Reason(answer.Status)}\r\n")
                    .Append("Content-Type: application/json\r\n")
                    .Append($"Content-Length: {body.Length}\r\n")
                    .Append("Connection: close\r\n");
                if (answer.RetryAfter is { } retry) head.Append($"Retry-After: {retry}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client gave up (a time-out) or the test is over.
            }
        }
    }

    /// <summary>
    /// Reads up to the blank line that ends the request head, or until the client closes and the
    /// read returns 0. A request body is not read, which is enough for a plain GET.
    /// </summary>
    private static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            seen.Add(one[0]);
            int n = seen.Count;
            if (n >= 4 && seen[n - 4] == '\r' && seen[n - 3] == '\n' && seen[n - 2] == '\r' && seen[n - 1] == '\n') return;
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
