using Engine;
using Engine.Physics;
using Game.Core;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// A fresh game state and a small level for items: "Physics" ground whose top is y = 0 from x = −20 to 40 and a
/// music manager whose sound calls are logged.
/// </summary>
internal sealed class BonusItemWorld : GameTestWorld
{
    public const float GroundLeft = -20f;
    public const float GroundRight = 40f;

    public BonusItemWorld()
    {
        AddMusic();
        Solid(Tags.Physics, new Vector2((GroundLeft + GroundRight) / 2, -2), new Vector2(GroundRight - GroundLeft, 4));
        // The music manager joins the game state when it starts.
        World.Frame(Dt);
    }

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

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public static bool Gone(GameObject go) => go.IsDestroyPending || go.IsDestroyed;
}
