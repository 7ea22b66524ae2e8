namespace Engine;

/// <summary>
/// Scenes registered by name; loading one (at the end of the frame) clears the old one, starts the world's random
/// source again from the run's seed and builds the new.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new();
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public string ActiveScene { get; private set; } = "";

    public event Action<string>? SceneLoaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    /// <summary>Asks for a scene; it is loaded when the current frame ends.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        _pending = name;
    }

    /// <summary>Loads a scene right away (start-up, tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        _pending = null;
        _world.ClearScene();
        ActiveScene = name;
        _world.RestartRandom();
        build(_world);
        SceneLoaded?.Invoke(name);
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is { } name) LoadSceneNow(name);
    }
}
