using Engine.Rendering;
using Engine.UI;
using Game.Ads.Network;
using Game.Core;
using Game.Templates;

namespace Game.Ads.Units.Views;

/// <summary>
/// Where the banner sits: at the bottom of the canvas, centred in the gap between the on-screen pad (bottom left)
/// and the A button (bottom right), so it never covers the controls. The canvas is always 800 units wide and
/// the controls are anchored to its bottom corners, so the gap is the same at every window size.
/// </summary>
public static class BannerLayout
{
    public const float BottomMargin = 2, SideMargin = 6;

    public static float GapLeft => ControlsTemplate.PadCentre.X + Assets.Sprites.Get("pad_rest").Source.Width * ControlsTemplate.ArtScale / 2;

    public static float GapRight => Canvas.DefaultReferenceWidth + ControlsTemplate.ButtonACentre.X
        - Assets.Sprites.Get("button_a").Source.Width * ControlsTemplate.ArtScale / 2;

    /// <summary>The banner's rectangle in canvas units (y up, origin bottom-left).</summary>
    public static RectangleF Rect(AdSize size)
    {
        float width = Math.Min(size.Width, GapRight - GapLeft - 2 * SideMargin);
        float centre = (GapLeft + GapRight) / 2;
        return new RectangleF(centre - width / 2, BottomMargin, width, size.Height);
    }
}
