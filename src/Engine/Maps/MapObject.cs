namespace Engine.Maps;

/// <summary>
/// One object of an object layer. X, Y, Width and Height are the file's pixels; the Tile values
/// are the same bounds divided by the map's tile size, so one tile is one unit.
/// </summary>
public sealed class MapObject
{
    public int Id { get; internal init; }
    public string Name { get; internal init; } = "";
    public string Type { get; internal init; } = "";
    public float X { get; internal init; }
    public float Y { get; internal init; }
    public float Width { get; internal init; }
    public float Height { get; internal init; }
    public float TileX { get; internal init; }
    public float TileY { get; internal init; }
    public float TileWidth { get; internal init; }
    public float TileHeight { get; internal init; }

    /// <summary>Raw gid of a tile object (with flip bits), 0 for shapes.</summary>
    public uint Gid { get; internal init; }
    public bool Visible { get; internal init; } = true;
    public IReadOnlyDictionary<string, string> Properties { get; internal init; } = MapProperties.Empty;

    /// <summary>The property's value as text; "" when the object has no such property.</summary>
    public string GetProperty(string name) => Properties.GetValueOrDefault(name, "");
}
