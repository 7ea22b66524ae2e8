using Engine;
using Engine.UI;
using Game.Ads.Network;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ads.Units.Views;

/// <summary>Moves and narrows the banner into the gap between the pad and the A button whenever the control size changes.</summary>
public sealed class BannerFollowsControls : Component
{
    /// <summary>Room the icon and the call to action take beside the headline.</summary>
    public const float HeadlineInset = 140;

    public RectTransform? headline;

    private ControlSize? _placed;

    public override void OnEnable() => Place();

    public override void Update() => Place();

    public void Place()
    {
        var size = OnScreenControlsSize.Current;
        if (_placed == size || GetComponent<RectTransform>() is not { } rect) return;
        _placed = size;
        var r = BannerLayout.Rect(AdSize.Banner);
        rect.Anchor(Vector2.Zero, r.Size, new Vector2(r.Center.X, r.Bottom), new Vector2(0.5f, 0));
        if (headline is not null) headline.Anchor(new Vector2(0, 0.5f), new Vector2(r.Width - HeadlineInset, 30), new Vector2(46, 0), new Vector2(0, 0.5f));
    }
}
