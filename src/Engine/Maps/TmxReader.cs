using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>
/// Reads orthogonal TMX maps with their embedded or external (TSX) tilesets. Every problem,
/// from a missing file to a short layer, is a <see cref="MapFormatException"/>.
/// </summary>
public static class TmxReader
{
    /// <summary>Reads a map file; external tilesets are looked up beside it.</summary>
    public static TmxMap Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, FileKind.Map);
        }
        catch (FileRefusedException ex)
        {
            throw new MapFormatException(name, ex.NotFound ? "file not found" : $"cannot read file ({ex.Reason})", ex);
        }
        string fullPath = Path.GetFullPath(path);
        if (Volatile.Read(ref _last) is { } last && last.Matches(fullPath, bytes)) return last.Map;
        var xml = new MapXml(name);
        var map = Parse(xml, SafeFile.Decode(bytes), Path.GetDirectoryName(fullPath)!);
        Volatile.Write(ref _last, new LoadedMap(fullPath, bytes, xml.FilesRead.ToArray(), map));
        return map;
    }

    // The map read last, kept with the bytes and texts it was read from: a level played again reads the same
    // files, and a map is never changed once read, so the same files give the same map back without parsing it
    // again. The map's own file is compared as bytes: decoding it at every load was a sixth of a load's garbage.
    private static LoadedMap? _last;

    private sealed record LoadedMap(string FullPath, byte[] Bytes, (string Path, string Text)[] TileSets, TmxMap Map)
    {
        public bool Matches(string fullPath, byte[] bytes)
        {
            if (fullPath != FullPath || !bytes.AsSpan().SequenceEqual(Bytes)) return false;
            foreach (var (path, tileSetText) in TileSets)
            {
                try
                {
                    if (SafeFile.ReadAllText(path, FileKind.TileSet) != tileSetText) return false;
                }
                catch (FileRefusedException)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>
    /// Reads a map from its text. External tilesets and images are resolved against
    /// <paramref name="baseDirectory"/>; <paramref name="sourceName"/> names the map in errors.
    /// </summary>
    public static TmxMap Parse(string xmlText, string baseDirectory, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(xmlText);
        ArgumentNullException.ThrowIfNull(baseDirectory);
        ArgumentNullException.ThrowIfNull(sourceName);
        return Parse(new MapXml(sourceName), xmlText, baseDirectory);
    }

    private static TmxMap Parse(MapXml xml, string xmlText, string baseDirectory)
    {
        var root = xml.LoadRoot(xmlText, "map");
        CheckLayout(xml, root);
        int width = xml.PositiveInt(root, "width");
        int height = xml.PositiveInt(root, "height");
        if ((long)width * height > MapLimits.MaxLayerTiles)
        {
            throw xml.Fail($"the map is {width}x{height} tiles, more than the {MapLimits.MaxLayerTiles} a map may have");
        }
        int tileWidth = xml.PositiveInt(root, "tilewidth", MapLimits.MaxTilePixels);
        int tileHeight = xml.PositiveInt(root, "tileheight", MapLimits.MaxTilePixels);
        var tileSets = ReadTileSets(xml, root, baseDirectory);
        var layers = new LayerReader(xml, width, height, tileWidth, tileHeight);
        layers.ReadChildren(root, LayerStyle.Default);
        var map = new TmxMap
        {
            SourceName = xml.SourceName,
            Width = width,
            Height = height,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            TileSets = tileSets,
            TileLayers = layers.TileLayers,
            ObjectLayers = layers.ObjectLayers,
            Properties = xml.Properties(root),
            Warnings = xml.Warnings,
        };
        CheckGids(xml, map);
        return map;
    }

    private static void CheckLayout(MapXml xml, XElement root)
    {
        string orientation = root.Attribute("orientation")?.Value ?? "orthogonal";
        if (orientation != "orthogonal")
        {
            throw xml.Fail($"unsupported orientation '{ErrorText.Quote(orientation)}', expected 'orthogonal'");
        }
        if (xml.Flag(root, "infinite", false))
        {
            throw xml.Fail("infinite maps are not supported");
        }
    }

    private static List<TileSet> ReadTileSets(MapXml xml, XElement root, string baseDirectory)
    {
        var tileSets = root.Elements("tileset")
            .Select(element => TileSetReader.Read(xml, element, baseDirectory))
            .OrderBy(tileSet => tileSet.FirstGid)
            .ToList();
        return tileSets;
    }

    private static void CheckGids(MapXml xml, TmxMap map)
    {
        foreach (var layer in map.TileLayers)
        {
            uint last = 0;
            foreach (uint gid in layer.Gids)
            {
                // Neighbouring cells mostly share a tile; look each new one up once.
                if (gid != last && !Gid.IsEmpty(gid) && map.GetTileSet(gid) is null)
                {
                    throw xml.Fail($"layer '{ErrorText.Quote(layer.Name)}' uses tile {Gid.Id(gid)}, which no tileset holds");
                }
                last = gid;
            }
        }
    }
}
