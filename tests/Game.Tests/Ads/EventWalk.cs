using Game.Ads.Services;

namespace Game.Tests.Ads;

/// <summary>
/// Checks a run's event log against the events a walk through the game should have logged: each expected
/// analytics event appears, in the given order (other events may come between them).
/// </summary>
public static class EventWalk
{
    public static void AssertLoggedInOrder(string dataFolder, params string[] expected)
    {
        var logged = EventLogReader.Names(dataFolder, LocalAnalytics.ServiceName);
        int at = 0;
        foreach (var name in expected)
        {
            int found = logged.IndexOf(name, at);
            Assert.True(found >= 0, $"\"{name}\" was not logged after \"{(at > 0 ? logged[at - 1] : "the start")}\"; the log has: {string.Join(", ", logged)}");
            at = found + 1;
        }
    }
}
