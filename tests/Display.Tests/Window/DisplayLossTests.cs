using System.Diagnostics;

namespace Display.Tests.Window;

/// <summary>
/// A window with nowhere to show: no display at all, a display that cannot be reached, and an X server that
/// goes away while the game runs. Each ends with one "error:" line naming the display problem and exit code 1.
/// </summary>
public sealed class DisplayLossTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new("platformer-display-");

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string?, string> NoDisplays() => new()
    {
        { null, "no display to open the window on (DISPLAY is not set)" },
        // A display number nothing listens on.
        { ":87", "no display to open the window on (cannot connect to the X display ':87')" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_a_display_the_game_stops_with_one_line_instead_of_running_unseen(string? display, string message)
    {
        var shot = Path.Combine(_temp.Path, "shot.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };

        var run = GameProcess.Run(Wait, environment, "--frames", "30", "--mute", "--screenshot", shot, "--data-dir", _temp.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"error: {message}; run with --headless to play without a window", run.Error.Trim());
        Assert.False(File.Exists(shot), "no screenshot of an invisible window");
    }

    [XvfbFact]
    public void When_the_X_server_goes_away_the_game_writes_its_report_and_one_error_line()
    {
        var report = Path.Combine(_temp.Path, "report.json");
        using var server = Xvfb.Start(out string display);
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--mute", "--report", report, "--data-dir", _temp.Path);
        var error = game.StandardError.ReadToEndAsync();
        // Long enough for the window to open and the level to run.
        Thread.Sleep(TimeSpan.FromSeconds(5));
        if (game.HasExited) Assert.Fail("the game ended before the server went away: " + error.Result);

        server.Kill();
        bool ended = game.WaitForExit(Wait);
        if (!ended) game.Kill(entireProcessTree: true);

        Assert.True(ended, "the game kept running without its display");
        Assert.Equal(1, game.ExitCode);
        Assert.Equal($"error: lost the display: the connection to the X server at '{display}' broke", error.Result.Trim());
        Assert.Contains("\"frame\":", File.ReadAllText(report));
    }
}
