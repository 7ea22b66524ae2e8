/*
 * Plays one level twice with the same key script and seed and compares the two report files as
 * text.
 */
namespace Display.Tests.Window;

/// <summary>A scripted window run replays as a headless one does: the same level, keys and seed, the same report.</summary>
public sealed class WindowReplayTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new("platformer-replay-");

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void Two_window_runs_of_a_level_with_the_same_keys_and_seed_write_the_same_report()
    {
        var keys = Path.Combine(_temp.Path, "keys.txt");
        // Right and Z go down and are never let go, while Space is pressed and released four
        // times.
        File.WriteAllText(keys, "1 Right down\n1 Z down\n40 Space down\n70 Space up\n150 Space down\n160 Space up\n260 Space down\n300 Space up\n420 Space down\n440 Space up\n");
        string Run(int n)
        {
            // The run number gives each run its own report and data folder, so the second cannot
            // pick up what the first stored.
            var report = Path.Combine(_temp.Path, $"report{n}.json");
            var (code, _, error) = GameProcess.Run(Wait, "--level", "90", "--frames", "600", "--seed", "3", "--input", keys,
                "--report", report, "--mute", "--data-dir", Path.Combine(_temp.Path, $"data{n}"));
            Assert.True(code == 0, $"run {n} failed ({code}): {error}");
            return File.ReadAllText(report);
        }

        Assert.True(Run(1) == Run(2), "the two reports differ");
    }
}
