using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;
using Game.Ui.Level;

namespace Game.Tests.Ui;

/// <summary>
/// Runs a level headless through the command line, with scripted keys and pointer lines, and reads the report.
/// Canvas points (800 units wide, y up) become screen pixels of the 1280x720 headless screen.
/// </summary>
internal sealed class ScreensRun : IDisposable
{
    public const float CanvasScale = 1280f / 800f;
    public const float CanvasHeight = 720f / CanvasScale;

    /// <summary>The get-ready intro is over and the level plays by this frame.</summary>
    public const int Playing = 150;

    private readonly TempFolder _temp = new();

    public string DataDir => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    public sealed record Result(int ExitCode, JsonElement Root, string[] Log, string Error, List<string> Analytics)
    {
        public JsonElement Ui => Root.GetProperty("ui");

        public List<string> Panels => Ui.GetProperty("panels").EnumerateArray().Select(e => e.GetString()!).ToList();

        /// <summary>The game's events: those analytics received, or in a development build the test lines.</summary>
        public List<string> Events => Analytics.Concat(Log.Where(l => l.StartsWith(TestLine, StringComparison.Ordinal)).Select(l => l[TestLine.Length..])).ToList();

        private const string TestLine = "Ads: [LOG-TEST] ";

        public int Pref(string key) => Root.GetProperty("prefs").TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    /// <summary>Pointer lines that press and release the mouse at a canvas point of the given corner anchor.</summary>
    public static string Click(long frame, float canvasX, float canvasY)
    {
        string at = string.Create(CultureInfo.InvariantCulture, $"{canvasX * CanvasScale:F1} {(CanvasHeight - canvasY) * CanvasScale:F1}");
        return $"{frame} pointer {at} move\n{frame} pointer {at} down\n{frame + 1} pointer {at} up\n";
    }

    public static string Tap(long frame, string key) => $"{frame} {key} down\n{frame + 1} {key} up\n";

    /// <summary>Stores preferences before the run, as an earlier run would have.</summary>
    public void StorePrefs(params (string Key, int Value)[] values)
    {
        var store = new PreferenceStore(new DataFolder(explicitPath: DataDir));
        foreach (var (k, v) in values) store.SetInt(k, v);
    }

    public Result Run(int level, int frames, string input, Action<World>? setup = null, bool dev = false, params (long Frame, Action<GameMenusController> Act)[] calls)
    {
        string report = _temp.File("report.json");
        var args = new List<string> { "--headless", "--verbose", "--data-dir", DataDir, "--level", level.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", _temp.File("input.txt", input), "--report", report };
        if (dev) args.Add("--dev");
        File.Delete(report);
        var run = GameRun.Of([.. args], world =>
        {
            setup?.Invoke(world);
            if (calls.Length > 0)
            {
                var hook = new GameObject("CallsAtFrames") { KeepAcrossLoads = true };
                hook.AddComponent<CallsAtFrames>(h => h.Calls = calls);
                world.Add(hook);
            }
        });
        var root = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : default;
        var analytics = Game.Ads.Services.EventLogReader.Names(DataDir, Game.Ads.Services.LocalAnalytics.ServiceName);
        return new Result(run.ExitCode, root, run.ErrorLines, run.Error, analytics);
    }

    /// <summary>Calls the level's screens at given frames, as the player's course would.</summary>
    private sealed class CallsAtFrames : Component
    {
        public (long Frame, Action<GameMenusController> Act)[] Calls = [];

        public override void Update()
        {
            foreach (var (frame, act) in Calls)
                if (frame == Time.FrameCount && GameManager.Instance.gameMenusController is { } c) act(c);
        }
    }
}
