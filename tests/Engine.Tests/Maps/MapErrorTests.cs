/*
 * Checks that a map which cannot be read ends in a MapFormatException whose message starts with
 * the file's name and says what is wrong. Cases supplies one broken document for each fault, and a
 * single theory parses them from text. A file that does not exist has a test of its own, since it
 * goes through TmxReader.Load and a real path.
 */
using Engine.Maps;

namespace Engine.Tests.Maps;

public class MapErrorTests
{
    /// <summary>
    /// Six tiles of id 1, the right count for the default 3x2 map. Used without a tileset, so the
    /// id is the only thing wrong.
    /// </summary>
    private const string Csv6 = "<data encoding=\"csv\">1,1,1,1,1,1</data>";

    /// <summary>
    /// Each row is a label, the document and a part of the expected message. Rows should hold one
    /// fault each, or an earlier check may answer first: the short and long layers bring a tileset
    /// so that only their count is off. "AAAA" is valid base64 for 3 bytes, one short of a tile.
    /// Tile positions count from 1, so the x in "1,1,x" is at tile 3. The Replace rows need the
    /// exact spelling TmxText.Map writes; if that changes, nothing is replaced and the map stays
    /// valid.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "bad XML", "<map width=\"3\"><layer>", "malformed XML" },
        { "not a map", "<tileset name=\"x\"/>", "root element is <tileset>, expected <map>" },
        { "no width", TmxText.Map("", """height="2" tilewidth="16" tileheight="16" """), "<map> at line 2 has no 'width' attribute" },
        { "bad number", TmxText.Map("", """width="wide" height="2" tilewidth="16" tileheight="16" """), "<map> at line 2 has invalid 'width' value 'wide'" },
        { "orientation", TmxText.Map("").Replace("orthogonal", "isometric"), "unsupported orientation 'isometric'" },
        { "infinite", TmxText.Map("").Replace("infinite=\"0\"", "infinite=\"1\""), "infinite maps are not supported" },
        { "missing TSX", TmxText.Map("<tileset firstgid=\"1\" source=\"nowhere.tsx\"/>"), "tileset 'nowhere.tsx': file not found" },
        { "broken TSX", TmxText.Map("<tileset firstgid=\"1\" source=\"tilesets/broken.tsx\"/>"), "tileset 'tilesets/broken.tsx': malformed XML" },
        { "short layer", TmxText.Map(TmxText.TerrainTileSet + TmxText.Layer("<data encoding=\"csv\">1,1,1,\n1,1</data>")), "layer 'ground' has 5 tiles, expected 6" },
        { "long layer", TmxText.Map(TmxText.TerrainTileSet + TmxText.Layer("<data encoding=\"csv\">1,1,1,1,1,1,1</data>")), "layer 'ground' has 7 tiles, expected 6" },
        { "bad CSV", TmxText.Map(TmxText.TerrainTileSet + TmxText.Layer("<data encoding=\"csv\">1,1,x,1,1,1</data>")), "layer 'ground' has invalid tile id 'x' in its CSV data at tile 3" },
        { "bad base64", TmxText.Map(TmxText.Layer("<data encoding=\"base64\">AAA*AAA=</data>")), "layer 'ground' has invalid base64 data" },
        { "odd bytes", TmxText.Map(TmxText.Layer("<data encoding=\"base64\">AAAA</data>")), "layer 'ground' has 3 bytes of tile data, not a whole number of tiles" },
        { "corrupt zlib", TmxText.Map(TmxText.Layer($"<data encoding=\"base64\" compression=\"zlib\">{TmxText.Base64("not zlib at all")}</data>")), "layer 'ground' has corrupt zlib data" },
        { "zstd", TmxText.Map(TmxText.Layer("<data encoding=\"base64\" compression=\"zstd\">AAAA</data>")), "layer 'ground' uses unsupported compression 'zstd'" },
        { "encoding", TmxText.Map(TmxText.Layer("<data encoding=\"hex\">00</data>")), "layer 'ground' uses unsupported encoding 'hex'" },
        { "no tileset", TmxText.Map(TmxText.Layer(Csv6)), "layer 'ground' uses tile 1, which no tileset holds" },
        { "gid past tileset", TmxText.Map(TmxText.TerrainTileSet + TmxText.Layer("<data encoding=\"csv\">0,0,9,0,0,0</data>")), "layer 'ground' uses tile 9, which no tileset holds" },
        { "negative spacing", TmxText.Map("""<tileset firstgid="1" name="t" tilewidth="16" tileheight="16" spacing="-16"><image source="t.png" width="64" height="32"/></tileset>"""), "<tileset> at line 3 has 'spacing' -16, expected 0 to 4096" },
        { "template", TmxText.Map("<objectgroup name=\"a\"><object id=\"1\" template=\"coin.tx\" x=\"0\" y=\"0\"/></objectgroup>"), "uses template 'coin.tx', which is not supported" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MessageNamesTheFileAndTheFault(string label, string text, string fault)
    {
        // Throws accepts this exact type only, so an XML or IO exception that escapes the reader
        // fails the row.
        var error = Assert.Throws<MapFormatException>(() => TmxText.Parse(text));

        Assert.StartsWith(TmxText.SourceName + ": ", error.Message);
        // Looks for a part of the message, which leaves the wording around it free; the label and
        // the full text show up on failure.
        Assert.True(error.Message.Contains(fault, StringComparison.Ordinal), $"{label}: got \"{error.Message}\"");
    }

    [Fact]
    public void MissingFileIsNamed()
    {
        var error = Assert.Throws<MapFormatException>(() => TmxReader.Load(Path.Combine(TmxText.FixturesDirectory, "missing.tmx")));

        // Compared whole: the message gives the file name without the folder, though Load got the
        // full path.
        Assert.Equal("missing.tmx: file not found", error.Message);
    }
}
