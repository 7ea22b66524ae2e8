/*
 * Checks how `DataFolder` picks, creates and reports the folder for a game's data. The default
 * path is tested as a plain function of platform, variables and home folder, so nothing is read
 * from the machine's own settings. The explicit folder is tested against real directories inside a
 * `TempFolder`.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/pat";

    /// <summary>
    /// The columns are platform, XDG_DATA_HOME, APPDATA and expected path. The macOS row sets
    /// XDG_DATA_HOME to show that it has no effect there.
    /// </summary>
    public static TheoryData<HostPlatform, string?, string?, string> DefaultFolders => new()
    {
        { HostPlatform.Linux, "/data/xdg", null, Path.Combine("/data/xdg", "platformer") },
        { HostPlatform.Linux, null, null, Path.Combine(Home, ".local", "share", "platformer") },
        { HostPlatform.Linux, "", null, Path.Combine(Home, ".local", "share", "platformer") },
        // A relative XDG_DATA_HOME is invalid and ignored.
        { HostPlatform.Linux, "relative/data", null, Path.Combine(Home, ".local", "share", "platformer") },
        { HostPlatform.Windows, null, "/users/pat/roaming", Path.Combine("/users/pat/roaming", "platformer") },
        { HostPlatform.Windows, null, null, Path.Combine(Home, "AppData", "Roaming", "platformer") },
        { HostPlatform.MacOS, "/data/xdg", null, Path.Combine(Home, "Library", "Application Support", "platformer") },
    };

    [Theory]
    [MemberData(nameof(DefaultFolders))]
    public void DefaultFolderFollowsThePlatformsConvention(HostPlatform platform, string? xdgDataHome, string? appData, string expected)
    {
        // A null value stands for an unset variable, and a name outside the dictionary also reads
        // as null.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        string path = DataFolder.DefaultPath("platformer", platform, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, path);
    }

    [Fact]
    public void MissingHomeIsAClearError()
    {
        // With no variable set and an empty home there is nothing to build a path from, so an
        // exception is due rather than a relative path.
        var error = Assert.Throws<DataFolderException>(
            () => DataFolder.DefaultPath("platformer", HostPlatform.Linux, _ => null, ""));

        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void ExplicitFolderIsCreatedAndMadeAbsolute()
    {
        using var temp = new TempFolder();
        // Neither "a" nor "b" exists yet, so the constructor has to create the parent as well.
        string nested = Path.Combine(temp.Path, "a", "b");
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, nested);

        var folder = new DataFolder("platformer", relative);

        Assert.Equal(nested, folder.Path);
        Assert.True(Directory.Exists(nested));
        Assert.Equal(Path.Combine(nested, "prefs.json"), folder.FileIn("prefs.json"));
    }

    [Fact]
    public void FolderThatCannotBeCreatedNamesThePath()
    {
        using var temp = new TempFolder();
        // A plain file in the parent's place makes creating the directory fail.
        File.WriteAllText(temp.File("plain-file"), "");
        string impossible = Path.Combine(temp.File("plain-file"), "data");

        var error = Assert.Throws<DataFolderException>(() => new DataFolder("platformer", impossible));

        Assert.Contains($"Cannot create the data folder '{impossible}'", error.Message);
    }
}
