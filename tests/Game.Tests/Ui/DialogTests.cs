/*
 * Tests the dialogs, the frame rate label, the opening of addresses and the toast in two ways. The
 * rate dialog and the label's visibility are checked through ScreensRun, which plays a level with
 * scripted keys and calls and returns a report of panels, stored preferences and UI state. The
 * rest build a small World or a single object and step it by hand. The dialog controller is held
 * in a static field, so it is reset before each test.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Templates;
using Game.Ui.Dialogs;
using Game.Ui.Level;
using Microsoft.Xna.Framework;
using VEXO;
using static Game.Tests.Ui.ScreensRun;

namespace Game.Tests.Ui;

[Collection("GameState")]
public sealed class DialogTests : IDisposable
{
    private readonly ScreensRun _run = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so no case inherits the dialog instance
    /// left by the one before.
    /// </summary>
    public DialogTests() => DialogGUIController.ResetForNewProcess();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Passed to a run as the call made at frame Playing; it brings up the end-of-level panel and
    /// then enables its buttons, without the level being played to its end.
    /// </summary>
    private static void Finish(GameMenusController c)
    {
        c.LevelFinishShow(false);
        c.EnableLevelFinishButtons();
    }

    [Theory]
    [InlineData(3, 0, "", true, 0, "OkButton")]          // odd level at LV_RATE 2 or above: the dialog opens
    [InlineData(1, 0, "", false, 0, "NextLevelButton")]  // below LV_RATE
    [InlineData(4, 0, "", false, 0, "NextLevelButton")]  // even level
    [InlineData(5, 1, "", false, 1, "NextLevelButton")]  // the player chose OK or Never before
    [InlineData(5, 0, "Right Enter", false, 0, "NextLevelButton")]        // Later: closed for now
    [InlineData(5, 0, "Escape", false, 0, "NextLevelButton")]             // Escape answers Later
    [InlineData(7, 0, "Right Right Enter", false, 1, "NextLevelButton")]  // Never
    [InlineData(7, 0, "Enter", false, 1, "NextLevelButton")]              // OK
    public void The_rate_dialog_opens_at_the_end_of_odd_levels_until_ok_or_never(int level, int rateWasDone, string keys, bool open, int storedAfter, string focused)
    {
        // Cases with 0 store nothing, so they start from an absent preference and not from a
        // stored zero.
        if (rateWasDone != 0) _run.StorePrefs((StaticStrings.PrefsRateWasDone, rateWasDone));
        // Keys are spaced two frames apart from Playing + 5, after Finish has run: "Right Right
        // Enter" is tapped at + 5, + 7 and + 9, well before the run ends at + 20.
        string input = string.Concat(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((k, i) => Tap(Playing + 5 + 2 * i, k)));
        var r = _run.Run(level, Playing + 20, input, calls: (Playing, Finish));
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(open, r.Panels.Contains("RateGUI"));
        Assert.Contains("LevelFinishGUI", r.Panels);
        Assert.Equal(storedAfter, r.Pref(StaticStrings.PrefsRateWasDone));
        Assert.Equal(focused, r.Ui.GetProperty("focused").GetString());
        var opened = r.Ui.GetProperty("openedAddresses").EnumerateArray().Select(e => e.GetString()).ToList();
        // Only Enter pressed at once, with the focus still on OK, opens the store page; Later and
        // Never open nothing.
        Assert.Equal(keys == "Enter" ? [StaticStrings.storePageUrl] : [], opened);
    }

    [Fact]
    public void Later_then_the_next_odd_level_opens_the_dialog_again()
    {
        // Escape leaves the stored answer at 0, so the dialog is closed for this level only and
        // level 7 may ask again.
        var first = _run.Run(5, Playing + 20, Tap(Playing + 5, "Escape"), calls: (Playing, Finish));
        Assert.DoesNotContain("RateGUI", first.Panels);
        var again = _run.Run(7, Playing + 5, "", calls: (Playing, Finish));
        Assert.Contains("RateGUI", again.Panels);
    }

    [Fact]
    public void The_frame_rate_label_shows_with_dev_only_and_is_green_at_sixty()
    {
        var dev = _run.Run(1, Playing + 40, "", dev: true);
        Assert.True(dev.ExitCode == 0, dev.Error);
        var fps = dev.Ui.GetProperty("fps");
        Assert.Equal("60.00 FPS", fps.GetProperty("text").GetString());
        Assert.Equal("#008000", fps.GetProperty("color").GetString());
        var plain = _run.Run(1, 90, "");
        Assert.Equal(System.Text.Json.JsonValueKind.Null, plain.Ui.GetProperty("fps").ValueKind);
    }

    [Theory]
    [InlineData(9.5f, "9.50 FPS", 255, 0, 0)]
    [InlineData(29.99f, "29.99 FPS", 255, 255, 0)]
    [InlineData(60f, "60.00 FPS", 0, 128, 0)]
    public void The_frame_rate_is_red_below_ten_yellow_below_thirty_and_green_above(float rate, string text, int r, int g, int b)
    {
        var (fps, label) = FpsLabel();
        // Sample takes the frame's length, so the rate is passed as its inverse. 29.99 lies just
        // under the border at thirty and is still yellow; the green (0, 128, 0) is the #008000
        // expected of the full run.
        for (int i = 0; i < 40; i++) fps.Sample(1 / rate, 1);
        Assert.Equal(text, label.Text);
        Assert.Equal(new Color(r, g, b), label.Color);
    }

    [Fact]
    public void While_paused_the_frame_rate_label_keeps_its_last_value()
    {
        var (fps, label) = FpsLabel();
        for (int i = 0; i < 40; i++) fps.Sample(1 / 60f, 1);
        // The second argument is the time scale, 0 for a pause. If these frames counted, the label
        // would move towards 5 FPS; the last loop shows that sampling resumes afterwards.
        for (int i = 0; i < 40; i++) fps.Sample(1 / 5f, 0);
        Assert.Equal("60.00 FPS", label.Text);
        for (int i = 0; i < 40; i++) fps.Sample(1 / 20f, 1);
        Assert.Equal("20.00 FPS", label.Text);
    }

    private static (FPSScript Fps, Label Label) FpsLabel()
    {
        var world = new World();
        var go = new GameObject("fps");
        var label = go.AddComponent<Label>();
        var fps = go.AddComponent<FPSScript>();
        world.Add(go);
        // A frame of zero length starts the components without adding time, so the label then
        // depends only on the samples fed in by the test.
        world.Frame(0);
        return (fps, label);
    }

    [Fact]
    public void A_second_dialog_layer_removes_itself_and_the_first_stays_across_scene_loads()
    {
        var world = new World();
        world.Scenes.Register("a", w => w.Add(DialogLayerTemplate.DialogLayer(false)));
        world.Scenes.LoadSceneNow("a");
        var first = DialogGUIController.instance;
        // Loading the scene again adds a second layer beside the one that survived the load. The
        // frame that follows lets the extra one go before the objects are counted.
        world.Scenes.LoadSceneNow("a");
        world.Frame(1 / 60f);
        Assert.Same(first, DialogGUIController.instance);
        Assert.Single(world.Objects, o => o.Name == "DialogGUI");
        Assert.False(first!.IsDestroyed);
    }

    [Fact]
    public void The_consent_dialogs_read_more_opens_the_privacy_page_and_closes()
    {
        var world = new World();
        var opener = new AddressOpener(null);
        world.AddService(opener);
        var layer = world.Add(DialogLayerTemplate.DialogLayer(false));
        var gui = layer.FindChild(DialogLayerTemplate.CookiesName)!;
        gui.SetActive(true);
        // The panel has to be active when the frame runs, so that its controller has filled in the
        // labels before they are read.
        world.Frame(1 / 60f);
        var cookies = gui.GetComponent<CookiesGUIController>()!;
        Assert.Equal("Read more", GameMenusController.LabelOf(cookies.readmoreButton)!.Text);
        Assert.Equal("Cookies", GameMenusController.LabelOf(cookies.TitleText)!.Text);
        cookies.readmoreButton!.GetComponent<Button>()!.Click();
        Assert.Equal([StaticStrings.cookiesPolicyUrl], opener.Opened);
        Assert.False(gui.ActiveSelf);
    }

    [Theory]
    [InlineData("https://example.org/a?b=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help https://example.org", false)]
    [InlineData("example.org", false)]
    public void Only_http_and_https_addresses_are_opened_and_as_one_argument(string address, bool opens)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The start function only records the request and reports success, so no browser is
        // launched.
        var opener = new AddressOpener(s => { started.Add(s); return true; });
        Assert.Equal(opens, opener.Open(address));
        Assert.Equal(opens ? 1 : 0, started.Count);
        if (!opens) return;
        Assert.False(started[0].UseShellExecute);
        Assert.Equal([new Uri(address).AbsoluteUri], started[0].ArgumentList);
    }

    [Fact]
    public void A_toast_shows_its_message_and_removes_itself_on_real_time()
    {
        var world = new World();
        world.Add(DialogLayerTemplate.DialogLayer(false));
        DialogLayerTemplate.ShowToast("Purchase complete!");
        // With game time stopped, only real time can end the toast; 150 frames of 1/60 s are 2.5
        // s.
        world.Time.TimeScale = 0;
        world.Frame(1 / 60f);
        // The reference is taken while the toast exists, so that its removal can be checked on the
        // object itself later.
        var toast = world.Objects.Single(o => o.Name == "Toast");
        Assert.Equal("Purchase complete!", GameMenusController.LabelOf(toast)!.Text);
        for (int i = 0; i < 150; i++) world.Frame(1 / 60f);
        Assert.True(toast.IsDestroyed);
    }
}
