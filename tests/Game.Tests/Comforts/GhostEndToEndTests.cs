using System.Text;
using System.Text.Json;
using Game.Ghost;
using Game.Tests.Hosting;

namespace Game.Tests.Comforts;

/// <summary>Level 1 finished from the command line leaves its ghost; the next attempts race it, or drop it when the map changed.</summary>
[Collection("GameState")]
public sealed class GhostEndToEndTests : IDisposable
{
    private const int Intro = 150;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Right held, hops every 14 frames and one long jump over the first worm: reaches the flag of level 1.</summary>
    private static string LevelOneKeys(int delay = 0)
    {
        int start = Intro + delay;
        var keys = new StringBuilder($"{start} Right down\n");
        for (int f = 20; f < 1000; f += 14)
            if (f < 96 || f > 195) keys.Append($"{start + f} Space down\n{start + f + 4} Space up\n");
        keys.Append($"{start + 130} Space down\n{start + 150} Space up\n");
        return keys.ToString();
    }

    private GameRun Play(string data, int frames, string report, string keys, params string[] more) =>
        GameRun.Of(["--headless", "--frames", frames.ToString(), "--data-dir", data, "--input", _temp.File(Guid.NewGuid().ToString("N") + ".txt", keys), "--report", report, .. more]);

    private static JsonElement Ghost(string report) => JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("ghost");

    private static (double X, double Y) At(JsonElement e) => (e.GetProperty("x").GetDouble(), e.GetProperty("y").GetDouble());

    [Fact]
    public void AFinishedRunIsKeptAsTheGhostThatTheNextAttemptRacesAndOnlyAFasterRunReplacesIt()
    {
        string data = _temp.File("data"), file = Path.Combine(data, "ghost_001.bin");
        // A run that starts a second late is the first best; the same run on time beats it.
        string slow = _temp.File("slow.json");
        var run = Play(data, 1540, slow, LevelOneKeys(delay: 60), "--level", "1");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.False(Ghost(slow).GetProperty("present").GetBoolean(), "there was no ghost to race the first time");
        var slowRun = GhostRecording.Parse(File.ReadAllBytes(file));

        run = Play(data, 1450, _temp.File("first.json"), LevelOneKeys(), "--level", "1");
        Assert.True(run.ExitCode == 0, run.Error);
        var bytes = File.ReadAllBytes(file);
        Assert.InRange(bytes.Length, 1, 64 * 1024);
        var stored = GhostRecording.Parse(bytes);
        Assert.InRange(stored.FinishStep, 100, slowRun.FinishStep - 40);

        // The same keys again: mid-level the ghost stands where the player stands, on its recorded step.
        string second = _temp.File("second.json");
        run = Play(data, 600, second, LevelOneKeys(), "--level", "1");
        Assert.True(run.ExitCode == 0, run.Error);
        using (var json = JsonDocument.Parse(File.ReadAllText(second)))
        {
            var ghost = json.RootElement.GetProperty("ghost");
            Assert.True(ghost.GetProperty("present").GetBoolean());
            int step = ghost.GetProperty("step").GetInt32();
            var recorded = stored.Steps[step];
            var at = At(ghost.GetProperty("position"));
            Assert.Equal(recorded.X, at.X, 4);
            Assert.Equal(recorded.Y, at.Y, 4);
            var player = At(json.RootElement.GetProperty("player"));
            Assert.Equal(player.X, at.X, 4);
            Assert.Equal(player.Y, at.Y, 4);
            Assert.True(player.X > 40, "mid-level, well past the start");
            Assert.Equal(stored.Frames[recorded.Frame], ghost.GetProperty("frame").GetString());
            Assert.StartsWith("player_", ghost.GetProperty("frame").GetString());
        }

        // The slow run once more: the best run stays as it was.
        run = Play(data, 1540, slow, LevelOneKeys(delay: 60), "--level", "1");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void AGhostOfAChangedMapIsDroppedWithOneLineAndNeverReplayed()
    {
        string data = _temp.File("data");
        var run = Play(data, 1450, _temp.File("first.json"), LevelOneKeys(), "--level", "1");
        Assert.True(run.ExitCode == 0, run.Error);

        // The same level with its sign moved one tile: another map.
        string levels = Path.Combine(Game.Core.Assets.LevelsFolder);
        string maps = _temp.File("maps");
        Directory.CreateDirectory(Path.Combine(maps, "tilesets"));
        foreach (var tileset in Directory.GetFiles(Path.Combine(levels, "tilesets")))
            File.Copy(tileset, Path.Combine(maps, "tilesets", Path.GetFileName(tileset)));
        string map = File.ReadAllText(Path.Combine(levels, "level_001.tmx"));
        Assert.Contains("<object id=\"47\" x=\"232\"", map);
        string changed = Path.Combine(maps, "level_001.tmx");
        File.WriteAllText(changed, map.Replace("<object id=\"47\" x=\"232\"", "<object id=\"47\" x=\"248\""));

        string report = _temp.File("changed.json");
        run = Play(data, 600, report, LevelOneKeys(), "--map", changed);
        Assert.True(run.ExitCode == 0, run.Error);
        var dropped = run.ErrorLines.Concat(run.Output.Split('\n')).Where(l => l.Contains("ghost")).ToArray();
        Assert.Equal(["warning: ghost of level 1 dropped: it was recorded on another version of the map"], dropped);
        Assert.False(Ghost(report).GetProperty("present").GetBoolean());
        Assert.False(File.Exists(Path.Combine(data, "ghost_001.bin")));
    }

    [Fact]
    public void TheGhostSettingHidesTheGhostButKeepsTheBestRun()
    {
        string data = _temp.File("data");
        Assert.True(Play(data, 1450, _temp.File("first.json"), LevelOneKeys(), "--level", "1").ExitCode == 0);
        using (var prefs = new Engine.Storage.PreferenceStore(new Engine.Storage.DataFolder(explicitPath: data)))
            prefs.SetInt(GhostStore.ShowKey, 0);
        string report = _temp.File("off.json");
        Assert.True(Play(data, 600, report, LevelOneKeys(), "--level", "1").ExitCode == 0);
        Assert.False(Ghost(report).GetProperty("present").GetBoolean());
        Assert.True(File.Exists(Path.Combine(data, "ghost_001.bin")));
    }

    [Fact]
    public void ARecordingOfAnotherKindOrVersionIsRefused()
    {
        var ghost = new GhostRecording { MapFingerprint = "ab", FinishStep = 1 };
        ghost.Steps.Add(new GhostStep(1, 2, ghost.FrameIndex("player_small_idle_0"), false, 1, 1));
        ghost.Steps.Add(new GhostStep(1.5f, 2, 0, true, 1, 1));
        var bytes = ghost.ToBytes();
        var back = GhostRecording.Parse(bytes);
        Assert.Equal(ghost.Steps, back.Steps);
        Assert.Equal(["player_small_idle_0"], back.Frames);

        var otherVersion = (byte[])bytes.Clone();
        otherVersion[4] = 9;
        Assert.Contains("version 9", Assert.Throws<InvalidDataException>(() => GhostRecording.Parse(otherVersion)).Message);
        Assert.Throws<InvalidDataException>(() => GhostRecording.Parse("PNG!...."u8.ToArray()));
        Assert.Throws<InvalidDataException>(() => GhostRecording.Parse(bytes[..^6]));
    }
}
