/*
 * A tileset element is turned into a TileSet, whether its content sits in the map or in a separate
 * TSX file. Read takes the first gid from the map's element, then hands ReadBody either that
 * element or the root of the loaded TSX file. ReadBody treats both alike and resolves the image
 * path against the directory it is given.
 */
using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>Reads a map's &lt;tileset&gt; element, following it to its TSX file when it has one.</summary>
internal static class TileSetReader
{
    /// <summary>
    /// Limit for each side of the image, 65536, not for its area.
    /// </summary>
    private const int MaxImagePixels = 1 << 16;

    public static TileSet Read(MapXml xml, XElement element, string baseDirectory)
    {
        // The first gid comes from the map's element even when the rest is in a TSX file.
        int firstGid = xml.PositiveInt(element, "firstgid");
        string? source = element.Attribute("source")?.Value;
        if (source is null)
        {
            return ReadBody(xml, element, (uint)firstGid, baseDirectory, null);
        }
        var tsxXml = xml.ForTileSet(source);
        string path = Path.GetFullPath(Path.Combine(baseDirectory, source));
        string text = ReadFile(tsxXml, path);
        // TmxReader keeps these pairs with the loaded map and compares the texts on the next load,
        // so a changed tileset causes a new parse.
        xml.FilesRead.Add((path, text));
        var root = tsxXml.LoadRoot(text, "tileset");
        // Image paths in a TSX file are relative to that file, not to the map.
        return ReadBody(tsxXml, root, (uint)firstGid, Path.GetDirectoryName(path)!, path);
    }

    private static string ReadFile(MapXml xml, string path)
    {
        try
        {
            return SafeFile.ReadAllText(path, FileKind.TileSet);
        }
        catch (FileRefusedException ex)
        {
            string where = ErrorText.Quote(path);
            throw xml.Fail(ex.NotFound ? $"file not found ({where})" : $"cannot read {where} ({ex.Reason})", ex);
        }
    }

    private static TileSet ReadBody(MapXml xml, XElement element, uint firstGid, string directory, string? sourcePath)
    {
        int tileWidth = xml.PositiveInt(element, "tilewidth", MapLimits.MaxTilePixels);
        int tileHeight = xml.PositiveInt(element, "tileheight", MapLimits.MaxTilePixels);
        int spacing = xml.NonNegativeInt(element, "spacing", MapLimits.MaxTilePixels);
        int margin = xml.NonNegativeInt(element, "margin", MapLimits.MaxTilePixels);
        var image = element.Element("image");
        int imageWidth = image is null ? 0 : xml.NonNegativeInt(image, "width", MaxImagePixels);
        int imageHeight = image is null ? 0 : xml.NonNegativeInt(image, "height", MaxImagePixels);
        // Old files may leave out the counts; they follow from the image and the grid.
        int columns = xml.NonNegativeInt(element, "columns", Fit(imageWidth, tileWidth, spacing, margin), MapLimits.MaxTileSetTiles);
        int rows = Fit(imageHeight, tileHeight, spacing, margin);
        // Without a single image the tile elements are counted instead. The product is taken as
        // long so that it cannot wrap before it is capped below.
        long fallbackCount = image is null ? element.Elements("tile").Count() : (long)columns * rows;
        int tileCount = xml.NonNegativeInt(element, "tilecount", (int)Math.Min(fallbackCount, MapLimits.MaxTileSetTiles), MapLimits.MaxTileSetTiles);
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

    /// <summary>
    /// The last tile has no spacing after it, so one spacing is added before dividing: a 238 pixel
    /// image with 32 pixel tiles, spacing 2 and margin 1 gives 238 / 34 = 7. Margins larger than
    /// the image give 0 rather than a negative count.
    /// </summary>
    private static int Fit(int imageSize, int tileSize, int spacing, int margin) =>
        imageSize <= 0 ? 0 : Math.Max(0, (imageSize - 2 * margin + spacing) / (tileSize + spacing));

    private static string? ImagePath(XElement? image, string directory)
    {
        string? source = image?.Attribute("source")?.Value;
        return source is null ? null : Path.GetFullPath(Path.Combine(directory, source));
    }
}
