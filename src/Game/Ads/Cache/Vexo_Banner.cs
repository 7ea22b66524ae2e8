/*
 * Turns a network banner view's callbacks into events of the cached ad, and the ad's calls into
 * calls on that view. Both load and show install a new listener through the base class, and that
 * listener updates the loading and loaded flags. Those flags alone decide expiry here, without the
 * base timeouts.
 */
using Game.Ads.Network;

namespace VEXO;

/// <summary>
/// The only kind of the cache that requests ads: a banner view made at once, hidden, at the custom position,
/// which loads from the network when the cache loads it.
/// </summary>
public sealed class Vexo_Banner : Vexo_AdImplement_Banner
{
    private readonly AdSize _size;
    private BannerView? _view;
    private AdPosition _position = AdPosition.Custom;
    private (int X, int Y) _offset;

    public Vexo_Banner(string id, AdSize size, IAdNetwork network) : base(id)
    {
        _size = size;
        _view = network.CreateBanner(id, size, AdPosition.Custom);
        _view.Hide();
        // The handlers read adBehaviour when they fire, so events reach the listener set last and
        // are dropped while none is set.
        _view.OnBannerAdLoaded += () => adBehaviour?.onAdLoaded(this, EventArgs.Empty);
        _view.OnBannerAdLoadFailed += error => adBehaviour?.onAdError(this, new Vexo_AdFailedToLoadArgs(error));
        _view.OnAdClicked += () => adBehaviour?.onAdClicked();
        _view.OnAdImpressionRecorded += () => adBehaviour?.onAdImpression();
    }

    public BannerView? View => _view;

    public (AdPosition Position, int X, int Y) Placement => (_position, _offset.X, _offset.Y);

    public override void load(Vexo_AdBehaviour behaviour)
    {
        // Comes before LoadAd so that the flags and listener are in place even if the view reports
        // at once.
        base.load(behaviour);
        _view?.LoadAd();
    }

    public override void show(Vexo_AdBehaviour behaviour)
    {
        base.show(behaviour);
        _view?.Show();
    }

    public override void hide() => _view?.Hide();

    public override void destroy()
    {
        _view?.Destroy();
        // Later load, show and hide calls then skip the view.
        _view = null;
    }

    /// <summary>Neither loading nor loaded.</summary>
    public override bool isExpired() => !isLoading() && !isLoaded();

    public override void setPosition(AdPosition adPosition) => _position = adPosition;

    public override void setPosition(int x, int y) => (_position, _offset) = (AdPosition.Custom, (x, y));

    public override float getWidth() => _size.Width;

    public override float getHeight() => _size.Height;

    public override AdSize getSize() => _size;
}
