using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Catches the X server going away. The X library then calls one process-wide handler and ends the process
/// as soon as it returns, printing its own lines; this handler hands the loss to the host first (which writes
/// the report and one error line) and ends the process itself with exit code 1.
/// </summary>
internal static unsafe partial class X11Watch
{
    private const int LostExitCode = 1;
    private static Action<string>? onLost;

    /// <summary>Installs the handler; <paramref name="lost"/> hears a message naming the display.</summary>
    public static bool TryInstall(Action<string> lost)
    {
        onLost = lost;
        try
        {
            SetIOErrorHandler(&Lost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(IntPtr display)
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string message = $"lost the display: the connection to the X server at '{name}' broke";
        try
        {
            (onLost ?? (line => Console.Error.WriteLine("error: " + line)))(message);
        }
        catch (Exception e)
        {
            // Nothing may escape into the X library; the line still goes out.
            Console.Error.WriteLine($"error: {message} (and the report could not be written: {e.Message})");
        }
        Console.Out.Flush();
        Console.Error.Flush();
        Exit(LostExitCode);
        return LostExitCode;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial IntPtr SetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    // Straight out, without the shutdown work that would talk to the dead server again.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
