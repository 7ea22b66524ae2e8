/*
 * Calls GameApp.Run with string writers for its output and error, so a test can check exit code
 * and text together.
 */
using Engine;
using Game.Hosting;

namespace Game.Tests.Hosting;

/// <summary>Runs the game in-process and keeps what it wrote.</summary>
public sealed record GameRun(int ExitCode, string Output, string Error)
{
    public static GameRun Of(string[] args, Action<World>? onWorldReady = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = GameApp.Run(args, output, error, onWorldReady);
        return new GameRun(code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Dropping empty pieces keeps the final newline from counting as a line.
    /// </summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
