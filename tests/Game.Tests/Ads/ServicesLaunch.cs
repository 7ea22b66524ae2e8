using System.Text.Json;
using Engine;
using Engine.Storage;
using Game.Ads.Services;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

/// <summary>One launch of the game on a data folder, as a new process would make it, with its report and event log.</summary>
public sealed class ServicesLaunch
{
    private ServicesLaunch(GameRun run, JsonElement report, string dataFolder, World world)
    {
        Run = run;
        Report = report;
        DataFolder = dataFolder;
        World = world;
    }

    public GameRun Run { get; }
    public JsonElement Report { get; }
    public string DataFolder { get; }

    /// <summary>The run's world, as it was when the run ended.</summary>
    public World World { get; }

    public JsonElement Services => Report.GetProperty(ServicesStartup.ReportSection);

    public string[] Lines => Run.ErrorLines.Select(l => l.TrimEnd('\r')).ToArray();

    public string[] Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    public List<LoggedEvent> Events => EventLogReader.Read(DataFolder);

    public List<string> Names(string service) => EventLogReader.Names(DataFolder, service);

    public PreferenceStore Prefs => new(DataFolder);

    /// <summary>Runs the game headless with the given options; <paramref name="probe"/> sets up the run's <see cref="ServicesProbe"/>.</summary>
    public static ServicesLaunch Of(string dataFolder, string[] options, Action<ServicesProbe>? probe = null)
    {
        FacadeValues.ResetAsNewProcess();
        var reportPath = Path.Combine(Path.GetDirectoryName(dataFolder)!, "report-" + Guid.NewGuid().ToString("N") + ".json");
        World? world = null;
        // A launch plays level 1 straight away unless it names a level; a start without one opens on the splash.
        string[] level = options.Contains("--level") ? [] : ["--level", "1"];
        var run = GameRun.Of(["--headless", "--data-dir", dataFolder, "--report", reportPath, .. level, .. options], w =>
        {
            world = w;
            ServicesProbe.Add(w, probe);
        });
        Assert.True(run.ExitCode == 0, run.Error);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var launch = new ServicesLaunch(run, report.RootElement.Clone(), dataFolder, world!);
        Assert.True(launch.World.FindComponent<ServicesProbe>()?.Settled ?? false, "the services never settled:\n" + run.Error);
        return launch;
    }

    /// <summary>The run played: every frame ran in the play scene and the player is there.</summary>
    public void AssertPlayed(int frames)
    {
        Assert.Equal(frames, Report.GetProperty("frame").GetInt32());
        Assert.Equal("Game1", Report.GetProperty("scene").GetString());
        Assert.Equal(JsonValueKind.Object, Report.GetProperty("player").ValueKind);
        Assert.False(Report.GetProperty("player").GetProperty("isDead").GetBoolean(), "the player died");
    }
}
