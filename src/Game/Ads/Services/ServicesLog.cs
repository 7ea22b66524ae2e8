using Engine;
using Game.Core;

namespace Game.Ads.Services;

/// <summary>
/// The debug lines of the ads and services code, written as they are (no prefix), in development builds
/// (<c>--dev</c>) and with <c>--verbose</c>; other runs keep quiet.
/// </summary>
public static class ServicesLog
{
    public static bool Enabled => GameManager.isDebug || Log.Verbose;

    public static void Debug(string line)
    {
        if (Enabled) Log.Sink(line);
    }
}
