using Engine;
using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>A solid box of the level, with a turn marker for walking enemies half a unit outside each upper corner.</summary>
public sealed class PhysicsColliderObject : Component
{
    /// <summary>How far outside the box's upper corners the markers stand, on both axes.</summary>
    public const float MarkerGap = 0.5f;

    public GameObject? leftEnemyObstacle;
    public GameObject? rightEnemyObstacle;
    public BoxCollider? coll;

    /// <summary>Places the markers; the box must already have its size and offset.</summary>
    public void setEnemyObstaclesPositions()
    {
        coll = GetComponent<BoxCollider>();
        if (coll is null) return;
        var centre = Transform.Position + coll.Offset;
        float top = centre.Y + coll.Size.Y / 2 + MarkerGap;
        float half = coll.Size.X / 2 + MarkerGap;
        if (leftEnemyObstacle is not null) leftEnemyObstacle.Transform.Position = new Vector2(centre.X - half, top);
        if (rightEnemyObstacle is not null) rightEnemyObstacle.Transform.Position = new Vector2(centre.X + half, top);
    }
}
