using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Loads the system's GL driver on a worker thread while the game starts and the framework opens its window, instead
/// of on the main thread when the device is made (Mesa's software renderer: ~20 ms, mostly its LLVM). The worker asks
/// GL through a display connection of its own, so the driver loaded is the one GL itself picks for that display,
/// never a guess; the connection is closed once the window's device exists, and the driver stays loaded for it.
/// Only on X11 with the GL library the windowing library loads by default; anything else is left as it was.
/// </summary>
public static partial class GlDriverWarmup
{
    private static readonly Lock Gate = new();
    private static Thread? _worker;
    private static IntPtr _display;

    /// <summary>Starts loading the driver in the background, unless it is under way or does not apply here.</summary>
    public static void Begin()
    {
        if (!Applies()) return;
        lock (Gate)
        {
            if (_worker is not null) return;
            // Two threads talk to the X server from here on, each on its own connection (the windowing library
            // asks for the same; newer X libraries do it by themselves).
            if (!InitThreads()) return;
            _worker = new Thread(Load) { IsBackground = true, Name = "GL driver warm-up" };
            _worker.Start();
        }
    }

    /// <summary>Once the window's device exists: waits for the worker and closes its display connection.</summary>
    public static void End()
    {
        Thread? worker;
        lock (Gate) worker = _worker;
        if (worker is null) return;
        worker.Join();
        lock (Gate)
        {
            if (_display != IntPtr.Zero) _ = CloseDisplay(_display);
            _display = IntPtr.Zero;
            _worker = null;
        }
    }

    private static bool Applies() =>
        OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null or "" or "x11"
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_OPENGL_LIBRARY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_X11_FORCE_EGL"));

    private static void Load()
    {
        try
        {
            IntPtr display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            lock (Gate) _display = display;
            // The first GLX question about a screen makes GL set the screen up, which loads its driver.
            _ = QueryExtensions(display, DefaultScreen(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X or GL library here: the window host reports what is missing.
        }
    }

    private static bool InitThreads()
    {
        try
        {
            return XInitThreads() != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XInitThreads")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensions(IntPtr display, int screen);
}
