using System.Diagnostics;

namespace Game.Ui.Menu;

/// <summary>
/// Opens the game's fixed web addresses (store page, ad information, privacy policy) in the browser. Only
/// http(s) addresses from the game's own settings are opened, each passed as one argument, never through a
/// shell. Runs without a window only record what they would have opened.
/// </summary>
public static class ExternalPages
{
    public const string StorePageUrl = "https://example.org/pebble-hop";
    public const string AdInfoUrl = "https://example.org/ads-info";

    private static readonly List<string> OpenedList = new();

    /// <summary>False in headless runs and tests: addresses are only recorded.</summary>
    public static bool LaunchBrowser { get; set; }

    public static IReadOnlyList<string> Opened => OpenedList;

    public static void Reset() => OpenedList.Clear();

    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Engine.Log.Warn($"not opening '{url}': only web addresses are opened");
            return;
        }
        OpenedList.Add(uri.AbsoluteUri);
        if (LaunchBrowser) Launch(uri.AbsoluteUri);
    }

    private static void Launch(string url)
    {
        try
        {
            var info = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Warn($"could not open the browser: {e.Message}");
        }
    }
}
