namespace Game.Ads.Network;

/// <summary>What draws the network's ads: full-screen cards and the banner.</summary>
public interface IAdPresenter
{
    /// <summary>Puts a full-screen card up; false when it cannot (another card is up).</summary>
    bool Present(AdPresentation presentation);

    /// <summary>The banner was loaded, shown, hidden or destroyed: draw it when it is visible and loaded.</summary>
    void UpdateBanner(BannerView banner);
}
