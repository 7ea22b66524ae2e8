/*
 * Turns raw pixel rows into PNG scanlines and back. Encode stores each byte minus a prediction
 * from its neighbours, and Decode adds the same prediction again; both take it from Predict, so a
 * change there affects both directions. Each scanline is one filter type byte followed by the row.
 */
namespace ArtKit;

/// <summary>PNG scanline filters (types 0-4): choice and encoding on write, reversal on read.</summary>
internal static class PngFilter
{
    /// <summary>Filters each row with whichever type gives the smallest sum of absolute bytes (first wins ties).</summary>
    public static byte[] Encode(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var output = new byte[(stride + 1) * height];
        var row = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var bestSum = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long sum = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Predictions use raw bytes, not filtered ones, because the decoder has the
                    // restored bytes at hand. The cast wraps modulo 256, which the decoder's
                    // addition undoes.
                    row[i] = (byte)(At(raw, y, i, stride) - Predict(type, raw, y, i, stride, 4));
                    // Bytes count as signed distances from zero: 255 is -1 and adds 1, 128 adds
                    // 128.
                    sum += (sbyte)row[i] < 0 ? -(sbyte)row[i] : row[i];
                }
                if (sum < bestSum)
                {
                    bestSum = sum;
                    bestType = type;
                    Array.Copy(row, best, stride);
                }
            }
            output[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, output, y * (stride + 1) + 1, stride);
        }
        return output;
    }

    public static byte[] Decode(byte[] data, int width, int height, int bpp)
    {
        var stride = width * bpp;
        if (data.Length < (stride + 1) * height)
            throw new InvalidDataException("PNG image data is too short");
        var raw = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var type = data[y * (stride + 1)];
            if (type > 4)
                throw new InvalidDataException($"Unknown PNG filter type {type} in row {y}");
            for (var i = 0; i < stride; i++)
                raw[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + Predict(type, raw, y, i, stride, bpp));
        }
        return raw;
    }

    private static byte At(byte[] raw, int y, int i, int stride) => raw[y * stride + i];

    private static int Predict(byte type, byte[] raw, int y, int i, int stride, int bpp)
    {
        // Left, above and upper-left bytes, with 0 outside the image. Decode must fill raw in
        // ascending order so these are ready.
        int a = i >= bpp ? raw[y * stride + i - bpp] : 0;
        int b = y > 0 ? raw[(y - 1) * stride + i] : 0;
        int c = i >= bpp && y > 0 ? raw[(y - 1) * stride + i - bpp] : 0;
        return type switch
        {
            0 => 0,
            1 => a,
            2 => b,
            3 => (a + b) / 2,
            _ => Paeth(a, b, c),
        };
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20 and c = 15, p is 15; the distances are 5, 5 and 0, so c is chosen.
        // Ties prefer a, then b.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }
}
