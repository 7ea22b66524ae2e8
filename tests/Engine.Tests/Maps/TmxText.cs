/*
 * Composes map documents in memory, so that a reader test states only the part it cares about. Map
 * wraps the body in a root element, Layer wraps tile data for that body, and Data encodes gids
 * through Csv, Bytes and Compress. Parse hands the finished text to TmxReader with the fixtures
 * folder and a made-up file name. The default map, Layer and Csv agree on a width of three tiles,
 * so a change to one needs the others changed too.
 */
using System.IO.Compression;
using System.Text;
using Engine.Maps;

namespace Engine.Tests.Maps;

/// <summary>Builds small map texts for the reader tests.</summary>
internal static class TmxText
{
    public const string SourceName = "test.tmx";

    /// <summary>
    /// The numbers must agree: 64 / 16 gives 4 columns and 32 / 16 gives 2 rows, so 8 tiles with
    /// gids 1 to 8.
    /// </summary>
    public const string TerrainTileSet =
        """<tileset firstgid="1" name="terrain" tilewidth="16" tileheight="16" tilecount="8" columns="4"><image source="terrain.png" width="64" height="32"/></tileset>""";

    public static string FixturesDirectory => Path.Combine(AppContext.BaseDirectory, "Maps", "Fixtures");

    /// <summary>
    /// The attributes argument replaces all four sizes at once, so a caller that changes one has to
    /// repeat the rest.
    /// </summary>
    public static string Map(string body, string attributes = """width="3" height="2" tilewidth="16" tileheight="16" """) =>
        $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" infinite="0" {attributes}>
        {body}
        </map>
        """;

    /// <summary>
    /// The data goes in unescaped, which lets a test pass whole elements or malformed text.
    /// </summary>
    public static string Layer(string data, string name = "ground") =>
        $"""<layer id="1" name="{name}" width="3" height="2">{data}</layer>""";

    public static TmxMap Parse(string text) => TmxReader.Parse(text, FixturesDirectory, SourceName);

    /// <summary>A &lt;data&gt; element holding the gids of a layer three tiles wide.</summary>
    public static string Data(uint[] gids, string encoding) => encoding switch
    {
        "xml" => $"<data>{string.Concat(gids.Select(g => $"<tile gid=\"{g}\"/>"))}</data>",
        "csv" => $"<data encoding=\"csv\">\n{Csv(gids)}\n</data>",
        "csv, trailing comma" => $"<data encoding=\"csv\">{Csv(gids)},</data>",
        "base64" => $"<data encoding=\"base64\">\n   {Convert.ToBase64String(Bytes(gids))}\n  </data>",
        _ => $"<data encoding=\"base64\" compression=\"{encoding}\">{Convert.ToBase64String(Compress(Bytes(gids), encoding))}</data>",
    };

    // Rows end with a comma except the last, as the editor writes them.
    private static string Csv(uint[] gids) =>
        string.Join(",\n", gids.Chunk(3).Select(row => string.Join(",", row)));

    /// <summary>
    /// Four bytes for each gid in the machine's byte order; on a little-endian one, gid 1 becomes
    /// 1, 0, 0, 0, as the map format wants it.
    /// </summary>
    private static byte[] Bytes(uint[] gids)
    {
        var bytes = new byte[gids.Length * 4];
        for (int i = 0; i < gids.Length; i++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), gids[i]);
        }
        return bytes;
    }

    /// <summary>
    /// Any name but "gzip" gives zlib bytes, whatever label Data writes beside them.
    /// </summary>
    public static byte[] Compress(byte[] bytes, string compression)
    {
        using var output = new MemoryStream();
        // The compressor writes its last block and checksum when disposed, so this scope has to
        // end before the output is read.
        using (Stream deflater = compression == "gzip"
            ? new GZipStream(output, CompressionLevel.Optimal)
            : new ZLibStream(output, CompressionLevel.Optimal))
        {
            deflater.Write(bytes);
        }
        return output.ToArray();
    }

    public static string Base64(string text) => Convert.ToBase64String(Encoding.ASCII.GetBytes(text));
}
