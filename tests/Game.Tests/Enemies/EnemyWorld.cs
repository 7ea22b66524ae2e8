using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Game.Tests.Core;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// A fresh game state and a small level for enemies: ground whose top is y = 0 from x = −50 to 150, a main
/// camera at x = 0 (a view 32 units wide), and a music manager whose sound calls are logged.
/// </summary>
internal sealed class EnemyWorld : GameTestWorld
{
    public const float ViewWidth = 32f;

    public EnemyWorld()
    {
        State.cameraWidth = ViewWidth;
        Camera = AddCamera();
        AddMusic();
        Ground(-50, 150);
    }

    public GameObject Camera { get; }

    public double Now => World.Time.GameTime;

    /// <summary>A wall two units thick standing on the ground, its right face at x (enemies walk left into it).</summary>
    public GameObject Wall(float x)
    {
        var wall = new GameObject("Wall") { Tag = Tags.Physics, Layer = Layers.Ground };
        wall.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2, 4); c.Offset = new Vector2(x - 1, 2); });
        return World.Add(wall);
    }

    /// <summary>A solid box of the level's ground layer, centred at a point.</summary>
    public GameObject Solid(string tag, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = Layers.Ground };
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return World.Instantiate(() => go, centre);
    }

    public EnemyControllerBase Spawn(Template template, float x, float y = 0.02f) =>
        World.Instantiate(template, new Vector2(x, y)).GetComponent<EnemyControllerBase>()!;

    public T Spawn<T>(Template template, float x, float y) where T : Component =>
        World.Instantiate(template, new Vector2(x, y)).GetComponent<T>()!;

    /// <summary>
    /// A stand-in for the player: only its position is read (its vertical speed counts as 0). Untagged unless
    /// <paramref name="tagged"/>.
    /// </summary>
    public GameObject PlayerAt(float x, float y = 0f, bool tagged = false)
    {
        var go = new GameObject("Player");
        if (tagged) go.Tag = Tags.Player;
        var player = World.Instantiate(() => go, new Vector2(x, y));
        State.player = player;
        return player;
    }

    /// <summary>An object of the given tag with a trigger box at a point, without a body of its own.</summary>
    public GameObject Marker(string tag, Vector2 at, Vector2 size, int layer = Layers.Default)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = layer };
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return World.Instantiate(() => go, at);
    }

    /// <summary>The level loader, given one enemy of that kind, makes it by that name with its base and the kind's component.</summary>
    public static void AssertLoaderMakes(string kind, string name, Type component)
    {
        using var level = new LoaderWorld();
        level.Build(new LevelMapText().Player().Add("enemies", 10, 5, p1: kind));
        var enemy = level.Single(name);
        Assert.NotNull(enemy.GetComponent<EnemyControllerBase>());
        Assert.Contains(enemy.GetComponents<Component>(), c => c.GetType() == component);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs frames until the condition holds, failing after the time limit; returns the game time then.</summary>
    public double TimeWhen(Func<bool> condition, float limitSeconds, string what)
    {
        Until(condition, limitSeconds, what);
        return Now;
    }
}
