using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// How the art-resolution world image reaches the window. The image fills the window (it already has the
/// window's aspect, so any bars are under a pixel wide). An integer scale is drawn with point sampling; any
/// other scale first point-scales by the next integer, then filters down, so every art pixel stays square and
/// of even size and only the seams between art pixels are blended.
/// </summary>
public readonly record struct PresentLayout(Rectangle Destination, int IntegerScale, bool NeedsFilter)
{
    private const float IntegerTolerance = 1e-3f;

    public static PresentLayout For(Point art, Point window)
    {
        float scale = MathF.Min((float)window.X / art.X, (float)window.Y / art.Y);
        int w = Math.Max(1, (int)MathF.Round(art.X * scale)), h = Math.Max(1, (int)MathF.Round(art.Y * scale));
        var destination = new Rectangle((window.X - w) / 2, (window.Y - h) / 2, w, h);
        int rounded = (int)MathF.Round(scale);
        if (rounded >= 1 && MathF.Abs(scale - rounded) < IntegerTolerance) return new PresentLayout(destination, rounded, false);
        return new PresentLayout(destination, Math.Max(1, (int)MathF.Ceiling(scale)), true);
    }
}
