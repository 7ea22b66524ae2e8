using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The enemy's touch trigger, on a child of the enemy: it takes the size of the enemy's body box and passes
/// what touches it to the enemy's contact rules. It lives on a layer of its own so that enemy bodies can
/// pass through one another while their triggers still meet them: walkers turn at each other by touch and a
/// kicked shell ploughs through a row of enemies at full speed.
/// </summary>
public sealed class EnemyTriggerController : Component
{
    /// <summary>The layer of enemies' touch triggers.</summary>
    public const int Layer = Layers.EnemyTriggers;

    public GameObject? enemy;
    public BoxCollider? collider;

    private EnemyControllerBase? _base;

    public override void Awake()
    {
        Layers.ConfigureEnemyTriggers(World.Physics.Settings);
        GameObject.Layer = Layer;
        collider = GetComponent<BoxCollider>();
        _base = enemy?.GetComponent<EnemyControllerBase>();
        if (collider is null || enemy?.GetComponent<BoxCollider>() is not { } body) return;
        collider.Size = body.Size;
        collider.Offset = body.Offset;
    }

    public override void OnTriggerEnter(Contact contact)
    {
        _base?.TriggerEnter2D(contact.Other);
        _base?.TriggerStay2D(contact.Other);
    }

    public override void OnTriggerStay(Contact contact) => _base?.TriggerStay2D(contact.Other);
}
