using System.Globalization;
using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>
/// The maintainer's settings of the outside services, from <see cref="FileName"/> in the data folder (all
/// optional): <c>{"remote": "FILE or http(s) address", "fetchTimeoutSeconds": 10, "eventLogMaxBytes": 1048576}</c>.
/// <c>--remote</c> on the command line wins over the file's "remote". A file that cannot be used is one
/// warning, and the defaults apply.
/// </summary>
public sealed record ServicesSettings
{
    public const string FileName = "services.json";
    public static readonly TimeSpan DefaultFetchTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A JSON file or an http(s) address to fetch the remote values from; none means no network.</summary>
    public string? Remote { get; init; }

    public TimeSpan FetchTimeout { get; init; } = DefaultFetchTimeout;

    public long EventLogMaxBytes { get; init; } = EventLog.DefaultMaxBytes;

    /// <summary>The settings file of a data folder, or the defaults when there is none.</summary>
    public static ServicesSettings Load(string dataFolder, Action<string> warn)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new ServicesSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            warn($"the services settings '{path}' cannot be used ({e.Message}); the defaults apply");
            return new ServicesSettings();
        }
    }

    public static ServicesSettings Parse(string text)
    {
        JsonElement root;
        try
        {
            using var json = JsonDocument.Parse(text);
            root = json.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var settings = new ServicesSettings();
        foreach (var member in root.EnumerateObject())
        {
            settings = member.Name switch
            {
                "remote" when member.Value.ValueKind == JsonValueKind.String => settings with { Remote = RemoteAddress.Check(member.Value.GetString()!) },
                "fetchTimeoutSeconds" when Positive(member.Value) is { } s => settings with { FetchTimeout = TimeSpan.FromSeconds(s) },
                "eventLogMaxBytes" when Positive(member.Value) is { } b => settings with { EventLogMaxBytes = (long)Math.Min(b, long.MaxValue / 2) },
                _ => throw new FormatException($"\"{member.Name}\" is not a setting, or its value is of the wrong kind"),
            };
        }
        return settings;
    }

    private static double? Positive(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d > 0 && double.IsFinite(d) ? d : null;

    public override string ToString() =>
        $"remote {Remote ?? "none"}, time-out {FetchTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s";
}
