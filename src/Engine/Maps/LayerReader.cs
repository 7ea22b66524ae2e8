/*
 * Walks the children of a map element and sorts its layers into two lists, one for tiles and one
 * for objects, so the order is kept within each list but not between them. ReadChildren calls
 * itself for groups and hands down a style that already combines the groups above. Tile layers are
 * checked for size before their cells are decoded, and object layers pass each object to a shared
 * ObjectReader. Unusable input ends the read with the exception built by MapXml.Fail.
 */
using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>Collects a map's tile and object layers in file order, flattening groups.</summary>
internal sealed class LayerReader
{
    private readonly MapXml xml;
    private readonly int mapWidth;
    private readonly int mapHeight;
    private readonly ObjectReader objects;
    /// <summary>
    /// Cells of the tile layers read so far, nested groups included; one instance must therefore
    /// serve one map.
    /// </summary>
    private long totalTiles;

    public LayerReader(MapXml xml, int mapWidth, int mapHeight, int tileWidth, int tileHeight)
    {
        this.xml = xml;
        this.mapWidth = mapWidth;
        this.mapHeight = mapHeight;
        // The casts make the products float, so a large map size in pixels cannot overflow an int.
        objects = new ObjectReader(xml, tileWidth, tileHeight, (float)mapWidth * tileWidth, (float)mapHeight * tileHeight);
    }

    public List<TileLayer> TileLayers { get; } = [];

    public List<ObjectLayer> ObjectLayers { get; } = [];

    /// <summary>Reads the layers among the children of a map or group; image layers are skipped.</summary>
    public void ReadChildren(XElement parent, LayerStyle inherited)
    {
        foreach (var child in parent.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "layer":
                    TileLayers.Add(ReadTileLayer(child, ReadStyle(child).Within(inherited)));
                    break;
                case "objectgroup":
                    ObjectLayers.Add(ReadObjectLayer(child, ReadStyle(child).Within(inherited)));
                    break;
                case "group":
                    // A group yields no layer itself, only its style: a layer of opacity 0.5 in a
                    // group of 0.5 ends at 0.25, offsets add up, and one hidden group hides what
                    // is inside.
                    ReadChildren(child, ReadStyle(child).Within(inherited));
                    break;
            }
        }
    }

    /// <summary>
    /// Absent attributes give the values of LayerStyle.Default, which change nothing when combined
    /// with a parent.
    /// </summary>
    private LayerStyle ReadStyle(XElement layer) => new(
        xml.Flag(layer, "visible", true),
        xml.Float(layer, "opacity", 1f),
        xml.Float(layer, "offsetx", 0f),
        xml.Float(layer, "offsety", 0f));

    private TileLayer ReadTileLayer(XElement layer, LayerStyle style)
    {
        string name = MapXml.Text(layer, "name");
        string quoted = ErrorText.Quote(name);
        int width = xml.Int(layer, "width", mapWidth);
        int height = xml.Int(layer, "height", mapHeight);
        if (width <= 0 || height <= 0)
        {
            throw xml.Fail($"layer '{quoted}' is {width}x{height} tiles, expected a positive size");
        }
        // Checked before anything is allocated for the layer, in longs so that no product can overflow.
        if (width > mapWidth || height > mapHeight)
        {
            throw xml.Fail($"layer '{quoted}' is {width}x{height} tiles, larger than the map's {mapWidth}x{mapHeight}");
        }
        // Both factors are positive here, so the sum only grows and also bounds this layer alone.
        totalTiles += (long)width * height;
        if (totalTiles > MapLimits.MaxTotalTiles)
        {
            throw xml.Fail($"layer '{quoted}' brings the tile layers past {MapLimits.MaxTotalTiles} cells in all");
        }
        var data = layer.Element("data") ?? throw xml.Fail($"layer '{quoted}' has no <data> element");
        // The int product cannot overflow: the check above keeps it at or below MaxTotalTiles,
        // 16,777,216.
        return new TileLayer(TileDataDecoder.Decode(xml, data, quoted, width * height))
        {
            Name = name,
            Width = width,
            Height = height,
            Visible = style.Visible,
            Opacity = style.Opacity,
            OffsetX = style.OffsetX,
            OffsetY = style.OffsetY,
            Properties = xml.Properties(layer),
        };
    }

    private ObjectLayer ReadObjectLayer(XElement group, LayerStyle style)
    {
        var list = new List<MapObject>();
        foreach (var element in group.Elements("object"))
        {
            // A null result means the object is left out, and the layer goes on with the next one.
            if (objects.Read(element) is { } read)
            {
                list.Add(read);
            }
        }
        return new ObjectLayer
        {
            Name = MapXml.Text(group, "name"),
            Visible = style.Visible,
            Opacity = style.Opacity,
            OffsetX = style.OffsetX,
            OffsetY = style.OffsetY,
            Objects = list,
            Properties = xml.Properties(group),
        };
    }
}
