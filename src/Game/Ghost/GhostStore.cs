using System.Globalization;
using Engine;
using Engine.Files;
using Game.Core;

namespace Game.Ghost;

/// <summary>
/// The best run of each level, one file per level in the data folder beside the preferences. A stored run whose
/// map fingerprint differs from the map played now (the level changed), or that cannot be read, is dropped with
/// one line and its file removed.
/// </summary>
public static class GhostStore
{
    /// <summary>Preference key: 0 hides the ghost (the best run is still kept).</summary>
    public const string ShowKey = "OPT_GHOST";

    private static readonly FileKind Kind = new("ghost recording", 4 * 1024 * 1024);

    public static bool Shown => !Prefs.IsOpen || Prefs.GetInt(ShowKey, 1) != 0;

    public static void SetShown(bool shown) => Prefs.SetInt(ShowKey, shown ? 1 : 0);

    /// <summary>The file of a level's ghost, or null when no data folder is open.</summary>
    public static string? PathOf(int level)
    {
        if (!Prefs.IsOpen || Path.GetDirectoryName(Prefs.Store.FilePath) is not { Length: > 0 } folder) return null;
        return Path.Combine(folder, "ghost_" + level.ToString("000", CultureInfo.InvariantCulture) + ".bin");
    }

    // The last map hashed, with the size and time of the file then: every try of a level starts with its
    // fingerprint, and reading the whole map each time was most of the garbage of play.
    // A record, swapped whole, as levels may start on several threads at once (the player program).
    private static MapPrint? _lastPrint;

    private sealed record MapPrint(string Path, long Length, DateTime Written, string Print);

    /// <summary>A short hash of the map file's bytes; empty when it cannot be read.</summary>
    public static string Fingerprint(string? mapPath)
    {
        if (mapPath is null) return "";
        try
        {
            var file = new FileInfo(mapPath);
            if (Volatile.Read(ref _lastPrint) is { } last && last.Path == mapPath && file.Exists && last.Length == file.Length && last.Written == file.LastWriteTimeUtc)
                return last.Print;
            string print = Convert.ToHexString(MapDigest.Of(SafeFile.ReadAllBytes(mapPath, FileKind.Map)), 0, 16).ToLowerInvariant();
            Volatile.Write(ref _lastPrint, new MapPrint(mapPath, file.Length, file.LastWriteTimeUtc, print));
            return print;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>The stored run of a level when it belongs to this map; anything else is dropped (see the class).</summary>
    public static GhostRecording? Load(int level, string fingerprint)
    {
        if (PathOf(level) is not { } path || !File.Exists(path)) return null;
        GhostRecording ghost;
        try
        {
            ghost = GhostRecording.Parse(SafeFile.ReadAllBytes(path, Kind));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Drop(path, $"ghost of level {level} dropped: {ErrorText.Line(e.Message)}");
            return null;
        }
        if (fingerprint.Length == 0 || ghost.MapFingerprint != fingerprint)
        {
            Drop(path, $"ghost of level {level} dropped: it was recorded on another version of the map");
            return null;
        }
        return ghost;
    }

    public static void Save(int level, GhostRecording ghost)
    {
        if (PathOf(level) is not { } path) return;
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, ghost.ToBytes());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the ghost of level {level} could not be stored: {ErrorText.Line(e.Message)}");
        }
    }

    private static void Drop(string path, string line)
    {
        Log.Warn(line);
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
