using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Plays a long clip (a music track) straight from its sound cache file, a few short buffers ahead, instead of
/// holding all of its samples in memory and on the device. The buffers are filled when the framework asks, in
/// its once-a-frame update.
/// </summary>
internal sealed class ClipStream : IDisposable
{
    /// <summary>Clips longer than this play from their file.</summary>
    public const double StreamAboveSeconds = 10;

    private const int ChunkSamples = 8192;
    private const int BuffersAhead = 3;
    private readonly CachedSampleReader _reader;
    // The device copies each buffer as it is submitted, so one array serves them all.
    private readonly byte[] _chunk = new byte[ChunkSamples * 2];

    private ClipStream(CachedSampleReader reader, int sampleRate)
    {
        _reader = reader;
        Instance = new DynamicSoundEffectInstance(sampleRate, AudioChannels.Mono);
        Instance.BufferNeeded += (_, _) => Fill(1);
    }

    public DynamicSoundEffectInstance Instance { get; }

    public bool Loop
    {
        get => _reader.Loop;
        set => _reader.Loop = value;
    }

    /// <summary>A stream of the clip's cache file, or null for a short clip or one whose file no longer holds it.</summary>
    public static ClipStream? Open(AudioClip clip)
    {
        if (clip.CacheFile is not { } path || clip.Length <= StreamAboveSeconds) return null;
        if (CachedSampleReader.Open(path, clip.SampleCount) is not { } reader) return null;
        try
        {
            var stream = new ClipStream(reader, clip.SampleRate);
            Log.Info($"sound {clip.Name} plays from {Path.GetFileName(path)}");
            return stream;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        Instance.Stop();
        _reader.Rewind();
        Fill(BuffersAhead);
        Instance.Play();
    }

    public void Dispose()
    {
        Instance.Dispose();
        _reader.Dispose();
    }

    private void Fill(int buffers)
    {
        for (int i = 0; i < buffers; i++)
        {
            int read = _reader.Read(MemoryMarshal.Cast<byte, short>(_chunk.AsSpan()));
            if (read == 0) return;
            Instance.SubmitBuffer(_chunk, 0, read * 2);
        }
    }
}
