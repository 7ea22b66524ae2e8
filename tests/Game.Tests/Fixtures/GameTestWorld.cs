using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Tests.Fixtures;

/// <summary>
/// What the game-object test worlds start from: a fresh game state with its preferences in a scratch folder,
/// the game's collision layers and a log of the sound calls. Frames run at a fixed length.
/// </summary>
internal abstract class GameTestWorld : IDisposable
{
    public const float Dt = 1 / 60f;

    private readonly TempFolder _temp = new();
    private readonly float _frame;

    protected GameTestWorld(float frameSeconds = Dt)
    {
        _frame = frameSeconds;
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        Layers.ConfigureCollisions(World.Physics.Settings);
        Sounds = SoundLog.Attach(World, () => World.Time.FrameCount);
    }

    public World World { get; } = new();

    public SoundLog Sounds { get; }

    public GameManager State => GameManager.Instance;

    /// <summary>A slab of "Physics" ground four units deep from x0 to x1 with its top at <paramref name="top"/>.</summary>
    public GameObject Ground(float x0, float x1, float top = 0f)
    {
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(x1 - x0, 4); c.Offset = new Vector2((x0 + x1) / 2, top - 2); });
        return World.Add(ground);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(_frame);
    }

    /// <summary>Runs frames until the condition holds, failing after the time limit.</summary>
    public void Until(Func<bool> condition, float limitSeconds, string what)
    {
        for (int i = 0; i < limitSeconds / _frame; i++)
        {
            if (condition()) return;
            World.Frame(_frame);
        }
        Assert.Fail($"{what} did not happen within {limitSeconds} s");
    }

    public int SoundCount(string op) => Sounds.Events.Count(e => e.op == op);

    public void Dispose() => _temp.Dispose();

    /// <summary>A main camera at the origin.</summary>
    protected GameObject AddCamera()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        return World.Add(camera);
    }

    /// <summary>The game's music manager, whose sound calls the log records.</summary>
    protected void AddMusic() => World.Create("Music").AddComponent<GameMusicManager>();
}
