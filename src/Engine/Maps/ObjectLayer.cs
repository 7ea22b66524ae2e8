namespace Engine.Maps;

/// <summary>An object group of a map; its objects are in file order.</summary>
public sealed class ObjectLayer
{
    public string Name { get; internal init; } = "";
    public bool Visible { get; internal init; } = true;
    public float Opacity { get; internal init; } = 1f;
    public float OffsetX { get; internal init; }
    public float OffsetY { get; internal init; }
    public IReadOnlyList<MapObject> Objects { get; internal init; } = [];
    public IReadOnlyDictionary<string, string> Properties { get; internal init; } = MapProperties.Empty;
}
