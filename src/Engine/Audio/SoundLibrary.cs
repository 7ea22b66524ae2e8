using Engine.Audio.Synth;

namespace Engine.Audio;

/// <summary>
/// Every sound of the game by name, synthesised from the description files of one folder. Loading
/// only parses; the clips render on background threads (longest first) so start-up does not wait for
/// the music. Asking for a clip that is still rendering waits for that clip alone.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, Task<AudioClip>> _clips;
    private readonly Dictionary<string, SoundDescription> _descriptions;

    private SoundLibrary(IReadOnlyList<SoundDescription> descriptions)
    {
        _descriptions = descriptions.ToDictionary(d => d.Name);
        _clips = [];
        foreach (var d in descriptions.OrderByDescending(d => d.Length))
            _clips[d.Name] = Task.Run(() => AudioClip.FromPcm(d.Name, SoundRenderer.Render(d), SoundRenderer.SampleRate));
    }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    /// <summary>All clips, waiting for any still rendering.</summary>
    public IEnumerable<AudioClip> Clips => _clips.Values.Select(t => t.GetAwaiter().GetResult());

    /// <summary>Completes when every clip has been synthesised.</summary>
    public Task Ready => Task.WhenAll(_clips.Values);

    /// <summary>Parses every description file in the folder and starts synthesising all clips.</summary>
    public static SoundLibrary LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"sound folder '{folder}' does not exist");
        var files = Directory.GetFiles(folder, "*" + DescriptionParser.FileExtension).Order(StringComparer.Ordinal);
        return FromDescriptions(files.SelectMany(DescriptionParser.ParseFile).ToList());
    }

    public static SoundLibrary FromDescriptions(IReadOnlyList<SoundDescription> descriptions)
    {
        var duplicate = descriptions.GroupBy(d => d.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidDataException($"sound '{duplicate.Key}' is described twice ({string.Join(", ", duplicate.Select(d => d.Source).Distinct())})");
        return new SoundLibrary(descriptions);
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
