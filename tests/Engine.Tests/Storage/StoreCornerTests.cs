/*
 * Puts something unusual in the place of the store file or its neighbours, opens the store and
 * sets a value. In the cases where the file must be kept, the value has to change in memory while
 * the disk stays as it was, with a single warning giving the reason. In the others the store must
 * still reach the disk, which a second `Open` confirms.
 */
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
        // The link must still be a link: replacing it with a regular file would cut it off from
        // its target.
        Assert.Equal(target, new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(Saved, File.ReadAllText(target));
        Assert.Contains("is a symbolic link", Assert.Single(warnings));
        // `CanSave` tells the caller that values set from now on last for this session only.
        Assert.False(store.CanSave);
    }

    [Fact]
    public void AReadOnlyStoreIsReadAndKeptWithAWarning()
    {
        File.WriteAllText(PrefsFile, Saved);
        // The attribute is set after the content is written, since a read-only file would refuse
        // the write.
        File.SetAttributes(PrefsFile, FileAttributes.ReadOnly);

        var store = Open();
        store.SetInt("COINS", 9);

        Assert.True(new FileInfo(PrefsFile).IsReadOnly);
        Assert.Equal(Saved, File.ReadAllText(PrefsFile));
        Assert.Contains("is read-only", Assert.Single(warnings));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    public async Task AStoreThatIsNoRegularFileIsMovedAsideUnread(string kind)
    {
        // Neither kind has an end to read to: the pipe has no writer, and /dev/zero supplies bytes
        // without limit. The store has to recognise them before reading.
        if (kind == "a named pipe") Files.Fifo.Make(PrefsFile);
        else File.CreateSymbolicLink(PrefsFile, "/dev/zero");

        // A reader that blocks or reads for ever times out here instead of stopping the test run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("COINS", 4);

        Assert.Contains("not a regular file", Assert.Single(warnings));
        // Once the odd entry is out of the way, the set creates an ordinary file that reads back
        // normally.
        Assert.Equal(4, Open().GetInt("COINS"));
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.corrupt-*.json"));
    }

    [Fact]
    public void ValuesOutsideTheGamesRulesAreBroughtInsideWithAWarning()
    {
        File.WriteAllText(PrefsFile, """{ "version": 1, "ints": { "COINS": -40, "STARS1": 7, "OTHER": -3 } }""");

        var store = Open();
        // `Limit` corrects a value that is already loaded: -40 becomes 0 and, below, 7 becomes 3.
        // OTHER has no limit and keeps -3.
        store.Limit("COINS", 0, int.MaxValue);
        store.Limit("STARS1", 0, 3);
        // Later sets are limited too, so 5 is stored as 3, but without a warning: the count below
        // stays at two.
        store.SetInt("STARS1", 5);

        Assert.Equal((0, 3, -3), (store.GetInt("COINS"), store.GetInt("STARS1"), store.GetInt("OTHER")));
        Assert.Contains("COINS = -40", warnings[0]);
        Assert.Contains("STARS1 = 7", warnings[1]);
        Assert.Equal(2, warnings.Count);
        // The reopened store has no limits set, so the 0 comes from the file and the correction
        // was saved.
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
        // The store must not even begin a write, which would leave or need a temporary file.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public void AWriteIsNotStoppedByAnotherWritersTemporaryFile()
    {
        var store = Open();
        // Another writer half way through its write, under the one name all writers once shared.
        using var other = new FileStream(temp.File(PreferenceStore.TempFileName), FileMode.Create, FileAccess.Write, FileShare.None);
        other.Write("{\"version\": 1, \"ints\": {"u8);
        other.Flush();

        // The shared temporary name is held open exclusively, so this write succeeds only by using
        // another name.
        store.SetInt("COINS", 12);

        Assert.Empty(warnings);
        // The other writer's unfinished file keeps its length, so it was neither truncated nor
        // replaced.
        Assert.Equal(other.Length, new FileInfo(temp.File(PreferenceStore.TempFileName)).Length);
        Assert.Equal(12, Open().GetInt("COINS"));
    }
}
