/*
 * Starts the game on input it cannot use and checks for exit code 1 and the exact error lines. One
 * test names a fixture map without a player. The two art tests first call ArtWith, which builds a
 * content folder with one damaged file, and then ErrorLinesOfRun, which runs the game on it. That
 * order matters, as the two methods share only the folder "content" under _temp.
 */
namespace Display.Tests.Window;

/// <summary>A window run that cannot load its level ends as a headless run does: one line and the failure code.</summary>
public sealed class WindowFailureTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new("platformer-fail-");

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void A_map_without_a_player_ends_the_window_run_with_one_line_and_exit_code_one()
    {
        var map = Path.Combine(FixtureMaps(), "loader_no_player.tmx");

        var (code, _, error) = GameProcess.Run(Wait, "--map", map, "--frames", "30", "--mute", "--data-dir", Path.Combine(_temp.Path, "data"));

        Assert.True(code == 1, $"exit code {code}: {error}");
        // Other output is let through, but a second line starting with "error: " would fail the
        // comparison.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error: ")).ToList();
        Assert.Equal(["error: loader_no_player.tmx: the map has no \"player\" layer"], lines);
    }

    [DisplayFact]
    public void A_broken_art_file_ends_the_run_with_one_line_that_names_the_file()
    {
        var art = ArtWith("bg_grass.png", "not a picture");

        Assert.Equal([$"error: {Path.Combine(art, "bg_grass.png")}: not a PNG file"], ErrorLinesOfRun());
    }

    [DisplayFact]
    public void A_broken_sprite_sheet_description_read_beside_the_window_ends_the_run_with_its_one_line()
    {
        // The returned folder is not needed, as this message gives only the file's name and line.
        ArtWith("ui.sheet", "nonsense line");

        Assert.Equal(["error: ui.sheet:1: cannot read 'nonsense line'"], ErrorLinesOfRun());
    }

    /// <summary>The game's content with one art file replaced by <paramref name="text"/>; the art folder's path.</summary>
    private string ArtWith(string name, string text)
    {
        var content = Path.Combine(_temp.Path, "content");
        var art = Path.Combine(content, "art");
        Directory.CreateDirectory(art);
        // Entries other than art are linked, which spares copying them.
        foreach (var entry in Directory.GetFileSystemEntries(Game.Core.Assets.ContentRoot).Where(e => Path.GetFileName(e) != "art"))
            Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
        // These are copies because writing through a link would change the game's own art file.
        foreach (var file in Directory.GetFiles(Path.Combine(Game.Core.Assets.ContentRoot, "art")))
            File.Copy(file, Path.Combine(art, Path.GetFileName(file)));
        // Must follow the copying: File.Copy refuses to overwrite, so it would throw on a file
        // already there.
        File.WriteAllText(Path.Combine(art, name), text);
        return art;
    }

    private List<string> ErrorLinesOfRun()
    {
        var (code, _, error) = GameProcess.Run(Wait, "--content", Path.Combine(_temp.Path, "content"), "--frames", "3", "--mute", "--data-dir", Path.Combine(_temp.Path, "data"));

        Assert.True(code == 1, $"exit code {code}: {error}");
        return error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error: ")).ToList();
    }

    private static string FixtureMaps()
    {
        // Climbs from the folder of the test binaries towards the root and takes the first match;
        // above the root, Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var maps = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps");
            if (Directory.Exists(maps)) return maps;
        }
        throw new DirectoryNotFoundException("no tests/Game.Tests/Fixtures/maps above " + AppContext.BaseDirectory);
    }
}
