using System.Text.Json;
using Engine;
using Engine.Storage;
using Game.Tests.Hosting;
using Game.Ui.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// A headless run of the front door from a data folder with given preferences: scripted keys, actions at given
/// frames, and the scene and the report's menu section kept at every frame asked for.
/// </summary>
public sealed class MenuRun
{
    /// <summary>The splash waits ten seconds (600 frames) before it goes on, and starts a frame later.</summary>
    public const int SplashDone = 602;

    private readonly TempFolder _temp;
    private readonly string _data;
    private readonly List<string> _keys = new();
    private readonly Dictionary<long, Action<World>> _actions = new();
    private readonly HashSet<long> _looks = new();

    public MenuRun(TempFolder temp, string name = "data")
    {
        _temp = temp;
        _data = temp.File(name);
        Directory.CreateDirectory(_data);
    }

    public Dictionary<long, (string Scene, JsonElement Menu)> Seen { get; } = new();

    public JsonElement Report { get; private set; }

    public string DataDir => _data;

    public MenuRun Prefs(params (string Key, int Value)[] values)
    {
        var store = new PreferenceStore(_data);
        using (store.Batch())
            foreach (var (key, value) in values) store.SetInt(key, value);
        return this;
    }

    /// <summary>A key tap (pressed on one frame, released on the next).</summary>
    public MenuRun Tap(long frame, string key)
    {
        _keys.Add($"{frame} {key} down");
        _keys.Add($"{frame + 1} {key} up");
        return this;
    }

    /// <summary>A mouse click at a canvas point (800 units wide, y up) of the 1280x720 headless screen.</summary>
    public MenuRun Click(long frame, float canvasX, float canvasY)
    {
        const float scale = 1280f / 800f;
        string at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{canvasX * scale:F1} {720 - canvasY * scale:F1}");
        _keys.Add($"{frame} pointer {at} move");
        _keys.Add($"{frame} pointer {at} down");
        _keys.Add($"{frame + 1} pointer {at} up");
        return this;
    }

    public MenuRun At(long frame, Action<World> action)
    {
        _actions[frame] = action;
        return this;
    }

    public MenuRun Look(params long[] frames)
    {
        foreach (var f in frames) _looks.Add(f);
        return this;
    }

    public int StoredInt(string key) => new PreferenceStore(_data).GetInt(key);

    /// <summary>Runs with the local ad network on (off by default, so the splash always waits its full time).</summary>
    public bool WithAds { get; set; }

    /// <summary>More command-line options (a level to start on, say).</summary>
    public string[] Extra { get; set; } = [];

    public MenuRun Run(long frames)
    {
        var input = _temp.File(Path.GetFileName(_data) + "-input.txt", string.Join("\n", _keys) + "\n");
        var report = _temp.File(Path.GetFileName(_data) + "-report.json");
        var run = GameRun.Of(["--headless", "--data-dir", _data, "--frames", frames.ToString(), "--input", input, "--report", report, .. (WithAds ? Array.Empty<string>() : ["--no-ads"]), .. Extra], world =>
        {
            world.FrameEnding += () =>
            {
                long frame = world.Time.FrameCount;
                if (_actions.TryGetValue(frame, out var action)) action(world);
                if (_looks.Contains(frame)) Seen[frame] = (world.Scenes.ActiveScene, JsonSerializer.SerializeToElement(MenuReport.Of(world), new JsonSerializerOptions { IncludeFields = true }));
            };
        });
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Report = json.RootElement.Clone();
        return this;
    }

    public (string Scene, JsonElement Menu) this[long frame] => Seen.TryGetValue(frame, out var s) ? s : throw new KeyNotFoundException($"frame {frame} was not looked at");

    public static string[] Panels(JsonElement menu) => menu.GetProperty("visiblePanels").EnumerateArray().Select(e => e.GetString()!).ToArray();
}
