namespace Engine.Storage;

/// <summary>
/// The player's key-value store of integers and strings, kept in "prefs.json" in the data folder.
/// A key holds one value of one type: reading it as the other type gives the default. Every change
/// is written through at once, atomically (see <see cref="AtomicFile"/>); group several changes
/// with <see cref="Batch"/> to write them once. An unreadable file is moved aside, never
/// overwritten, and the store starts empty. Used from the game's main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    internal const string TempFileName = "prefs.json.tmp";

    private readonly string folder;
    private readonly Action<string> warn;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, object> values;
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
        values = Load();
    }

    public string FilePath { get; }

    private string TempPath => Path.Combine(folder, TempFileName);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(StoredText.Clean(key), out object? value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(StoredText.Clean(key), out object? value) && value is string text ? text : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(StoredText.Clean(key));

    /// <summary>Every stored key with its value (an int or a string), in key order.</summary>
    public SortedDictionary<string, object> Snapshot() => new(values, StringComparer.Ordinal);

    public void SetInt(string key, int value) => Put(key, value);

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
            AtomicFile.Write(FilePath, TempPath, PreferenceFile.Serialize(values));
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

    private Dictionary<string, object> Load()
    {
        RemoveLeftoverTemp();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(e.Message);
        }

        try
        {
            return PreferenceFile.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            return SetAside(e.Message);
        }
    }

    // A temp file is only ever half of a write that was cut short; the real file is intact.
    private void RemoveLeftoverTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
        }
    }

    private Dictionary<string, object> SetAside(string reason)
    {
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
