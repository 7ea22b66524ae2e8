using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Caps the rasterizer threads of Mesa's software renderer (<c>LP_NUM_THREADS</c>, read when the GL driver loads).
/// By default it starts one per core and wakes and waits for all of them on every render pass, which costs the
/// main thread more than the drawing itself on a many-core machine; four keep 60 frames a second with room to
/// spare while other programs load the cores. Only set when the player has not set it, and only in the game's own
/// native environment (programs it starts do not inherit it); a hardware driver never reads it.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Cap = 4;

    /// <summary>Sets the variable before the window and its GL context are made; returns the value set, or null.</summary>
    public static string? Apply()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string? current = Marshal.PtrToStringUTF8(GetEnv(Variable));
            if (Choose(current, Environment.ProcessorCount) is not { } value) return null;
            if (SetEnv(Variable, value, 0) != 0) return null;
            Log.Info($"software renderer capped at {value} rasterizer threads ({Variable}; set it to choose another count)");
            return value;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The count to set: none when the player chose one (even an empty value) or the cores are no more than the cap.</summary>
    public static string? Choose(string? current, int cores) =>
        current is null && cores > Cap ? Cap.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
