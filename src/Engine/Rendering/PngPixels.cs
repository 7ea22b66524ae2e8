using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Decodes the PNG files our art tools write (8-bit RGBA, not interlaced) into straight RGBA bytes, without a
/// graphics device, so sheets can be decoded on worker threads. Any other kind of PNG gives null.
/// </summary>
internal static class PngPixels
{
    private const int Channels = 4;
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The image's size and pixels (row by row, top first, R G B A), or null for a PNG of another kind.</summary>
    public static (int Width, int Height, byte[] Rgba)? Decode(ReadOnlySpan<byte> file) => Read(file, keep: true);

    /// <summary>
    /// Decodes the file as <see cref="Decode"/> does, with the same errors, but keeps only two rows at a time:
    /// true for a file <see cref="Decode"/> would give pixels for, false for a PNG of another kind.
    /// </summary>
    public static bool Check(ReadOnlySpan<byte> file) => Read(file, keep: false) is not null;

    private static (int Width, int Height, byte[] Rgba)? Read(ReadOnlySpan<byte> file, bool keep)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (!IsPlainRgba(data)) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG file without a valid header");
        compressed.Position = 0;
        try
        {
            return (width, height, Inflate(compressed, width, height, keep));
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("PNG image data ends early");
        }
    }

    // Bit depth 8, colour type 6 (RGBA), standard compression and filtering, no interlace.
    private static bool IsPlainRgba(ReadOnlySpan<byte> header) =>
        header.Length >= 13 && header[8] == 8 && header[9] == 6 && header[10] == 0 && header[11] == 0 && header[12] == 0;

    /// <summary>
    /// Inflates row by row straight into the pixels, each row unfiltered as it arrives; without
    /// <paramref name="keep"/>, into two rows that take turns (the pixels returned are then the last two rows).
    /// </summary>
    // Start-up code that runs once per sheet over megabytes: compile it optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Inflate(Stream compressed, int width, int height, bool keep)
    {
        int stride = width * Channels;
        var pixels = keep ? GC.AllocateUninitializedArray<byte>(stride * height) : new byte[stride * 2];
        var zeros = new byte[stride];
        Span<byte> filter = stackalloc byte[1];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        for (int y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(RowStart(y, stride, keep), stride);
            zlib.ReadExactly(filter);
            zlib.ReadExactly(row);
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan(RowStart(y - 1, stride, keep), stride) : zeros;
            Reverse(filter[0], row, above, y);
        }
        return pixels;
    }

    private static int RowStart(int y, int stride, bool keep) => (keep ? y : y & 1) * stride;

    // The first pixel of a row has no left neighbour: it predicts from zeros there.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reverse(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int y)
    {
        switch (filter)
        {
            case 0: break;
            case 1: AddLeft(MemoryMarshal.Cast<byte, uint>(row)); break;
            case 2: AddAbove(row, above); break;
            case 3:
                for (int i = 0; i < Channels; i++) row[i] += (byte)(above[i] >> 1);
                for (int i = Channels; i < row.Length; i++) row[i] += (byte)((row[i - Channels] + above[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < Channels; i++) row[i] += above[i];
                for (int i = Channels; i < row.Length; i++) row[i] += Paeth(row[i - Channels], above[i], above[i - Channels]);
                break;
            default: throw new InvalidDataException($"unknown PNG filter {filter} in row {y}");
        }
    }

    /// <summary>Adds each pixel's left neighbour, four bytes at a time: bytewise sums without carries between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLeft(Span<uint> pixels)
    {
        const uint low = 0x7F7F7F7F, high = 0x80808080;
        uint left = pixels[0];
        for (int i = 1; i < pixels.Length; i++)
        {
            uint p = pixels[i];
            left = ((p & low) + (left & low)) ^ ((p ^ left) & high);
            pixels[i] = left;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddAbove(Span<byte> row, ReadOnlySpan<byte> above)
    {
        int i = 0;
        for (int n = Vector<byte>.Count; i + n <= row.Length; i += n)
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] += above[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}
