using Engine.Rendering;
using Engine.UI;
using Game.Ads.Network;
using Game.Core;
using Game.Templates;

namespace Game.Ads.Units.Views;

/// <summary>
/// Where the banner sits: at the bottom of the canvas, centred in the gap between the on-screen pad (bottom left)
/// and the A button (bottom right), so it never covers the controls. The canvas is always 800 units wide and
/// the controls are anchored to its bottom corners, so the gap is the same at every window size; it follows the
/// on-screen control size setting, and the banner narrows to fit the gap of the large controls.
/// </summary>
public static class BannerLayout
{
    public const float BottomMargin = OnScreenControlsLayout.BannerBottomMargin, SideMargin = OnScreenControlsLayout.BannerSideMargin;

    public static float GapLeft => Layout.Pad.Right;

    public static float GapRight => Layout.ButtonA.Left;

    private static OnScreenControlsLayout Layout => OnScreenControlsLayout.For(OnScreenControlsSize.Current);

    /// <summary>The banner's rectangle in canvas units (y up, origin bottom-left).</summary>
    public static RectangleF Rect(AdSize size) => Layout.Banner(size.Width, size.Height);
}
