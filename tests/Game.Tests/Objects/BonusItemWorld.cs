using Engine;
using Engine.Physics;
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// A fresh game state and a small level for items: "Physics" ground whose top is y = 0 from x = −20 to 40 and a
/// music manager whose sound calls are logged.
/// </summary>
internal sealed class BonusItemWorld : IDisposable
{
    public const float Dt = 1 / 60f;
    public const float GroundLeft = -20f;
    public const float GroundRight = 40f;

    private readonly TempFolder _temp = new();

    public BonusItemWorld()
    {
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        Layers.ConfigureCollisions(World.Physics.Settings);
        Sounds = SoundLog.Attach(World, () => World.Time.FrameCount);
        World.Create("Music").AddComponent<GameMusicManager>();
        Solid(Tags.Physics, new Vector2((GroundLeft + GroundRight) / 2, -2), new Vector2(GroundRight - GroundLeft, 4));
        // The music manager joins the game state when it starts.
        World.Frame(Dt);
    }

    public World World { get; } = new();

    public SoundLog Sounds { get; }

    public GameManager State => GameManager.Instance;

    /// <summary>A solid box of the level's ground layer, centred at a point.</summary>
    public GameObject Solid(string tag, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = Layers.Ground };
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return World.Instantiate(() => go, centre);
    }

    /// <summary>A trigger box of the items' layer, without a body of its own.</summary>
    public GameObject Trigger(string tag, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = Layers.Items };
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return World.Instantiate(() => go, centre);
    }

    public GameObject Spawn(Template template, float x, float y) => World.Instantiate(template, new Vector2(x, y));

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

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

    public static bool Gone(GameObject go) => go.IsDestroyPending || go.IsDestroyed;

    public void Dispose() => _temp.Dispose();
}
