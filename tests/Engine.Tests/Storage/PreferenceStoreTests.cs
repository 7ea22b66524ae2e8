/*
 * Checks what `PreferenceStore` keeps in memory, what it writes to disk and when, and how it
 * treats damaged files. Most tests change one store and then call `Open` again on the same folder,
 * so the second store shows what really reached the file. The first store is still open at that
 * point, and reopening must work without a warning. All stores of a test add to one `warnings`
 * list, which the tests use to check that trouble is reported once or not at all.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so neither the folder nor the
    /// warnings carry over.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly List<string> warnings = [];

    public void Dispose() => temp.Dispose();

    private string PrefsFile => temp.File(PreferenceStore.FileName);

    private PreferenceStore Open(TimeProvider? clock = null) => new(temp.Path, warnings.Add, clock);

    /// <summary>
    /// Pairs of key and text that would break careless escaping or encoding: an empty key, quotes,
    /// control characters, a null character, characters outside the basic plane and text that is
    /// JSON itself.
    /// </summary>
    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "COINS", "plain" },
        { "", "empty key" },
        { "quote\"back\\slash", "line\nbreak\ttab\r" },
        { "nul\0key", "nul\0value" },
        { "ключ 鍵 🗝", "значение 値 😀" },
        { "</script>&'", "{\"not\": \"json\"}" },
        { "empty value", "" },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void ValuesSurviveReopeningWhateverTheirCharacters(string key, string text)
    {
        var store = Open();
        store.SetString(key, text);
        // The suffixes give the two numbers keys of their own, so the extremes of int are stored
        // beside the text; for the empty key they are "#" and "+".
        store.SetInt(key + "#", int.MinValue);
        store.SetInt(key + "+", int.MaxValue);

        var reopened = Open();

        Assert.Equal(text, reopened.GetString(key));
        Assert.Equal(int.MinValue, reopened.GetInt(key + "#"));
        Assert.Equal(int.MaxValue, reopened.GetInt(key + "+"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void UnpairedSurrogateIsStoredAsReplacementCharacter()
    {
        var store = Open();
        store.SetString("k\uD800", "a\uDC00b");

        // The live store already holds the replaced text, so the change happens on setting and
        // memory agrees with the file.
        Assert.Equal("a\uFFFDb", store.GetString("k\uFFFD"));
        // Looking up the unpaired form finds the value too, so keys are replaced on reading as on
        // writing.
        Assert.Equal("a\uFFFDb", Open().GetString("k\uD800"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("COINS"));
        Assert.Equal(42, store.GetInt("COINS", 42));
        Assert.Equal("", store.GetString("PLAYER_STATE"));
        Assert.Equal("2;14", store.GetString("PLAYER_STATE", "2;14"));
        Assert.False(store.HasKey("COINS"));
        Assert.False(File.Exists(PrefsFile), "reading must not create the file");
    }

    [Fact]
    public void AKeyHoldsOneTypeAndReadingTheOtherGivesTheDefault()
    {
        var store = Open();
        store.SetInt("number", 5);
        store.SetString("text", "5");
        store.SetInt("retyped", 1);
        store.SetString("retyped", "now text");

        // The same checks run on the live store and on a reopened one, so the type rule must hold
        // in memory and after loading.
        foreach (var view in new[] { store, Open() })
        {
            Assert.Equal("fallback", view.GetString("number", "fallback"));
            Assert.Equal(-1, view.GetInt("text", -1));
            // Setting the text took the key away from the ints; had the old 1 remained, this would
            // return it.
            Assert.Equal(-1, view.GetInt("retyped", -1));
            Assert.Equal("now text", view.GetString("retyped"));
            Assert.True(view.HasKey("number") && view.HasKey("text") && view.HasKey("retyped"));
        }
    }

    [Fact]
    public void DeletingKeysIsWrittenThrough()
    {
        var store = Open();
        store.SetInt("STARS1", 3);
        store.SetString("PLAYER_STATE", "2;1");
        store.SetInt("COINS", 9);

        store.DeleteKey("STARS1");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        store.DeleteKey("never there");
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("STARS1"));
        Assert.Equal(0, afterDelete.GetInt("STARS1"));
        Assert.True(afterDelete.HasKey("PLAYER_STATE"));

        store.DeleteAll();
        var afterDeleteAll = Open();
        Assert.False(afterDeleteAll.HasKey("PLAYER_STATE") || afterDeleteAll.HasKey("COINS"));
        // Deleting everything leaves a store file without keys, not a missing file.
        Assert.True(File.Exists(PrefsFile));
    }

    [Fact]
    public void EverySetIsOnDiskAtOnce()
    {
        var store = Open();

        store.SetInt("COINS", 7);
        // There is no `Save` call before this; the set itself has to write.
        Assert.Equal(7, Open().GetInt("COINS"));

        store.SetString("PLAYER_STATE", "3;2");
        Assert.Equal("3;2", Open().GetString("PLAYER_STATE"));
    }

    [Fact]
    public void BatchWritesOnceWhenTheOutermostBatchEnds()
    {
        var store = Open();
        store.SetInt("COINS", 1);

        using (store.Batch())
        {
            // Inside a batch, changes show at once in this store, while the file keeps its state
            // from before the batch until the outer one is disposed.
            store.SetInt("COINS", 2);
            using (store.Batch())
            {
                store.SetInt("POINTS1", 500);
            }

            store.DeleteKey("COINS");
            store.SetInt("COINS", 3);
            // A second store reads the file, which still holds the 1 set before the batch,
            // although this store has gone through 2, a deletion and 3.
            Assert.Equal(1, Open().GetInt("COINS"));
            Assert.False(Open().HasKey("POINTS1"), "an inner batch must not write");
            Assert.Equal(3, store.GetInt("COINS"));
        }

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("COINS"));
        Assert.Equal(500, reopened.GetInt("POINTS1"));
    }

    [Fact]
    public void NothingIsWrittenWhenNothingChanged()
    {
        var store = Open();
        store.SetInt("COINS", 4);
        // With the file gone, any write would bring it back, so its absence further down proves
        // that none of these calls wrote.
        File.Delete(PrefsFile);

        store.Save();
        // Setting the value already held counts as no change, as do deleting an absent key and
        // ending an empty batch.
        store.SetInt("COINS", 4);
        store.DeleteKey("absent");
        using (store.Batch())
        {
        }

        Assert.False(File.Exists(PrefsFile));
        store.SetInt("COINS", 5);
        Assert.Equal(5, Open().GetInt("COINS"));
    }

    [Fact]
    public void FileIsVersionedJsonWithOneSectionPerType()
    {
        var store = Open();
        store.SetInt("COINS", 12);
        store.SetString("PLAYER_STATE", "2;14");

        // Reads the file with `JsonDocument` instead of the store, so a change of format that the
        // store could still read back itself is noticed.
        using var document = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(12, root.GetProperty("ints").GetProperty("COINS").GetInt32());
        Assert.Equal("2;14", root.GetProperty("strings").GetProperty("PLAYER_STATE").GetString());
    }

    /// <summary>
    /// Besides broken JSON, these are well-formed files that break the format: no version or an
    /// unknown one, a value of the wrong type, 3000000000 (above the int limit of 2147483647), one
    /// key in both sections, and a key with an unpaired surrogate.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "",
        "not json at all",
        "{\"version\": 1, \"ints\": {\"COINS\": 3",
        "[1, 2, 3]",
        "{\"ints\": {\"COINS\": 3}}",
        "{\"version\": 2, \"ints\": {}}",
        "{\"version\": 1, \"ints\": {\"COINS\": \"three\"}}",
        "{\"version\": 1, \"ints\": {\"COINS\": 3000000000}}",
        "{\"version\": 1, \"strings\": {\"PLAYER_STATE\": 2}}",
        "{\"version\": 1, \"ints\": {\"COINS\": 3}, \"strings\": {\"COINS\": \"3\"}}",
        "{\"version\": 1, \"strings\": {\"bad\\ud800\": \"x\"}}",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFileIsMovedAsideWithAWarningAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        // The fixed time makes the name of the moved file predictable: 07:08:09 on 5 March 2024 in
        // UTC becomes 20240305T070809Z.
        var clock = new FixedClock(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.Zero));

        var store = Open(clock);

        string aside = temp.File("prefs.corrupt-20240305T070809Z.json");
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved, not copied, and opening wrote no new one in its place.
        Assert.False(File.Exists(PrefsFile));
        Assert.False(store.HasKey("COINS"));
        string warning = Assert.Single(warnings);
        Assert.Contains(PrefsFile, warning);
        Assert.Contains(aside, warning);

        store.SetInt("COINS", 1);
        // The first write after the move makes a new store file and must leave the damaged one
        // untouched.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, Open().GetInt("COINS"));
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondGetsItsOwnName()
    {
        var clock = new FixedClock(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.Zero));
        File.WriteAllText(PrefsFile, "first");
        Open(clock);
        File.WriteAllText(PrefsFile, "second");
        // The clock has not moved, so the plain name is already taken and the second file gets the
        // suffix "-2" instead of overwriting the first.
        Open(clock);

        Assert.Equal("first", File.ReadAllText(temp.File("prefs.corrupt-20240305T070809Z.json")));
        Assert.Equal("second", File.ReadAllText(temp.File("prefs.corrupt-20240305T070809Z-2.json")));
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedAsideIsNeverReplaced()
    {
        // A folder in the file's place can be neither read as a file nor moved as one.
        Directory.CreateDirectory(PrefsFile);
        File.WriteAllText(Path.Combine(PrefsFile, "keep"), "player data");

        var store = Open();
        store.SetInt("COINS", 3);

        // The value lives on in memory for this session even though it cannot be saved.
        Assert.Equal(3, store.GetInt("COINS"));
        Assert.Contains("could not be moved aside", Assert.Single(warnings));
        Assert.False(File.Exists(temp.File(PreferenceStore.TempFileName)), "no write may be attempted");
        Assert.Equal("player data", File.ReadAllText(Path.Combine(PrefsFile, "keep")));
    }

    [Fact]
    public void LeftoverTempFileOfAKilledWriteIsIgnoredAndRemoved()
    {
        Open().SetInt("COINS", 8);
        // Half a JSON document under the temporary name, as left by a write that was cut off
        // before it replaced the real file.
        File.WriteAllText(temp.File("prefs.json.tmp"), "{\"version\": 1, \"ints\": {\"COI");

        var store = Open();

        Assert.Equal(8, store.GetInt("COINS"));
        Assert.Empty(warnings);
        Assert.False(File.Exists(temp.File("prefs.json.tmp")));
    }

    [Fact]
    public void FailedWriteWarnsOnceKeepsTheValueAndIsRetried()
    {
        var store = Open();
        // Without its folder, the store cannot write, so both sets below fail on disk.
        Directory.Delete(temp.Path, recursive: true);

        store.SetInt("COINS", 10);
        store.SetInt("POINTS1", 20);

        Assert.Equal(10, store.GetInt("COINS"));
        // Two writes failed but one warning is expected, so a lasting fault does not repeat itself
        // at every set.
        Assert.Contains(PrefsFile, Assert.Single(warnings));

        Directory.CreateDirectory(temp.Path);
        // `Save` writes here, although it does nothing for an unchanged store, because the failed
        // sets still count as unsaved. Both values arrive, not just the last.
        store.Save();
        var reopened = Open();
        Assert.Equal(10, reopened.GetInt("COINS"));
        Assert.Equal(20, reopened.GetInt("POINTS1"));
    }
}
