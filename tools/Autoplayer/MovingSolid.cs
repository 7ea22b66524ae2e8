using Microsoft.Xna.Framework;

namespace Autoplayer;

/// <summary>A solid thing that moves (a platform, a falling block): where it is and how fast it goes.</summary>
internal readonly record struct MovingSolid(Aabb Box, Vector2 Velocity)
{
    public Aabb At(float t) => Box.Shifted(Velocity * t);
}
