/*
 * Runs the PrefsWriter program as separate processes on a temporary folder and judges what they
 * leave on disk. The kill test alternates `RunAndKill`, which returns the last round the writer
 * printed, with `CheckStore`, which opens the same folder and compares it with that round and the
 * one before. The folder is kept between kills, so rounds may only grow. The pair test reads the
 * raw file while two writers run, then opens the store once both are dead. A store opened here
 * must be disposed before the next writer starts, or that writer finds the folder taken.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a process that rewrites the store in a loop, again and again at random moments, and checks
/// after each kill that the store is whole: readable, every write the process reported as done is
/// there, and the values of one batch agree with each other. Then two writers share one folder while
/// the test reads the file as fast as it can. A long run (see docs/storage.md):
/// <c>PREFS_KILLS=1000 PREFS_PAIRS=200 dotnet test tests/Engine.Tests --filter FullyQualifiedName~PreferenceKill</c>.
/// </summary>
public sealed class PreferenceKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// `CheckStore` reads the keys n0 to n99, so the writer has to set at least these in every
    /// batch.
    /// </summary>
    private const int CountedKeys = 100;
    private static readonly int Kills = FromEnvironment("PREFS_KILLS", 40);
    private static readonly int Pairs = FromEnvironment("PREFS_PAIRS", 6);

    [Fact]
    public void KilledWriterAlwaysLeavesACompleteStore()
    {
        using var temp = new TempFolder();
        // The fixed seed repeats the same series of delays, though where a kill lands still
        // depends on the speed of the machine.
        var random = new Random(20240305);
        int lastRound = 0;
        int killsDuringAWrite = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(temp.Path, TimeSpan.FromMilliseconds(random.Next(1, 50)));
            // A temporary file left behind means the kill hit a write. Look before `CheckStore`,
            // because opening the store removes leftovers.
            if (Directory.GetFiles(temp.Path, PreferenceStore.TempPattern).Length > 0)
            {
                killsDuringAWrite++;
            }

            lastRound = CheckStore(temp.Path, reported, lastRound, kill);
        }

        output.WriteLine($"{Kills} kills, {killsDuringAWrite} of them during a write; last round {lastRound}");
        // Without this, a writer that hardly wrote would pass every check above; the final round
        // must exceed the number of kills.
        Assert.True(lastRound > Kills, $"the writer made too little progress to test anything (last round {lastRound})");
    }

    private static int CheckStore(string folder, int reported, int lastRound, int kill)
    {
        var warnings = new List<string>();
        // Disposed, so that the next writer can claim the folder.
        using var store = new PreferenceStore(folder, warnings.Add);
        Assert.True(warnings.Count == 0, $"kill {kill}: store unreadable: {string.Join(" | ", warnings)}");

        int round = store.GetInt("a");
        // The store may be ahead of the report, since the kill can fall between a finished write
        // and its printed line. It may not be behind.
        Assert.True(round >= reported, $"kill {kill}: round {reported} was reported written but the store holds {round}");
        Assert.True(round >= lastRound, $"kill {kill}: the store went back from round {lastRound} to {round}");
        Assert.Equal(round == 0 ? "" : round.ToString(CultureInfo.InvariantCulture), store.GetString("b"));
        // The text's length follows from the round, so a text from another round shows up: round
        // 600 gives 22200 % 20000 = 2200 characters.
        Assert.Equal(round * 37 % 20000, store.GetString("text").Length);
        // A batch written in part would leave some of these keys at an older round than "a".
        for (int k = 0; k < CountedKeys; k++)
        {
            Assert.Equal(round, store.GetInt("n" + k.ToString(CultureInfo.InvariantCulture)));
        }

        return round;
    }

    [Fact]
    public void TwoWritersOnOneFolderNeverPublishAnEmptyOrUnreadableStore()
    {
        using var temp = new TempFolder();
        var random = new Random(20261224);
        string file = temp.File(PreferenceStore.FileName);
        int reads = 0, empty = 0, unreadable = 0, refusedWriters = 0;

        for (int pair = 0; pair < Pairs; pair++)
        {
            using var first = StartWriter(temp.Path);
            using var second = StartWriter(temp.Path);
            // Reading starts before the loop, so error output is drained while the writers run and
            // is complete once they have exited.
            var errors = new[] { first.StandardError.ReadToEndAsync(), second.StandardError.ReadToEndAsync() };
            var until = DateTime.UtcNow.AddMilliseconds(random.Next(300, 900));
            while (DateTime.UtcNow < until)
            {
                // Null means the file was missing or could not be opened at that moment; such a
                // try is not counted as a read.
                if (ReadRaw(file) is not { } bytes) continue;
                reads++;
                // Empty files are counted apart from unparsable ones, so a failure tells which of
                // the two was seen.
                if (bytes.Length == 0) empty++;
                else if (!Parses(bytes)) unreadable++;
            }
            first.Kill();
            second.Kill();
            first.WaitForExit();
            second.WaitForExit();
            refusedWriters += errors.Count(e => e.Result.Contains("another running game is using this data folder", StringComparison.Ordinal));

            var warnings = new List<string>();
            // Opening checks the final file, and disposing at once frees the folder for the next
            // pair.
            using (new PreferenceStore(temp.Path, warnings.Add))
            {
                Assert.True(warnings.Count == 0, $"pair {pair}: store unreadable after both were killed: {string.Join(" | ", warnings)}");
            }
        }

        output.WriteLine($"{Pairs} pairs of writers: {reads} reads, {empty} empty, {unreadable} unreadable; {refusedWriters} writers told the folder was taken");
        Assert.Equal((0, 0), (empty, unreadable));
        // Zero bad reads prove nothing unless the file was actually read, so more than one read
        // per pair on average is required.
        Assert.True(reads > Pairs, $"only {reads} reads");
        // In each pair one writer gets the folder and the other must be refused, which adds up to
        // one refusal per pair.
        Assert.Equal(Pairs, refusedWriters);
    }

    /// <summary>
    /// Catches `IOException`, which covers a missing file and a sharing conflict; other exceptions
    /// fail the test.
    /// </summary>
    private static byte[]? ReadRaw(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Just `InvalidDataException` counts as unreadable, so an unexpected exception from the parser
    /// ends the test instead of being tallied.
    /// </summary>
    private static bool Parses(byte[] bytes)
    {
        try
        {
            PreferenceFile.Parse(bytes);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// `NumberStyles.None` takes digits alone, so an unset variable, "-5", " 40" and "1,000" fall
    /// back, and so does 0 through the check for a positive value.
    /// </summary>
    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : fallback;

    /// <summary>
    /// Runs the writer until its first round is written (start-up and the first write take far
    /// longer than the later ones), lets it write for a while, kills it; returns the last round it reported.
    /// </summary>
    private static int RunAndKill(string folder, TimeSpan writeTime)
    {
        using var writer = StartWriter(folder);
        using var ready = new ManualResetEventSlim();
        int reported = 0;
        // The handler runs on another thread, hence the volatile write and the event. At the end
        // of the stream `Data` is null, which does not parse and is skipped.
        writer.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int round))
            {
                Volatile.Write(ref reported, round);
                ready.Set();
            }
        };
        writer.BeginOutputReadLine();

        bool started = ready.Wait(TimeSpan.FromSeconds(20));
        if (started)
        {
            Thread.Sleep(writeTime);
        }

        // The kill comes before the assertion, so a writer that never reported is stopped too, and
        // reading its error output to the end cannot wait on a live process.
        writer.Kill();
        // Without a timeout, this also waits until the redirected output has been handled, so
        // `reported` holds the last line that was printed.
        writer.WaitForExit();
        Assert.True(started, "the writer did not start: " + writer.StandardError.ReadToEnd());
        return Volatile.Read(ref reported);
    }

    private static Process StartWriter(string folder)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for processes it starts; without it,
        // "dotnet" is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    // The writer is built beside this project (tests/PrefsWriter) with the same configuration.
    private static string WriterDll()
    {
        // The last two folder names give framework and configuration. The trailing separator is
        // trimmed first so that the path ends in the framework's name.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        // Climbs from the output folder until a parent contains the built writer: from
        // tests/Engine.Tests/bin/Debug it passes bin and Engine.Tests and finds PrefsWriter under
        // tests.
        for (var folder = output.Parent; folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "PrefsWriter", "bin", configuration, framework, "PrefsWriter.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"PrefsWriter.dll ({configuration}/{framework}) not found above {output.FullName}");
    }
}

