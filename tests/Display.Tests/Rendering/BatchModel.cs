using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Display.Tests.Rendering;

/// <summary>
/// Where the sprite batch puts a point of a drawn texture rectangle: flips swap the texture across the quad,
/// then the quad is scaled about its origin, turned and moved to the position.
/// </summary>
public static class BatchModel
{
    public static Vector2 Land(Vector2 position, Rectangle source, Vector2 origin, float rotation, Vector2 scale, SpriteEffects effects, Vector2 texel)
    {
        float x = effects.HasFlag(SpriteEffects.FlipHorizontally) ? source.Width - texel.X : texel.X;
        float y = effects.HasFlag(SpriteEffects.FlipVertically) ? source.Height - texel.Y : texel.Y;
        var d = (new Vector2(x, y) - origin) * scale;
        float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
        return position + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public static Vector2 Land(in QuadPlacement q, Vector2 texel) => Land(q.Position, q.Source, q.Origin, q.Rotation, q.Scale, q.Effects, texel);

    public static void Near(Vector2 expected, Vector2 actual, float tolerance, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }
}
