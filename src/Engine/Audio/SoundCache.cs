using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio.Synth;

namespace Engine.Audio;

/// <summary>
/// Synthesised clips kept as files between runs, so a start does not synthesise again: one file per clip, named
/// by the clip and a key hashed from its description file and the synthesiser's build. A file that is missing,
/// short or of another format is a miss; writes are whole-file replaces, and a failed write only costs speed.
/// </summary>
internal sealed class SoundCache
{
    private const int Magic = 0x31444E53; // "SND1"
    internal const int HeaderBytes = 8;
    private const string Extension = ".pcm";
    private readonly string _folder;

    public SoundCache(string folder) => _folder = folder;

    /// <summary>The key of every clip described in one file: its text, its name and the synthesiser's build.</summary>
    public static string KeyOf(string fileName, string text)
    {
        var build = typeof(SoundRenderer).Assembly.ManifestModule.ModuleVersionId;
        var bytes = Encoding.UTF8.GetBytes($"{build}\n{SoundRenderer.SampleRate}\n{fileName}\n{text}");
        // A cache key, not a secret: a plain 64-bit hash spares the start loading the system's crypto library.
        ulong hash = 14695981039346656037;
        foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211;
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string PathOf(string clip, string key) => Path.Combine(_folder, $"{clip}.{key}{Extension}");

    /// <summary>Only clips whose names make plain file names are kept (content from elsewhere may name them anyhow).</summary>
    public static bool Keeps(string clip) =>
        clip.Length is > 0 and <= 64 && clip.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-');

    /// <summary>Whether the file holds a clip of the expected length (only its header is read).</summary>
    public static bool Holds(string path, int sampleCount)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (file.Length != HeaderBytes + 2L * sampleCount) return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            return BinaryPrimitives.ReadInt32LittleEndian(header) == Magic
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == sampleCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The samples of a cached clip, or null when the file no longer holds them.</summary>
    public static short[]? Read(string path, int sampleCount)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            // Only a file of the expected size is read at all.
            if (file.Length != HeaderBytes + 2L * sampleCount) return null;
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != sampleCount) return null;
            var samples = new short[sampleCount];
            bytes.AsSpan(HeaderBytes).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples, samples);
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the samples and removes the clip's files of older keys. Failures are logged, never thrown.</summary>
    public void Write(string clip, string key, short[] samples)
    {
        string path = PathOf(clip, key);
        string temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = new byte[HeaderBytes + 2L * samples.Length];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), samples.Length);
            var body = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderBytes));
            samples.CopyTo(body);
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(body, body);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            RemoveOlder(clip, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"sound cache: could not store {clip} ({e.Message})");
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
        }
    }

    private void RemoveOlder(string clip, string current)
    {
        int keyLength = Path.GetFileName(current).Length - clip.Length - 1 - Extension.Length;
        foreach (var file in Directory.EnumerateFiles(_folder, $"{clip}.*{Extension}"))
        {
            var name = Path.GetFileName(file);
            if (file != current && name.Length == clip.Length + 1 + keyLength + Extension.Length) File.Delete(file);
        }
    }
}
