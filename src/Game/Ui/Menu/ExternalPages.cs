using Engine;
using Engine.Hosting;

namespace Game.Ui.Menu;

/// <summary>The web pages the front door opens, through the run's address opener (a run without a window only records them).</summary>
public static class ExternalPages
{
    public static void Open(World world, string url) => world.GetService<AddressOpener>()?.Open(url);

    public static IReadOnlyList<string> Opened(World world) => world.GetService<AddressOpener>()?.Opened ?? Array.Empty<string>();
}
