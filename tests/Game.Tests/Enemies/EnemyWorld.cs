using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Tests.Hosting;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// A fresh game state and a small level for enemies: ground whose top is y = 0 from x = −50 to 150, a main
/// camera at x = 0 (a view 32 units wide), and a music manager whose sound calls are logged.
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public const float Dt = 1 / 60f;
    public const float ViewWidth = 32f;

    private readonly TempFolder _temp = new();

    public EnemyWorld()
    {
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        State.cameraWidth = ViewWidth;
        Layers.ConfigureCollisions(World.Physics.Settings);
        Sounds = SoundLog.Attach(World, () => World.Time.FrameCount);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        World.Add(camera);
        Camera = camera;
        World.Create("Music").AddComponent<GameMusicManager>();
        Ground(-50, 150);
    }

    public World World { get; } = new();

    public GameObject Camera { get; }

    public SoundLog Sounds { get; }

    public GameManager State => GameManager.Instance;

    /// <summary>A slab of ground from x0 to x1 with its top at y = 0.</summary>
    public GameObject Ground(float x0, float x1, float top = 0f)
    {
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(x1 - x0, 4); c.Offset = new Vector2((x0 + x1) / 2, top - 2); });
        return World.Add(ground);
    }

    /// <summary>A wall two units thick standing on the ground, its right face at x (enemies walk left into it).</summary>
    public GameObject Wall(float x)
    {
        var wall = new GameObject("Wall") { Tag = Tags.Physics, Layer = Layers.Ground };
        wall.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2, 4); c.Offset = new Vector2(x - 1, 2); });
        return World.Add(wall);
    }

    public EnemyControllerBase Spawn(Template template, float x, float y = 0.02f) =>
        World.Instantiate(template, new Vector2(x, y)).GetComponent<EnemyControllerBase>()!;

    /// <summary>An object of the given tag with a trigger box at a point, without a body of its own.</summary>
    public GameObject Marker(string tag, Vector2 at, Vector2 size, int layer = Layers.Default)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = layer };
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return World.Instantiate(() => go, at);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs frames until the condition holds, failing after the time limit.</summary>
    public void Until(Func<bool> condition, float limitSeconds, string what)
    {
        for (int i = 0; i < limitSeconds / Dt; i++)
        {
            if (condition()) return;
            World.Frame(Dt);
        }
        Assert.Fail($"{what} did not happen within {limitSeconds} s");
    }

    public int SoundCount(string op) => Sounds.Events.Count(e => e.op == op);

    public void Dispose() => _temp.Dispose();
}
