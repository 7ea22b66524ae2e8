using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Opens a web address in the desktop's browser: only absolute http and https addresses, handed to the desktop's
/// opener (xdg-open, open, or explorer on Windows) as a process argument, never through a shell. Every address
/// opened is kept in <see cref="Opened"/>; a run without a window only records them.
/// </summary>
public sealed class AddressOpener
{
    private readonly Func<ProcessStartInfo, bool>? _launch;
    private readonly List<string> _opened = new();

    /// <summary>With no launcher the addresses are only recorded (headless runs, tests).</summary>
    public AddressOpener(Func<ProcessStartInfo, bool>? launch) => _launch = launch;

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>The launcher of a desktop session: starts the opener and does not wait for it.</summary>
    public static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"cannot open {string.Join(" ", start.ArgumentList)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Opens the address; false (with a warning) when it is not an http or https address or cannot be opened.</summary>
    public bool Open(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warn($"not opening '{address}': only http and https addresses are opened");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        return _launch is null || _launch(StartInfo(uri));
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>The opener of this desktop with the address as its one argument.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        string opener = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
