using Engine.Rendering;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Where the on-screen controls and the banner go, in canvas units (y up, origin bottom-left): the pad in the
/// bottom-left corner, the B button in the bottom-right, the A button left of it, and the banner centred in the
/// gap between the pad and A. The canvas is always 800 units wide and everything hangs from its bottom edge, so a
/// window's aspect only changes the height above them; the sizes scale together, keeping the gaps.
/// </summary>
public readonly record struct OnScreenControlsLayout(RectangleF Pad, RectangleF ButtonA, RectangleF ButtonB, float Scale)
{
    public const float EdgeMargin = 34, ButtonGap = 24, BannerBottomMargin = 2, BannerSideMargin = 6;
    public const float PadArt = 64, ButtonArt = 32, ArtScale = 3f;
    private const float ButtonBLift = 82, ButtonALift = 42, ButtonBRightMargin = 32;

    public static OnScreenControlsLayout For(ControlSize size)
    {
        float s = OnScreenControlsSize.Scale(size);
        float pad = PadArt * ArtScale * s, button = ButtonArt * ArtScale * s;
        var padRect = new RectangleF(EdgeMargin, EdgeMargin, pad, pad);
        var b = new RectangleF(Canvas.DefaultReferenceWidth - ButtonBRightMargin - button, ButtonBLift, button, button);
        var a = new RectangleF(b.Left - ButtonGap - button, ButtonALift, button, button);
        return new OnScreenControlsLayout(padRect, a, b, s);
    }

    /// <summary>The banner's rectangle: as wide as asked, but never wider than the gap between the pad and A.</summary>
    public RectangleF Banner(float width, float height)
    {
        float left = Pad.Right + BannerSideMargin, right = ButtonA.Left - BannerSideMargin;
        float w = Math.Min(width, right - left);
        float centre = (left + right) / 2;
        return new RectangleF(centre - w / 2, BannerBottomMargin, w, height);
    }
}
