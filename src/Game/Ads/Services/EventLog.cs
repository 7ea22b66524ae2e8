using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>
/// The log the analytics and social stand-ins send their events to: one JSON object per line in
/// <see cref="FileName"/> in the data folder, with the time, the run, the service, the event's name and its
/// parameters. <see cref="Append"/> only queues; a thread of the log's own writes, so a frame never waits for
/// the disk. Past <c>maxBytes</c> the file is moved to "events.1.jsonl" (older ones shift up to
/// <see cref="KeptFiles"/>) and a new one begun. <see cref="Dispose"/> writes everything queued before it returns.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;
    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(10);

    private readonly BlockingCollection<Entry> _queue = new();
    private readonly Thread _writer;
    private readonly long _maxBytes;
    private readonly TimeProvider _clock;
    private readonly Action<string> _warn;
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private FileStream? _file;
    private bool _failureReported;
    private int _unwritten;

    public EventLog(string folder, string runId, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null, Action<string>? warn = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        RunId = runId;
        _maxBytes = Math.Max(256, maxBytes);
        _clock = clock ?? TimeProvider.System;
        _warn = warn ?? (_ => { });
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "event log" };
        _writer.Start();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string RunId { get; }

    /// <summary>The path of a rotated file: 1 is the newest.</summary>
    public static string RotatedPath(string folder, int n) => Path.Combine(folder, $"events.{n}.jsonl");

    /// <summary>Queues one event; never waits for the disk. Parameter values are texts, numbers, booleans or null.</summary>
    public void Append(string service, string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        Interlocked.Increment(ref _unwritten);
        try
        {
            _queue.Add(new Entry(_clock.GetUtcNow(), service, name, parameters));
        }
        catch (InvalidOperationException)
        {
            // Closed: the run is over.
            Interlocked.Decrement(ref _unwritten);
        }
    }

    /// <summary>Whether the log's file can be opened for writing (the folder is made when missing).</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using var probe = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Waits until every event queued so far is on disk (or the time runs out); true when it is.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _unwritten) > 0)
        {
            if (DateTime.UtcNow > deadline || !_writer.IsAlive) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        if (_queue.IsAddingCompleted) return;
        _queue.CompleteAdding();
        if (!_writer.Join(DisposeWait)) _warn($"the event log '{FilePath}' did not finish writing in time");
    }

    private void WriteLoop()
    {
        try
        {
            foreach (var entry in _queue.GetConsumingEnumerable())
            {
                Write(entry);
                if (_queue.Count == 0) FlushFile();
                Interlocked.Decrement(ref _unwritten);
            }
        }
        finally
        {
            FlushFile();
            _file?.Dispose();
        }
    }

    private void Write(Entry entry)
    {
        _line.Clear();
        using (var json = new Utf8JsonWriter(_line))
            WriteJson(json, entry);
        _line.Write("\n"u8);
        try
        {
            var file = OpenFile();
            if (file.Length > 0 && file.Length + _line.WrittenCount > _maxBytes) file = Rotate();
            file.Write(_line.WrittenSpan);
            _failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private void WriteJson(Utf8JsonWriter json, Entry entry)
    {
        json.WriteStartObject();
        json.WriteString("time", entry.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("run", RunId);
        json.WriteString("service", entry.Service);
        json.WriteString("name", entry.Name);
        json.WriteStartObject("parameters");
        if (entry.Parameters is not null)
            foreach (var (key, value) in entry.Parameters) WriteValue(json, key, value);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private FileStream OpenFile()
    {
        if (_file is not null) return _file;
        Directory.CreateDirectory(Folder);
        return _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private FileStream Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Delete(RotatedPath(Folder, KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(RotatedPath(Folder, n))) File.Move(RotatedPath(Folder, n), RotatedPath(Folder, n + 1));
        File.Move(FilePath, RotatedPath(Folder, 1));
        return OpenFile();
    }

    private void FlushFile()
    {
        try
        {
            _file?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    // One warning per outage; the events of the outage are lost, the next one that can be written clears it.
    private void Fail(string reason)
    {
        _file?.Dispose();
        _file = null;
        if (_failureReported) return;
        _failureReported = true;
        _warn($"cannot write the event log '{FilePath}': {reason}");
    }

    private readonly record struct Entry(DateTimeOffset Time, string Service, string Name, IReadOnlyDictionary<string, object?>? Parameters);
}
