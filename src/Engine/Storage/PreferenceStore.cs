using Engine.Files;

namespace Engine.Storage;

/// <summary>
/// The player's key-value store of integers and strings, kept in "prefs.json" in the data folder.
/// A key holds one value of one type: reading it as the other type gives the default. Every change
/// is written through at once, atomically (see <see cref="AtomicFile"/>); group several changes
/// with <see cref="Batch"/> to write them once. An unreadable file is moved aside, never
/// overwritten, and the store starts empty. One process at a time may write a data folder (see
/// <see cref="DataFolderLock"/>); a store that finds the folder claimed, or a file it must not replace (a
/// symbolic link, a read-only file), reads it and warns but saves nothing. Used from the game's main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>The temporary file name of older versions, still cleaned up.</summary>
    internal const string TempFileName = "prefs.json.tmp";

    /// <summary>Every write has a temporary file of its own, matching this pattern.</summary>
    internal const string TempPattern = "prefs.json.*tmp";

    private readonly string folder;
    private readonly Action<string> warn;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, object> values;
    private readonly Dictionary<string, (int Min, int Max)> limits = new(StringComparer.Ordinal);
    private DataFolderLock? claim;
    private bool dirty;
    private bool canSave = true;
    private bool saveFailureReported;
    private int batchDepth;

    public PreferenceStore(DataFolder folder, Action<string>? warn = null)
        : this(folder.Path, warn)
    {
    }

    public PreferenceStore(string folder, Action<string>? warn = null, TimeProvider? clock = null)
    {
        this.folder = Path.GetFullPath(folder);
        this.warn = warn ?? (message => Console.Error.WriteLine("warning: " + message));
        this.clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(this.folder, FileName);
        claim = DataFolderLock.TryClaim(this.folder, out string? refusal);
        if (claim is null)
        {
            canSave = false;
            this.warn($"Preferences in '{this.folder}' are read but not saved this run: {refusal}.");
        }
        values = Load();
    }

    public string FilePath { get; }

    /// <summary>False when this run keeps its changes in memory only (see the class summary).</summary>
    public bool CanSave => canSave;

    /// <summary>
    /// Declares the values the game's rules allow under an integer key. A stored value outside them (a
    /// negative coin balance, say) is brought inside with a warning, and so is any later one.
    /// </summary>
    public void Limit(string key, int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        key = StoredText.Clean(key);
        limits[key] = (min, max);
        if (values.TryGetValue(key, out object? value) && value is int number && (number < min || number > max))
        {
            int kept = Math.Clamp(number, min, max);
            warn($"The preferences file '{FilePath}' holds {ErrorText.Quote(key)} = {number}, which the game cannot reach; using {kept}.");
            values[key] = kept;
            dirty = true;
        }
    }

    /// <summary>Gives up the claim on the data folder; the store saves nothing more.</summary>
    public void Dispose()
    {
        canSave = false;
        claim?.Release();
        claim = null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(StoredText.Clean(key), out object? value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(StoredText.Clean(key), out object? value) && value is string text ? text : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(StoredText.Clean(key));

    /// <summary>Every stored key with its value (an int or a string), in key order.</summary>
    public SortedDictionary<string, object> Snapshot() => new(values, StringComparer.Ordinal);

    public void SetInt(string key, int value) =>
        Put(key, limits.TryGetValue(StoredText.Clean(key), out var range) ? Math.Clamp(value, range.Min, range.Max) : value);

    public void SetString(string key, string value) => Put(key, StoredText.Clean(value));

    public void DeleteKey(string key)
    {
        if (values.Remove(StoredText.Clean(key)))
        {
            dirty = true;
        }

        WriteThrough();
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }

        WriteThrough();
    }

    /// <summary>Writes the store if anything changed since the last successful write.</summary>
    public void Save()
    {
        if (!dirty || !canSave)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, UniqueTempPath(), PreferenceFile.Serialize(values));
            dirty = false;
            saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change or Save tries again; one warning per outage.
            if (!saveFailureReported)
            {
                warn($"Could not save the preferences to '{FilePath}': {e.Message}");
                saveFailureReported = true;
            }
        }
    }

    /// <summary>Starts a group of changes written once, when the returned batch is disposed.</summary>
    public PreferenceBatch Batch()
    {
        batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        batchDepth--;
        WriteThrough();
    }

    private void Put(string key, object value)
    {
        key = StoredText.Clean(key);
        if (!values.TryGetValue(key, out object? old) || !old.Equals(value))
        {
            values[key] = value;
            dirty = true;
        }

        WriteThrough();
    }

    private void WriteThrough()
    {
        if (batchDepth == 0)
        {
            Save();
        }
    }

    // Each write has its own temporary file, so two writers can never cut each other's file short.
    private string UniqueTempPath() =>
        Path.Combine(folder, $"{FileName}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");

    private Dictionary<string, object> Load()
    {
        if (canSave)
        {
            RemoveLeftoverTemps();
        }
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(FilePath, FileKind.Store);
        }
        catch (FileRefusedException e) when (e.NotFound)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (FileRefusedException e)
        {
            return SetAside(e.Reason);
        }

        Dictionary<string, object> read;
        try
        {
            read = PreferenceFile.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            return SetAside(ErrorText.Line(e.Message));
        }

        KeepUnreplaceableFile();
        return read;
    }

    // Renaming over a link would cut it, and over a read-only file would undo the player's choice.
    private void KeepUnreplaceableFile()
    {
        string? why = new FileInfo(FilePath) switch
        {
            { LinkTarget: not null } => "it is a symbolic link",
            { IsReadOnly: true } => "it is read-only",
            var f when !OperatingSystem.IsWindows() && (f.UnixFileMode & UnixFileMode.UserWrite) == 0 => "it is read-only",
            _ => null,
        };
        if (why is not null && canSave)
        {
            canSave = false;
            warn($"The preferences file '{FilePath}' is kept as it is because {why}; changes are not saved this run.");
        }
    }

    // A temp file is only ever half of a write that was cut short; the real file is intact. Only the process
    // that holds the folder's claim gets here, so no temp file of a running write is removed.
    private void RemoveLeftoverTemps()
    {
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, TempPattern))
            {
                File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: leftovers take a little room and nothing reads them.
        }
    }

    private Dictionary<string, object> SetAside(string reason)
    {
        if (claim is null)
        {
            // The file belongs to the game that holds the folder; it is not this run's to move.
            warn($"The preferences file '{FilePath}' is unreadable ({reason}); started with defaults and left it alone.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        string aside = AsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            warn($"The preferences file '{FilePath}' is unreadable ({reason}); moved it to '{aside}' and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy of the player's data.
            canSave = false;
            warn($"The preferences file '{FilePath}' is unreadable ({reason}) and could not be moved aside ({e.Message}); "
                + "started with defaults, and preferences will not be saved this run.");
        }

        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private string AsidePath()
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"prefs.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"prefs.corrupt-{stamp}-{n}.json");
        }

        return path;
    }
}
