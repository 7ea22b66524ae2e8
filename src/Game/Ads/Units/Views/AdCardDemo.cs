using Engine;
using Game.Ads.Network;
using Game.Hosting;

namespace Game.Ads.Units.Views;

/// <summary>
/// --ad-card interstitial|rewarded|banner: installs the ad units (without an app-open ad) and shows that card (or
/// the banner) as soon as its unit has loaded, for screenshots of the ads. The report gains the network's log and the card's state.
/// </summary>
public sealed class AdCardDemo : Component
{
    public static readonly string[] Kinds = ["interstitial", "rewarded", "banner"];

    public string kind = "interstitial";

    private bool _shown;

    public static void Install(World world, ReportWriter report, string kind, AdNetworkSettings settings)
    {
        settings = settings with { Kinds = new(settings.Kinds) { [AdKind.AppOpen] = new AdKindSettings { FillRate = 0 } } };
        var units = KorelAd.Install(world, settings);
        var card = world.Find(AdCardsTemplate.Name)!.GetComponent<AdCards>()!.card!;
        units.GameObject.AddComponent<AdCardDemo>(d => d.kind = kind);
        report.AddSection("adNetwork", units.ReportSection);
        report.AddSection("adCard", () => new
        {
            open = card.IsOpen,
            kind = card.Showing?.Kind.ToString(),
            ad = card.Showing?.Ad.Id,
            countLeft = card.CountLeft,
            closeCount = card.closeCount!.Text,
            countdown = card.countdown!.Text,
            progress = card.progressFill!.FillAmount,
        });
    }

    public override void Update()
    {
        if (_shown) return;
        var units = GetComponent<KorelAd>()!;
        if (kind == "rewarded" && units.rewardedAd is not null) units.ShowRewardedAd(() => { }, () => { });
        else if (kind == "interstitial" && units.interstitialAd is not null) units.ShowInterstitial();
        else if (kind == "banner" && units._bannerView?.IsLoaded == true) units.ShowBanner();
        else return;
        _shown = true;
    }
}
