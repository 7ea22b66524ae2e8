namespace Engine.Storage;

/// <summary>
/// The folder that holds the player's data (preferences, logs): the folder given with
/// <c>--data-dir</c>, or else the platform's per-user data folder with the app's own sub-folder.
/// The folder exists once the constructor returns.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string appName = "platformer", string? explicitPath = null)
        : this(explicitPath ?? DefaultPath(appName, CurrentPlatform(), Environment.GetEnvironmentVariable, HomeFolder()))
    {
    }

    private DataFolder(string path)
    {
        Path = Create(path);
    }

    public string Path { get; }

    /// <summary>The full path of a file with the given name inside the folder.</summary>
    public string FileIn(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The per-user data folder of <paramref name="appName"/> on the given platform.</summary>
    public static string DefaultPath(string appName, HostPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        return platform switch
        {
            HostPlatform.Windows => System.IO.Path.Combine(
                NonEmpty(environment("APPDATA")) ?? System.IO.Path.Combine(RequireHome(home), "AppData", "Roaming"), appName),
            HostPlatform.MacOS => System.IO.Path.Combine(RequireHome(home), "Library", "Application Support", appName),
            _ => System.IO.Path.Combine(XdgDataHome(environment, home), appName),
        };
    }

    private static string XdgDataHome(Func<string, string?> environment, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
        return xdg != null && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(RequireHome(home), ".local", "share");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string RequireHome(string home) =>
        NonEmpty(home) ?? throw new DataFolderException("Cannot find the user's home folder; name a data folder with --data-dir.");

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    private static string HomeFolder() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Create(string path)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"Cannot create the data folder '{path}': {e.Message}", e);
        }
    }
}
