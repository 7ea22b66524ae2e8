using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>Reads one &lt;object&gt; and works out its bounds in tiles.</summary>
internal sealed class ObjectReader
{
    private readonly MapXml xml;
    private readonly int tileWidth;
    private readonly int tileHeight;
    private readonly float mapPixelWidth;
    private readonly float mapPixelHeight;

    public ObjectReader(MapXml xml, int tileWidth, int tileHeight, float mapPixelWidth, float mapPixelHeight)
    {
        this.xml = xml;
        this.tileWidth = tileWidth;
        this.tileHeight = tileHeight;
        this.mapPixelWidth = mapPixelWidth;
        this.mapPixelHeight = mapPixelHeight;
    }

    /// <summary>The object, or null (with a warning) when its box cannot belong to this map.</summary>
    public MapObject? Read(XElement element)
    {
        if (element.Attribute("template") is { } template)
        {
            // A template would supply values this object leaves out; reading it half would be wrong.
            throw xml.Fail($"{xml.Where(element)} uses template '{ErrorText.Quote(template.Value)}', which is not supported");
        }
        float x = xml.Float(element, "x", 0f);
        float y = xml.Float(element, "y", 0f);
        float width = xml.Float(element, "width", 0f);
        float height = xml.Float(element, "height", 0f);
        if (!Fits(x, width, mapPixelWidth) || !Fits(y, height, mapPixelHeight))
        {
            xml.Warn($"object '{ErrorText.Quote(MapXml.Text(element, "name"))}' ({xml.Where(element)}, id {ErrorText.Quote(MapXml.Text(element, "id"))}) "
                + $"at ({Number(x)}, {Number(y)}) sized {Number(width)}x{Number(height)} px lies outside the map's reach; left out");
            return null;
        }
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

    private static string Number(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    // Objects may hang a little off the map (a pit's kill zone below it), but an object's box must stay within
    // the map grown by its own size on every side: anything larger is a broken file, not a level.
    private static bool Fits(float start, float size, float mapSize) =>
        size >= 0 && size <= 3 * mapSize && start >= -mapSize && start + size <= 2 * mapSize;
}
