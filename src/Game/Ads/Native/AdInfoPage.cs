using System.Diagnostics;
using Game.Ads.Units;

namespace Game.Ads.Native;

/// <summary>The ad network's page explaining why an ad is shown, opened in the player's browser.</summary>
public static class AdInfoPage
{
    public const string Address = "https://pebblehop.example/ads/why-this-ad";

    /// <summary>Opens an address outside the game; tests and headless runs replace it.</summary>
    public static Action<string> Opener { get; set; } = OpenInBrowser;

    public static void Open()
    {
        AdDebug.Line("Opening the ad information page");
        Opener(Address);
    }

    private static void OpenInBrowser(string address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Engine.Log.Warn($"could not open {address}: {e.Message}");
        }
    }
}
