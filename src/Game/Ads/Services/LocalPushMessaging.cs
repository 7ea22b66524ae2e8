using System.Text;
using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>
/// The push-messaging stand-in: messages are lines of <see cref="InboxFileName"/> in the data folder, one JSON
/// object each, <c>{"from": "sender", "data": {"key": "value"}}</c>. Once token registration is on, a worker
/// looks at the inbox every <see cref="PollInterval"/>; the messages it finds are handed to the main thread
/// and the file is consumed, so each message arrives once. A line that is not such an object is one warning.
/// The token is made for the run and handed over once; it is never written anywhere.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging, IDisposable
{
    public const string InboxFileName = "push-inbox.jsonl";
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);
    public const int MaxInboxBytes = 1024 * 1024;
    private const int MaxSender = 200;
    private readonly string _inbox;
    private readonly string _token;
    private readonly Action<Action> _toMainThread;
    private readonly Action<string> _warn;
    private readonly object _lock = new();
    private Timer? _poll;
    private bool _disposed;

    public LocalPushMessaging(string dataFolder, string token, Action<Action> toMainThread, Action<string>? warn = null)
    {
        _inbox = Path.Combine(dataFolder, InboxFileName);
        _token = token;
        _toMainThread = toMainThread;
        _warn = warn ?? (_ => { });
    }

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public bool RegisterTokenAtStartUp
    {
        get => _poll is not null;
        set
        {
            lock (_lock)
            {
                if (!value || _poll is not null || _disposed) return;
                _toMainThread(() => TokenReceived?.Invoke(_token));
                _poll = new Timer(_ => Poll(), null, TimeSpan.Zero, PollInterval);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            _poll?.Dispose();
        }
    }

    private void Poll()
    {
        if (!Monitor.TryEnter(_lock)) return;
        try
        {
            if (_disposed || !File.Exists(_inbox)) return;
            foreach (var message in TakeInbox()) _toMainThread(() => MessageReceived?.Invoke(message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"cannot read the push inbox '{_inbox}': {e.Message}");
        }
        finally
        {
            Monitor.Exit(_lock);
        }
    }

    // Moved aside first, so lines a sender appends meanwhile go to a new inbox and are read next time.
    private List<PushMessage> TakeInbox()
    {
        var taken = _inbox + ".reading";
        File.Move(_inbox, taken, overwrite: true);
        if (new FileInfo(taken).Length > MaxInboxBytes)
        {
            File.Delete(taken);
            _warn($"the push inbox '{_inbox}' held more than {MaxInboxBytes} bytes; dropped unread");
            return [];
        }
        var lines = File.ReadAllLines(taken);
        File.Delete(taken);
        var messages = new List<PushMessage>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            if (Read(lines[i]) is { } message) messages.Add(message);
            else _warn($"push inbox line {i + 1} is not a message ({{\"from\": \"...\", \"data\": {{...}}}}); skipped");
        }
        return messages;
    }

    private static PushMessage? Read(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String)
                return null;
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) return null;
                foreach (var field in fields.EnumerateObject())
                    data[field.Name] = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString()! : field.Value.GetRawText();
            }
            return new PushMessage(OneLine(from.GetString()!), data);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A sender fit for one log line: no control characters, at most <see cref="MaxSender"/> characters.</summary>
    private static string OneLine(string text)
    {
        var line = new StringBuilder(Math.Min(text.Length, MaxSender));
        foreach (char c in text)
        {
            if (line.Length == MaxSender) break;
            line.Append(char.IsControl(c) ? ' ' : c);
        }
        return line.ToString();
    }
}
