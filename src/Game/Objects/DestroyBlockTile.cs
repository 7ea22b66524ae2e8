using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>One flying piece of a smashed brick; it leaves the level once it has fallen far enough.</summary>
public sealed class DestroyBlockTile : Component
{
    public const float LostBelowY = -14f;

    public void begin(Vector2 vel, float angVel, Sprite? spr)
    {
        if (GetComponent<SpriteRenderer>() is { } render && spr is not null) render.Sprite = spr;
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.Velocity = vel;
        body.AngularVelocity = angVel;
    }

    public override void Update()
    {
        if (Transform.Position.Y <= LostBelowY) Destroy(GameObject);
    }
}
