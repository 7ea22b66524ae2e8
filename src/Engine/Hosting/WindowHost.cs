using Engine.Audio;
using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs the world in a resizable window: key events feed the keyboard as they happen, each update runs one
/// frame, each draw puts the world (pixel-crisp, see <see cref="PresentLayout"/>) and then the overlay on screen.
/// F11 and Alt+Enter toggle fullscreen. While unfocused or paused the loop slows down instead of spinning.
/// </summary>
public sealed class WindowHost : Microsoft.Xna.Framework.Game, IGameHost
{
    private static readonly TimeSpan ActiveRate = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan PausedRate = TimeSpan.FromSeconds(1.0 / 30);

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly Task<SpriteCatalogue> _catalogue;
    private Task<DecodedSheets>? _decoding;
    private readonly WorldRenderer _renderer = new();
    private readonly PointerTracker _pointer = new();
    private readonly FrameCpuMeter _meter = new();
    private readonly FramePacer _pacer = new();
    private readonly DrawProfile? _profile;
    private SpriteBatch? _batch;
    private TextureStore? _textures;
    private PixelPresenter? _presenter;
    private AudioDevice? _audio;
    private Task<AudioDevice>? _opening;
    private Point _windowedSize;
    private bool _toggleFullscreen, _resized, _captureDue, _stopAfterDraw, _firstFrameLogged, _drawn;
    private string? _capturePath;

    public WindowHost(World world, HostOptions options, SpriteCatalogue catalogue)
        : this(world, options, Task.FromResult(catalogue))
    {
    }

    /// <summary>As above, with the sprite catalogue still being read on another thread; its failure ends the run once the device exists.</summary>
    public WindowHost(World world, HostOptions options, Task<SpriteCatalogue> catalogue)
        : this(CheckDisplay(options), world, catalogue)
    {
    }

    private WindowHost(HostOptions options, World world, Task<SpriteCatalogue> catalogue)
    {
        _options = options;
        _catalogue = catalogue;
        // The sheets decode on worker threads while the window and its device are made.
        _decoding = Task.Run(() => TextureStore.Decode(catalogue.GetAwaiter().GetResult(), options.SheetOnDemand, options.SheetForUi));
        // The sound output opens on a worker too; nothing plays before the first frame.
        _opening = Task.Run(() => AudioDevice.Open(options.Mute));
        Driver = new FrameDriver(world, options);
        if (Log.Verbose) _profile = new DrawProfile(_meter);
        _windowedSize = new Point(options.Width, options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        // The back buffer is cleared once a frame by the presenter; a discarded one would be cleared again on each bind.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        if (DisplayCheck.Problem() is { } problem)
        {
            GlDriverWarmup.End();
            Dispose();
            throw new DisplayException(problem);
        }
        // Frames are paced here rather than by the framework, whose fixed step spins on the clock for the
        // last milliseconds before each frame.
        IsFixedTimeStep = false;
        TargetElapsedTime = ActiveRate;
        InactiveSleepTime = TimeSpan.FromMilliseconds(50);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
    }

    public FrameDriver Driver { get; }

    // Runs before the framework's constructor opens the window (and loads the GL driver); throws DisplayException when
    // there is no display.
    private static HostOptions CheckDisplay(HostOptions options)
    {
        RasterThreads.Apply();
        DisplayCheck.BeforeWindow();
        // After the renderer's thread cap is set: the driver then loads beside the framework's window.
        GlDriverWarmup.Begin();
        return options;
    }

    /// <summary>
    /// The world's set-up, running on another thread while the framework makes the device; nothing here touches the
    /// world or its screen until it has finished (its failure ends the run as it would have before the window).
    /// </summary>
    public Task? WorldSetup { get; set; }

    /// <summary>The window's textures, once the graphics device exists.</summary>
    public TextureStore? Textures => _textures;

    protected override void Initialize()
    {
        // The device exists: the driver it loaded no longer needs the warm-up's connection.
        GlDriverWarmup.End();
        WorldSetup?.GetAwaiter().GetResult();
        WorldSetup = null;
        FrameCpuMeter.Mark("window open, world ready");
        base.Initialize();
        if (DisplayCheck.CurrentDriver() == "x11") X11Watch.TryInstall(_options.DisplayLost ?? (line => Console.Error.WriteLine("error: " + line)));
        Window.KeyDown += (_, e) => OnKey(e.Key, true);
        Window.KeyUp += (_, e) => OnKey(e.Key, false);
        Window.ClientSizeChanged += (_, _) => _resized = true;
        Deactivated += (_, _) => { Log.Info($"window lost focus at frame {Driver.Frame}"); Driver.LoseFocus(); };
        Activated += (_, _) => Driver.GainFocus();
        if (_options.Fullscreen || _options.FullscreenChosen?.Invoke() == true)
        {
            Log.Info("full screen from the start");
            SetFullscreen(true);
        }
        else _graphics.ApplyChanges(); // the window opens at the framework's default size until told otherwise
        SyncScreen();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _textures = new TextureStore(GraphicsDevice, _catalogue.GetAwaiter().GetResult(), _decoding);
        _decoding = null; // the pixels go once uploaded
        Log.Info($"textures loaded in {clock.Elapsed.TotalMilliseconds:F0} ms");
        Driver.World.AddService(_textures);
        _presenter = new PixelPresenter(GraphicsDevice);
        _audio = _opening!.GetAwaiter().GetResult();
        _opening = null;
        AudioDevice.Current = _audio;
        FrameCpuMeter.Mark("content loaded");
    }

    protected override void Update(GameTime gameTime)
    {
        // The framework updates once before its loop starts; that update is not paced.
        if (gameTime.TotalGameTime == TimeSpan.Zero)
        {
            UpdateOnce(TimeSpan.Zero, true);
            return;
        }
        int due = _pacer.Wait(TargetElapsedTime);
        for (int i = 0; i < due; i++) UpdateOnce(TargetElapsedTime, false);
    }

    private void UpdateOnce(TimeSpan elapsed, bool beforeLoop)
    {
        _meter.Tick();
        // The first frame is on screen once its present has returned, which is before this update.
        if (_drawn) _meter.FirstFrameDrawn();
        ApplyWindowChanges();
        // Once the frame to capture or the last frame has run, nothing more runs until it is drawn.
        if (_captureDue || _stopAfterDraw) return;
        // The framework updates once before its loop starts; the first frame waits for the loop, so it is drawn
        // straight after it runs.
        if (beforeLoop && Driver.Frame == 0 && !_firstFrameLogged) return;
        if (IsActive && Driver.World.GetService<IPointerSink>() is { } sink) _pointer.Poll(sink);
        Driver.Gamepad.QueuePoll();
        float delta = _options.FixedDelta ? HeadlessHost.FrameDelta : (float)elapsed.TotalSeconds;
        _meter.UpdateStarting();
        Driver.RunFrame(delta);
        _meter.UpdateDone();
        if (Driver.Frame == 1) FrameCpuMeter.Mark("first frame run");
        // Hidden while keys or a pad are in use, back when the mouse moves.
        IsMouseVisible = Driver.Devices.CursorVisible;
        _audio?.Update();
        _capturePath = CapturePath(Driver.Frame);
        _captureDue = _capturePath is not null;
        _stopAfterDraw = Driver.Finished;
        // The first frames are slow (code is compiled as it first runs): draw after each of them rather than run
        // more frames to catch up, so the first picture comes as early as it can.
        if (!_firstFrameLogged) _pacer.Reset();
        TargetElapsedTime = Driver.World.Time.TimeScale == 0 ? PausedRate : ActiveRate;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_batch is null || _textures is null || _presenter is null) return;
        if (_captureDue)
        {
            // Drawn offscreen at the screen's size: the window itself may not have reached that size yet.
            using var target = new RenderTarget2D(GraphicsDevice, Driver.Screen.Width, Driver.Screen.Height);
            DrawFrame(target);
            Screenshot.Save(target, _capturePath!);
            _captureDue = false;
            // Without a frame limit the screenshot ends the run.
            if (_options.FrameLimit is null && _capturePath == _options.ScreenshotPath) _stopAfterDraw = true;
        }
        DrawFrame(null);
        if (_profile is not null) _profile.Count(GraphicsDevice.Metrics);
        base.Draw(gameTime);
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"first frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started");
        }
        _drawn = true;
        if (_stopAfterDraw) Exit();
    }

    private string? CapturePath(long frame)
    {
        if (_options.ScreenshotPath is not null && frame == _options.ScreenshotFrame) return _options.ScreenshotPath;
        foreach (var (at, path) in _options.MoreScreenshots)
            if (at == frame) return path;
        return null;
    }

    private void DrawFrame(RenderTarget2D? output)
    {
        var world = Driver.World;
        var view = WorldRenderer.ViewOf(world);
        var art = ViewTransform.ArtSize(view);
        var background = Camera.Main(world)?.BackgroundColor ?? Color.Black;
        _profile?.Begin();
        _presenter!.BeginWorld(art, background);
        WorldRenderer.BeginArtBatch(_batch!);
        _renderer.Draw(world, _batch!, _textures!, new ViewTransform(view, art.X, art.Y));
        _batch!.End();
        _profile?.End(DrawProfile.World, GraphicsDevice.Metrics.DrawCount);
        _presenter.Present(_batch, new Point(Driver.Screen.Width, Driver.Screen.Height), output);
        _profile?.End(DrawProfile.Upscale);
        world.GetService<IOverlayRenderer>()?.Draw(_batch, _textures!, Driver.Screen);
        _profile?.End(DrawProfile.Overlay);
        if (output is not null) GraphicsDevice.SetRenderTarget(null);
    }

    protected override void EndDraw()
    {
        _profile?.Begin();
        base.EndDraw();
        _profile?.End(DrawProfile.Present);
    }

    protected override void UnloadContent()
    {
        if (_drawn) _meter.FirstFrameDrawn();
        Log.Info(_meter.Summary());
        if (_profile?.Summary() is { Length: > 0 } parts) Log.Info(parts);
        _presenter?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
        _audio?.Dispose();
        base.UnloadContent();
    }

    private void OnKey(Keys key, bool down)
    {
        bool toggle = key == Keys.F11 || (key == Keys.Enter && AltHeld());
        // The fullscreen keys belong to the window, not to the game.
        if (toggle && down) _toggleFullscreen = true;
        if (!toggle) Driver.Keyboard.Enqueue(key, down);
    }

    private static bool AltHeld()
    {
        var k = Keyboard.GetState();
        return k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
    }

    private void ApplyWindowChanges()
    {
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            SetFullscreen(!_graphics.IsFullScreen);
        }
        if (Driver.Control.TakeFullscreenRequest() is { } wanted) SetFullscreen(wanted);
        if (_resized)
        {
            _resized = false;
            var size = Window.ClientBounds.Size;
            if (size.X > 0 && size.Y > 0 && size != BackBufferSize())
            {
                _graphics.PreferredBackBufferWidth = size.X;
                _graphics.PreferredBackBufferHeight = size.Y;
                _graphics.ApplyChanges();
            }
        }
        SyncScreen();
    }

    private void SetFullscreen(bool on)
    {
        Driver.Control.IsFullscreen = on;
        if (on == _graphics.IsFullScreen) return;
        if (on)
        {
            if (GraphicsDevice is not null) _windowedSize = BackBufferSize();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.IsFullScreen = on;
        // Before the device exists the settings are simply used when it is made.
        if (GraphicsDevice is not null) _graphics.ApplyChanges();
    }

    private Point BackBufferSize() =>
        new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private void SyncScreen()
    {
        var size = BackBufferSize();
        Driver.Screen.Resize(size.X, size.Y);
    }
}
