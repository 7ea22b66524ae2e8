using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Physics;

/// <summary>What carries a test object's collider: no body at all (a static body of its own) or a body kind.</summary>
public enum Carrier { None, Dynamic, Kinematic, Static }

/// <summary>A tiny world stepped at the game's frame rate, with builders for boxes.</summary>
internal sealed class PhysicsScene
{
    public const float FrameDelta = 1 / 60f;

    public World World { get; } = new();

    public GameObject Box(string name, Vector2 position, Carrier carrier, Vector2? size = null, bool trigger = false, float gravityScale = 1f)
    {
        var go = new GameObject(name) { Tag = name };
        go.Transform.LocalPosition = position;
        if (carrier != Carrier.None)
            go.AddComponent<Rigidbody>(rb => { rb.BodyType = Kind(carrier); rb.GravityScale = gravityScale; });
        go.AddComponent<BoxCollider>(c => { c.Size = size ?? Vector2.One; c.IsTrigger = trigger; });
        go.AddComponent<ContactLog>();
        return World.Add(go);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(FrameDelta);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameDelta));

    private static BodyType Kind(Carrier c) => c switch
    {
        Carrier.Kinematic => BodyType.Kinematic,
        Carrier.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
