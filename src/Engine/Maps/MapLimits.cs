namespace Engine.Maps;

/// <summary>
/// How large a map may be. Shipped levels are at most a few hundred tiles wide; the ceilings leave room for
/// far larger hand-made maps while keeping a hostile file from taking more than a few hundred megabytes.
/// </summary>
internal static class MapLimits
{
    /// <summary>Element nesting: map, up to 58 groups, layer, data, tile.</summary>
    public const int MaxDepth = 64;

    public const long MaxElements = 1_000_000;

    /// <summary>Cells of one layer (and of the map): 16 MB of tile ids.</summary>
    public const long MaxLayerTiles = 1 << 22;

    /// <summary>Cells of all the tile layers together: 64 MB of tile ids.</summary>
    public const long MaxTotalTiles = 1 << 24;

    public const int MaxTilePixels = 4096;

    public const int MaxTileSetTiles = 1 << 20;
}
