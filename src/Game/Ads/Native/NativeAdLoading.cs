/*
 * Forwards a native ad request to the network held by the current KorelAd instance, logging each
 * outcome before passing it to the caller's callback.
 */
using Game.Ads.Network;
using Game.Ads.Units;
using VEXO;

namespace Game.Ads.Native;

/// <summary>Loading one native ad for the unit of the living ad units, as the views and the pool do it.</summary>
public static class NativeAdLoading
{
    public static void Load(Action<NativeAd> loaded, Action? failed = null)
    {
        var units = KorelAd.Instance;
        // Without units or a network neither callback runs, so callers can't rely on an answer:
        // AdNative still shows its next button by timer, while the pool's failure count doesn't
        // move.
        if (units?.network is not { } network)
        {
            AdDebug.Line("Native ad loading: no ad units");
            return;
        }
        Vexo_LogEventController.LogEvent("Native_ADS_NEW_LOAD_Start", "");
        AdDebug.Line("Native ad loading" + units.nativeAppID);
        network.LoadNative(units.nativeAppID, ad =>
        {
            Vexo_LogEventController.LogEvent("Native_ADS_NEW_LOAD_Loaded", "");
            AdDebug.Line("Native ad loaded.");
            loaded(ad);
        }, error =>
        {
            AdDebug.Line("Native ad failed to load: " + error.Message);
            AdDebug.ReportHandled("load native Ads Fail");
            Vexo_LogEventController.LogEvent("Native_ADS_NEW_LOAD_Failed", "");
            failed?.Invoke();
        });
    }
}
