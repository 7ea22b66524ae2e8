namespace Engine.Maps;

/// <summary>An orthogonal map read from a TMX file.</summary>
public sealed class TmxMap
{
    public string SourceName { get; internal init; } = "";
    public string Orientation { get; internal init; } = "orthogonal";

    /// <summary>Width in tiles.</summary>
    public int Width { get; internal init; }

    /// <summary>Height in tiles.</summary>
    public int Height { get; internal init; }
    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }

    /// <summary>Tilesets by ascending first gid.</summary>
    public IReadOnlyList<TileSet> TileSets { get; internal init; } = [];

    /// <summary>Tile layers in drawing order, with groups flattened.</summary>
    public IReadOnlyList<TileLayer> TileLayers { get; internal init; } = [];

    /// <summary>Object layers in file order, with groups flattened.</summary>
    public IReadOnlyList<ObjectLayer> ObjectLayers { get; internal init; } = [];
    public IReadOnlyDictionary<string, string> Properties { get; internal init; } = MapProperties.Empty;

    /// <summary>What was left out while reading, one line each naming the map; the caller decides where they go.</summary>
    public IReadOnlyList<string> Warnings { get; internal init; } = [];

    /// <summary>The first object layer of that name, or null when the map has none.</summary>
    public ObjectLayer? GetObjectLayer(string name)
    {
        foreach (var layer in ObjectLayers)
        {
            if (layer.Name == name)
            {
                return layer;
            }
        }
        return null;
    }

    public TileLayer? GetTileLayer(string name)
    {
        foreach (var layer in TileLayers)
        {
            if (layer.Name == name)
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>The tileset holding the gid (flip bits ignored), or null for an empty or unknown gid.</summary>
    public TileSet? GetTileSet(uint gid)
    {
        uint id = Gid.Id(gid);
        for (int i = TileSets.Count - 1; i >= 0 && id != 0; i--)
        {
            if (TileSets[i].FirstGid <= id)
            {
                return TileSets[i].Contains(id) ? TileSets[i] : null;
            }
        }
        return null;
    }

    public bool TryResolveTile(uint gid, out ResolvedTile tile)
    {
        var tileSet = GetTileSet(gid);
        tile = tileSet is null ? default : new ResolvedTile(tileSet, tileSet.LocalId(gid), Gid.Flips(gid));
        return tileSet is not null;
    }
}
