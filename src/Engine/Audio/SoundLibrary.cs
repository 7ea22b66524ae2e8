using Engine.Audio.Synth;

namespace Engine.Audio;

/// <summary>
/// Every sound of the game by name, synthesised from the description files of one folder. Loading
/// only parses; the clips render on background threads (longest first) so start-up does not wait for
/// the music. Asking for a clip that is still rendering waits for that clip alone. With a cache folder, a clip
/// rendered once is stored there and later runs read it only when it is first played.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, Task<AudioClip>> _clips;
    private readonly Dictionary<string, SoundDescription> _descriptions;

    private SoundLibrary(IReadOnlyList<SoundDescription> descriptions, SoundCache? cache, IReadOnlyDictionary<string, string>? keys)
    {
        _descriptions = descriptions.ToDictionary(d => d.Name);
        _clips = [];
        foreach (var d in descriptions.OrderByDescending(d => d.Length))
        {
            string? key = null;
            if (cache is not null && keys is not null && SoundCache.Keeps(d.Name) && keys.TryGetValue(d.Source, out key)
                && Cached(cache.PathOf(d.Name, key), d) is { } clip)
                _clips[d.Name] = Task.FromResult(clip);
            else
                _clips[d.Name] = Task.Run(() => Render(d, cache, key));
        }
    }

    private static AudioClip Render(SoundDescription d, SoundCache? cache, string? key)
    {
        var samples = SoundRenderer.Render(d);
        if (cache is not null && key is not null && SoundCache.Keeps(d.Name)) cache.Write(d.Name, key, samples);
        return AudioClip.FromPcm(d.Name, samples, SoundRenderer.SampleRate);
    }

    /// <summary>A clip read from the cache when first played; if the file has gone by then, it is rendered again.</summary>
    private static AudioClip? Cached(string path, SoundDescription d)
    {
        int count = SoundRenderer.SampleCount(d);
        if (!SoundCache.Holds(path, count)) return null;
        return AudioClip.Deferred(d.Name, count, SoundRenderer.SampleRate, () => SoundCache.Read(path, count) ?? SoundRenderer.Render(d), path);
    }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    /// <summary>All clips, waiting for any still rendering.</summary>
    public IEnumerable<AudioClip> Clips => _clips.Values.Select(t => t.GetAwaiter().GetResult());

    /// <summary>Completes when every clip has been synthesised.</summary>
    public Task Ready => Task.WhenAll(_clips.Values);

    /// <summary>
    /// Parses every description file in the folder and starts synthesising the clips that the cache folder (if
    /// given) does not hold yet.
    /// </summary>
    public static SoundLibrary LoadFolder(string folder, string? cacheFolder = null)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"sound folder '{folder}' does not exist");
        var files = Directory.GetFiles(folder, "*" + DescriptionParser.FileExtension).Order(StringComparer.Ordinal);
        var descriptions = new List<SoundDescription>();
        var keys = new Dictionary<string, string>();
        foreach (var file in files)
        {
            string text = Engine.Files.SafeFile.ReadAllText(file, Engine.Files.FileKind.SoundText);
            descriptions.AddRange(DescriptionParser.Parse(text, file));
            keys[file] = SoundCache.KeyOf(Path.GetFileName(file), text);
        }
        return Checked(descriptions, cacheFolder is null ? null : new SoundCache(cacheFolder), keys);
    }

    public static SoundLibrary FromDescriptions(IReadOnlyList<SoundDescription> descriptions) => Checked(descriptions, null, null);

    private static SoundLibrary Checked(IReadOnlyList<SoundDescription> descriptions, SoundCache? cache, IReadOnlyDictionary<string, string>? keys)
    {
        var duplicate = descriptions.GroupBy(d => d.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidDataException($"sound '{duplicate.Key}' is described twice ({string.Join(", ", duplicate.Select(d => d.Source).Distinct())})");
        return new SoundLibrary(descriptions, cache, keys);
    }

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip.GetAwaiter().GetResult() : throw new KeyNotFoundException($"no sound named '{name}'");

    public bool TryGet(string name, out AudioClip clip)
    {
        bool found = _clips.TryGetValue(name, out var task);
        clip = found ? task!.GetAwaiter().GetResult() : null!;
        return found;
    }

    /// <summary>Whether the clip was written to loop seamlessly (the level tracks).</summary>
    public bool Loops(string name) => _descriptions.TryGetValue(name, out var d) && d.Loop;
}
