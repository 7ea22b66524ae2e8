using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Reads a clip's samples from its sound cache file piece by piece, from the start; when looping, a read that
/// reaches the end goes on from the start in the same piece, so a looped track has no gap.
/// </summary>
internal sealed class CachedSampleReader : IDisposable
{
    private readonly FileStream _file;
    private readonly int _sampleCount;
    private int _next;

    private CachedSampleReader(FileStream file, int sampleCount)
    {
        _file = file;
        _sampleCount = sampleCount;
    }

    public bool Loop { get; set; }

    /// <summary>The reader of a cache file that holds the clip, or null when it no longer does.</summary>
    public static CachedSampleReader? Open(string path, int sampleCount)
    {
        if (sampleCount <= 0 || !SoundCache.Holds(path, sampleCount)) return null;
        try
        {
            return new CachedSampleReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1), sampleCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Rewind() => _next = 0;

    /// <summary>Fills the buffer with the next samples (16-bit, the platform's byte order); 0 once a clip that does not loop has ended.</summary>
    public int Read(Span<short> buffer)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            if (_next == _sampleCount)
            {
                if (!Loop) break;
                _next = 0;
            }
            int take = Math.Min(buffer.Length - filled, _sampleCount - _next);
            _file.Position = SoundCache.HeaderBytes + 2L * _next;
            var part = buffer.Slice(filled, take);
            _file.ReadExactly(MemoryMarshal.AsBytes(part));
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(part, part);
            _next += take;
            filled += take;
        }
        return filled;
    }

    public void Dispose() => _file.Dispose();
}
