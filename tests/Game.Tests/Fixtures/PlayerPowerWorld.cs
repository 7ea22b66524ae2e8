using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Fixtures;

/// <summary>
/// A flat ground slab with its top at y = 0, a still camera at x = 20, the play scene's music manager with a
/// sound log, and the player settled on the ground at <c>startX</c> with the size level it was given.
/// </summary>
internal sealed class PlayerPowerWorld : GameTestWorld
{
    public const float CameraWidth = 31f;
    public const float CameraX = 20f;

    private readonly int _soundsBefore;

    public PlayerPowerWorld(float startX = 20, int lifes = 1, bool withMusic = true)
    {
        Prefs.SetString(StaticStrings.PrefsPlayerState, lifes > 1 ? $"{lifes};1" : "");
        var g = GameManager.Instance;
        g.CurrentLevel = 1;
        g.cameraWidth = CameraWidth;
        g.mapBoundsMax = 1000f;
        World.AddService(Keys);
        World.FrameStarting += Keys.BeginFrame;
        Ground(0, 400);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.OrthographicSize = CameraTemplate.OrthographicSize);
        World.Add(camera);
        camera.Transform.Position = new Vector2(CameraX, 0);
        if (withMusic) World.Instantiate(MusicManagerTemplate.MusicManager, Vector2.Zero);
        Player = World.Instantiate(PlayerTemplate.Player, new Vector2(startX, 0.05f));
        P = Player.GetComponent<PlayerController>()!;
        Body = Player.GetComponent<Rigidbody>()!;
        Frames(30);
        Assert.True(P.feetContact >= 1, "the player should stand on the ground after settling");
        Assert.Equal(lifes, P.lifes);
        _soundsBefore = Sounds.Events.Count;
    }

    public GameObject Player { get; }

    public PlayerController P { get; }

    public Rigidbody Body { get; }

    public KeyboardInput Keys { get; } = new();

    public float X => Player.Transform.X;

    public float Y => Player.Transform.Y;

    public double Now => World.Time.GameTime;

    public Vector2 Scale => Player.Transform.LocalScale;

    public byte Alpha => P.render!.Color.A;

    public void Seconds(double seconds) => Until(Now + seconds);

    /// <summary>Runs frames until the game clock reaches <paramref name="gameTime"/>.</summary>
    public void Until(double gameTime)
    {
        while (Now < gameTime - 1e-6) World.Frame(Dt);
    }

    /// <summary>Runs frames while the condition holds, at most <paramref name="limit"/> seconds; returns the time it took.</summary>
    public double While(Func<bool> condition, double limit)
    {
        double start = Now;
        while (condition() && Now - start < limit) World.Frame(Dt);
        return Now - start;
    }

    /// <summary>The sound operations since the player settled.</summary>
    public List<string> SoundOps => Sounds.Events.Skip(_soundsBefore).Select(e => e.op).ToList();

    /// <summary>
    /// An enemy object as the player meets it: a kinematic body with a box standing on its feet at
    /// <paramref name="position"/>, a trigger child of the same size (both tagged "Enemy") and the enemy component.
    /// </summary>
    public EnemyControllerBase Enemy(Vector2 position, Action<EnemyControllerBase>? setup = null, float width = 0.8f, float height = 0.9f)
    {
        var go = new GameObject("Enemy") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.AddComponent<Rigidbody>(rb => { rb.BodyType = BodyType.Kinematic; rb.GravityScale = 0; rb.FixedRotation = true; });
        go.AddComponent<SpriteRenderer>(r => r.Sprite = Assets.Sprites.Get("worm_walk_0"));
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(width, height); c.Offset = new Vector2(0, height / 2); });
        var trigger = new GameObject("Trigger") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        trigger.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(width, height); c.Offset = new Vector2(0, height / 2); });
        trigger.AddComponent<EnemyTriggerController>(t => t.enemy = go);
        go.AddChild(trigger);
        var e = go.AddComponent<EnemyControllerBase>(c => setup?.Invoke(c));
        World.Instantiate(() => go, position);
        return e;
    }
}
