using Engine;
using Engine.Audio;

namespace Game.Ui;

/// <summary>
/// The sources the play scene's effects sound on, one world's worth, kept across scene loads: an object made and
/// destroyed per effect, or a set made again with every try, was most of the play scene's own garbage. A source
/// keeps its clip, so the device's copy of it is made once; one whose effect has ended plays the next effect of
/// that clip.
/// </summary>
public sealed class EffectSources
{
    private readonly List<AudioSource> _sources = new();
    private readonly World _world;

    private EffectSources(World world) => _world = world;

    /// <summary>The world's sources (a world service, made at the first call).</summary>
    public static EffectSources Of(World world)
    {
        if (world.GetService<EffectSources>() is { } sources) return sources;
        sources = new EffectSources(world);
        world.AddService(sources);
        return sources;
    }

    /// <summary>Makes a source of the clip unless there is one already (while a level loads, not at the first effect).</summary>
    public void Prepare(AudioClip clip)
    {
        foreach (var s in _sources)
            if (ReferenceEquals(s.Clip, clip) && !s.IsDestroyed) return;
        Add(clip);
    }

    /// <summary>A source of this clip whose effect has ended, or a new one.</summary>
    public AudioSource Idle(AudioClip clip)
    {
        foreach (var s in _sources)
            if (ReferenceEquals(s.Clip, clip) && !s.IsPlaying && !s.IsDestroyed) return s;
        return Add(clip);
    }

    /// <summary>Silences every effect, as the scene that played them ends.</summary>
    public void StopAll()
    {
        foreach (var s in _sources) s.Stop();
    }

    private AudioSource Add(AudioClip clip)
    {
        _sources.RemoveAll(static s => s.IsDestroyed);
        var carrier = _world.Create(GameMusicManager.TemporarySourceName);
        carrier.KeepAcrossLoads = true;
        var source = carrier.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 0;
        _sources.Add(source);
        return source;
    }
}
