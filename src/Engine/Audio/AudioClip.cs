namespace Engine.Audio;

/// <summary>
/// A named mono 16-bit sound. Its samples are in memory, or (for a clip kept in the sound cache) read on first
/// use and let go again once the playback device holds its own copy; its length is known either way.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? _load;
    private readonly object _gate = new();
    private short[]? _samples;

    private AudioClip(string name, short[]? samples, int sampleCount, int sampleRate, Func<short[]>? load)
    {
        Name = name;
        _samples = samples;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _load = load;
    }

    public string Name { get; }

    public short[] Samples => _samples ?? LoadSamples();

    public int SampleCount { get; }

    public int SampleRate { get; }

    public double Length => (double)SampleCount / SampleRate;

    /// <summary>Whether the samples are in memory now.</summary>
    public bool IsLoaded => _samples is not null;

    /// <summary>The sound cache file holding the samples (a deferred clip read from the cache), which long clips play from.</summary>
    internal string? CacheFile { get; private init; }

    /// <summary>Backing data for the playback device, made once on first use.</summary>
    internal object? DeviceData { get; set; }

    public static AudioClip FromPcm(string name, short[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples, samples.Length, sampleRate, null);
    }

    /// <summary>A clip whose samples are loaded on first use; the loader must give exactly that many samples.</summary>
    internal static AudioClip Deferred(string name, int sampleCount, int sampleRate, Func<short[]> load, string? cacheFile = null) =>
        new(name, null, sampleCount, sampleRate, load) { CacheFile = cacheFile };

    /// <summary>Lets go of samples that can be loaded again (the device has its own copy).</summary>
    internal void ReleaseSamples()
    {
        if (_load is not null) _samples = null;
    }

    private short[] LoadSamples()
    {
        lock (_gate)
        {
            if (_samples is { } loaded) return loaded;
            var samples = _load!();
            if (samples.Length != SampleCount) throw new InvalidDataException($"sound '{Name}' has {samples.Length} samples, not {SampleCount}");
            return _samples = samples;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
