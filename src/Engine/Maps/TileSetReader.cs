using System.Xml.Linq;

namespace Engine.Maps;

/// <summary>Reads a map's &lt;tileset&gt; element, following it to its TSX file when it has one.</summary>
internal static class TileSetReader
{
    public static TileSet Read(MapXml xml, XElement element, string baseDirectory)
    {
        int firstGid = xml.PositiveInt(element, "firstgid");
        string? source = element.Attribute("source")?.Value;
        if (source is null)
        {
            return ReadBody(xml, element, (uint)firstGid, baseDirectory, null);
        }
        var tsxXml = xml.ForTileSet(source);
        string path = Path.GetFullPath(Path.Combine(baseDirectory, source));
        var root = tsxXml.LoadRoot(ReadFile(tsxXml, path), "tileset");
        return ReadBody(tsxXml, root, (uint)firstGid, Path.GetDirectoryName(path)!, path);
    }

    private static string ReadFile(MapXml xml, string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw xml.Fail($"file not found ({path})", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw xml.Fail($"cannot read {path} ({ex.Message})", ex);
        }
    }

    private static TileSet ReadBody(MapXml xml, XElement element, uint firstGid, string directory, string? sourcePath)
    {
        int tileWidth = xml.PositiveInt(element, "tilewidth");
        int tileHeight = xml.PositiveInt(element, "tileheight");
        int spacing = xml.NonNegativeInt(element, "spacing");
        int margin = xml.NonNegativeInt(element, "margin");
        var image = element.Element("image");
        int imageWidth = image is null ? 0 : xml.Int(image, "width", 0);
        int imageHeight = image is null ? 0 : xml.Int(image, "height", 0);
        // Old files may leave out the counts; they follow from the image and the grid.
        int columns = xml.Int(element, "columns", Fit(imageWidth, tileWidth, spacing, margin));
        int rows = Fit(imageHeight, tileHeight, spacing, margin);
        int tileCount = xml.Int(element, "tilecount", image is null ? element.Elements("tile").Count() : columns * rows);
        return new TileSet
        {
            FirstGid = firstGid,
            Name = MapXml.Text(element, "name"),
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            Spacing = spacing,
            Margin = margin,
            Columns = columns,
            TileCount = tileCount,
            ImagePath = ImagePath(image, directory),
            ImageWidth = imageWidth,
            ImageHeight = imageHeight,
            SourcePath = sourcePath,
        };
    }

    private static int Fit(int imageSize, int tileSize, int spacing, int margin) =>
        imageSize <= 0 ? 0 : Math.Max(0, (imageSize - 2 * margin + spacing) / (tileSize + spacing));

    private static string? ImagePath(XElement? image, string directory)
    {
        string? source = image?.Attribute("source")?.Value;
        return source is null ? null : Path.GetFullPath(Path.Combine(directory, source));
    }
}
