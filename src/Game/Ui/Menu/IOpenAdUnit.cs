namespace Game.Ui.Menu;

/// <summary>
/// What the splash screen asks of the ad-unit manager: whether its first advertisements are ready, how the
/// app-open advertisement went, and a callback for when it closes. The ad-unit manager of the ads subsystem
/// answers it; until one is installed as a world service, <see cref="NoOpenAdUnit"/> stands in.
/// </summary>
public interface IOpenAdUnit
{
    bool GetAdsReady();

    bool isShowingFailed { get; }

    bool isForceNotShowOpen { get; set; }

    bool isOnNativeScreen { get; set; }

    Action? closeOpenCallback { get; set; }
}
