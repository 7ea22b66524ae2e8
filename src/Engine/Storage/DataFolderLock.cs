namespace Engine.Storage;

/// <summary>
/// Claims the data folder for this process, so that a second game on the same folder cannot overwrite the
/// first one's preferences with its own older copy. The claim is an exclusive lock on "prefs.lock" (an
/// advisory lock on Unix, a sharing lock on Windows); the system drops it when the process ends, however it
/// ends, so a killed game never leaves the folder claimed. Stores of one process share the claim.
/// </summary>
internal sealed class DataFolderLock
{
    public const string FileName = "prefs.lock";

    private static readonly Dictionary<string, DataFolderLock> Held = new(StringComparer.Ordinal);
    private static readonly Lock Guard = new();

    private readonly string folder;
    private readonly FileStream file;
    private int users;

    private DataFolderLock(string folder, FileStream file)
    {
        this.folder = folder;
        this.file = file;
    }

    /// <summary>The process's claim on the folder, or null (with the reason) when another process holds it.</summary>
    public static DataFolderLock? TryClaim(string folder, out string? refusal)
    {
        refusal = null;
        lock (Guard)
        {
            if (!Held.TryGetValue(folder, out var claim))
            {
                var file = TryOpen(Path.Combine(folder, FileName), out refusal);
                if (file is null)
                {
                    return null;
                }
                claim = new DataFolderLock(folder, file);
                Held[folder] = claim;
            }
            claim.users++;
            return claim;
        }
    }

    public void Release()
    {
        lock (Guard)
        {
            if (--users > 0)
            {
                return;
            }
            Held.Remove(folder);
            file.Dispose();
        }
    }

    private static FileStream? TryOpen(string path, out string? refusal)
    {
        refusal = null;
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            refusal = "another running game is using this data folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"the lock file '{path}' cannot be made ({e.Message})";
            return null;
        }
    }
}
