/*
 * Builds a small tile map as XML text for the loader tests. Add collects one finished object
 * string per call, ToXml groups them into object layers, and Parse or WriteTo hands the same text
 * to the map reader or to a file. The adding methods return the instance, so they can be chained.
 */
using System.Globalization;
using System.Security;
using System.Text;
using Engine.Maps;

namespace Game.Tests.Core;

/// <summary>Writes small level maps: object layers only, positions and sizes given in tiles.</summary>
internal sealed class LevelMapText
{
    private const int Tile = 16;
    private readonly int _width;
    private readonly int _height;
    private readonly List<(string Layer, string Xml)> _objects = new();
    /// <summary>
    /// One count runs through all layers, so ids are unique in the map and follow the order of the
    /// Add calls from 1.
    /// </summary>
    private int _nextId = 1;

    public LevelMapText(int width = 60, int height = 24)
    {
        _width = width;
        _height = height;
    }

    public LevelMapText Add(string layer, float x, float y, float w = 1, float h = 1, string? p1 = null, string? p2 = null)
    {
        // A null p1 or p2 leaves its property out, while an empty string writes one with an empty
        // value; the loader tests use both.
        var props = new StringBuilder();
        if (p1 is not null) props.Append(Property("1", p1));
        if (p2 is not null) props.Append(Property("2", p2));
        string body = props.Length == 0 ? "/>" : $"><properties>{props}</properties></object>";
        _objects.Add((layer, $"<object id=\"{_nextId++}\" x=\"{Px(x)}\" y=\"{Px(y)}\" width=\"{Px(w)}\" height=\"{Px(h)}\"{body}"));
        return this;
    }

    public LevelMapText Player(float x = 2, float y = 6) => Add("player", x, y);

    /// <summary>An object layer with no objects in it.</summary>
    public LevelMapText EmptyLayer(string layer)
    {
        _objects.Add((layer, ""));
        return this;
    }

    public string ToXml()
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append($"<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{_width}\" height=\"{_height}\" tilewidth=\"{Tile}\" tileheight=\"{Tile}\" infinite=\"0\">\n");
        int id = 1;
        // GroupBy keeps the order in which layers first appeared, so the file order is the order
        // of the calls.
        foreach (var group in _objects.GroupBy(o => o.Layer))
            sb.Append($" <objectgroup id=\"{id++}\" name=\"{group.Key}\">{string.Concat(group.Select(o => o.Xml))}</objectgroup>\n");
        sb.Append("</map>\n");
        return sb.ToString();
    }

    public TmxMap Parse(string name = "test.tmx") => TmxReader.Parse(ToXml(), Path.GetTempPath(), name);

    public string WriteTo(string path)
    {
        File.WriteAllText(path, ToXml());
        return path;
    }

    private static string Property(string name, string value) =>
        $"<property name=\"{name}\" value=\"{SecurityElement.Escape(value)}\"/>";

    /// <summary>
    /// Tiles become pixels, 7.5 to 120, and the invariant culture keeps the decimal point where the
    /// system would write a comma.
    /// </summary>
    private static string Px(float tiles) => (tiles * Tile).ToString(CultureInfo.InvariantCulture);
}
