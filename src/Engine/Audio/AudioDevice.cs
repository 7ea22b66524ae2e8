using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// The sound output. Without a usable device (no OpenAL, headless or muted runs) it is silent: every
/// call still works and sources still keep time, so the game behaves the same with or without sound.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private static AudioDevice? _current;
    private readonly List<SoundEffectInstance> _oneShots = [];
    private readonly Func<double> _clock;
    private bool _real;
    private Action? _update;
    private float _masterVolume = 1;

    private AudioDevice(bool real, Func<double> clock)
    {
        _real = real;
        _clock = clock;
    }

    /// <summary>The device sources use when none is given; silent until the host opens one.</summary>
    public static AudioDevice Current
    {
        get => _current ??= Silent();
        set => _current = value;
    }

    public bool IsSilent => !_real;

    /// <summary>Seconds on the device's real-time clock; sources measure their play time with it.</summary>
    public double Now => _clock();

    /// <summary>The global listener volume, 0..1, over music and effects alike.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            Guard(() => SoundEffect.MasterVolume = _masterVolume);
        }
    }

    /// <summary>Opens the system's audio output, or a silent device if muted or none can be opened.</summary>
    public static AudioDevice Open(bool mute = false)
    {
        if (mute) return Silent();
        try
        {
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            SoundEffect.MasterVolume = 1;
            return new AudioDevice(true, RealClock());
        }
        catch (Exception e)
        {
            Log.Warn($"no audio device, sound is off ({e.Message})");
            return Silent();
        }
    }

    /// <summary>A device that plays nothing; the clock is real time unless one is given.</summary>
    public static AudioDevice Silent(Func<double>? clock = null) => new(false, clock ?? RealClock());

    /// <summary>Plays the clip once on an instance of its own, overlapping anything else playing.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_real) PlayOn(clip, volume);
    }

    // Apart from PlayOneShot so that a silent device makes no closure.
    private void PlayOn(AudioClip clip, float volume) => Guard(() =>
    {
        var instance = EffectFor(clip).CreateInstance();
        instance.Volume = Math.Clamp(volume, 0, 1);
        instance.Play();
        _oneShots.Add(instance);
    });

    /// <summary>Once a frame: lets the framework service its sounds and frees finished one-shots.</summary>
    public void Update()
    {
        if (_real) Guard(_update ??= ServiceSounds);
    }

    private void ServiceSounds()
    {
        FrameworkDispatcher.Update();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].State != SoundState.Stopped) continue;
            _oneShots[i].Dispose();
            _oneShots.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        Guard(() =>
        {
            foreach (var instance in _oneShots) instance.Dispose();
        });
        _oneShots.Clear();
        _real = false;
    }

    /// <summary>A playback instance for a source, or null on a silent device.</summary>
    internal SoundEffectInstance? CreateInstance(AudioClip clip) => _real ? CreateInstanceOn(clip) : null;

    // Apart from CreateInstance so that a silent device makes no closure; the same for a stream below.
    private SoundEffectInstance? CreateInstanceOn(AudioClip clip)
    {
        SoundEffectInstance? instance = null;
        Guard(() => instance = EffectFor(clip).CreateInstance());
        return instance;
    }

    /// <summary>A stream that plays a long clip from its cache file, or null (a silent device, a short clip, no file).</summary>
    internal ClipStream? CreateStream(AudioClip clip) => _real ? CreateStreamOn(clip) : null;

    private ClipStream? CreateStreamOn(AudioClip clip)
    {
        ClipStream? stream = null;
        Guard(() => stream = ClipStream.Open(clip));
        return stream;
    }

    /// <summary>
    /// <see cref="Guard(Action)"/> for a call that takes its state as an argument: with a static lambda it makes no
    /// closure, which matters to calls made while playing.
    /// </summary>
    internal void Guard<T>(T state, Action<T> action)
    {
        if (!_real) return;
        try
        {
            action(state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"audio device failed, sound is off ({e.Message})");
            _real = false;
        }
    }

    /// <summary>Runs a call on the real device; if the device fails, it goes silent rather than crash the game.</summary>
    internal void Guard(Action action)
    {
        if (!_real) return;
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"audio device failed, sound is off ({e.Message})");
            _real = false;
        }
    }

    private static SoundEffect EffectFor(AudioClip clip)
    {
        if (clip.DeviceData is SoundEffect effect) return effect;
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        clip.DeviceData = effect;
        clip.ReleaseSamples();
        return effect;
    }

    private static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
