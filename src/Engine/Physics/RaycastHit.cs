using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>The nearest collider a ray met; <see cref="Collider"/> is null when it met none.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float fraction, float distance)
    {
        Collider = collider; Point = point; Normal = normal; Fraction = fraction; Distance = distance;
    }

    public Collider? Collider { get; }
    public Vector2 Point { get; }
    /// <summary>The surface normal at the hit point, facing the ray's origin.</summary>
    public Vector2 Normal { get; }
    /// <summary>Where along the ray the hit lies, 0 at the origin and 1 at the full distance.</summary>
    public float Fraction { get; }
    public float Distance { get; }
    public bool Hit => Collider is not null;
}
