/*
 * Checks tile layers from the encoded data to the flattened list. The first test writes one set of
 * gids in each encoding and expects the same numbers back, the second splits single gids into id
 * and flips, and the third follows offsets, opacity and visibility down through nested groups.
 */
using Engine.Maps;

namespace Engine.Tests.Maps;

public class TileLayerTests
{
    /// <summary>
    /// Six gids for a 3x2 layer, stored row by row. They cover an empty cell, plain ids and one,
    /// two and three flip flags.
    /// </summary>
    private static readonly uint[] Gids =
    [
        0, 1, 8,
        Gid.FlippedHorizontally | 3,
        Gid.FlippedVertically | Gid.FlippedDiagonally | 5,
        Gid.FlippedHorizontally | Gid.FlippedVertically | Gid.FlippedDiagonally | 7,
    ];

    [Theory]
    [InlineData("xml")]
    [InlineData("csv")]
    [InlineData("csv, trailing comma")]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void EveryEncodingYieldsTheSameGidsWithFlipBits(string encoding)
    {
        var map = TmxText.Parse(TmxText.Map(TmxText.TerrainTileSet + TmxText.Layer(TmxText.Data(Gids, encoding))));

        var layer = Assert.Single(map.TileLayers);
        Assert.Equal(("ground", 3, 2), (layer.Name, layer.Width, layer.Height));
        Assert.Equal(Gids, layer.Gids.ToArray());
        // Column 0 of row 1 is index 1 * 3 + 0 = 3, so this fails if x and y are swapped.
        Assert.Equal(Gid.FlippedHorizontally | 3, layer.GetGid(0, 1));
    }

    /// <summary>
    /// The top three bits are the flips. The 0x10000002 row shows that the fourth is dropped from
    /// the id without counting as a flip.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, TileFlip.None)]
    [InlineData(0x80000003u, 3u, TileFlip.Horizontal)]
    [InlineData(0x40000003u, 3u, TileFlip.Vertical)]
    [InlineData(0x20000003u, 3u, TileFlip.Diagonal)]
    [InlineData(0xE0000007u, 7u, TileFlip.Horizontal | TileFlip.Vertical | TileFlip.Diagonal)]
    [InlineData(0x10000002u, 2u, TileFlip.None)]
    public void GidSplitsIntoIdAndFlips(uint raw, uint id, TileFlip flips)
    {
        Assert.Equal(id, Gid.Id(raw));
        Assert.Equal(flips, Gid.Flips(raw));
        // A gid is empty when its id is 0.
        Assert.Equal(id == 0, Gid.IsEmpty(raw));
    }

    [Fact]
    public void GroupsAreFlattenedAndPassTheirStyleDown()
    {
        string layer = """
            <layer id="2" name="front" width="3" height="2" offsetx="5" offsety="-2" opacity="0.5">
             <data encoding="csv">0,0,0,0,0,0</data>
            </layer>
            """;
        string body = $"""
            {TmxText.Layer("<data encoding=\"csv\">0,0,0,0,0,0</data>", "back")}
            <imagelayer id="5" name="sky"><image source="sky.png"/></imagelayer>
            <group id="3" name="outer" offsetx="10" opacity="0.5" visible="0">
             <group id="4" name="inner" offsety="4">{layer}<objectgroup id="6" name="enemies"/></group>
            </group>
            """;

        var map = TmxText.Parse(TmxText.Map(body));

        Assert.Equal(["back", "front"], map.TileLayers.Select(l => l.Name));
        var front = map.GetTileLayer("front")!;
        // Offsets add up and opacities multiply: x is 10 + 5 = 15, y is 4 - 2 = 2 and opacity is
        // 0.5 * 0.5 = 0.25. Only the outer group is hidden, yet the layer two levels down is
        // hidden as well.
        Assert.Equal((false, 0.25f, 15f, 2f), (front.Visible, front.Opacity, front.OffsetX, front.OffsetY));
        // The layer outside the groups keeps its own visibility.
        Assert.True(map.GetTileLayer("back")!.Visible);
        Assert.False(map.GetObjectLayer("enemies")!.Visible);
    }
}
