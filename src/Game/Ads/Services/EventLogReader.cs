using System.Globalization;
using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>
/// Reads the event log of a data folder back, oldest first: the rotated files from the oldest, then the current
/// one. A line that is not an event is a <see cref="FormatException"/> naming the file and the line.
/// </summary>
public static class EventLogReader
{
    public static List<LoggedEvent> Read(string dataFolder)
    {
        var events = new List<LoggedEvent>();
        var files = Enumerable.Range(1, EventLog.KeptFiles).Reverse().Select(n => EventLog.RotatedPath(dataFolder, n))
            .Append(Path.Combine(dataFolder, EventLog.FileName));
        foreach (var file in files.Where(File.Exists)) events.AddRange(ReadFile(file));
        return events;
    }

    /// <summary>The names of the events one service received, in order.</summary>
    public static List<string> Names(string dataFolder, string service) =>
        Read(dataFolder).Where(e => e.Service == service).Select(e => e.Name).ToList();

    public static IEnumerable<LoggedEvent> ReadFile(string path)
    {
        int number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0) continue;
            yield return Parse(line) ?? throw new FormatException($"{Path.GetFileName(path)} line {number} is not an event: {line}");
        }
    }

    public static LoggedEvent? Parse(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!DateTimeOffset.TryParse(Text(root, "time"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)) return null;
            if (Text(root, "run") is not { } run || Text(root, "service") is not { } service || Text(root, "name") is not { } name) return null;
            if (!root.TryGetProperty("parameters", out var fields) || fields.ValueKind != JsonValueKind.Object) return null;
            var parameters = fields.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
            return new LoggedEvent(time, run, service, name, parameters);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
