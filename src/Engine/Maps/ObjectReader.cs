using System.Xml.Linq;

namespace Engine.Maps;

/// <summary>Reads one &lt;object&gt; and works out its bounds in tiles.</summary>
internal sealed class ObjectReader
{
    private readonly MapXml xml;
    private readonly int tileWidth;
    private readonly int tileHeight;

    public ObjectReader(MapXml xml, int tileWidth, int tileHeight)
    {
        this.xml = xml;
        this.tileWidth = tileWidth;
        this.tileHeight = tileHeight;
    }

    public MapObject Read(XElement element)
    {
        if (element.Attribute("template") is { } template)
        {
            // A template would supply values this object leaves out; reading it half would be wrong.
            throw xml.Fail($"{xml.Where(element)} uses template '{template.Value}', which is not supported");
        }
        float x = xml.Float(element, "x", 0f);
        float y = xml.Float(element, "y", 0f);
        float width = xml.Float(element, "width", 0f);
        float height = xml.Float(element, "height", 0f);
        return new MapObject
        {
            Id = xml.Int(element, "id", 0),
            Name = MapXml.Text(element, "name"),
            // Tiled 1.9 wrote the object's type as "class"; earlier and later versions write "type".
            Type = element.Attribute("type")?.Value ?? MapXml.Text(element, "class"),
            X = x,
            Y = y,
            Width = width,
            Height = height,
            TileX = x / tileWidth,
            TileY = y / tileHeight,
            TileWidth = width / tileWidth,
            TileHeight = height / tileHeight,
            Gid = xml.Gid(element),
            Visible = xml.Flag(element, "visible", true),
            Properties = xml.Properties(element),
        };
    }
}
