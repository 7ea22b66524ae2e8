using Display.Tests.Window;

namespace Display.Tests.Play;

/// <summary>A run recorded in a real window replays, in the window and headless, to the very same report.</summary>
public sealed class RecordInWindowTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(120);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "record-window-" + Guid.NewGuid().ToString("N"));

    public RecordInWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_run_recorded_in_the_window_replays_to_a_byte_identical_report()
    {
        // Walk and jump after the intro, jump with the pad, press the on-screen pad, then pause and choose a
        // button with keys the pause panel's focus takes for itself.
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, "160 Right down\n200 Space down\n215 Space up\n265 pad A down\n277 pad A up\n280 pointer 100 600 down\n"
            + "284 pointer 110 600 up\n300 Right up\n310 Escape down\n311 Escape up\n330 Down down\n331 Down up\n332 Enter down\n333 Enter up\n");
        var recording = Path.Combine(_folder, "recording.txt");

        string recorded = Play("window", "--input", script, "--record", recording);
        string inWindow = Play("window", "--input", recording);
        string headless = Play("headless", "--input", recording, "--headless");

        var lines = File.ReadAllLines(recording);
        Assert.Contains("# seed 1", lines);
        Assert.Contains("265 pad A down", lines);
        Assert.Contains("332 Enter down", lines);
        Assert.Equal(recorded, inWindow);
        Assert.Equal(recorded, headless);
        Assert.Contains("\"isDead\"", recorded);
    }

    /// <summary>One run of level 1 from a fresh data folder at the same path; the report's text.</summary>
    private string Play(string name, params string[] extra)
    {
        var data = Path.Combine(_folder, "data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var report = Path.Combine(_folder, name + ".json");
        var (code, _, error) = GameProcess.Run(Wait, ["--level", "1", "--frames", "420", "--mute", "--no-ads", "--data-dir", data, "--report", report, .. extra]);
        Assert.True(code == 0, $"the {name} run failed ({code}): {error}");
        return File.ReadAllText(report);
    }
}
