/*
 * Tests the PNG decoder on files built in memory, and the way TextureStore uses it for sheets
 * loaded now or later. Filtered applies the PNG row filters to raw pixels, and Png wraps scanlines
 * in a signature and chunks written by Chunk. Decode and Check get the same files and must agree:
 * a good file gives pixels and true, an unsupported kind gives null and false, and a broken one
 * throws InvalidDataException from both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class PngPixelsTests
{
    /// <summary>
    /// Filtered works with this size only, and the height has to match the number of entries in the
    /// filters array.
    /// </summary>
    private const int Width = 64, Height = 10;

    [Fact]
    public void Every_row_filter_decodes_back_to_the_pixels()
    {
        // Random bytes make every predictor wrap past 255; two rows per filter, so each filter also
        // follows rows of every kind and the first row (with nothing above) uses Up, Average and Paeth.
        var pixels = new byte[Width * Height * 4];
        new Random(7).NextBytes(pixels);
        // One filter number per row from the top: 0 none, 1 left, 2 up, 3 average, 4 Paeth.
        byte[] filters = { 2, 3, 4, 0, 1, 2, 3, 4, 1, 0 };
        var file = Png(Width, Height, colourType: 6, interlace: 0, Filtered(pixels, filters));

        var decoded = PngPixels.Decode(file);

        Assert.True(PngPixels.Check(file));
        Assert.NotNull(decoded);
        Assert.Equal((Width, Height), (decoded.Value.Width, decoded.Value.Height));
        for (int i = 0; i < pixels.Length; i++)
            Assert.True(pixels[i] == decoded.Value.Rgba[i], $"byte {i} (row {i / (Width * 4)}, filter {filters[i / (Width * 4)]}): {decoded.Value.Rgba[i]}, expected {pixels[i]}");
    }

    [Theory]
    [InlineData(2, 0)] // RGB without alpha
    [InlineData(3, 0)] // palette
    [InlineData(6, 1)] // interlaced
    public void Other_kinds_of_png_are_left_to_the_framework(byte colourType, byte interlace)
    {
        // The scanlines have the size of RGBA rows whatever the colour type, so the answer has to
        // come from the header.
        var file = Png(2, 2, colourType, interlace, new byte[2 * (1 + 2 * 4)]);
        Assert.Null(PngPixels.Decode(file));
        Assert.False(PngPixels.Check(file));
    }

    [Fact]
    public void Broken_files_are_refused()
    {
        var good = Png(2, 2, 6, 0, new byte[2 * (1 + 2 * 4)]);
        var notPng = (byte[])good.Clone();
        notPng[1] = (byte)'X';
        // Two rows of nine bytes, a filter number and two RGBA pixels each. The first row asks for
        // filter 9, and PNG defines only 0 to 4.
        var badFilter = Png(2, 2, 6, 0, new byte[] { 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        // A bad filter in the last row is found by the check too, which keeps only two rows.
        var lastRowBad = Png(2, 3, 6, 0, new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 7, 0, 0, 0, 0, 0, 0, 0, 0 });
        // The signature takes 8 bytes and the header chunk 25, so a cut at 40 falls inside the
        // type name of the first data chunk.
        foreach (var file in new[] { notPng, good[..40], badFilter, lastRowBad })
        {
            Assert.Throws<InvalidDataException>(() => PngPixels.Decode(file));
            Assert.Throws<InvalidDataException>(() => PngPixels.Check(file));
        }
    }

    [Fact]
    public void Sheets_that_wait_for_their_first_draw_keep_their_file_and_a_broken_one_still_stops_the_start()
    {
        var folder = Directory.CreateTempSubdirectory("png-sheets-");
        try
        {
            var good = Png(2, 2, 6, 0, new byte[2 * (1 + 2 * 4)]);
            var palette = Png(2, 2, 3, 0, new byte[2 * (1 + 2)]);
            var catalogue = new Engine.Content.SpriteCatalogue();
            foreach (var (sheet, file) in new[] { ("now", good), ("bg_later", good), ("bg_other_kind", palette) })
            {
                File.WriteAllBytes(Path.Combine(folder.FullName, sheet + ".png"), file);
                catalogue.AddSheet(sheet, Path.Combine(folder.FullName, sheet + ".png"), Array.Empty<Sprite>());
            }
            // Sheets with this prefix wait for their first draw, so "now" is the only one to be
            // decoded at once.
            static bool Waits(string sheet) => sheet.StartsWith("bg_", StringComparison.Ordinal);

            var (sheets, pixels, files) = TextureStore.Decode(catalogue, Waits);

            // The three results run in parallel, one index per sheet. Keying them by name keeps
            // the test independent of the order of the sheets.
            var bySheet = sheets.Select((s, i) => (s.Key, Pixels: pixels[i], File: files![i])).ToDictionary(e => e.Key);
            Assert.Equal((2, 2), (bySheet["now"].Pixels!.Value.Width, bySheet["now"].Pixels!.Value.Height));
            Assert.Null(bySheet["now"].File);
            Assert.Null(bySheet["bg_later"].Pixels);
            // A waiting sheet keeps its file bytes unchanged and has no pixels yet.
            Assert.Equal(good, bySheet["bg_later"].File);
            // Neither pixels nor a file: the store hands it to the framework's loader, as before.
            Assert.Equal((null, null), (bySheet["bg_other_kind"].Pixels, bySheet["bg_other_kind"].File));

            File.WriteAllBytes(Path.Combine(folder.FullName, "bg_later.png"), good[..40]);
            // The sheet only waits, yet its broken file must be found here and not at its first
            // draw. The message starts with the path to show which file it was.
            var e = Assert.Throws<InvalidDataException>(() => TextureStore.Decode(catalogue, Waits));
            Assert.StartsWith(Path.Combine(folder.FullName, "bg_later.png") + ":", e.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static byte[] Filtered(byte[] pixels, byte[] filters)
    {
        int stride = Width * 4;
        var output = new byte[Height * (stride + 1)];
        for (int y = 0; y < Height; y++)
        {
            // An output row is the filter number followed by the row's bytes, 257 in all, so row 1
            // starts at 257.
            output[y * (stride + 1)] = filters[y];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, above, and above left, with 0 outside
                // the image. They come from the raw pixels, since a decoder predicts from bytes it
                // has already restored.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int predicted = filters[y] switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // The cast wraps modulo 256: 10 - 250 = -240 is stored as 16, and 16 + 250 = 266
                // wraps back to 10.
                output[y * (stride + 1) + 1 + i] = (byte)(pixels[y * stride + i] - predicted);
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, and on a tie prefers a, then b. For 100, 50
        // and 60 the estimate is 90 and the result 100. Another tie order would not match the PNG
        // rule.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>A PNG with the given header fields and scanlines (the decoder does not check chunk CRCs).</summary>
    private static byte[] Png(int width, int height, byte colourType, byte interlace, byte[] scanlines)
    {
        var output = new MemoryStream();
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel. Bytes 10 and 11, the compression and filter methods, stay 0, the
        // only value PNG defines for them.
        header[8] = 8;
        header[9] = colourType;
        header[12] = interlace;
        Chunk(output, "IHDR", header);
        var compressed = new MemoryStream();
        // Disposing the stream writes out the last compressed bytes, so it has to happen before
        // ToArray.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(scanlines);
        // Split the image data over two chunks, as encoders may.
        var data = compressed.ToArray();
        Chunk(output, "IDAT", data[..(data.Length / 2)]);
        Chunk(output, "IDAT", data[(data.Length / 2)..]);
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, not the type or the checksum, so a header of 13 bytes
        // makes a chunk of 4 + 4 + 13 + 4 = 25.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        output.Write(System.Text.Encoding.ASCII.GetBytes(type));
        output.Write(data);
        output.Write(new byte[4]);
    }
}
