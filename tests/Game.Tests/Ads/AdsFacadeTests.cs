/*
 * Drives the static facade Vexo_AdsManage with fake ad units and checks what it lets through: the
 * interstitial cool-down, development builds, missing units, stored settings and the single
 * instance. The last test covers AdPanelDisable on its own. The facade, GameManager, Prefs and Log
 * all hold static state, which the constructor prepares for each test. Facade tests call Start to
 * build the world and plug in the fake, then Run to let game time pass.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;
using VEXO;

namespace Game.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static state
/// requires.
/// </summary>
[Collection("GameState")]
public sealed class AdsFacadeTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly TempFolder _temp = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the earlier logging
    /// setup for Dispose to restore.
    /// </summary>
    private readonly Action<string> _sink = Log.Sink;
    private readonly bool _verbose = Log.Verbose;
    private readonly FakeAdUnits _units = new();
    private World _world = null!;

    public AdsFacadeTests()
    {
        GameManager.ResetForNewProcess();
        Vexo_AdsManage.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(_temp.Path);
        Log.Sink = _log.Add;
        Log.Verbose = true;
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Log.Verbose = _verbose;
        Vexo_AdsManage.ResetForNewProcess();
        GameManager.ResetForNewProcess();
        _temp.Dispose();
    }

    /// <summary>
    /// Anything the facade reads while starting, such as stored preferences, must be set before
    /// this call. The fake units go in before the first frame, so a test that wants none has to
    /// clear them afterwards.
    /// </summary>
    private void Start(bool dev = false)
    {
        GameManager.isDebug = dev;
        _world = new World();
        _world.Add(Game.Templates.AdsTemplate.AdsManager());
        Vexo_AdsManage.Units = _units;
        _world.Frame(Dt);
    }

    /// <summary>
    /// Steps whole frames: 35.1 s becomes 2106 frames of 1/60 s.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) _world.Frame(Dt);
    }

    [Fact]
    public void A_request_before_the_cool_down_ends_is_dropped_and_an_accepted_one_spends_a_whole_new_cool_down()
    {
        Start();
        Run(10);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(0, _units.Interstitials);
        var dropped = _log.Last(l => l.StartsWith("info: not enough time ", StringComparison.Ordinal));
        // The dropped request logs the seconds left. The cool-down is 45 s and 10 have passed, so
        // about 35 remain.
        float left = float.Parse(dropped["info: not enough time ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, 34.9f, 35.1f);

        // 10 + 35.1 s is just past 45, so this request goes through. It starts a full new
        // cool-down, which is why the repeat at once and the one 44 s later are both dropped.
        Run(35.1f);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(1, _units.Interstitials);
        Assert.Contains("info: ADS: Call interstitial!", _log);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(1, _units.Interstitials);
        Run(44);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(1, _units.Interstitials);
    }

    [Fact]
    public void The_cool_down_counts_game_time_so_a_paused_minute_does_not_shorten_it()
    {
        Start();
        // The frames still run for 60 s, but at a time scale of 0 none of it counts; the 45.1 s
        // after the pause must cover the whole cool-down.
        _world.Time.TimeScale = 0;
        Run(60);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(0, _units.Interstitials);
        _world.Time.TimeScale = 1;
        Run(45.1f);
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(1, _units.Interstitials);
    }

    [Fact]
    public void In_a_development_build_videos_grant_at_once_and_no_banner_or_interstitial_ever_shows()
    {
        Start(dev: true);
        Assert.True(Vexo_AdsManage.TEST);
        // Longer than the cool-down, so the interstitial below is refused because of the
        // development build and not for lack of time.
        Run(46);
        var calls = new List<string>();
        Assert.True(Vexo_AdsManage.isHadRewarded());
        Vexo_AdsManage.ShowRewardedVideo(() => calls.Add("reward"), () => calls.Add("close"), "VIDEO GUI");
        Vexo_AdsManage.ShowBanner(0);
        Vexo_AdsManage.HideBanner();
        Vexo_AdsManage.ShowInterstitial();
        Assert.Equal(["reward", "close"], calls);
        // All four counters stay at zero: the facade answers by itself, running the reward
        // callback and then the close callback, without calling the units.
        Assert.Equal((0, 0, 0, 0), (_units.Banners, _units.BannerHides, _units.Interstitials, _units.Videos));
        Assert.Equal("VIDEO GUI", Vexo_AdsManage.TypeReward);
        Assert.Contains("info: ADS: [Inter Show] TEST not use", _log);
        Assert.Contains("info: ADS: [Banner Show] TEST not use", _log);
    }

    [Fact]
    public void Without_ad_units_nothing_is_ready_and_no_callback_runs()
    {
        Start();
        Vexo_AdsManage.Units = null;
        bool called = false;
        Assert.False(Vexo_AdsManage.isHadRewarded());
        Vexo_AdsManage.ShowRewardedVideo(() => called = true, () => called = true, "VIDEO GUI");
        Vexo_AdsManage.ShowBanner(0);
        // Lets the cool-down run out, so that the interstitial request gets past it and meets the
        // missing units.
        Run(46);
        Vexo_AdsManage.ShowInterstitial();
        Assert.False(called);
        Assert.Contains("info: ADS: [Banner Show]  bottom", _log);
    }

    [Fact]
    public void Without_stored_settings_the_bounds_in_use_stay_and_read_as_their_own_text()
    {
        var inUse = new List<LevelUpdate> { new(7, 500.25f), new(9, 20840f) };
        // Set after the constructor's reset and before Start, so the test shows that starting
        // without a stored value leaves the list alone.
        Vexo_AdsManage.listMapUpdate = inUse;
        Start();
        Assert.Equal(inUse, Vexo_AdsManage.listMapUpdate);
        const string text = """[{"level":7,"maxMap":500.25},{"level":9,"maxMap":20840}]""";
        Assert.Equal(text, Vexo_AdsManage.UPDATE_LVMAP);
        Assert.Contains("info: UPDATE_LVMAP : " + text, _log);
        // The text must parse back to the same bounds, so writing and reading have to agree on
        // names and number format.
        Assert.Equal(inUse, Vexo_AdsManage.ParseMapUpdates(Vexo_AdsManage.UPDATE_LVMAP));
    }

    /// <summary>
    /// Only a JSON array replaces the built-in bounds. Broken text, or a single object in place of
    /// the array, leaves the 11 built-in entries, the first of which is for level 82.
    /// </summary>
    [Theory]
    [InlineData("""[{"level":5,"maxMap":120.5}]""", 5, 1)]
    [InlineData("not json", 82, 11)]
    [InlineData("""{"level":5}""", 82, 11)]
    public void Stored_settings_replace_the_built_in_values_at_start(string storedMaps, int firstLevel, int count)
    {
        Prefs.SetInt("TIME_SHOW_INTERS", 20);
        Prefs.SetInt("LV_RATE", 5);
        Prefs.SetInt("SHOW_NATIVE", 2);
        Prefs.SetString("UPDATE_LVMAP", storedMaps);
        Start();
        Assert.Equal((20, 5, 2), (Vexo_AdsManage.TIME_SHOW_TRANSFER, Vexo_AdsManage.LV_RATE, Vexo_AdsManage.SHOW_NATIVE));
        // The running cool-down also starts from the stored 20 s; the tolerance covers the frame
        // that Start has already run.
        Assert.Equal(20, Vexo_AdsManage._timeShowTransfer, 0.1f);
        Assert.Equal(count, Vexo_AdsManage.listMapUpdate.Count);
        Assert.Equal(firstLevel, Vexo_AdsManage.listMapUpdate[0].level);
        // The stored text is logged as it was read, even when it cannot be used.
        Assert.Contains("info: UPDATE_LVMAP : " + storedMaps, _log);
    }

    [Fact]
    public void A_second_facade_from_a_later_scene_removes_itself()
    {
        Start();
        var first = Vexo_AdsManage.Instance;
        _world.Add(Game.Templates.AdsTemplate.AdsManager());
        _world.Frame(Dt);
        Assert.Same(first, Vexo_AdsManage.Instance);
        Assert.Single(_world.Objects, o => o.Name == "AdsManager");
    }

    [Fact]
    public void The_ad_panel_hides_on_every_second_press()
    {
        var world = new World();
        var panel = world.Create("AdPanel");
        var d = panel.AddComponent<AdPanelDisable>();
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Reactivated before each press, so the recorded state shows the effect of that press
            // alone. The odd presses leave the panel visible.
            panel.SetActive(true);
            d.disable();
            shown.Add(panel.ActiveSelf);
        }
        Assert.Equal([true, false, true, false], shown);
    }
}
