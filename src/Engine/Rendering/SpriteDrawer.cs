using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Draws a sprite renderer: once, or tiled over its <see cref="SpriteRenderer.TiledSize"/>.</summary>
public static class SpriteDrawer
{
    private const float Epsilon = 1e-4f;

    /// <summary>Culling slack in world units around the view, as the world renderer uses.</summary>
    private const float ClipMargin = 1f;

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
        var clip = LocalClip(matrix, context.View.View, renderer.FlipX, renderer.FlipY);
        if (!Columns(sprite, renderer.TiledSize, clip, out var columns, out var rows)) return;
        for (int row = rows.First; row <= rows.Last; row++)
        {
            for (int column = columns.First; column <= columns.Last; column++)
            {
                var (local, source) = Piece(sprite, renderer.TiledSize, column, row);
                var q = QuadPlacement.Place(matrix, local, source, renderer.FlipX, renderer.FlipY, context.View);
                context.Draw(texture, q, renderer.Color);
            }
        }
    }

    /// <summary>
    /// Covers the tiled area with copies of the sprite from its bottom-left corner; the copies on the top and
    /// right edges are cut, keeping the sprite's bottom-left part. With <paramref name="clip"/> (local units,
    /// before flips) only the copies that reach into it are given, so a huge area costs what is seen.
    /// </summary>
    public static IEnumerable<(RectangleF Local, Rectangle Source)> TilePieces(Sprite sprite, Vector2 tiledSize, RectangleF? clip = null)
    {
        if (!Columns(sprite, tiledSize, clip, out var columns, out var rows)) yield break;
        for (int row = rows.First; row <= rows.Last; row++)
        {
            for (int column = columns.First; column <= columns.Last; column++) yield return Piece(sprite, tiledSize, column, row);
        }
    }

    /// <summary>The part of the view the object covers, in its own space before its flips.</summary>
    private static RectangleF LocalClip(in Matrix2D matrix, RectangleF view, bool flipX, bool flipY)
    {
        if (!matrix.IsInvertible) return default;
        var grown = new RectangleF(view.X - ClipMargin, view.Y - ClipMargin, view.Width + 2 * ClipMargin, view.Height + 2 * ClipMargin);
        var local = grown.Transformed(matrix.Inverse());
        float x = flipX ? -local.Right : local.Left, y = flipY ? -local.Top : local.Bottom;
        return new RectangleF(x, y, local.Width, local.Height);
    }

    /// <summary>The first and last column and row of copies to draw; false when none is.</summary>
    private static bool Columns(Sprite sprite, Vector2 tiledSize, RectangleF? clip, out (int First, int Last) columns, out (int First, int Last) rows)
    {
        var size = sprite.Size;
        columns = rows = (0, -1);
        if (size.X <= 0 || size.Y <= 0 || !(tiledSize.X > 0) || !(tiledSize.Y > 0)) return false;
        double left = -sprite.Pivot.X * tiledSize.X, bottom = -sprite.Pivot.Y * tiledSize.Y;
        columns = Range(tiledSize.X, size.X, left, clip?.Left, clip?.Right);
        rows = Range(tiledSize.Y, size.Y, bottom, clip?.Bottom, clip?.Top);
        return columns.First <= columns.Last && rows.First <= rows.Last;
    }

    // Counted in whole copies (in doubles) rather than by adding float steps, which stop advancing past 2^24.
    private static (int First, int Last) Range(float total, float step, double start, float? from, float? to)
    {
        double count = Math.Ceiling((total - Epsilon) / (double)step);
        double first = 0, last = count - 1;
        if (from is { } a && to is { } b)
        {
            first = Math.Max(first, Math.Floor((a - start) / step));
            last = Math.Min(last, Math.Floor((b - start) / step));
        }
        if (!(first <= last)) return (0, -1);
        return ((int)Math.Min(first, int.MaxValue - 1), (int)Math.Min(last, int.MaxValue - 1));
    }

    private static (RectangleF Local, Rectangle Source) Piece(Sprite sprite, Vector2 tiledSize, int column, int row)
    {
        var size = sprite.Size;
        double left = -sprite.Pivot.X * tiledSize.X, bottom = -sprite.Pivot.Y * tiledSize.Y;
        double x = (double)column * size.X, y = (double)row * size.Y;
        float w = (float)Math.Min(size.X, tiledSize.X - x), h = (float)Math.Min(size.Y, tiledSize.Y - y);
        int wpx = Math.Max(1, (int)MathF.Round(w * Sprite.PixelsPerUnit));
        int hpx = Math.Max(1, (int)MathF.Round(h * Sprite.PixelsPerUnit));
        var s = sprite.Source;
        return (new RectangleF((float)(left + x), (float)(bottom + y), w, h), new Rectangle(s.X, s.Bottom - hpx, wpx, hpx));
    }
}
