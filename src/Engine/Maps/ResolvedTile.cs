namespace Engine.Maps;

/// <summary>A placed tile: the tileset it comes from, its id inside that tileset and its flips.</summary>
public readonly record struct ResolvedTile(TileSet TileSet, int LocalId, TileFlip Flips);
