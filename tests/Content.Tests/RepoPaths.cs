namespace Content.Tests;

/// <summary>Finds the repository root (the folder holding the solution) from the test's output folder.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Art => Path.Combine(Root, "content", "art");

    public static string Tilesets => Path.Combine(Root, "content", "levels", "tilesets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platformer.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("Platformer.slnx not found above " + AppContext.BaseDirectory);
    }
}
