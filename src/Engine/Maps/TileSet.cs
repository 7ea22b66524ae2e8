using Microsoft.Xna.Framework;

namespace Engine.Maps;

/// <summary>A tileset used by a map, embedded in it or read from an external TSX file.</summary>
public sealed class TileSet
{
    public uint FirstGid { get; internal init; }
    public string Name { get; internal init; } = "";
    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }
    public int Columns { get; internal init; }
    public int TileCount { get; internal init; }
    public int Spacing { get; internal init; }
    public int Margin { get; internal init; }

    /// <summary>Full path of the tileset image, or null for a tileset without a single image.</summary>
    public string? ImagePath { get; internal init; }
    public int ImageWidth { get; internal init; }
    public int ImageHeight { get; internal init; }

    /// <summary>Full path of the TSX file, or null when the tileset is embedded in the map.</summary>
    public string? SourcePath { get; internal init; }

    /// <summary>True when the gid (flip bits ignored) names a tile of this set.</summary>
    public bool Contains(uint gid)
    {
        uint id = Gid.Id(gid);
        return id >= FirstGid && id - FirstGid < (uint)TileCount;
    }

    public int LocalId(uint gid) => (int)(Gid.Id(gid) - FirstGid);

    /// <summary>The pixel rectangle of a tile inside the tileset image.</summary>
    public Rectangle GetSourceRectangle(int localId)
    {
        int columns = Math.Max(Columns, 1);
        int x = Margin + localId % columns * (TileWidth + Spacing);
        int y = Margin + localId / columns * (TileHeight + Spacing);
        return new Rectangle(x, y, TileWidth, TileHeight);
    }
}
