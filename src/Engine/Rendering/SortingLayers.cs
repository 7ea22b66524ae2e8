/*
 * Keeps the layer names in one back-to-front array, whose positions are the indices SpriteRenderer
 * stores.
 */
namespace Engine.Rendering;

/// <summary>Named drawing layers, back to front; within a layer, lower order draws first.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Tiles = "Tiles";
    public const string Default = "Default";
    public const string Objects = "Objects";
    public const string Player = "Player";
    public const string Foreground = "Foreground";
    public const string Effects = "Effects";

    /// <summary>
    /// Background is 0 and Effects 6; inserting a name shifts the index of those after it.
    /// </summary>
    private static readonly string[] Order = { Background, Tiles, Default, Objects, Player, Foreground, Effects };

    public static IReadOnlyList<string> Names => Order;

    public static int IndexOf(string name)
    {
        // The match is case-sensitive; an unknown or null name gives -1 and so throws.
        int i = Array.IndexOf(Order, name);
        return i >= 0 ? i : throw new ArgumentException($"unknown sorting layer '{name}'", nameof(name));
    }
}
