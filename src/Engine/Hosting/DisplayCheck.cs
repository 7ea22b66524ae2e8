using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Asks the windowing library which video driver it picked. With no reachable display it falls back to an
/// invisible one ("offscreen" or "dummy") and the game would run unseen for ever, so that is refused unless the
/// player chose such a driver on purpose (SDL_VIDEODRIVER).
/// </summary>
internal static partial class DisplayCheck
{
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy", "evdev"];

    /// <summary>
    /// Before the windowing library starts: refuses at once when there is plainly no display, so that its own
    /// attempts (and their lines on stderr) never happen.
    /// </summary>
    public static void BeforeWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is { Length: > 0 }
            || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !CanReachX())
        {
            throw new DisplayException(NoDisplay());
        }
    }

    /// <summary>What is wrong with the display, or null when a window can be seen.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is { Length: > 0 })
        {
            return null;
        }
        string? driver = CurrentDriver();
        if (driver is null || Array.IndexOf(InvisibleDrivers, driver) >= 0)
        {
            return NoDisplay();
        }
        return null;
    }

    private static string NoDisplay() =>
        $"no display to open the window on ({Describe()}); run with --headless to play without a window";

    private static bool CanReachX()
    {
        try
        {
            IntPtr display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = CloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library here: the windowing library will tell.
            return true;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    /// <summary>The video driver in use, e.g. "x11" or "wayland"; null when it cannot be told.</summary>
    public static string? CurrentDriver()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string Describe()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return "DISPLAY is not set";
        }
        return string.IsNullOrEmpty(x)
            ? $"cannot connect to the Wayland display '{wayland}'"
            : $"cannot connect to the X display '{x}'";
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriver();
}
