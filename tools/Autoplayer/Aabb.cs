/*
 * Supplies box arithmetic for movement and collision tests; Shifted and Grown return new boxes and
 * leave the original unchanged.
 */
using Microsoft.Xna.Framework;

namespace Autoplayer;

/// <summary>An axis-aligned box in world units.</summary>
internal readonly record struct Aabb(float X0, float Y0, float X1, float Y1)
{
    public float CentreX => (X0 + X1) / 2;

    public float CentreY => (Y0 + Y1) / 2;

    public float Width => X1 - X0;

    public Aabb Shifted(Vector2 by) => new(X0 + by.X, Y0 + by.Y, X1 + by.X, Y1 + by.Y);

    public Aabb Grown(float margin) => new(X0 - margin, Y0 - margin, X1 + margin, Y1 + margin);

    /// <summary>
    /// Strict comparisons: boxes that only touch, such as 0..1 and 1..2, do not overlap.
    /// </summary>
    public bool Overlaps(in Aabb o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}
