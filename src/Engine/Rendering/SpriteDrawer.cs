using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Draws a sprite renderer: once, or tiled over its <see cref="SpriteRenderer.TiledSize"/>.</summary>
public static class SpriteDrawer
{
    public static void Draw(SpriteRenderer renderer, WorldDrawContext context)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || context.Textures.Get(sprite.Sheet) is not { } texture) return;
        var matrix = PhysicsInterpolation.DrawMatrix(renderer.Transform);
        if (renderer.TiledSize == Vector2.Zero)
        {
            var q = QuadPlacement.Place(matrix, sprite.LocalBounds, sprite.Source, renderer.FlipX, renderer.FlipY, context.View);
            context.Draw(texture, q, renderer.Color);
            return;
        }
        foreach (var (local, source) in TilePieces(sprite, renderer.TiledSize))
        {
            var q = QuadPlacement.Place(matrix, local, source, renderer.FlipX, renderer.FlipY, context.View);
            context.Draw(texture, q, renderer.Color);
        }
    }

    /// <summary>
    /// Covers the tiled area with copies of the sprite from its bottom-left corner; the copies on the top and
    /// right edges are cut, keeping the sprite's bottom-left part.
    /// </summary>
    public static IEnumerable<(RectangleF Local, Rectangle Source)> TilePieces(Sprite sprite, Vector2 tiledSize)
    {
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0 || tiledSize.X <= 0 || tiledSize.Y <= 0) yield break;
        float left = -sprite.Pivot.X * tiledSize.X, bottom = -sprite.Pivot.Y * tiledSize.Y;
        const float epsilon = 1e-4f;
        for (float y = 0; y < tiledSize.Y - epsilon; y += size.Y)
        {
            float h = MathF.Min(size.Y, tiledSize.Y - y);
            int hpx = Math.Max(1, (int)MathF.Round(h * Sprite.PixelsPerUnit));
            for (float x = 0; x < tiledSize.X - epsilon; x += size.X)
            {
                float w = MathF.Min(size.X, tiledSize.X - x);
                int wpx = Math.Max(1, (int)MathF.Round(w * Sprite.PixelsPerUnit));
                var s = sprite.Source;
                yield return (new RectangleF(left + x, bottom + y, w, h), new Rectangle(s.X, s.Bottom - hpx, wpx, hpx));
            }
        }
    }
}
