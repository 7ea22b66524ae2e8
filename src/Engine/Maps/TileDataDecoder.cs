/*
 * Decoding turns a layer's data element into an array of gids with one entry per cell. Decode
 * rejects chunked data, then picks one of three readers by the encoding attribute: child tile
 * elements, comma-separated numbers or base64 bytes, which may be compressed. Whichever reader
 * runs, CheckCount must accept the number of tiles found before the array is returned, so a caller
 * gets exactly the expected length or an exception. The class holds no state; the MapXml passed
 * along reads gids and builds the exceptions.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Xml.Linq;
using Engine.Files;

namespace Engine.Maps;

/// <summary>Turns a layer's &lt;data&gt; element into its gids, whichever encoding it uses.</summary>
internal static class TileDataDecoder
{
    public static uint[] Decode(MapXml xml, XElement data, string layerName, int expected)
    {
        if (data.Element("chunk") is not null)
        {
            throw xml.Fail("infinite maps are not supported");
        }
        string? encoding = data.Attribute("encoding")?.Value;
        string? compression = data.Attribute("compression")?.Value;
        // An empty compression attribute counts as none, here and in ReadBase64.
        if (encoding != "base64" && !string.IsNullOrEmpty(compression))
        {
            throw xml.Fail($"layer '{layerName}' uses compression '{ErrorText.Quote(compression)}' without base64 encoding");
        }
        return encoding switch
        {
            null => ReadTileElements(xml, data, layerName, expected),
            "csv" => ReadCsv(xml, data.Value, layerName, expected),
            "base64" => ReadBase64(xml, data.Value, compression, layerName, expected),
            _ => throw xml.Fail($"layer '{layerName}' uses unsupported encoding '{ErrorText.Quote(encoding)}'"),
        };
    }

    private static uint[] ReadTileElements(MapXml xml, XElement data, string layerName, int expected)
    {
        var gids = new uint[expected];
        int count = 0;
        foreach (var tile in data.Elements("tile"))
        {
            // Surplus tiles are counted but not stored, so the array is not overrun and the error
            // can give the real total.
            if (count < expected)
            {
                gids[count] = xml.Gid(tile);
            }
            count++;
        }
        CheckCount(xml, layerName, count, expected);
        return gids;
    }

    private static uint[] ReadCsv(MapXml xml, ReadOnlySpan<char> text, string layerName, int expected)
    {
        var gids = new uint[expected];
        int count = 0;
        while (true)
        {
            // Each pass takes the text up to the next comma; the pass that finds no comma handles
            // the last token and ends the loop.
            int comma = text.IndexOf(',');
            var token = (comma < 0 ? text : text[..comma]).Trim();
            // Only an empty token after the last comma is forgiven: "1,2," gives two tiles, while
            // "1,,2" fails at tile 2.
            bool trailing = comma < 0 && token.IsEmpty;
            if (!trailing)
            {
                // NumberStyles.None admits digits only, so a sign or a value above 4294967295 is
                // an error.
                if (!uint.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out uint gid))
                {
                    throw xml.Fail($"layer '{layerName}' has invalid tile id '{ErrorText.Quote(token.ToString())}' in its CSV data at tile {count + 1}");
                }
                if (count < expected)
                {
                    gids[count] = gid;
                }
                count++;
            }
            if (comma < 0)
            {
                break;
            }
            text = text[(comma + 1)..];
        }
        CheckCount(xml, layerName, count, expected);
        return gids;
    }

    private static uint[] ReadBase64(MapXml xml, string text, string? compression, string layerName, int expected)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException ex)
        {
            throw xml.Fail($"layer '{layerName}' has invalid base64 data", ex);
        }
        // For compressed data this becomes the count of inflated bytes, which may be less than the
        // buffer's length.
        int length = bytes.Length;
        if (!string.IsNullOrEmpty(compression))
        {
            (bytes, length) = Inflate(xml, bytes, compression, layerName, expected * 4);
        }
        if (length % 4 != 0)
        {
            throw xml.Fail($"layer '{layerName}' has {length} bytes of tile data, not a whole number of tiles");
        }
        // The count must match before the loop below, which reads four bytes for each expected
        // tile.
        CheckCount(xml, layerName, length / 4, expected);
        var gids = new uint[expected];
        for (int i = 0; i < gids.Length; i++)
        {
            // The lowest byte comes first on any machine: bytes 1, 2, 0, 0 give 1 + 2 * 256 = 513.
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        }
        return gids;
    }

    /// <summary>Inflates into a buffer of the layer's size and stops the moment the data would be longer.</summary>
    private static (byte[] Bytes, int Length) Inflate(MapXml xml, byte[] bytes, string compression, string layerName, int size)
    {
        try
        {
            using var input = new MemoryStream(bytes);
            using Stream inflater = compression switch
            {
                "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                _ => throw xml.Fail($"layer '{layerName}' uses unsupported compression '{ErrorText.Quote(compression)}'"),
            };
            var output = new byte[size];
            int length = 0;
            int read;
            // A single Read may return fewer bytes than asked for, so reading goes on until the
            // buffer is full or 0 marks the end.
            while (length < size && (read = inflater.Read(output, length, size - length)) > 0)
            {
                length += read;
            }
            // A full buffer may hide surplus data, so one more byte is tried: for 4 tiles the
            // buffer holds 16 bytes and a 17th is an error. Short data passes here and is caught
            // by the caller's length checks.
            if (length == size && inflater.ReadByte() >= 0)
            {
                throw xml.Fail($"layer '{layerName}' has {compression} data longer than its {size / 4} tiles");
            }
            return (output, length);
        }
        // Some damage the inflater reports as a general I/O failure rather than as bad data.
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            throw xml.Fail($"layer '{layerName}' has corrupt {compression} data", ex);
        }
    }

    private static void CheckCount(MapXml xml, string layerName, int count, int expected)
    {
        if (count != expected)
        {
            throw xml.Fail($"layer '{layerName}' has {count} tiles, expected {expected}");
        }
    }
}
