/*
 * Tests the way from loose canvases to a packed image with its sheet text and back. The first test
 * packs twelve sprites, formats and parses the sheet, then crops by the parsed rectangles; the
 * others cover refused names and the messages of parse errors.
 */
using ArtKit;

namespace Content.Tests;

public class SheetBuilderTests
{
    [Fact]
    public void Packed_sprites_keep_their_pixels_do_not_overlap_and_survive_the_sheet_file()
    {
        var b = new SheetBuilder("test");
        var sources = new Dictionary<string, Canvas>();
        for (var i = 0; i < 12; i++)
        {
            // The remainder binds before the sum, giving widths of 3 to 19 and heights of 2 to 14:
            // i = 4 makes a 6x4 canvas.
            var c = new Canvas(3 + i * 5 % 17, 2 + i * 7 % 13);
            c.FillRect(0, 0, c.Width, c.Height, new Color((byte)(i * 20), 100, 200));
            c.SetPixel(0, 0, Palette.White);
            sources[$"s_{i}"] = c;
            // Pivots such as 1/11 have no short decimal form, so the equality check below also
            // tests how exactly the sheet text keeps numbers.
            b.Add($"s_{i}", c, i / 11.0, 0.25);
        }
        var (image, sheet) = b.Pack();
        var reread = SheetFile.Parse(sheet.Format("comment"));
        Assert.Equal(sheet.Sprites, reread.Sprites);
        Assert.Equal("test.png", reread.Image);
        foreach (var s in reread.Sprites)
            Assert.Equal(sources[s.Name].Pixels(), image.Crop(s.X, s.Y, s.W, s.H).Pixels());
        // Rectangles exclude their far edges, so sprites that merely touch do not count as
        // overlapping.
        foreach (var a in reread.Sprites)
            foreach (var o in reread.Sprites.Where(o => o != a))
                Assert.False(a.X < o.X + o.W && o.X < a.X + a.W && a.Y < o.Y + o.H && o.Y < a.Y + a.H,
                    $"{a.Name} overlaps {o.Name}");
    }

    [Theory]
    [InlineData("dup", "dup")]
    [InlineData("ok", "Bad-Name")]
    public void Duplicate_or_badly_formed_names_are_refused(string first, string second)
    {
        // The first name is added outside the assertion, so a refusal of it fails the test.
        var b = new SheetBuilder("t").Add(first, new Canvas(1, 1));
        Assert.Throws<ArgumentException>(() => b.Add(second, new Canvas(1, 1)));
    }

    [Theory]
    [InlineData("sprite a 1 2 3 4 0.5 0\n", "no 'image' line")]
    [InlineData("image a.png\nsprite a 1 2 3 4 0.5\n", ":2:")]
    [InlineData("image a.png\n# ok\nsprite a 1 x 3 4 0.5 0\n", ":3:")]
    public void Sheet_file_errors_name_the_line(string text, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => SheetFile.Parse(text, "s"));
        Assert.Contains(fragment, e.Message);
    }
}
