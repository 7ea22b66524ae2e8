using Engine;
using Engine.Hosting;
using Engine.Maps;
using Engine.Storage;
using Game.Core;

namespace Game.Hosting;

/// <summary>
/// The game's entry: reads the command line, opens the data folder, builds the world and runs it in a window
/// or headless. Every failure ends as one "error: ..." line: exit code 2 for a bad command line, 1 for anything
/// that goes wrong while starting or running.
/// </summary>
public static class GameApp
{
    public const int Ok = 0, Failed = 1, BadUsage = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error) => Run(args, output, error, null);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter)"/>; <paramref name="onWorldReady"/> sees the world before the first frame.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Action<World>? onWorldReady)
    {
        GameOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            error.WriteLine($"error: {e.Message}");
            return BadUsage;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return Ok;
        }
        var previousSink = Log.Sink;
        Log.Sink = error.WriteLine;
        try
        {
            Play(options, onWorldReady, error);
            return Ok;
        }
        catch (Exception e)
        {
            error.WriteLine($"error: {OneLine(e)}");
            return Failed;
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static void Play(GameOptions options, Action<World>? onWorldReady, TextWriter error)
    {
        GameManager.ResetForNewProcess();
        VEXO.Vexo_AdsManage.ResetForNewProcess();
        Ui.Dialogs.DialogGUIController.ResetForNewProcess();
        GameManager.isDebug = options.Dev;
        Log.Verbose = options.Verbose;
        if (options.Level is { } level) GameManager.Instance.CurrentLevel = level;
        if (options.ContentDir is { } content) Assets.ContentRoot = CheckedContent(content);
        var dataFolder = new DataFolder(explicitPath: options.DataDir);
        Assets.SoundCacheFolder = dataFolder.FileIn("sounds");
        Prefs.Store = new PreferenceStore(dataFolder, Log.Warn);
        var script = options.InputPath is null ? null : InputScript.Load(options.InputPath);
        Ads.Services.ServicesStartup.CheckRemoteOption(options.Remote);
        var sprites = Assets.Sprites;
        FrameCpuMeter.Mark("command line, data folder and sprite catalogue");

        var world = new World();
        var report = new ReportWriter();
        var hostOptions = new HostOptions
        {
            FrameLimit = options.Frames,
            Input = script,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame,
            Fullscreen = options.Fullscreen,
            Mute = options.Mute || options.Headless,
            FixedDelta = script is not null || options.ScreenshotPath is not null || options.Frames is not null,
            DisplayLost = line => DisplayLost(options, report, error, line),
        };
        using IGameHost host = options.Headless ? new HeadlessHost(world, hostOptions) : new WindowHost(world, hostOptions, sprites);
        FrameCpuMeter.Mark("host made");
        report.AddSection("frame", () => host.Driver.Frame);
        report.AddSection("scene", () => world.Scenes.ActiveScene);
        report.AddSection("timeScale", () => world.Time.TimeScale);
        world.AddService(report);
        // A run without a window only records the web addresses it would open.
        world.AddService(new AddressOpener(options.Headless ? null : AddressOpener.StartProcess));
        Engine.UI.UiSystem.Install(world);
        world.AddService(new Engine.UI.FontLibrary(sprites));
        Ui.SoundSetup.Install(world, report, () => host.Driver.Frame);
        using var services = Ads.Services.ServicesStartup.Install(world, report, dataFolder.Path, options.Remote);
        FrameCpuMeter.Mark("interface, sounds and services set up");

        // Only the demo reads the map here; the play scene's loader reads it itself, so it is parsed once.
        world.Scenes.Register(DemoScene.Name, w => DemoScene.Build(w, sprites, options.MapPath is null ? null : TmxReader.Load(options.MapPath)));
        Templates.Game1Scene.Register(world, report, options.MapPath, options.Headless);
        world.Scenes.LoadSceneNow(options.Demo ? DemoScene.Name : Templates.Game1Scene.Name);
        if (options.AdCard is { } card) Ads.Units.Views.AdCardDemo.Install(world, report, card, Ads.Units.KorelAd.SettingsFor(dataFolder.Path, options.NoAds));
        FrameCpuMeter.Mark("scene built");
        onWorldReady?.Invoke(world);
        host.Run();
        if (options.ReportPath is { } path) report.Write(path);
    }

    /// <summary>The window's display went away: the report as far as the run got, then the one error line.</summary>
    private static void DisplayLost(GameOptions options, ReportWriter report, TextWriter error, string line)
    {
        if (options.ReportPath is { } path) report.Write(path);
        error.WriteLine($"error: {line}");
    }

    private static string CheckedContent(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(Path.Combine(full, "art"))) throw new DirectoryNotFoundException($"no content in {full} (it has no art folder)");
        return full;
    }

    /// <summary>The message of the innermost useful exception, on one line.</summary>
    private static string OneLine(Exception e)
    {
        var message = e is TypeInitializationException or System.Reflection.TargetInvocationException && e.InnerException is { } inner ? inner.Message : e.Message;
        // Messages may carry text from files; the line stays one short line without control characters.
        return Engine.Files.ErrorText.Line(message.Trim());
    }
}
