using Microsoft.Xna.Framework;

namespace Engine.Timing;

/// <summary>One step of a scale chain: tween the local scale to <see cref="Scale"/> over <see cref="Duration"/> seconds.</summary>
public readonly record struct ScaleStep(float X, float Y, float Duration)
{
    public Vector2 Scale => new(X, Y);
}
