using System.Text.Json;
using Game.Core;
using VEXO;

namespace Game.Ads.Services;

/// <summary>
/// How each remote value is read. A value that does not fit its key is refused (null) so the value in force
/// stays: a cool-down, a level or a mode must be a whole number in range once truncated toward zero, and the two
/// list texts must be the JSON the level loader and the course expect.
/// </summary>
public static class RemoteValues
{
    /// <summary>The value truncated toward zero, when it is a number that lands in [min, max].</summary>
    public static int? Whole(ConfigValue value, int min, int max)
    {
        if (!value.TryNumber(out double number)) return null;
        double whole = Math.Truncate(number);
        return whole >= min && whole <= max ? (int)whole : null;
    }

    /// <summary>"updateMaps": a JSON array of {"level": whole number from 1, "maxMap": number}.</summary>
    public static List<LevelUpdate>? MapUpdates(string? json)
    {
        if (Array(json) is not { } items) return null;
        var list = new List<LevelUpdate>(items.Count);
        foreach (var item in items)
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("level", out var level) || Level(level, int.MaxValue) is not { } n
                || !item.TryGetProperty("maxMap", out var maxMap) || maxMap.ValueKind != JsonValueKind.Number
                || !maxMap.TryGetSingle(out float bound) || !float.IsFinite(bound))
                return null;
            list.Add(new LevelUpdate(n, bound));
        }
        return list;
    }

    /// <summary>
    /// "levelswitch": a JSON array of arrays of whole numbers, each with at least two, the first two naming
    /// levels of the game (a pair naming a level that has no map would leave that level unplayable). An empty
    /// text is no exchange.
    /// </summary>
    public static List<List<int>>? MapSwitches(string? json)
    {
        if (json is not null && json.Trim().Length == 0) return new List<List<int>>();
        if (Array(json) is not { } items) return null;
        var list = new List<List<int>>(items.Count);
        foreach (var item in items)
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() < 2) return null;
            var pair = new List<int>(item.GetArrayLength());
            foreach (var entry in item.EnumerateArray())
            {
                int limit = pair.Count < 2 ? StaticStrings.LevelsCount : int.MaxValue;
                if (Level(entry, limit) is not { } n) return null;
                pair.Add(n);
            }
            list.Add(pair);
        }
        return list;
    }

    private static List<JsonElement>? Array(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            return document.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int? Level(JsonElement element, int max) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int n) && n >= 1 && n <= max ? n : null;
}
