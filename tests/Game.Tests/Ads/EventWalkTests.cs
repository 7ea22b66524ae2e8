/*
 * Runs one launch that logs a list of analytics events and quits in the same frame, then reads the
 * log back from the data folder to check that none was lost and that their order held. The same
 * log then serves to show that the order check itself rejects a wrong order.
 */
using Engine.Hosting;
using Game.Tests.Hosting;
using VEXO;

namespace Game.Tests.Ads;

public class EventWalkTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Events_logged_in_the_last_frame_of_a_run_are_all_in_the_log_in_their_order()
    {
        string[] walk = ["LOAD_LEVEL_1", "PauseGame", "LOSE_LEVEL_1", "RESTART_LEVEL_1", "COMPLETE_LEVEL_1", "LOAD_NEXT_LEVEL_2"];
        var data = Path.Combine(_temp.Path, "data");

        var launch = ServicesLaunch.Of(data, ["--frames", "600"], probe => probe.Then = w =>
        {
            foreach (var name in walk) Vexo_LogEventController.LogEvent(name, "");
            w.RequireService<HostControl>().Quit();
        });

        EventWalk.AssertLoggedInOrder(data, ["MyNewInstall", .. walk]);
        Assert.True(launch.Report.GetProperty("frame").GetInt32() < 600, "the run did not end on the frame that logged the walk");
        // The search for the second name starts after the place of the first, and the walk logs
        // LOAD_LEVEL_1 only before PauseGame, so the check has to throw.
        var thrown = Assert.Throws<Xunit.Sdk.TrueException>(() => EventWalk.AssertLoggedInOrder(data, "PauseGame", "LOAD_LEVEL_1"));
        Assert.Contains("\"LOAD_LEVEL_1\" was not logged after \"PauseGame\"", thrown.Message);
    }
}
