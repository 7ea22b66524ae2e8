/*
 * Runs the game with the full-screen preference stored as 1, as 0 and not at all, and looks for
 * the line that reports a full-screen start.
 */
using Engine.Storage;

namespace Display.Tests.Window;

/// <summary>
/// A window run reads the preferences beside the opening window; the full-screen choice they hold still decides how
/// the window starts.
/// </summary>
public sealed class StartPreferenceTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new("platformer-prefs-");

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void The_stored_full_screen_choice_decides_how_the_window_starts()
    {
        foreach (var (stored, fullScreen) in new (int?, bool)[] { (1, true), (0, false), (null, false) })
        {
            // A folder for each case keeps one stored value from reaching the next run.
            var data = Path.Combine(_temp.Path, stored?.ToString() ?? "none");
            Directory.CreateDirectory(data);
            if (stored is { } value)
            {
                // The store is disposed at the end of this block, before the game is started on
                // the same folder.
                using var store = new PreferenceStore(data);
                store.SetInt(Game.Ui.Menu.OptionsPanel.FullscreenKey, value);
            }

            var (code, _, error) = GameProcess.Run(Wait, "--frames", "3", "--mute", "--verbose", "--data-dir", data);

            Assert.True(code == 0, $"stored {stored}: exit code {code}: {error}");
            // Comparing the two truths also fails a run that reports full screen when it should
            // not.
            Assert.True(fullScreen == error.Contains("info: full screen from the start", StringComparison.Ordinal), $"stored {stored}: {error}");
        }
    }
}
