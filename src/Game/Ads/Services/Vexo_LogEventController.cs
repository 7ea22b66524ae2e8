using Game.Ads.Services;
using Game.Core;

namespace VEXO;

/// <summary>
/// Analytics events of the game, by name with one text value. A development build only writes a test line;
/// otherwise the event goes to the social SDK once it is started and to the analytics service once its
/// dependencies were found. Events that arrive before either is ready are not kept for later.
/// </summary>
public static class Vexo_LogEventController
{
    /// <summary>The one numeric parameter every analytics event carries: 0.4 in single precision.</summary>
    public const string PercentParameter = "percent";
    public const float PercentValue = 0.4f;

    public static void LogEvent(string name, string value)
    {
        if (GameManager.isDebug)
        {
            ServicesLog.Debug("Ads: [LOG-TEST] " + name + value);
            return;
        }
        ServicesLog.Debug("Ads: [LOG] ");
        if (OutsideServices.Current is not { } services) return;
        if (services.Social.IsInitialized) services.Social.LogAppEvent(name + value);
        if (Vexo_ServicesSetup.init) services.Analytics.LogEvent(name, PercentParameter, (double)PercentValue);
    }
}
