/*
 * Gives owners without properties one shared empty dictionary to return.
 */
namespace Engine.Maps;

internal static class MapProperties
{
    public static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
