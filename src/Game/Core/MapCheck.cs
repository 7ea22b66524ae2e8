using System.Globalization;
using Engine.Maps;

namespace Game.Core;

/// <summary>The few things a level map must hold before a level can be built from it.</summary>
public static class MapCheck
{
    /// <summary>What stops the build, or null when the map can be built.</summary>
    public static string? FindProblem(TmxMap map)
    {
        var player = map.GetObjectLayer("player");
        if (player is null) return "the map has no \"player\" layer";
        if (player.Objects.Count == 0) return "the \"player\" layer holds no object";
        return NotAnInteger(map, "destroyable_blocks") ?? NotAnInteger(map, "platform_horizontal");
    }

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string? NotAnInteger(TmxMap map, string layerName)
    {
        var layer = map.GetObjectLayer(layerName);
        if (layer is null) return null;
        foreach (var o in layer.Objects)
        {
            string text = o.GetProperty("1");
            if (!TryParseInt(text, out _))
                return $"object {o.Id} of layer \"{layerName}\" has \"{text}\" in property \"1\", not a whole number";
        }
        return null;
    }
}
