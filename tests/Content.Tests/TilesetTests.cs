/*
 * Checks the committed tilesets and backgrounds against their own metadata and against what the
 * painters draw now. A place's name ties its data together: it picks the entry in PlaceBook or
 * SceneryBook, the tileset PNG and the bg_ sheet, and sprite names add the layer number. Edge cuts
 * out the tile borders for the seam test, and AssertPaletteOnly is shared by the tileset and
 * background tests.
 */
using System.Xml.Linq;
using ArtGen.Sheets.Backdrops;
using ArtGen.Sheets.Places;
using ArtKit;

namespace Content.Tests;

public class TilesetTests
{
    [Fact]
    public void Every_tileset_names_an_existing_image_whose_size_matches_its_tile_grid()
    {
        Assert.True(Directory.Exists(RepoPaths.Tilesets), "content/levels/tilesets is missing");
        var tsx = Directory.GetFiles(RepoPaths.Tilesets, "*.tsx");
        Assert.NotEmpty(tsx);
        foreach (var path in tsx)
        {
            var set = XDocument.Load(path).Root!;
            // Reads a required whole-number attribute; a missing one throws with the file and
            // attribute named, where a plain null would not say which file is at fault.
            int A(XElement e, string n) => int.Parse(e.Attribute(n)?.Value ?? throw new InvalidDataException($"{path}: no {n}"));
            var img = set.Element("image") ?? throw new InvalidDataException($"{path}: no <image>");
            // The source attribute is taken relative to the folder of the tileset file, not to the
            // working directory.
            var png = Path.Combine(Path.GetDirectoryName(path)!, img.Attribute("source")!.Value);
            Assert.True(File.Exists(png), $"{Path.GetFileName(path)}: image {png} missing");
            var canvas = Png.Read(png);
            var (tw, th, cols, count) = (A(set, "tilewidth"), A(set, "tileheight"), A(set, "columns"), A(set, "tilecount"));
            // Rounds up so that a partly filled last row still counts: 20 tiles in 8 columns give
            // (20 + 7) / 8 = 3 rows.
            var rows = (count + cols - 1) / cols;
            var name = Path.GetFileName(path);
            Assert.True((canvas.Width, canvas.Height) == (cols * tw, rows * th),
                $"{name}: image {canvas.Width}x{canvas.Height}, grid {cols}x{rows} of {tw}x{th}");
            Assert.True((A(img, "width"), A(img, "height")) == (canvas.Width, canvas.Height), $"{name}: <image> size");
        }
    }

    /// <summary>
    /// Passes names, not the look objects, so each place becomes a test case of its own and the
    /// test finds its look again by name.
    /// </summary>
    public static TheoryData<string> Places => new(PlaceBook.All.Select(p => p.Name));

    private static readonly HashSet<Color> PaletteColors = Palette.All.Select(p => p.Color).ToHashSet();

    [Theory]
    [MemberData(nameof(Places))]
    public void Committed_tileset_is_what_the_generator_draws_in_palette_colours(string place)
    {
        var committed = Png.Read(Path.Combine(RepoPaths.Tilesets, place + ".png"));
        // Single throws when the name is absent or doubled, so names must be unique in PlaceBook.
        var drawn = TilesetPainter.Paint(PlaceBook.All.Single(p => p.Name == place));
        Assert.True(drawn.Pixels().SequenceEqual(committed.Pixels()), $"{place}.png is stale: rerun ArtGen");
        AssertPaletteOnly(place, committed.Pixels());
    }

    // Tile a's edge must equal tile b's same edge where both sides run on into the same neighbour.
    [Theory]
    [InlineData(0, 1, "right")] [InlineData(2, 1, "left")] [InlineData(8, 9, "right")] [InlineData(10, 9, "left")]
    [InlineData(1, 9, "bottom")] [InlineData(0, 8, "bottom")] [InlineData(2, 10, "bottom")] [InlineData(3, 11, "bottom")]
    [InlineData(14, 9, "bottom")] [InlineData(15, 9, "bottom")] [InlineData(14, 9, "right")] [InlineData(15, 9, "left")]
    [InlineData(16, 17, "bottom")]
    public void Open_tile_sides_continue_like_the_fill(int a, int b, string edge)
    {
        // Tile numbers mean the same in each place, so one pair of tiles is checked for the whole
        // book.
        foreach (var look in PlaceBook.All)
        {
            var set = TilesetPainter.Paint(look);
            var ea = Edge(set, a, edge);
            var eb = Edge(set, b, edge);
            Assert.True(ea.SequenceEqual(eb), $"{look.Name}: tile {a} {edge} edge differs from tile {b}");
            // Side edges of top-row tiles start below the surface's dips; everything else is solid ground.
            if (edge == "bottom" || a >= 8)
                Assert.True(ea.All(c => c.A == 255), $"{look.Name}: tile {a} has holes on its open {edge} edge");
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Background_layers_repeat_sideways_and_leave_the_sky_open(string place)
    {
        var sheet = SheetFile.Read(Path.Combine(RepoPaths.Art, $"bg_{place}.sheet"));
        var image = Png.Read(Path.Combine(RepoPaths.Art, sheet.Image));
        var look = SceneryBook.All.Single(l => l.Name == place);
        // The number is the layer's suffix in the sprite name, so far must stay paired with 0 and
        // near with 1.
        foreach (var (layer, drawn) in new[] { (0, BackgroundLayers.Far(look)), (1, BackgroundLayers.Near(look)) })
        {
            var name = $"bg_{place}_{layer}";
            var s = sheet.Sprites.SingleOrDefault(p => p.Name == name) ?? throw new Xunit.Sdk.XunitException($"{name} missing");
            Assert.True((s.W, s.H) == (512, 288), $"{name} is {s.W}x{s.H}");
            var px = image.Crop(s.X, s.Y, s.W, s.H);
            Assert.True(px.Pixels().SequenceEqual(drawn.Pixels()), $"{name} is stale: rerun ArtGen");
            // The next tile is laid one pixel over this one's last column, so that column must repeat the first.
            var seam = Enumerable.Range(0, s.H).Count(y => px.Get(0, y) != px.Get(s.W - 1, y));
            Assert.True(seam == 0, $"{name}: {seam} pixels differ between its first and last column");
            // Counts pixels that are not fully transparent in the top 144 rows. The near layer
            // must stay under 512 * 288 / 16 = 9216 of them, an eighth of that half, while the far
            // layer has to be opaque throughout.
            var upper = Enumerable.Range(0, s.H / 2).Sum(y => Enumerable.Range(0, s.W).Count(x => px.Get(x, y).A != 0));
            if (layer == 0)
                Assert.True(px.Pixels().All(c => c.A == 255), $"{name}: the far layer must be opaque");
            else
                Assert.True(upper < s.W * s.H / 16, $"{name}: {upper} opaque pixels in the upper half of the near layer");
            AssertPaletteOnly(name, px.Pixels());
        }
    }

    /// <summary>
    /// Returns the 16 pixels of one border, top to bottom for a side and left to right for the
    /// bottom, so that two edges can be compared position by position. An edge name other than left
    /// or right gives the bottom row.
    /// </summary>
    private static Color[] Edge(Canvas set, int tile, string edge)
    {
        // The set is 8 tiles of 16 pixels across: tile 10 starts at x = 2 * 16 = 32 and y = 1 * 16
        // = 16, so its right edge is column 47.
        int x0 = tile % 8 * 16, y0 = tile / 8 * 16;
        return Enumerable.Range(0, 16).Select(i => edge switch
        {
            "left" => set.Get(x0, y0 + i),
            "right" => set.Get(x0 + 15, y0 + i),
            _ => set.Get(x0 + i, y0 + 15),
        }).ToArray();
    }

    private static void AssertPaletteOnly(string what, Color[] pixels)
    {
        // Fully transparent pixels pass whatever colour they carry. Up to three different strays
        // are kept, enough to find the cause without flooding the message.
        var stray = pixels.Where(c => c.A != 0 && !PaletteColors.Contains(c)).Distinct().Take(3).ToList();
        Assert.True(stray.Count == 0, $"{what}: colours outside the palette: {string.Join(", ", stray.Select(c => c.ToHex()))}");
    }
}
