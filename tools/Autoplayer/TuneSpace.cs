using LevelGen;

namespace Autoplayer;

/// <summary>
/// Folders for the maps a tuning round tries, one a round: the maps being tried, and links to everything else
/// of the real levels folder (the tilesets the maps name, the other maps). The game plays them with --map.
/// </summary>
internal sealed class TuneSpace(string levelsFolder) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"autoplayer-tune-{Environment.ProcessId}");

    /// <summary>The folder of round <paramref name="round"/>, with the maps of <paramref name="levels"/> made with <paramref name="table"/>.</summary>
    public string Round(int round, LevelTuning table, IReadOnlyCollection<int> levels, Envelope envelope)
    {
        string dir = Path.Combine(_root, $"round{round}");
        Directory.CreateDirectory(dir);
        var own = levels.Select(MapName).ToHashSet();
        foreach (var entry in Directory.GetFileSystemEntries(levelsFolder).Where(e => !own.Contains(Path.GetFileName(e))))
        {
            string link = Path.Combine(dir, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        LevelTuning.Active = table;
        try
        {
            Parallel.ForEach(levels, n => File.WriteAllText(Path.Combine(dir, MapName(n)), LevelGenerator.Generate(n, envelope).Tmx));
        }
        finally
        {
            LevelTuning.Active = LevelTuning.Shipped;
        }
        return dir;
    }

    private static string MapName(int n) => $"level_{n:000}.tmx";

    public void Dispose()
    {
        if (!Directory.Exists(_root)) return;
        // The links go first, so nothing is deleted through them.
        foreach (var link in Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories)
                     .Where(e => new FileInfo(e).LinkTarget is not null).ToList())
        {
            if (Directory.Exists(link)) Directory.Delete(link);
            else File.Delete(link);
        }
        Directory.Delete(_root, recursive: true);
    }
}
