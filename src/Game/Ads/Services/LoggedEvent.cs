using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>One line of the event log, read back.</summary>
public sealed record LoggedEvent(DateTimeOffset Time, string Run, string Service, string Name, IReadOnlyDictionary<string, JsonElement> Parameters);
