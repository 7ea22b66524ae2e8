using System.Text;

namespace Engine.Files;

/// <summary>
/// Opens files that come from outside the program (maps, tilesets, input scripts, the preference store, art):
/// only regular files (symbolic links are followed), never more than the size limit of their kind, and every
/// refusal a <see cref="FileRefusedException"/> naming the file and saying why.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static byte[] ReadAllBytes(string path, FileKind kind)
    {
        using var stream = OpenRead(path, kind);
        // Sized to the file, so a file that stays as it was is read into its one array.
        var buffer = new byte[(int)Math.Min(Math.Max(stream.Length, 0), kind.MaxBytes)];
        int total = 0, got;
        while (total < buffer.Length && (got = stream.Read(buffer, total, buffer.Length - total)) > 0) total += got;
        if (total < buffer.Length)
        {
            Array.Resize(ref buffer, total);
            return buffer;
        }
        // The size may change after the check; read on, one byte past the limit, to notice.
        Span<byte> probe = stackalloc byte[1];
        if (stream.Read(probe) == 0) return buffer;
        if (total + 1 > kind.MaxBytes) throw TooLarge(path, kind);
        Array.Resize(ref buffer, (int)Math.Min(Math.Max((long)total * 2, total + 1), kind.MaxBytes + 1));
        buffer[total++] = probe[0];
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > kind.MaxBytes)
                {
                    throw TooLarge(path, kind);
                }
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, kind.MaxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The file as UTF-8 text (a byte order mark is dropped; a UTF-16 one is honoured).</summary>
    public static string ReadAllText(string path, FileKind kind)
    {
        return Decode(ReadAllBytes(path, kind));
    }

    /// <summary>A file's bytes as <see cref="ReadAllText"/> reads them: UTF-8 unless a byte order mark says otherwise.</summary>
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Opens a regular file no larger than its kind allows; the caller still must not read past the limit.</summary>
    public static FileStream OpenRead(string path, FileKind kind)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(kind);
        try
        {
            var (notRegular, size) = FileType.Inspect(path);
            if (notRegular is not null)
            {
                throw new FileRefusedException(path, kind, $"it is {notRegular}, not a regular file");
            }
            if (size > kind.MaxBytes)
            {
                throw TooLarge(path, kind);
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileRefusedException(path, kind, "file not found", e) { NotFound = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not FileRefusedException)
        {
            // The system's message often repeats the path; the refusal already names it.
            throw new FileRefusedException(path, kind, ErrorText.Escape(e.Message.ReplaceLineEndings(" "), 2 * ErrorText.QuoteLength), e);
        }
    }

    private static FileRefusedException TooLarge(string path, FileKind kind) =>
        new(path, kind, $"it is larger than {Size(kind.MaxBytes)}, the most a {kind.Name} may be");

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
