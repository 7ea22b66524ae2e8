using Engine;
using Engine.Hosting;

namespace Game.Ui.Menu;

/// <summary>The web pages the front door opens, through the run's address opener (a run without a window only records them).</summary>
public static class ExternalPages
{
    /// <summary>The ad network's page that explains why an advertisement was shown.</summary>
    public const string AdInfoUrl = "https://example.org/ads-info";

    public static void Open(World world, string url) => world.GetService<AddressOpener>()?.Open(url);

    public static IReadOnlyList<string> Opened(World world) => world.GetService<AddressOpener>()?.Opened ?? Array.Empty<string>();
}
