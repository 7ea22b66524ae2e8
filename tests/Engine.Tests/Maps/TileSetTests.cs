/*
 * Checks that a loaded map lists its tile sets with resolved paths, and that a gid leads to the
 * right tile set, local id, flips and pixel rectangle. Two tests read the same fixture from disk
 * through TmxReader.Load, while the third composes its text with TmxText and parses it in memory.
 * Each test loads its own map, so they can run in any order.
 */
using Engine.Maps;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Maps;

public class TileSetTests
{
    private static readonly string MapPath = Path.Combine(TmxText.FixturesDirectory, "external.tmx");

    [Fact]
    public void ReadsExternalAndEmbeddedTileSetsWithPathsResolvedFromTheirFiles()
    {
        var map = TmxReader.Load(MapPath);

        Assert.Equal(("external.tmx", 4, 3, 16, 16), (map.SourceName, map.Width, map.Height, map.TileWidth, map.TileHeight));
        // The first set holds 8 tiles and takes gids 1 to 8, so the second starts at 9.
        Assert.Equal([1u, 9u], map.TileSets.Select(t => t.FirstGid));
        var terrain = map.TileSets[0];
        Assert.Equal(("terrain", 16, 16, 4, 8), (terrain.Name, terrain.TileWidth, terrain.TileHeight, terrain.Columns, terrain.TileCount));
        // The tile set file lies in "tilesets" and its image in "art" beside it, so a path
        // resolved from the wrong folder would fail here.
        Assert.Equal(Path.Combine(TmxText.FixturesDirectory, "art", "terrain.png"), terrain.ImagePath);
        Assert.Equal((64, 32), (terrain.ImageWidth, terrain.ImageHeight));
        Assert.Equal(Path.Combine(TmxText.FixturesDirectory, "tilesets", "terrain.tsx"), terrain.SourcePath);
        var items = map.TileSets[1];
        Assert.Equal(("items", 2, 1, 3, 6), (items.Name, items.Spacing, items.Margin, items.Columns, items.TileCount));
        Assert.Equal(Path.Combine(TmxText.FixturesDirectory, "art", "items.png"), items.ImagePath);
        // An embedded set has no file of its own, hence null.
        Assert.Null(items.SourcePath);
    }

    [Fact]
    public void ResolvesGidsToTheirTileSetLocalIdAndImageRectangle()
    {
        var map = TmxReader.Load(MapPath);
        var ground = map.GetTileLayer("ground")!;

        Assert.True(map.TryResolveTile(ground.GetGid(1, 1), out var flipped));
        Assert.Equal(("terrain", 1, TileFlip.Horizontal), (flipped.TileSet.Name, flipped.LocalId, flipped.Flips));
        Assert.True(map.TryResolveTile(ground.GetGid(2, 2), out var last));
        // Local id 5 in the set that starts at 9 is gid 14.
        Assert.Equal(("items", 5), (last.TileSet.Name, last.LocalId));
        // Margin 1 and spacing 2 around 16-pixel tiles in three columns: tile 5 is column 2, row 1.
        Assert.Equal(new Rectangle(37, 19, 16, 16), last.TileSet.GetSourceRectangle(last.LocalId));
        Assert.False(map.TryResolveTile(ground.GetGid(0, 0), out _));
        // The last gid in use is 9 + 6 - 1 = 14, so 20 must give null and not the nearest set
        // below it.
        Assert.Null(map.GetTileSet(20));
    }

    [Fact]
    public void MapWithoutTileSetsReadsEmptyLayersAndObjects()
    {
        string body = TmxText.Layer("<data encoding=\"csv\">0,0,0,0,0,0</data>")
            + """<objectgroup id="2" name="ground"><object id="1" x="0" y="16" width="48" height="16"/></objectgroup>""";

        var map = TmxText.Parse(TmxText.Map(body));

        Assert.Empty(map.TileSets);
        Assert.All(map.TileLayers[0].Gids.ToArray(), gid => Assert.Equal(0u, gid));
        // The width comes back in tiles: 48 pixels over 16 is 3.
        Assert.Equal(3f, Assert.Single(map.GetObjectLayer("ground")!.Objects).TileWidth);
    }
}
