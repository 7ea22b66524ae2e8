/*
 * Builds small two-layer maps as TMX text, parses them and places them in a world through a
 * renderer component. The tests then ask that renderer for its visible chunks and check culling,
 * tile placement and the link between a renderer and its map. Expected tile counts follow from the
 * map's pattern, so changing the pattern changes the numbers in the tests.
 */
using System.Text;
using Engine;
using Engine.Maps;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Display.Tests.Rendering;

public class TileMapRendererTests
{
    /// <summary>A wide map: ground in the bottom two rows, a flipped tile at (5, 1), a second layer of scenery.</summary>
    private static TmxMap WideMap(int width = 300, int height = 24)
    {
        string Layer(string name, Func<int, int, uint> gid)
        {
            var csv = new StringBuilder();
            // The CSV data is one list for the whole layer, so each row but the last needs a comma
            // after it as well as between its cells.
            for (int y = 0; y < height; y++)
                csv.AppendLine(string.Join(",", Enumerable.Range(0, width).Select(x => gid(x, y))) + (y < height - 1 ? "," : ""));
            return $"<layer name=\"{name}\" width=\"{width}\" height=\"{height}\"><data encoding=\"csv\">{csv}</data></layer>";
        }
        // Gid 0 is an empty cell. In 0x80000003 the top bit is the horizontal flip and the rest is
        // gid 3, the third tile of the sheet.
        var xml = $"""
            <map version="1.10" orientation="orthogonal" width="{width}" height="{height}" tilewidth="16" tileheight="16" infinite="0">
             <tileset firstgid="1" name="t" tilewidth="16" tileheight="16" tilecount="8" columns="4"><image source="t.png" width="64" height="32"/></tileset>
             {Layer("ground", (x, y) => y >= height - 2 ? 1u : x == 5 && y == 1 ? 0x80000003u : 0u)}
             {Layer("scenery", (x, y) => x % 50 == 0 && y == 0 ? 2u : 0u)}
            </map>
            """;
        return TmxReader.Parse(xml, "/tmp", "wide.tmx");
    }

    private static TileMapRenderer Place(TmxMap map, Vector2 topLeft)
    {
        var world = new World();
        var go = world.Create("map", topLeft);
        return go.AddComponent<TileMapRenderer>(r => r.Map = map);
    }

    [Fact]
    public void Only_the_chunks_that_overlap_the_view_are_drawn()
    {
        // The map's top is at y = 9 and rows go down. Chunks are 16 tiles wide and high, so
        // columns 100..132 touch chunks 6 to 8. Rows 16 and 17 bring in chunk row 1, which is
        // returned whole although its ground tiles, in rows 22 and 23, lie below the view.
        var renderer = Place(WideMap(), new Vector2(0, 9));

        // Columns 100..132 and every row of the 24-row map that reaches y = -9..9, i.e. rows 0..17.
        var chunks = renderer.VisibleChunks(new RectangleF(100, -9, 32, 18));

        // Ground chunks of the top row are empty and skipped; the scenery layer has a tile at x = 100 only.
        Assert.Equal([(0, 6, 1), (0, 7, 1), (0, 8, 1), (1, 6, 0)], chunks.Select(c => (c.Layer, c.X, c.Y)));
        // The first view starts at x = 400, past the 300 columns; the second lies wholly above the
        // map's top.
        Assert.Empty(renderer.VisibleChunks(new RectangleF(400, -9, 32, 18)));
        Assert.Empty(renderer.VisibleChunks(new RectangleF(100, 30, 32, 18)));
    }

    [Fact]
    public void Tiles_are_placed_on_their_cells_with_their_flips()
    {
        var renderer = Place(WideMap(width: 20, height: 4), new Vector2(-10, 9));

        var tiles = renderer.VisibleChunks(renderer.Bounds).SelectMany(c => c.Tiles).ToArray();

        // 2 rows of 20 ground tiles, the flipped tile, one scenery tile at x = 0.
        Assert.Equal(42, tiles.Length);
        // Gid 3 is the third of four columns, so its source starts at x = 32.
        var flipped = Assert.Single(tiles, t => t.Source == new Rectangle(32, 0, 16, 16));
        // Centres are relative to the map's top left corner, not the world: cell (5, 1) gives 5 +
        // 0.5 and -(1 + 0.5), whatever the map's position.
        Assert.Equal(new Vector2(5.5f, -1.5f), flipped.Center);
        Assert.Equal(SpriteEffects.FlipHorizontally, flipped.Effects);
        Assert.Equal(new RectangleF(-10, 5, 20, 4), renderer.Bounds);
    }

    [Fact]
    public void Renderers_of_one_map_share_its_chunks_and_a_new_map_brings_its_own()
    {
        var wide = WideMap(width: 40, height: 4);
        var first = Place(wide, new Vector2(0, 9));
        var again = Place(wide, new Vector2(0, 9));
        Assert.Equal(first.VisibleChunks(first.Bounds).ToArray(), again.VisibleChunks(again.Bounds).ToArray());

        var narrow = WideMap(width: 20, height: 4);
        // Replacing the map on one renderer must change its tiles and bounds while the other keeps
        // its own: 40 ground tiles plus 2 against 80 plus 2.
        again.Map = narrow;
        var tiles = again.VisibleChunks(again.Bounds).SelectMany(c => c.Tiles).ToArray();
        Assert.Equal(42, tiles.Length);
        Assert.Equal(new RectangleF(0, 5, 20, 4), again.Bounds);
        Assert.Equal(82, first.VisibleChunks(first.Bounds).Sum(c => c.Tiles.Length));
    }
}
