using Engine;
using Engine.Physics;
using Engine.Storage;
using Game.Core;
using Game.Templates;
using Game.Tests.Hosting;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// The real player on ground whose top is y = 0 from x = 0 to <see cref="GroundEnd"/>, with a music manager
/// whose sound calls are logged. Blocks are placed by the test.
/// </summary>
internal sealed class BlockPlayWorld : IDisposable
{
    public const float Dt = 1 / 60f;
    public const float GroundEnd = 40f;

    private readonly TempFolder _temp = new();

    /// <param name="lifes">The size the player starts the level with (1 small, 2 big, 3 big and shooting).</param>
    public BlockPlayWorld(int lifes = 1)
    {
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.File("prefs"));
        Prefs.SetString(StaticStrings.PrefsPlayerState, $"{lifes};1");
        State.CurrentLevel = 1;
        State.cameraWidth = 31f;
        State.mapBoundsMax = 1000f;
        Layers.ConfigureCollisions(World.Physics.Settings);
        Sounds = SoundLog.Attach(World, () => World.Time.FrameCount);
        World.Create("Music").AddComponent<GameMusicManager>();
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(GroundEnd, 4); c.Offset = new Vector2(GroundEnd / 2, -2); });
        World.Add(ground);
    }

    public World World { get; } = new();

    public GameManager State => GameManager.Instance;

    public SoundLog Sounds { get; }

    public PlayerController Player { get; private set; } = null!;

    public PlayerController PlacePlayer(float x, float y = 0.05f)
    {
        Player = World.Instantiate(PlayerTemplate.Player, new Vector2(x, y)).GetComponent<PlayerController>()!;
        return Player;
    }

    /// <summary>A main camera at x, so that enemies there wake up.</summary>
    public void Camera(float x)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        World.Instantiate(() => camera, new Vector2(x, 0));
    }

    public T Block<T>(Template template, Vector2 at) where T : Component => World.Instantiate(template, at).GetComponent<T>()!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public List<string> SoundOps() => Sounds.Events.Select(e => e.op).ToList();

    public void Dispose() => _temp.Dispose();
}
