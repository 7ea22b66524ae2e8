/*
 * Tests the PNG reader and writer from three sides. A fixed image made elsewhere checks the reader
 * without help from the writer, a round trip checks that the two agree, and damaged or foreign
 * bytes must end in InvalidDataException.
 */
using ArtKit;

namespace Content.Tests;

public class PngTests
{
    // Built outside this code base: a 4x5 RGBA image whose rows use filter types 0, 1, 2, 3, 4 in turn,
    // plus an ancillary text chunk the reader must skip.
    private const string HandMadePng =
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAYAAABirU3bAAAAEXRFWHRub3RlAG1hZGUgYnkgaGFuZBaXzEAAAABLSURBVHjaY2BgYP2vwcD6OoCB9XoFA+thRnYjkADvGxhmYjdiYGA34gViKSBWZ2DmS2FukJCU+iYhqQjE6t9YwCoYgCoYgCoY1BkAEVoPzZqkZJMAAAAASUVORK5CYII=";

    [Fact]
    public void Reader_undoes_every_filter_type()
    {
        var img = Png.Read(new MemoryStream(Convert.FromBase64String(HandMadePng)));
        Assert.Equal((4, 5), (img.Width, img.Height));
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 4; x++)
            {
                // The four channels follow different formulas, so a swapped channel or shifted row
                // shows up. Pixel (3,4), for example, must be red 148, green 200, blue 161 and
                // alpha 195.
                var want = new Color((byte)((x * 40 + y * 7) % 256), (byte)(y * 50 % 256),
                    (byte)((x * y * 13 + 5) % 256), (byte)(255 - x * 20));
                Assert.True(want == img.Get(x, y), $"pixel ({x},{y}): want {want}, got {img.Get(x, y)}");
            }
    }

    [Fact]
    public void Write_then_read_gives_back_the_same_pixels_and_equal_canvases_give_equal_bytes()
    {
        var rng = new Random(1234);
        var c = new Canvas(37, 23);
        // Rows 0, 3, 6 and so on hold smooth ramps and the others noise, repeatable through the
        // fixed seed. Alpha is at least 1 in both branches, so no pixel is fully transparent.
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                c.SetPixel(x, y, y % 3 == 0
                    ? new Color((byte)(x * 7), (byte)(y * 11), (byte)(x ^ y), (byte)(x * 5 + 10))
                    : new Color((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(1, 256)));
        var bytes = Png.Encode(c);
        Assert.Equal(c.Pixels(), Png.Read(new MemoryStream(bytes)).Pixels());
        Assert.Equal(bytes, Png.Encode(c.Clone()));
    }

    [Fact]
    public void Corrupt_data_is_refused_with_a_clear_error()
    {
        // A PNG ends with the IEND type and its four-byte CRC, and that CRC covers the type, so
        // changing the fifth byte from the end makes the two disagree.
        var bytes = Png.Encode(new Canvas(2, 2));
        bytes[^5] ^= 0xFF; // inside the IEND checksum
        var e = Assert.Throws<InvalidDataException>(() => Png.Read(new MemoryStream(bytes)));
        Assert.Contains("CRC", e.Message);
        Assert.Throws<InvalidDataException>(() => Png.Read(new MemoryStream("not a png at all"u8.ToArray())));
    }
}
