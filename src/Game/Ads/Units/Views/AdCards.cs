using Engine;
using Game.Ads.Network;

namespace Game.Ads.Units.Views;

/// <summary>Draws the network's ads on the game's top canvas: one full-screen card at a time and the banner.</summary>
public sealed class AdCards : Component, IAdPresenter
{
    public AdCardView? card;
    public AdBannerStrip? banner;

    /// <summary>A full-screen card is up: screens below should leave the keys and the gamepad to it.</summary>
    public bool IsCardOpen => card?.IsOpen == true;

    public bool Present(AdPresentation presentation)
    {
        if (card is null || card.IsOpen) return false;
        card.Open(presentation);
        return true;
    }

    public void UpdateBanner(BannerView view) => banner?.Show(view);
}
