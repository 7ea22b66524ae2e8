namespace Game.Ui.Menu;

/// <summary>An ad-unit manager with nothing loaded: the splash screen waits its full time and goes on.</summary>
public sealed class NoOpenAdUnit : IOpenAdUnit
{
    public bool GetAdsReady() => false;

    public bool isShowingFailed => false;

    public bool isForceNotShowOpen { get; set; }

    public bool isOnNativeScreen { get; set; }

    public Action? closeOpenCallback { get; set; }
}
