using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>Two colliders touching after a step; the normal points from A towards B (zero for triggers).</summary>
internal readonly record struct ContactPair(Collider A, Collider B, GameObject? BodyObjectA, GameObject? BodyObjectB, bool IsTrigger, Vector2 Normal);
