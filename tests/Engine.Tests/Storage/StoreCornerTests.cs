using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Files the store must not replace, a folder another game holds, and values no game could write.</summary>
public sealed class StoreCornerTests : IDisposable
{
    private const string Saved = """{ "version": 1, "ints": { "COINS": 5 } }""";
    private readonly TempFolder temp = new();
    private readonly List<string> warnings = [];

    public void Dispose() => temp.Dispose();

    private string PrefsFile => temp.File(PreferenceStore.FileName);

    private PreferenceStore Open() => new(temp.Path, warnings.Add);

    [Fact]
    public void ASymlinkedStoreIsReadAndKeptWithAWarning()
    {
        string target = temp.File("real-prefs.json");
        File.WriteAllText(target, Saved);
        File.CreateSymbolicLink(PrefsFile, target);

        var store = Open();
        store.SetInt("COINS", 9);

        Assert.Equal(9, store.GetInt("COINS"));
        Assert.Equal(target, new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(Saved, File.ReadAllText(target));
        Assert.Contains("is a symbolic link", Assert.Single(warnings));
        Assert.False(store.CanSave);
    }

    [Fact]
    public void AReadOnlyStoreIsReadAndKeptWithAWarning()
    {
        File.WriteAllText(PrefsFile, Saved);
        File.SetAttributes(PrefsFile, FileAttributes.ReadOnly);

        var store = Open();
        store.SetInt("COINS", 9);

        Assert.True(new FileInfo(PrefsFile).IsReadOnly);
        Assert.Equal(Saved, File.ReadAllText(PrefsFile));
        Assert.Contains("is read-only", Assert.Single(warnings));
    }

    [Fact]
    public void ValuesOutsideTheGamesRulesAreBroughtInsideWithAWarning()
    {
        File.WriteAllText(PrefsFile, """{ "version": 1, "ints": { "COINS": -40, "STARS1": 7, "OTHER": -3 } }""");

        var store = Open();
        store.Limit("COINS", 0, int.MaxValue);
        store.Limit("STARS1", 0, 3);
        store.SetInt("STARS1", 5);

        Assert.Equal((0, 3, -3), (store.GetInt("COINS"), store.GetInt("STARS1"), store.GetInt("OTHER")));
        Assert.Contains("COINS = -40", warnings[0]);
        Assert.Contains("STARS1 = 7", warnings[1]);
        Assert.Equal(2, warnings.Count);
        Assert.Equal(0, Open().GetInt("COINS"));
    }

    [Fact]
    public void AFolderClaimedByAnotherGameIsReadButNeverWritten()
    {
        File.WriteAllText(PrefsFile, Saved);
        // What a second process holds: the lock file, opened exclusively.
        using var otherGame = new FileStream(temp.File("prefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var store = Open();
        store.SetInt("COINS", 9);

        Assert.Equal(9, store.GetInt("COINS"));
        Assert.Equal(Saved, File.ReadAllText(PrefsFile));
        Assert.Contains("another running game is using this data folder", Assert.Single(warnings));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public void EveryWriteHasATemporaryFileOfItsOwn()
    {
        var names = new HashSet<string>();
        using var watcher = new FileSystemWatcher(temp.Path, "*.tmp") { EnableRaisingEvents = true };
        watcher.Created += (_, e) => { lock (names) names.Add(e.Name!); };

        var store = Open();
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("COINS", i);
        }

        // The watcher reports from its own thread, a little later.
        for (int wait = 0; wait < 50 && names.Count < 5; wait++) Thread.Sleep(20);
        lock (names) Assert.Equal(5, names.Count);
        Assert.DoesNotContain(PreferenceStore.TempFileName, names);
    }
}
