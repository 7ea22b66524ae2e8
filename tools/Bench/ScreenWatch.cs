using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// Times a program from its start to its first picture on the X screen, seen from outside the program: the
/// screen is read again and again until a sample of its pixels holds colours the empty screen did not have.
/// The same measure serves the game and a peer program, so the two can be compared in paired runs.
/// </summary>
internal static class ScreenWatch
{
    private const int ZPixmap = 2, Step = 16, Band = 64, Wanted = 50, WantedColours = 8;
    private static readonly nuint AllPlanes = nuint.MaxValue;
    private static HashSet<uint>? _empty;

    /// <summary>Milliseconds from the start of <paramref name="info"/> to its first picture, or null after <paramref name="limit"/>.</summary>
    public static double? FirstPicture(ProcessStartInfo info, TimeSpan limit, TimeSpan linger)
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return null;
        try
        {
            nint root = XDefaultRootWindow(display);
            int width = XDisplayWidth(display, 0), height = XDisplayHeight(display, 0);
            // The empty screen is the one seen before the first program ran; each start waits until the last
            // program's window has gone from it.
            var empty = _empty ??= Colours(display, root, width, height, null, out _);
            var wait = Stopwatch.StartNew();
            int left;
            do
            {
                Colours(display, root, width, height, empty, out left);
                if (left > 0) Thread.Sleep(10);
            } while (left > 0 && wait.Elapsed < TimeSpan.FromSeconds(3));
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            if (info.RedirectStandardError) process.ErrorDataReceived += (_, _) => { };
            if (info.RedirectStandardOutput) process.OutputDataReceived += (_, _) => { };
            if (info.RedirectStandardError) process.BeginErrorReadLine();
            if (info.RedirectStandardOutput) process.BeginOutputReadLine();
            double? seen = null;
            while (clock.Elapsed < limit && !process.HasExited)
            {
                var seenNow = Colours(display, root, width, height, empty, out int fresh);
                seenNow.ExceptWith(empty);
                if (fresh >= Wanted && seenNow.Count >= WantedColours)
                {
                    seen = clock.Elapsed.TotalMilliseconds;
                    break;
                }
                Thread.Sleep(2);
            }
            if (!process.WaitForExit(linger)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return seen;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // The colours of a grid of samples of the screen; with a set of known colours, how many samples are not among them.
    private static HashSet<uint> Colours(nint display, nint root, int width, int height, HashSet<uint>? known, out int fresh)
    {
        var found = new HashSet<uint>();
        fresh = 0;
        // A band across the middle of the screen, where any window that is not tiny shows: small enough to be read
        // every few milliseconds without slowing the X server the watched program draws through.
        int top = Math.Max(0, height / 2 - Band / 2), rows = Math.Min(Band, height);
        nint image = XGetImage(display, root, 0, top, (uint)width, (uint)rows, AllPlanes, ZPixmap);
        if (image == 0) return found;
        nint data = Marshal.ReadIntPtr(image, 16);
        int stride = Marshal.ReadInt32(image, 44), bits = Marshal.ReadInt32(image, 48);
        if (bits == 32)
        {
            for (int y = Step / 2; y < rows; y += Step)
            for (int x = Step / 2; x < width; x += Step)
            {
                uint pixel = (uint)Marshal.ReadInt32(data, y * stride + x * 4) & 0xFFFFFF;
                found.Add(pixel);
                if (known is not null && !known.Contains(pixel)) fresh++;
            }
        }
        XFree(data);
        XFree(image);
        return found;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
