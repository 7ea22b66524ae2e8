using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>Where and how one textured rectangle lands on the render target, in sprite-batch terms.</summary>
public readonly record struct QuadPlacement(Vector2 Position, Rectangle Source, Vector2 Origin, float Rotation, Vector2 Scale, SpriteEffects Effects)
{
    private const float SnapTolerance = 1e-4f;

    /// <summary>
    /// Places a piece of texture that covers <paramref name="local"/> (world units, in the object's own space
    /// before its flips) under the object's world matrix. Mirrors, from the matrix or from the flip flags, become
    /// sprite effects about the piece's anchor corner, so a sprite flips about its pivot.
    /// </summary>
    public static QuadPlacement Place(in Matrix2D world, RectangleF local, Rectangle source, bool flipX, bool flipY, in ViewTransform view)
    {
        var scale = world.Scale;
        float ex = flipX ? -scale.X : scale.X;
        float ey = flipY ? -scale.Y : scale.Y;
        var anchor = world.Transform(new Vector2(flipX ? -local.Left : local.Left, flipY ? -local.Bottom : local.Bottom));
        var position = view.ToTarget(anchor);
        float rotation = -MathHelper.ToRadians(world.RotationDegrees);
        var effects = SpriteEffects.None;
        if (ex < 0) effects |= SpriteEffects.FlipHorizontally;
        if (ey < 0) effects |= SpriteEffects.FlipVertically;
        var origin = new Vector2(ex < 0 ? source.Width : 0, ey < 0 ? 0 : source.Height);
        var size = new Vector2(
            source.Width == 0 ? 0 : MathF.Abs(ex) * local.Width * view.ScaleX / source.Width,
            source.Height == 0 ? 0 : MathF.Abs(ey) * local.Height * view.ScaleY / source.Height);
        if (MathF.Abs(rotation) < SnapTolerance)
        {
            // Unrotated pieces land on whole pixels, so point-sampled art never doubles or drops a column.
            rotation = 0;
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        }
        return new QuadPlacement(position, source, origin, rotation, size, effects);
    }
}
