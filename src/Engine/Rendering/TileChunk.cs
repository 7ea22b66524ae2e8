namespace Engine.Rendering;

/// <summary>A square block of a tile layer, drawn together when any of it is in view.</summary>
public sealed class TileChunk
{
    public TileChunk(int layer, int x, int y, TileDraw[] tiles)
    {
        Layer = layer; X = x; Y = y; Tiles = tiles;
    }

    /// <summary>Index of the tile layer in the map's drawing order.</summary>
    public int Layer { get; }

    /// <summary>Chunk column, from the map's left edge.</summary>
    public int X { get; }

    /// <summary>Chunk row, from the map's top edge.</summary>
    public int Y { get; }

    public TileDraw[] Tiles { get; }
}
