using Engine;
using Game.Ads.Services;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

/// <summary>The social SDK's start in a world of its own: activation, and time standing still while its screens cover the game.</summary>
public class SocialManageTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly World _world = new();
    private readonly EventLog _log;
    private readonly LocalSocialSdk _social;
    private readonly OutsideServices _services;

    public SocialManageTests()
    {
        _log = new EventLog(_temp.Path, "run-1");
        var queue = MainThreadQueue.Of(_world);
        var analytics = new LocalAnalytics(_log);
        _social = new LocalSocialSdk(_log, queue.Post);
        _services = new OutsideServices(analytics, analytics, new LocalRemoteConfig(null, _temp.Path), new LocalPushMessaging(_temp.Path, "t", queue.Post), _social, queue.Post);
        OutsideServices.Install(_services);
    }

    public void Dispose()
    {
        _services.Dispose();
        _log.Dispose();
        _temp.Dispose();
    }

    private void FramesUntil(Func<bool> done)
    {
        for (int i = 0; i < 500 && !done(); i++)
        {
            _world.Frame(1 / 60f);
            Thread.Sleep(2);
        }
        Assert.True(done(), "the social SDK never answered");
    }

    [Fact]
    public void The_game_stands_still_while_hidden_and_gets_its_own_time_scale_back_when_shown()
    {
        _world.Add(Templates.ServicesTemplate.Social());
        FramesUntil(() => _social.IsInitialized);

        _social.ReportShown(false);
        _world.Frame(1 / 60f);
        Assert.Equal(0f, _world.Time.TimeScale);
        _social.ReportShown(true);
        _world.Frame(1 / 60f);
        Assert.Equal(1f, _world.Time.TimeScale);

        // Hidden while a panel had stopped the time: shown again, the panel still holds it.
        _world.Time.TimeScale = 0;
        _social.ReportShown(false);
        _social.ReportShown(true);
        _world.Frame(1 / 60f);
        Assert.Equal(0f, _world.Time.TimeScale);

        // A second SocialManage finds the SDK started and reports another activation.
        _world.Add(Templates.ServicesTemplate.Social());
        _log.Dispose();
        Assert.Equal([LocalSocialSdk.ActivationEvent, LocalSocialSdk.ActivationEvent], EventLogReader.Names(_temp.Path, LocalSocialSdk.ServiceName));
    }
}
