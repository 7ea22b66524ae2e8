using Engine;
using VEXO;

namespace Game.Ads.Services;

/// <summary>
/// Starts the social SDK and reports the app's activation to it. While the SDK's own screens cover the game the
/// time stands still; when they leave, the time scale goes back to what it was (a game paused under them
/// stays paused).
/// </summary>
public sealed class SocialManage : Component
{
    private ISocialSdk? _social;
    private float? _scaleBeforeHidden;

    public override void Awake()
    {
        _social = OutsideServices.Current?.Social;
        if (_social is null) return;
        if (_social.IsInitialized) _social.ReportActivation();
        else _social.Init(Initialized, OnShownChanged);
    }

    private void Initialized()
    {
        if (IsDestroyed || _social is null) return;
        Vexo_ServicesSetup.Progress.SocialInitialized = _social.IsInitialized;
        if (_social.IsInitialized) _social.ReportActivation();
        else ServicesLog.Debug("the social SDK did not start");
    }

    private void OnShownChanged(bool isGameShown)
    {
        if (IsDestroyed) return;
        if (!isGameShown)
        {
            _scaleBeforeHidden ??= Time.TimeScale;
            Time.TimeScale = 0;
        }
        else if (_scaleBeforeHidden is { } scale)
        {
            Time.TimeScale = scale;
            _scaleBeforeHidden = null;
        }
    }
}
