/*
 * Forwards the ad-unit calls of the splash screen to the one KorelAd given to the constructor and
 * keeps no state of its own, so a flag or callback set through the gate is stored on that shared
 * object.
 */
using Game.Ads.Units;

namespace Game.Ui.Menu;

/// <summary>The splash screen's view of the run's ad units.</summary>
public sealed class KorelAdGate : IOpenAdUnit
{
    private readonly KorelAd _units;

    public KorelAdGate(KorelAd units) => _units = units;

    public bool GetAdsReady() => _units.GetAdsReady();

    public bool isShowingFailed => _units.isShowingFailed;

    public bool isForceNotShowOpen
    {
        get => _units.isForceNotShowOpen;
        set => _units.isForceNotShowOpen = value;
    }

    public bool isOnNativeScreen
    {
        get => _units.isOnNativeScreen;
        set => _units.isOnNativeScreen = value;
    }

    public Action? closeOpenCallback
    {
        get => _units.closeOpenCallback;
        set => _units.closeOpenCallback = value;
    }
}
