using Engine;
using Engine.UI;
using Game.Ads.Network;
using Game.Core;

namespace Game.Ads.Units.Views;

/// <summary>The banner at the bottom of the screen: the ad's icon, headline and call to action; a press is its click.</summary>
public sealed class AdBannerStrip : Component
{
    public Image? icon;
    public Label? headline;
    public Label? callToAction;
    public Button? button;

    private BannerView? _banner;

    public BannerView? Banner => _banner;

    public override void Awake() => button!.OnClick.AddListener(() => _banner?.Click());

    /// <summary>Draws the banner while it is visible and loaded; hides the strip otherwise.</summary>
    public void Show(BannerView banner)
    {
        if (!banner.IsDrawn)
        {
            if (_banner == banner) { _banner = null; GameObject.SetActive(false); }
            return;
        }
        _banner = banner;
        var ad = banner.Ad!;
        icon!.Sprite = Assets.Sprites.TryGet(ad.Icon);
        headline!.Text = ad.Headline;
        callToAction!.Text = ad.CallToAction;
        GameObject.SetActive(true);
    }
}
