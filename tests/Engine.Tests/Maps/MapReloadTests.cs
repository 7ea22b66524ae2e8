using Engine.Maps;

namespace Engine.Tests.Maps;

/// <summary>A map read again: the same files give the map back at once, any change to the map or its tileset is read anew.</summary>
public class MapReloadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("map-reload-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private static string Map(int width) =>
        $"""
        <map orientation="orthogonal" width="{width}" height="1" tilewidth="16" tileheight="16">
         <tileset firstgid="1" source="sets/t.tsx"/>
         <layer name="ground" width="{width}" height="1"><data encoding="csv">{string.Join(",", Enumerable.Repeat("1", width))}</data></layer>
        </map>
        """;

    private static string TileSet(string name) =>
        $"""<tileset name="{name}" tilewidth="16" tileheight="16" tilecount="4" columns="2"><image source="t.png" width="32" height="32"/></tileset>""";

    [Fact]
    public void The_same_files_give_the_same_map_and_a_change_to_either_file_is_read()
    {
        Write("sets/t.tsx", TileSet("aaaa"));
        string path = Write("m.tmx", Map(3));
        var first = TmxReader.Load(path);
        Assert.Same(first, TmxReader.Load(path));

        // The map itself changed in place to the same length: only its bytes tell it from the one read.
        Write("m.tmx", Map(3).Replace("\"ground\"", "\"floors\""));
        Assert.Equal("floors", TmxReader.Load(path).TileLayers[0].Name);

        // Same lengths as before, written at once: only the contents tell them apart.
        Write("sets/t.tsx", TileSet("bbbb"));
        var newSet = TmxReader.Load(path);
        Assert.Equal("bbbb", newSet.TileSets[0].Name);

        Write("m.tmx", Map(4));
        var wider = TmxReader.Load(path);
        Assert.Equal(4, wider.Width);

        File.Delete(Path.Combine(_folder, "sets/t.tsx"));
        Assert.Throws<MapFormatException>(() => TmxReader.Load(path));
    }
}
