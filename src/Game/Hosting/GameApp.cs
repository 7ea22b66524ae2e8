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

    /// <summary>The game's name, as the window title and the README give it; the executable is <c>PebbleHop</c>.</summary>
    public const string Name = "Pebble Hop";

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
        // Start-up steps run on worker threads too; their lines must not interleave.
        Log.Sink = line =>
        {
            lock (error) error.WriteLine(line);
        };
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
        CheckPaths(options);
        GameManager.ResetForNewProcess();
        VEXO.Vexo_AdsManage.ResetForNewProcess();
        Ui.Dialogs.DialogGUIController.ResetForNewProcess();
        GameManager.isDebug = options.Dev;
        Log.Verbose = options.Verbose;
        if (options.Level is { } level) GameManager.Instance.CurrentLevel = level;
        if (options.ContentDir is { } content) Assets.ContentRoot = CheckedContent(content);
        var dataFolder = new DataFolder(explicitPath: options.DataDir);
        Assets.SoundCacheFolder = dataFolder.FileIn("sounds");
        Assets.PreloadSounds();
        var houseAds = FirstScene(options) == Templates.SplashScene.Name || options.AdCard is not null
            ? new Ads.Network.HouseAdsAhead(Assets.HouseAdsFile)
            : null;
        // The preferences: read here headless, on a worker beside the window in a window run (below).
        if (options.Headless) OpenPreferences(new PreferenceStore(dataFolder, Log.Warn));
        var script = options.InputPath is null ? null : InputScript.Load(options.InputPath);
        Ads.Services.ServicesStartup.CheckRemoteOption(options.Remote);
        // A map given on the command line is read here for its level number (and the demo); the loader reads it again.
        var map = options.MapPath is null ? null : TmxReader.Load(options.MapPath);
        if (map is not null && LevelOf(map) is { } mapLevel) GameManager.Instance.CurrentLevel = mapLevel;
        // In a window the sprite catalogue is read on a worker while the framework opens the window (the host and the
        // world's set-up wait for it); headless it is read here, before anything else runs.
        var catalogue = options.Headless ? Task.FromResult(Assets.Sprites) : Task.Run(() => Assets.Sprites);
        FrameCpuMeter.Mark(options.Headless ? "command line, data folder and sprite catalogue" : "command line and data folder");

        var world = new World();
        world.Reseed(options.Seed ?? World.DefaultSeed);
        var report = new ReportWriter();
        InputRecorder? recorder = null;
        var hostOptions = new HostOptions
        {
            Title = Name,
            FrameLimit = options.Frames,
            Input = script,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame,
            Fullscreen = options.Fullscreen,
            FullscreenChosen = () => Prefs.GetInt(Ui.Menu.OptionsPanel.FullscreenKey) != 0,
            Mute = options.Mute || options.Headless,
            SheetOnDemand = Assets.SheetOnDemand,
            SheetForUi = Assets.SheetForUi,
            FixedDelta = script is not null || options.ScreenshotPath is not null || options.Frames is not null || options.RecordPath is not null,
            DisplayLost = line => { SaveRecording(options, recorder); DisplayLost(options, report, error, line); },
        };
        // The first use of the preferences' JSON reader costs ~15 ms: in a window they are read on a worker while the
        // framework opens the window, and the world's set-up takes them before anything reads them.
        var preferences = options.Headless ? null : Task.Run(() => new PreferenceStore(dataFolder, Log.Warn));
        using IGameHost host = options.Headless ? new HeadlessHost(world, hostOptions) : WindowWhileReading(world, hostOptions, catalogue, preferences!);
        FrameCpuMeter.Mark("host made");
        IDisposable? services = null;
        void SetUp()
        {
            if (preferences is not null) OpenPreferences(preferences.GetAwaiter().GetResult());
            var sprites = catalogue.GetAwaiter().GetResult();
            report.AddSection("frame", () => host.Driver.Frame);
            report.AddSection("scene", () => world.Scenes.ActiveScene);
            report.AddSection("timeScale", () => world.Time.TimeScale);
            world.AddService(report);
            if (options.RecordPath is not null)
            {
                recorder = new InputRecorder(host.Driver, RecordingHeader(options, world, host.Driver.Screen));
                // Written once now, so a path that cannot be written stops the run before it is played.
                SaveRecording(options, recorder);
            }
            // The ad units start with the splash screen, over the local network set by the data folder (or switched off).
            world.AddService(Ads.Units.KorelAd.SettingsFor(dataFolder.Path, options.NoAds));
            if (houseAds is not null) world.AddService(houseAds);
            // A run without a window only records the web addresses it would open.
            world.AddService(new AddressOpener(options.Headless ? null : AddressOpener.StartProcess));
            Engine.UI.UiSystem.Install(world);
            world.AddService(new Engine.UI.FontLibrary(sprites));
            Ui.SoundSetup.Install(world, report, () => host.Driver.Frame);
            services = Ads.Services.ServicesStartup.Install(world, report, dataFolder.Path, options.Remote);
            FrameCpuMeter.Mark("interface, sounds and services set up");

            if (options.Spawn is { } spawn) world.AddService(new PlayerSpawn(spawn, fromCommandLine: true));
            if (options.Watch) MapWatcher.Install(world, report, options.MapPath!);
            world.Scenes.Register(DemoScene.Name, w => DemoScene.Build(w, sprites, map));
            Templates.Game1Scene.Register(world, report, options.MapPath);
            Templates.SplashScene.Register(world);
            Templates.MenuScene.Register(world);
            report.AddSection(Ui.Menu.MenuReport.Section, () => Ui.Menu.MenuReport.Of(world));
            report.AddSection("soundSwitch", Ui.Menu.MenuReport.SoundSwitchState);
            world.Scenes.LoadSceneNow(FirstScene(options));
            if (options.AdCard is { } card) Ads.Units.Views.AdCardDemo.Install(world, report, card, Ads.Units.KorelAd.SettingsFor(dataFolder.Path, options.NoAds));
            FrameCpuMeter.Mark("scene built");
            onWorldReady?.Invoke(world);
        }

        // In a window the world is set up on a worker thread while the framework makes the window's device; the host
        // waits for it before it touches the world or the screen. Headless there is nothing to wait for.
        Task? setUp = null;
        try
        {
            if (host is WindowHost window) window.WorldSetup = setUp = Task.Run(SetUp);
            else SetUp();
            try
            {
                host.Run();
            }
            finally
            {
                SaveRecording(options, recorder);
            }
            if (options.ReportPath is { } path) report.Write(path);
        }
        finally
        {
            // A window that failed before the world was ready leaves the set-up to finish before its services go.
            try { setUp?.Wait(); } catch (AggregateException) { /* its failure is reported where it is awaited */ }
            services?.Dispose();
        }
    }

    private static void OpenPreferences(PreferenceStore store)
    {
        Prefs.Store = store;
        ControlBindings.Load();
    }

    /// <summary>The window host; a window that cannot be made leaves the preferences and the sprites read before the run ends.</summary>
    private static WindowHost WindowWhileReading(World world, HostOptions options, Task<Engine.Content.SpriteCatalogue> sprites, Task preferences)
    {
        try
        {
            return new WindowHost(world, options, sprites);
        }
        catch
        {
            try { Task.WaitAll(preferences, sprites); } catch (AggregateException) { /* the window's failure is the one reported */ }
            throw;
        }
    }

    /// <summary>What a replay needs to know besides the events: the seed, the level or map, the screen.</summary>
    private static string[] RecordingHeader(GameOptions options, World world, Engine.Rendering.Screen screen) =>
    [
        "recorded input: replay with --input this file and the options below",
        $"seed {world.Seed}",
        options.MapPath is { } map ? $"map {Path.GetFullPath(map)}"
            : options.Level is { } level ? $"level {level}" : "no --level or --map: the game's own start",
        $"screen {screen.Width}x{screen.Height}",
    ];

    private static void SaveRecording(GameOptions options, InputRecorder? recorder)
    {
        if (recorder is not null && options.RecordPath is { } path) recorder.Save(path);
    }

    /// <summary>The window's display went away: the report as far as the run got, then the one error line.</summary>
    private static void DisplayLost(GameOptions options, ReportWriter report, TextWriter error, string line)
    {
        if (options.ReportPath is { } path) report.Write(path);
        error.WriteLine($"error: {line}");
    }

    /// <summary>A normal start opens on the splash; a level or a map given on the command line is played at once.</summary>
    private static string FirstScene(GameOptions options) =>
        options.Demo ? DemoScene.Name
        : options.Level is not null || options.MapPath is not null ? Templates.Game1Scene.Name
        : Templates.SplashScene.Name;

    /// <summary>
    /// Before anything runs: the files the run reads are files, not folders, and the files it writes at the end
    /// (or at the screenshot's frame) can be written, so a long run does not fail only after its last frame.
    /// </summary>
    private static void CheckPaths(GameOptions o)
    {
        foreach (var (option, path) in new[] { ("--input", o.InputPath), ("--map", o.MapPath) })
            if (path is not null && Directory.Exists(path)) throw new IOException($"{option} {path} is a folder, not a file");
        foreach (var (option, path) in new[] { ("--report", o.ReportPath), ("--screenshot", o.ScreenshotPath) })
            if (path is not null) CheckWritable(option, path);
    }

    private static void CheckWritable(string option, string path)
    {
        if (Directory.Exists(path)) throw new IOException($"{option} {path} is a folder, not a file");
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
                return;
            }
            var probe = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{option} {path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>The level a map says it is (the generator writes its number as the map's "level" property).</summary>
    private static int? LevelOf(TmxMap map)
    {
        if (!map.Properties.TryGetValue("level", out var text)) return null;
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n >= 1 && n <= StaticStrings.LevelsCount
            ? n
            : throw new InvalidDataException($"{map.SourceName}: its level property '{text}' is not a level from 1 to {StaticStrings.LevelsCount}");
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
