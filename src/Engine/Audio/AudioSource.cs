using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time: the music player's source, or a short-lived effect source. Play time is
/// kept on the device clock, so Time and IsPlaying are the same whether or not sound is heard.
/// Destroying the component stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private SoundEffectInstance? _instance;
    private ClipStream? _stream;
    private float _volume = 1;
    private State _state;
    private double _startedAt;
    private double _pausedElapsed;

    private enum State { Stopped, Playing, Paused }

    /// <summary>The device to play on; <see cref="AudioDevice.Current"/> when not set.</summary>
    public AudioDevice? Device { get; set; }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseInstance();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            if (_instance is not null) PlayDevice.Guard(this, static s => s._instance!.Volume = s._volume);
        }
    }

    /// <summary>Takes effect at the next Play.</summary>
    public bool Loop { get; set; }

    /// <summary>0 = plain two-dimensional sound. All of the game's sound is 2D, so this is only kept.</summary>
    public float SpatialBlend { get; set; }

    public double Length => _clip?.Length ?? 0;

    public bool IsPlaying => _state == State.Playing && (Loop || Elapsed < Length);

    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip (the play position; this hides the component's game clock).</summary>
    public new double Time
    {
        get
        {
            if (_state == State.Stopped || Length <= 0) return 0;
            return Loop ? Elapsed % Length : Math.Min(Elapsed, Length);
        }
    }

    private AudioDevice PlayDevice => Device ?? AudioDevice.Current;

    private double Elapsed => _state == State.Playing ? PlayDevice.Now - _startedAt : _pausedElapsed;

    /// <summary>Plays the clip from the start (nothing happens without a clip).</summary>
    public void Play()
    {
        if (_clip is null) return;
        Stop();
        if (_instance is null) Prepare(_clip);
        // The device calls take the source as their state, so that playing makes no closure.
        if (_stream is not null)
            PlayDevice.Guard(this, static s =>
            {
                s._stream!.Loop = s.Loop;
                s._stream.Instance.Volume = s._volume;
                s._stream.Play();
            });
        else if (_instance is not null)
            PlayDevice.Guard(this, static s =>
            {
                s._instance!.IsLooped = s.Loop;
                s._instance.Volume = s._volume;
                s._instance.Play();
            });
        _startedAt = PlayDevice.Now;
        _state = State.Playing;
    }

    public void Stop()
    {
        if (_instance is { } instance) PlayDevice.Guard(instance, static i => i.Stop());
        _state = State.Stopped;
        _pausedElapsed = 0;
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _pausedElapsed = Elapsed;
        if (_instance is { } instance) PlayDevice.Guard(instance, static i => i.Pause());
        _state = State.Paused;
    }

    /// <summary>Continues a paused clip where it stopped.</summary>
    public void UnPause()
    {
        if (_state != State.Paused) return;
        if (_instance is { } instance) PlayDevice.Guard(instance, static i => i.Resume());
        _startedAt = PlayDevice.Now - _pausedElapsed;
        _state = State.Playing;
    }

    /// <summary>A source that is switched off or whose object is deactivated falls silent.</summary>
    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        Stop();
        ReleaseInstance();
    }

    // A long clip kept in the sound cache plays from its file; anything else from the device's copy of its samples.
    private void Prepare(AudioClip clip)
    {
        _stream = PlayDevice.CreateStream(clip);
        _instance = _stream?.Instance ?? PlayDevice.CreateInstance(clip);
    }

    private void ReleaseInstance()
    {
        if (_stream is { } stream) PlayDevice.Guard(stream, static s => s.Dispose());
        else if (_instance is { } instance) PlayDevice.Guard(instance, static i => i.Dispose());
        _instance = null;
        _stream = null;
    }
}
