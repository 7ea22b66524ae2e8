using System.Xml.Linq;

namespace Engine.Maps;

/// <summary>Collects a map's tile and object layers in file order, flattening groups.</summary>
internal sealed class LayerReader
{
    private readonly MapXml xml;
    private readonly int mapWidth;
    private readonly int mapHeight;
    private readonly ObjectReader objects;

    public LayerReader(MapXml xml, int mapWidth, int mapHeight, int tileWidth, int tileHeight)
    {
        this.xml = xml;
        this.mapWidth = mapWidth;
        this.mapHeight = mapHeight;
        objects = new ObjectReader(xml, tileWidth, tileHeight);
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
                    ReadChildren(child, ReadStyle(child).Within(inherited));
                    break;
            }
        }
    }

    private LayerStyle ReadStyle(XElement layer) => new(
        xml.Flag(layer, "visible", true),
        xml.Float(layer, "opacity", 1f),
        xml.Float(layer, "offsetx", 0f),
        xml.Float(layer, "offsety", 0f));

    private TileLayer ReadTileLayer(XElement layer, LayerStyle style)
    {
        string name = MapXml.Text(layer, "name");
        int width = xml.Int(layer, "width", mapWidth);
        int height = xml.Int(layer, "height", mapHeight);
        if (width <= 0 || height <= 0)
        {
            throw xml.Fail($"layer '{name}' is {width}x{height} tiles, expected a positive size");
        }
        var data = layer.Element("data") ?? throw xml.Fail($"layer '{name}' has no <data> element");
        return new TileLayer(TileDataDecoder.Decode(xml, data, name, width * height))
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
            list.Add(objects.Read(element));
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
