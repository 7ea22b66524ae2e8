using Engine;
using Engine.Storage;
using Game.Core;
using Game.Templates;

namespace Game.Tests.Core;

/// <summary>A fresh game state and world holding one map loader, whose templates a test may replace.</summary>
internal sealed class LoaderWorld : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "g1-loader-" + Guid.NewGuid().ToString("N"));

    public LoaderWorld(List<string>? maps = null)
    {
        GameManager.ResetForNewProcess();
        VEXO.Vexo_AdsManage.listMapSwitch = new List<List<int>>();
        Prefs.Store = new PreferenceStore(new DataFolder(explicitPath: _data));
        Layers.ConfigureCollisions(World.Physics.Settings);
        Loader = Game1Scene.Loader(maps ?? new List<string>());
        var go = new GameObject("MapLoader");
        go.AddComponent(Loader);
        World.Add(go);
    }

    public World World { get; } = new();

    public MapLoader Loader { get; }

    public GameManager State => GameManager.Instance;

    public LoaderWorld Build(LevelMapText map)
    {
        Loader.OnMapLoaded(map.Parse());
        return this;
    }

    /// <summary>The live objects of that name, in the order they joined the world.</summary>
    public List<GameObject> Named(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyPending).ToList();

    public GameObject Single(string name) => Assert.Single(Named(name));

    /// <summary>A template that makes an empty object of the given name.</summary>
    public static Template Probe(string name) => () => new GameObject(name);

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
