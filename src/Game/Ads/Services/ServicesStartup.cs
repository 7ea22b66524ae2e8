using Engine;
using Game.Hosting;
using Game.Templates;
using VEXO;

namespace Game.Ads.Services;

/// <summary>
/// What the host does for the outside services at start-up: opens the local stand-ins over the data folder,
/// adds the "services" section to the report, and places the two service objects. The services start when those
/// objects do; the first scene that places them itself takes this over (a second copy removes itself).
/// </summary>
public static class ServicesStartup
{
    public const string ReportSection = "services";

    /// <summary>
    /// Installs the run's services; disposing the result ends them (the event log is written out). A
    /// <paramref name="remoteOption"/> from the command line replaces the settings' source; a file it names must exist.
    /// </summary>
    public static OutsideServices Install(World world, ReportWriter report, string dataFolder, string? remoteOption)
    {
        Vexo_ServicesSetup.ResetForNewProcess();
        var settings = ServicesSettings.Load(dataFolder, Log.Warn);
        if (remoteOption is not null)
        {
            CheckRemoteOption(remoteOption);
            settings = settings with { Remote = remoteOption };
        }
        var services = OutsideServices.InstallLocal(world, dataFolder, settings);
        report.AddSection(ReportSection, () => Report(services));
        world.Add(ServicesTemplate.ServicesSetup());
        world.Add(ServicesTemplate.Social());
        return services;
    }

    /// <summary>A file named by <c>--remote</c> must exist (an address is only tried when the fetch runs).</summary>
    public static void CheckRemoteOption(string? remoteOption)
    {
        if (remoteOption is not null && RemoteAddress.TryHttp(remoteOption) is null && !File.Exists(remoteOption))
            throw new FileNotFoundException($"--remote {remoteOption}: file not found");
    }

    private static Dictionary<string, object?> Report(OutsideServices services) => new()
    {
        ["dependencies"] = Vexo_ServicesSetup.Progress.Dependencies?.ToString(),
        ["init"] = Vexo_ServicesSetup.init,
        ["social"] = Vexo_ServicesSetup.Progress.SocialInitialized,
        ["fetch"] = Vexo_ServicesSetup.Progress.Fetch,
        ["TIME_SHOW_TRANSFER"] = Vexo_AdsManage.TIME_SHOW_TRANSFER,
        ["LV_RATE"] = Vexo_AdsManage.LV_RATE,
        ["SHOW_NATIVE"] = Vexo_AdsManage.SHOW_NATIVE,
        ["listMapSwitch"] = Vexo_AdsManage.listMapSwitch,
        // The file name only: the data folder differs between runs that must report alike.
        ["eventLog"] = services.EventLog is { } log ? Path.GetFileName(log.FilePath) : null,
    };
}
