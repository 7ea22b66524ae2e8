/*
 * Breaks a map's text in random ways so that a reader can be tried on damaged input. Mutate chains
 * up to three steps, each drawn by MutateOnce and applied to the text the one before it left. The
 * steps work on plain text with regular expressions, not on parsed XML, because later steps must
 * cope with text that is already malformed. Near and PickElement choose the place to damage, and a
 * step that finds nothing to change returns the text as it came. One Random supplies the choices,
 * so a seed replays the same mutants only while the order and number of draws stay the same.
 */
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests.Maps.Fuzz;

/// <summary>
/// Makes hostile variants of a map's text from one seeded source: flipped bytes, cuts, deleted and repeated
/// elements, extreme and non-numeric attributes, bad tile ids, tileset paths to odd files, corrupt and
/// over-long compressed layers, deep nesting and control characters. Each mutant applies one to three of them.
/// </summary>
internal sealed partial class MapMutator
{
    /// <summary>
    /// Spliced in as raw text, so a value need not be valid for the attribute it lands in. Several
    /// sit on both sides of a limit: 2147483647 still fits an int, 2147483648 does not.
    /// </summary>
    private static readonly string[] ExtremeValues =
    [
        "-1", "0", "-0", "2147483647", "2147483648", "-2147483649", "4294967296", "99999999999999999999", "1e39", "-1e39",
        "3.4e38", "1e-45", "NaN", "Infinity", "-Infinity", "0x10", "abc", "", " 12", "1,5", "300000000", "1000000000",
        "600000000", "65536", "16777217", "true", "\u00A0",
    ];

    private readonly Random random;
    /// <summary>
    /// Values for a tileset's source: endless devices, a pipe that blocks a reader while nobody
    /// writes to it, folders, missing files, and files that exist but are no tileset.
    /// </summary>
    private readonly string[] oddPaths;

    public MapMutator(Random random, string fifoPath)
    {
        this.random = random;
        oddPaths =
        [
            "/dev/zero", "/dev/urandom", fifoPath, "/proc/self/status", "/", ".", "", "tilesets", "missing.tsx",
            "../../../../../../../../etc/hostname", "tilesets/../tilesets/grass.tsx", new string('a', 5000) + ".tsx",
            "level_001.tmx", "tilesets/grass.png",
        ];
    }

    /// <summary>
    /// Returns the damaged text with the step names joined in order, such as "flip+delete". A step
    /// is named even when it found nothing to change.
    /// </summary>
    public (string Text, string Recipe) Mutate(string map)
    {
        var recipe = new List<string>();
        // The upper bound is exclusive, so this gives 1, 2 or 3 steps.
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            var (text, name) = MutateOnce(map);
            map = text;
            recipe.Add(name);
        }
        return (map, string.Join("+", recipe));
    }

    /// <summary>
    /// Draws 0 to 13. Two of those numbers lead to "attribute", which makes it twice as likely as
    /// any other step, and 13 falls to the last arm. There, one value in four is 1,048,576 nines
    /// long and the rest are 300. A new arm needs a larger bound, or it is never reached.
    /// </summary>
    private (string, string) MutateOnce(string map) => random.Next(14) switch
    {
        0 => (FlipBytes(map), "flip"),
        1 => (map[..random.Next(map.Length)], "truncate"),
        2 => (DeleteElement(map), "delete"),
        3 => (DuplicateElement(map), "duplicate"),
        4 or 5 => (ReplaceAttribute(map, ExtremeValues[random.Next(ExtremeValues.Length)]), "attribute"),
        6 => (BadTileId(map), "tile id"),
        7 => (ReplaceSource(map), "tileset path"),
        8 => (Compress(map, corrupt: true), "corrupt compressed"),
        9 => (Compress(map, corrupt: false), "compressed bomb"),
        10 => (Nest(map), "nesting"),
        11 => (ExtremeObject(map), "object size"),
        12 => (ReplaceAttribute(map, ControlText()), "control characters"),
        _ => (ReplaceAttribute(map, new string('9', random.Next(4) == 0 ? 1 << 20 : 300)), "long attribute"),
    };

    /// <summary>
    /// Flips one bit in each of 1 to 15 draws. Bytes that no longer form valid UTF-8 decode to
    /// replacement characters, so the text can differ by more than the flipped bits.
    /// </summary>
    private string FlipBytes(string map)
    {
        var bytes = Encoding.UTF8.GetBytes(map);
        for (int n = random.Next(1, 16); n > 0; n--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private string DeleteElement(string map)
    {
        var (start, end) = PickElement(map);
        return start < 0 ? map : map.Remove(start, end - start);
    }

    /// <summary>
    /// Inserts the copies straight after the element they repeat, so they stay inside the same
    /// parent.
    /// </summary>
    private string DuplicateElement(string map)
    {
        var (start, end) = PickElement(map);
        if (start < 0)
        {
            return map;
        }
        string element = map[start..end];
        // Many copies of a small element, a few of a large one: a layer copied a thousand times is only slow.
        int copies = element.Length < 400 && random.Next(3) == 0 ? random.Next(100, 3000) : random.Next(1, 5);
        return map.Insert(end, new StringBuilder(element.Length * copies).Insert(0, element, copies).ToString());
    }

    /// <summary>A whole element: from an opening tag to its end tag (or the tag alone when it closes itself).</summary>
    private (int Start, int End) PickElement(string map)
    {
        var tag = Near(OpenTag(), map);
        if (tag is null)
        {
            return (-1, -1);
        }
        if (tag.Value.EndsWith("/>", StringComparison.Ordinal))
        {
            return (tag.Index, tag.Index + tag.Length);
        }
        // The span runs to the first end tag of that name. With no end tag, as after a truncation,
        // it covers the opening tag alone.
        string close = $"</{tag.Groups[1].Value}>";
        int end = map.IndexOf(close, tag.Index, StringComparison.Ordinal);
        return end < 0 ? (tag.Index, tag.Index + tag.Length) : (tag.Index, end + close.Length);
    }

    /// <summary>
    /// Swaps only the text between the quotes, without escaping it, so character references in the
    /// value reach the parser as references.
    /// </summary>
    private string ReplaceAttribute(string map, string value)
    {
        if (Near(Attribute(), map)?.Groups[2] is not { } chosen)
        {
            return map;
        }
        return map.Remove(chosen.Index, chosen.Length).Insert(chosen.Index, value);
    }

    private string BadTileId(string map)
    {
        // 4294967295 is the largest uint and 4294967296 the first number past it; others are
        // negative, empty, fractional or not decimal.
        string[] ids = ["4294967295", "4294967296", "99999", "-1", "x", "", "3.5", "0x1", "536870913", "2147483681"];
        if (Near(CsvNumber(), map) is not { } chosen)
        {
            return map;
        }
        return map.Remove(chosen.Index, chosen.Length).Insert(chosen.Index, ids[random.Next(ids.Length)]);
    }

    /// <summary>
    /// Changes the first tileset that has a source, not a random one.
    /// </summary>
    private string ReplaceSource(string map)
    {
        var source = TileSetSource().Match(map);
        if (!source.Success)
        {
            return map;
        }
        var value = source.Groups[1];
        return map.Remove(value.Index, value.Length).Insert(value.Index, oddPaths[random.Next(oddPaths.Length)]);
    }

    /// <summary>Turns the first CSV layer into base64 zlib or gzip data, either corrupted or far longer than the layer.</summary>
    private string Compress(string map, bool corrupt)
    {
        var data = CsvData().Match(map);
        if (!data.Success)
        {
            return map;
        }
        // One more than the number of commas, so "1,2,3" counts as 3 tiles.
        int tiles = data.Groups[1].Value.Split(',').Length;
        int times = random.Next(40) == 0 ? random.Next(1000, 8000) : random.Next(2, 16);
        // The bytes stay zero, four to a tile. Corrupt data starts at the right length, so the
        // damage below is its only fault. Otherwise 6 tiles, which need 24 bytes, become 49 to 51
        // when times is 2: too long, and no whole number of tiles either.
        var raw = new byte[corrupt ? tiles * 4 : tiles * 4 * times + random.Next(1, 4)];
        string kind = random.Next(2) == 0 ? "zlib" : "gzip";
        var packed = TmxText.Compress(raw, kind);
        if (corrupt)
        {
            for (int n = random.Next(1, 8); n > 0; n--)
            {
                // The mask is never 0, so each pass really changes the byte it hits.
                packed[random.Next(packed.Length)] ^= (byte)random.Next(1, 256);
            }
            if (random.Next(3) == 0)
            {
                packed = packed[..random.Next(packed.Length)];
            }
        }
        string replacement = $"<data encoding=\"base64\" compression=\"{kind}\">{Convert.ToBase64String(packed)}</data>";
        // The new element no longer matches CsvData, so a second compression step in the same
        // mutant moves on to the next CSV layer.
        return map.Remove(data.Index, data.Length).Insert(data.Index, replacement);
    }

    /// <summary>
    /// Wraps the first layer in 2 to 199 levels of one element, or in one case of three 10,000 to
    /// 119,999.
    /// </summary>
    private string Nest(string map)
    {
        string[] names = ["group", "layer", "objectgroup", "data", "properties", "x"];
        string name = names[random.Next(names.Length)];
        int depth = random.Next(3) == 0 ? random.Next(10_000, 120_000) : random.Next(2, 200);
        int at = map.IndexOf("<layer", StringComparison.Ordinal);
        if (at < 0)
        {
            return map;
        }
        var open = new StringBuilder().Insert(0, $"<{name}>", depth).ToString();
        var close = new StringBuilder().Insert(0, $"</{name}>", depth).ToString();
        int end = map.IndexOf("</layer>", at, StringComparison.Ordinal);
        // The end tags go in first: they belong further on, so inserting them leaves the position
        // in at valid for the opening tags. Without an end tag for the layer, the empty nest goes
        // in front of it.
        return end < 0 ? map.Insert(at, open + close) : map.Insert(end + "</layer>".Length, close).Insert(at, open);
    }

    /// <summary>
    /// Aims at object positions and sizes, which a random attribute pick would seldom hit in a map
    /// made mostly of other attributes.
    /// </summary>
    private string ExtremeObject(string map)
    {
        string[] values = ["300000000", "-300000000", "1e30", "3.4e38", "16777217", "-1", "1e-30", "4294967296"];
        if (Near(ObjectSize(), map)?.Groups[2] is not { } chosen)
        {
            return map;
        }
        return map.Remove(chosen.Index, chosen.Length).Insert(chosen.Index, values[random.Next(values.Length)]);
    }

    /// <summary>The first match after a random place (or, failing that, the first one of all).</summary>
    private Match? Near(Regex pattern, string map)
    {
        // Starting at a random offset spreads the damage over the map. When nothing follows that
        // offset, the search below starts again from the top, so null means the pattern occurs
        // nowhere.
        var match = pattern.Match(map, random.Next(map.Length));
        if (!match.Success)
        {
            match = pattern.Match(map);
        }
        return match.Success ? match : null;
    }

    // Raw control bytes are not XML (the parser reports them); character references put them in values.
    private string ControlText() => random.Next(2) == 0
        ? "\u001b[31m\u0007red"
        : "a&#10;b&#13;c&#9;&#x1b;[2J" + new string('z', random.Next(0, 200));

    /// <summary>
    /// Group 1 is the element name, from which PickElement builds the end tag. End tags, comments
    /// and the XML declaration do not match, since a lower-case letter must follow the bracket.
    /// </summary>
    [GeneratedRegex("<([a-z]+)\\b[^<>]*?/?>")]
    private static partial Regex OpenTag();

    /// <summary>
    /// Group 2 is the value without its quotes; ReplaceAttribute relies on that number.
    /// </summary>
    [GeneratedRegex("\\b([a-z]+)=\"([^\"]*)\"")]
    private static partial Regex Attribute();

    /// <summary>
    /// The separators are only looked at, not matched, so a replacement keeps the commas. A number
    /// with no comma after it, such as the last of a layer, is not picked.
    /// </summary>
    [GeneratedRegex("(?<=[,\\n])\\d+(?=,)")]
    private static partial Regex CsvNumber();

    [GeneratedRegex("<tileset [^>]*source=\"([^\"]*)\"")]
    private static partial Regex TileSetSource();

    /// <summary>
    /// Matches only when encoding is the sole attribute; group 1 is the list of ids.
    /// </summary>
    [GeneratedRegex("<data encoding=\"csv\">([^<]*)</data>")]
    private static partial Regex CsvData();

    /// <summary>
    /// The space after the name keeps objectgroup out. Group 2 is the value that ExtremeObject
    /// replaces.
    /// </summary>
    [GeneratedRegex("<object [^>]*\\b(x|y|width|height)=\"([^\"]*)\"")]
    private static partial Regex ObjectSize();
}
