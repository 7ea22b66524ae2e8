/*
 * Converts between canvases and PNG data. Writing flattens the pixels to RGBA bytes, filters them
 * through PngFilter, compresses the result and emits the signature followed by IHDR, IDAT and IEND
 * chunks. Reading runs the same steps backwards: it checks the signature, gathers chunks up to
 * IEND, then decompresses, unfilters and rebuilds the canvas. The path and byte array overloads
 * only wrap the stream versions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ArtKit;

/// <summary>
/// Minimal PNG writer and reader for 8-bit RGBA, non-interlaced images. The writer picks a row
/// filter with a fixed rule and compresses at a fixed level, so equal canvases give equal bytes.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Stream output, Canvas canvas)
    {
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), canvas.Height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR", ihdr);
        // Filtering has to precede compression, since the filter type bytes are part of the
        // compressed data.
        WriteChunk(output, "IDAT", Compress(PngFilter.Encode(ToBytes(canvas), canvas.Width, canvas.Height)));
        WriteChunk(output, "IEND", []);
    }

    public static void Write(string path, Canvas canvas)
    {
        using var f = File.Create(path);
        Write(f, canvas);
    }

    public static byte[] Encode(Canvas canvas)
    {
        using var ms = new MemoryStream();
        Write(ms, canvas);
        return ms.ToArray();
    }

    public static Canvas Read(string path)
    {
        using var f = File.OpenRead(path);
        return Read(f);
    }

    /// <summary>Decodes an 8-bit RGBA (colour type 6) or RGB (type 2) PNG; anything else is refused.</summary>
    public static Canvas Read(Stream input)
    {
        Span<byte> sig = stackalloc byte[8];
        input.ReadExactly(sig);
        if (!sig.SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file");
        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so the
        // pieces are joined before decompression.
        using var idat = new MemoryStream();
        // Other chunk types are read, CRC-checked and dropped. A stream that ends before IEND
        // makes ReadExactly throw.
        while (true)
        {
            var (type, data) = ReadChunk(input);
            if (type == "IHDR")
                (width, height, channels) = ParseHeader(data);
            else if (type == "IDAT")
                idat.Write(data);
            else if (type == "IEND")
                break;
        }
        // ParseHeader returns 3 or 4 channels, so 0 means no header was seen.
        if (channels == 0)
            throw new InvalidDataException("PNG has no IHDR chunk");
        var raw = PngFilter.Decode(Decompress(idat.ToArray()), width, height, channels);
        return FromBytes(raw, width, height, channels);
    }

    private static (int, int, int) ParseHeader(byte[] d)
    {
        var w = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(0));
        var h = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(4));
        // Byte 8 is the bit depth, 9 the colour type and 12 the interlace method.
        if (d[8] != 8 || d[12] != 0 || (d[9] != 6 && d[9] != 2))
            throw new InvalidDataException($"Unsupported PNG: depth {d[8]}, colour type {d[9]}, interlace {d[12]}");
        return (w, h, d[9] == 6 ? 4 : 3);
    }

    private static (string, byte[]) ReadChunk(Stream s)
    {
        Span<byte> head = stackalloc byte[8];
        s.ReadExactly(head);
        // The first four bytes hold the length of the data alone, without type or CRC.
        var len = BinaryPrimitives.ReadInt32BigEndian(head);
        var type = Encoding.ASCII.GetString(head[4..]);
        var data = new byte[len];
        s.ReadExactly(data);
        Span<byte> crc = stackalloc byte[4];
        s.ReadExactly(crc);
        // The CRC covers the type and the data but not the length; WriteChunk computes it over the
        // same bytes.
        if (BinaryPrimitives.ReadUInt32BigEndian(crc) != Crc32.Compute(head[4..], data))
            throw new InvalidDataException($"PNG chunk {type} has a bad CRC");
        return (type, data);
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var t = Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32.Compute(t, data));
        s.Write(buf);
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // The inner using closes the zlib stream before ToArray, because its last bytes are only
        // written out on dispose.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return ms.ToArray();
    }

    private static byte[] Decompress(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var ms = new MemoryStream();
        z.CopyTo(ms);
        return ms.ToArray();
    }

    private static byte[] ToBytes(Canvas c)
    {
        var px = c.Pixels();
        var b = new byte[px.Length * 4];
        for (var i = 0; i < px.Length; i++)
        {
            // Fully transparent pixels are stored as zero so the bytes never depend on stray RGB.
            var p = px[i].A == 0 ? Color.Transparent : px[i];
            b[i * 4] = p.R; b[i * 4 + 1] = p.G; b[i * 4 + 2] = p.B; b[i * 4 + 3] = p.A;
        }
        return b;
    }

    private static Canvas FromBytes(byte[] raw, int w, int h, int channels)
    {
        var c = new Canvas(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // In RGB data, pixel (1, 0) starts at byte 3; in RGBA data at byte 4. RGB pixels
                // get alpha 255.
                var i = (y * w + x) * channels;
                c.SetPixel(x, y, new Color(raw[i], raw[i + 1], raw[i + 2], channels == 4 ? raw[i + 3] : (byte)255));
            }
        return c;
    }
}
