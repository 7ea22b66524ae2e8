using Engine;
using Engine.UI;
using Game.Ads.Network;
using Game.Ads.Units.Views;
using Game.Core;
using VEXO;

namespace Game.Ads.Units;

// Putting the ad units into a run.
public sealed partial class KorelAd
{
    /// <summary>
    /// Installs the ad units for the whole run: the local network over the house ads (its randomness from the
    /// world's seeded source), the ads' canvas, and the kept "KorelAd" object with the network's driver and this
    /// component. Calling it again in the same world returns the living instance.
    /// </summary>
    public static KorelAd Install(World world, AdNetworkSettings settings, bool wallClock = false, HouseAdCatalogue? catalogue = null)
    {
        if (Instance is { IsDestroyed: false } living && living.GameObject.World == world) return living;
        catalogue ??= world.GetService<HouseAdsAhead>()?.Take() ?? HouseAdCatalogue.Load(Assets.HouseAdsFile);
        var network = new LocalAdNetwork(settings, () => world.Random, catalogue);
        var fonts = world.GetService<FontLibrary>() ?? new FontLibrary(Assets.Sprites);
        var canvas = world.Add(AdCardsTemplate.Build(fonts));
        network.Presenter = canvas.GetComponent<AdCards>();
        var go = new GameObject(ObjectName) { KeepAcrossLoads = true };
        go.AddComponent<AdNetworkDriver>(d => { d.network = network; d.wallClock = wallClock; });
        var korel = go.AddComponent<KorelAd>(k => { k.network = network; k.android = Vexo_Params.HouseUnits(); });
        world.Add(go);
        return korel;
    }

    /// <summary>The network's settings for a run: the data folder's ad_network.json if any, switched off by --no-ads.</summary>
    public static AdNetworkSettings SettingsFor(string dataFolder, bool noAds)
    {
        var settings = AdNetworkSettings.Load(Path.Combine(dataFolder, AdNetworkSettings.FileName), Log.Warn);
        return noAds ? settings with { Enabled = false } : settings;
    }

    /// <summary>The report's section for the ad network's log.</summary>
    public object ReportSection() => Network.Log.ReportSection(Network.Enabled);
}
