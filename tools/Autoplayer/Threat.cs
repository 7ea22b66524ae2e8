using Microsoft.Xna.Framework;

namespace Autoplayer;

/// <summary>
/// Something that hurts on touch: an enemy, its shot, a trap. <see cref="Stompable"/> ones can be landed on;
/// a <see cref="Boss"/> is worth fighting.
/// </summary>
internal readonly record struct Threat(Aabb Box, Vector2 Velocity, bool Stompable, bool Boss, int Id)
{
    /// <summary>Where it will be after t seconds if it keeps going, grown by a margin for what it may do instead.</summary>
    public Aabb At(float t, float care) => Box.Shifted(Velocity * t).Grown(care * (Sight.ThreatMargin + Sight.ThreatMarginPerSecond * t));
}
