namespace Display.Tests.Window;

/// <summary>A window run that cannot load its level ends as a headless run does: one line and the failure code.</summary>
public sealed class WindowFailureTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "platformer-fail-" + Guid.NewGuid().ToString("N"));

    public WindowFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_map_without_a_player_ends_the_window_run_with_one_line_and_exit_code_one()
    {
        var map = Path.Combine(FixtureMaps(), "loader_no_player.tmx");

        var (code, _, error) = GameProcess.Run(Wait, "--map", map, "--frames", "30", "--mute", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(code == 1, $"exit code {code}: {error}");
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error: ")).ToList();
        Assert.Equal(["error: loader_no_player.tmx: the map has no \"player\" layer"], lines);
    }

    private static string FixtureMaps()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var maps = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps");
            if (Directory.Exists(maps)) return maps;
        }
        throw new DirectoryNotFoundException("no tests/Game.Tests/Fixtures/maps above " + AppContext.BaseDirectory);
    }
}
