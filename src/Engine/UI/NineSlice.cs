using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Nine quads: corners at their size, edges stretched one way, the centre both ways.</summary>
internal static class NineSlice
{
    public static void Build(UiMesh mesh, RectangleF r, Sprite sprite, Vector4 border, float scale, Color color)
    {
        var src = sprite.Source;
        float l = border.X * scale, b = border.Y * scale, rt = border.Z * scale, t = border.W * scale;
        float fitX = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        float fitY = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        float[] xs = { r.Left, r.Left + l * fitX, r.Right - rt * fitX, r.Right };
        float[] ys = { r.Bottom, r.Bottom + b * fitY, r.Top - t * fitY, r.Top };
        float[] px = { src.Left, src.Left + border.X, src.Right - border.Z, src.Right };
        // Pixel rows run down the image: the local bottom edge is the sprite's last row.
        float[] py = { src.Bottom, src.Bottom - border.Y, src.Top + border.W, src.Top };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            var local = new RectangleF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            var part = new RectangleF(px[i], py[j + 1], px[i + 1] - px[i], py[j] - py[j + 1]);
            mesh.AddQuad(local, sprite.Sheet, part, color);
        }
    }
}
