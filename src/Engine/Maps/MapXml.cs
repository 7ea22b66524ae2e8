/*
 * Loads the XML text of a map or tileset and converts its attributes to typed values for the other
 * readers. LoadRoot comes first: it parses the text within the map limits and checks the root's
 * name. The typed getters then work on elements of that tree, using a fallback only when an
 * attribute is absent; one that is present but malformed fails. Failures are built by Fail, while
 * Warn records a problem and lets reading go on. ForTileSet makes a second instance whose messages
 * also name the tileset.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>
/// Reads attributes and properties of one map or tileset document and turns every problem into
/// a <see cref="MapFormatException"/> that names the map (and the tileset, if any).
/// </summary>
internal sealed class MapXml
{
    /// <summary>
    /// With DTDs prohibited, a document that has a DOCTYPE throws XmlException, which LoadRoot
    /// reports as malformed XML.
    /// </summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersFromEntities = 1024,
    };

    private readonly string prefix;

    public MapXml(string sourceName, string prefix = "")
    {
        SourceName = sourceName;
        this.prefix = prefix;
    }

    public string SourceName { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw xml.Fail(...)" and can
    /// use it inside ?? and conditional expressions.
    /// </summary>
    public MapFormatException Fail(string problem, Exception? inner = null) =>
        new(SourceName, prefix + problem, inner);

    /// <summary>
    /// The new instance shares this one's FilesRead list, so a file added through either shows in
    /// both.
    /// </summary>
    public MapXml ForTileSet(string source) => new(SourceName, $"tileset '{ErrorText.Quote(source)}': ") { FilesRead = FilesRead };

    /// <summary>The files the map led to (its external tilesets) with the text read from each.</summary>
    public List<(string Path, string Text)> FilesRead { get; init; } = [];

    /// <summary>Problems that leave the map usable, e.g. an object left out; each names the map.</summary>
    public List<string> Warnings { get; init; } = [];

    public void Warn(string problem)
    {
        // Built in the same form as the message of MapFormatException, so warnings and errors read
        // alike.
        string line = $"{ErrorText.Escape(SourceName, ErrorText.QuoteLength)}: {ErrorText.Line(prefix + problem)}";
        Warnings.Add(line);
    }

    public XElement LoadRoot(string text, string expectedRoot)
    {
        XDocument document;
        try
        {
            // The limits act while the tree is being built, so an oversized document stops partway
            // through the load.
            using var reader = new BoundedXmlReader(
                XmlReader.Create(new StringReader(text), Settings), MapLimits.MaxDepth, MapLimits.MaxElements);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            throw Fail($"malformed XML: {ex.Message}", ex);
        }
        catch (MapLimitException ex)
        {
            throw Fail(ex.Message, ex);
        }
        // Root is not null here, because a text without a root element, even an empty one, has
        // already thrown XmlException.
        var root = document.Root!;
        if (root.Name.LocalName != expectedRoot)
        {
            throw Fail($"root element is <{ErrorText.Quote(root.Name.LocalName)}>, expected <{expectedRoot}>");
        }
        return root;
    }

    public int RequiredInt(XElement element, string name) =>
        ParseInt(element, name, element.Attribute(name) ?? throw Missing(element, name));

    /// <summary>
    /// Both ends of the range are allowed: with a max of 4096, 1 and 4096 pass, while 0 and 4097
    /// fail with "expected 1 to 4096".
    /// </summary>
    public int PositiveInt(XElement element, string name, int max = int.MaxValue)
    {
        int value = RequiredInt(element, name);
        return value > 0 && value <= max ? value : throw Fail($"{Where(element)} has '{name}' {value}, expected {Range(1, max)}");
    }

    /// <summary>An optional count that cannot be negative; 0 when absent.</summary>
    public int NonNegativeInt(XElement element, string name, int max = int.MaxValue) =>
        NonNegativeInt(element, name, 0, max);

    /// <summary>An optional count from 0 to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
    public int NonNegativeInt(XElement element, string name, int fallback, int max)
    {
        // The fallback goes through the same range check as a value from the file. A call with a
        // single number binds to the shorter overload, where that number is the maximum and not
        // the fallback.
        int value = Int(element, name, fallback);
        return value >= 0 && value <= max ? value : throw Fail($"{Where(element)} has '{name}' {value}, expected {Range(0, max)}");
    }

    /// <summary>
    /// A max of int.MaxValue means no upper limit and is put in words: min 0 gives "0 or more", min
    /// 1 "a positive number".
    /// </summary>
    private static string Range(int min, int max) =>
        max == int.MaxValue ? (min == 0 ? "0 or more" : "a positive number") : $"{min} to {max}";

    public int Int(XElement element, string name, int fallback)
    {
        var attribute = element.Attribute(name);
        return attribute is null ? fallback : ParseInt(element, name, attribute);
    }

    /// <summary>The element's raw gid attribute (flip bits included), 0 when absent.</summary>
    public uint Gid(XElement element)
    {
        var attribute = element.Attribute("gid");
        if (attribute is null)
        {
            return 0;
        }
        // Parsed as unsigned because flip bits fill the top of the number: tile 1 flipped
        // horizontally is 2147483649, too large for an int. NumberStyles.None takes digits only,
        // so a sign or a space fails.
        return uint.TryParse(attribute.Value, NumberStyles.None, CultureInfo.InvariantCulture, out uint gid)
            ? gid
            : throw Invalid(element, "gid", attribute.Value);
    }

    public float Float(XElement element, string name, float fallback)
    {
        var attribute = element.Attribute(name);
        if (attribute is null)
        {
            return fallback;
        }
        // The invariant culture keeps "1.5" the same on every system. "NaN" and "Infinity" do
        // parse, so IsFinite is needed to keep them out of later position and size arithmetic.
        return float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            && float.IsFinite(value)
            ? value
            : throw Invalid(element, name, attribute.Value);
    }

    /// <summary>
    /// The match is case-sensitive: "True" or an empty value fails instead of using the fallback.
    /// </summary>
    public bool Flag(XElement element, string name, bool fallback) =>
        element.Attribute(name)?.Value switch
        {
            null => fallback,
            "1" or "true" => true,
            "0" or "false" => false,
            var other => throw Invalid(element, name, other),
        };

    /// <summary>
    /// An absent attribute and an empty one both give "", so callers cannot tell them apart.
    /// </summary>
    public static string Text(XElement element, string name) => element.Attribute(name)?.Value ?? "";

    /// <summary>The element's custom properties as text; a multi-line value lives in the element body.</summary>
    public IReadOnlyDictionary<string, string> Properties(XElement owner)
    {
        var list = owner.Element("properties");
        if (list is null)
        {
            return MapProperties.Empty;
        }
        var properties = new Dictionary<string, string>();
        foreach (var property in list.Elements("property"))
        {
            string name = property.Attribute("name")?.Value ?? throw Missing(property, "name");
            // The value attribute wins over the body. A property with child elements gives "",
            // since Value would otherwise join the text of its descendants. When a name repeats,
            // the last one stays.
            properties[name] = property.Attribute("value")?.Value ?? (property.HasElements ? "" : property.Value);
        }
        return properties;
    }

    public string Where(XElement element)
    {
        var info = (IXmlLineInfo)element;
        return info.HasLineInfo()
            ? $"<{ErrorText.Quote(element.Name.LocalName)}> at line {info.LineNumber}"
            : $"<{ErrorText.Quote(element.Name.LocalName)}>";
    }

    /// <summary>
    /// A leading minus parses, so "-5" reaches the callers' range checks and gets their clearer
    /// message; "5.0", " 5" and "2147483648" fail here as invalid.
    /// </summary>
    private int ParseInt(XElement element, string name, XAttribute attribute) =>
        int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Invalid(element, name, attribute.Value);

    private MapFormatException Missing(XElement element, string name) =>
        Fail($"{Where(element)} has no '{ErrorText.Quote(name)}' attribute");

    private MapFormatException Invalid(XElement element, string name, string value) =>
        Fail($"{Where(element)} has invalid '{ErrorText.Quote(name)}' value '{ErrorText.Quote(value)}'");
}
