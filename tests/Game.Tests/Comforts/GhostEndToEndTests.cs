/*
 * Runs the game headless through GameRun.Of with a scripted key file, then judges each run by its
 * exit code, its JSON report and the ghost_001.bin left in the data folder. The data folder is the
 * state that links runs: a test hands the same one to successive calls of Play, and a run long
 * enough to finish must come first, or there is no ghost to race, drop or hide. Keys are timed by
 * frame number, so the frame counts and the key delay together decide how far a run gets. The
 * recording test needs no game run and checks the byte format in memory.
 */
using System.Text.Json;
using Game.Ghost;
using Game.Tests.Hosting;

namespace Game.Tests.Comforts;

/// <summary>
/// A short course finished from the command line leaves its ghost; the next attempts race it, or drop it when
/// the map changed. The course (flat ground with one low block to hop over and the flag) is played as level 1.
/// </summary>
[Collection("GameState")]
public sealed class GhostEndToEndTests : IDisposable
{
    private const int Intro = GhostCourse.Intro;

    /// <summary>Enough frames for the course, the slide down the pole and the walk into the castle.</summary>
    private const int ToTheCastle = 800;

    /// <summary>
    /// Holds the maps, key files, reports and data folder. xUnit builds a new instance of the class
    /// for each test, so no ghost carries over from one test to another.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Field initializers run before this body, so _temp is ready when Map writes the default
    /// course.
    /// </summary>
    public GhostEndToEndTests() => Course = Map("course.tmx", blockX: 320);

    public void Dispose() => _temp.Dispose();

    private string Course { get; }

    private string Map(string name, int blockX) => _temp.File(name, GhostCourse.Map(blockX));

    /// <summary>
    /// Puts one key event on a line, each ended by a newline. Without a delay the events fall on
    /// frames 160, 200 and 215; a delay of 60 moves them to 220, 260 and 275.
    /// </summary>
    private static string CourseKeys(int delay = 0) => string.Concat(GhostCourse.Keys(delay).Select(k => k + "\n"));

    /// <summary>
    /// Runs one attempt on level 1's course unless another map is given. The key file gets a fresh
    /// GUID name, so several runs within a test don't share one, while the caller chooses the data
    /// folder and thereby which ghost the run finds.
    /// </summary>
    private GameRun Play(string data, int frames, string report, string keys, string? map = null) =>
        GameRun.Of(["--headless", "--frames", frames.ToString(), "--data-dir", data, "--map", map ?? Course,
            "--input", _temp.File(Guid.NewGuid().ToString("N") + ".txt", keys), "--report", report]);

    /// <summary>
    /// The returned element still reads from its JsonDocument, so that document must not be
    /// disposed here.
    /// </summary>
    private static JsonElement Ghost(string report) => JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("ghost");

    private static (double X, double Y) At(JsonElement e) => (e.GetProperty("x").GetDouble(), e.GetProperty("y").GetDouble());

    [Fact]
    public void AFinishedRunIsKeptAsTheGhostThatTheNextAttemptRacesAndOnlyAFasterRunReplacesIt()
    {
        string data = _temp.File("data"), file = Path.Combine(data, "ghost_001.bin");
        // A run that starts a second late is the first best; the same run on time beats it.
        string slow = _temp.File("slow.json");
        var run = Play(data, ToTheCastle + 60, slow, CourseKeys(delay: 60));
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.False(Ghost(slow).GetProperty("present").GetBoolean(), "there was no ghost to race the first time");
        // Parsed now because the faster run below writes over the same file.
        var slowRun = GhostRecording.Parse(File.ReadAllBytes(file));

        run = Play(data, ToTheCastle, _temp.File("first.json"), CourseKeys());
        Assert.True(run.ExitCode == 0, run.Error);
        var bytes = File.ReadAllBytes(file);
        Assert.InRange(bytes.Length, 1, 64 * 1024);
        var stored = GhostRecording.Parse(bytes);
        // The late start has to show as a finish at least 40 steps after that of the punctual run;
        // the lower limit of 100 rules out a recording that ended almost at once.
        Assert.InRange(stored.FinishStep, 100, slowRun.FinishStep - 40);

        // The same keys again: on the way, the ghost stands where the player stands, on its recorded step.
        string second = _temp.File("second.json");
        // Stops at frame 220, which is 20 frames after the hop key goes down and 5 after it comes
        // up, so the player is in mid-air when the report is written.
        run = Play(data, Intro + 70, second, CourseKeys());
        Assert.True(run.ExitCode == 0, run.Error);
        using (var json = JsonDocument.Parse(File.ReadAllText(second)))
        {
            var ghost = json.RootElement.GetProperty("ghost");
            Assert.True(ghost.GetProperty("present").GetBoolean());
            // The report names the step the ghost is on, and that number indexes the stored
            // recording directly.
            int step = ghost.GetProperty("step").GetInt32();
            var recorded = stored.Steps[step];
            var at = At(ghost.GetProperty("position"));
            Assert.Equal(recorded.X, at.X, 4);
            Assert.Equal(recorded.Y, at.Y, 4);
            var player = At(json.RootElement.GetProperty("player"));
            Assert.Equal(player.X, at.X, 4);
            Assert.Equal(player.Y, at.Y, 4);
            // Without this, a ghost and a player both stuck at the start would pass the
            // comparisons above.
            Assert.True(at.X > stored.Steps[0].X + 3 && at.Y > stored.Steps[0].Y + 0.5, "on the way and in the air over the block");
            // A step stores its sprite as an index into the recording's list of frame names, while
            // the report gives the name itself.
            Assert.Equal(stored.Frames[recorded.Frame], ghost.GetProperty("frame").GetString());
            Assert.StartsWith("player_", ghost.GetProperty("frame").GetString());
        }

        // The slow run once more: the best run stays as it was.
        run = Play(data, ToTheCastle + 60, slow, CourseKeys(delay: 60));
        Assert.True(run.ExitCode == 0, run.Error);
        // Comparing whole files also catches a rewrite that keeps the finish time but changes the
        // steps.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void AGhostOfAChangedMapIsDroppedWithOneLineAndNeverReplayed()
    {
        string data = _temp.File("data");
        var run = Play(data, ToTheCastle, _temp.File("first.json"), CourseKeys());
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data, "ghost_001.bin")));

        // The same level with its block moved one tile: another map.
        string report = _temp.File("changed.json");
        // The data folder is the same as before, so the ghost from the first run is found; only
        // the block's x differs, 336 instead of 320.
        run = Play(data, Intro + 70, report, CourseKeys(), Map("moved.tmx", blockX: 336));
        Assert.True(run.ExitCode == 0, run.Error);
        // Both output streams are searched, so a second mention of the ghost in either one would
        // break the exact match below.
        var dropped = run.ErrorLines.Concat(run.Output.Split('\n')).Where(l => l.Contains("ghost")).ToArray();
        Assert.Equal(["warning: ghost of level 1 dropped: it was recorded on another version of the map"], dropped);
        Assert.False(Ghost(report).GetProperty("present").GetBoolean());
        Assert.False(File.Exists(Path.Combine(data, "ghost_001.bin")));
    }

    [Fact]
    public void TheGhostSettingHidesTheGhostButKeepsTheBestRun()
    {
        string data = _temp.File("data");
        Assert.True(Play(data, ToTheCastle, _temp.File("first.json"), CourseKeys()).ExitCode == 0);
        // The using block closes the store before the next run opens the same data folder.
        using (var prefs = new Engine.Storage.PreferenceStore(new Engine.Storage.DataFolder(explicitPath: data)))
            prefs.SetInt(GhostStore.ShowKey, 0);
        string report = _temp.File("off.json");
        Assert.True(Play(data, Intro + 70, report, CourseKeys()).ExitCode == 0);
        Assert.False(Ghost(report).GetProperty("present").GetBoolean());
        Assert.True(File.Exists(Path.Combine(data, "ghost_001.bin")));
    }

    [Fact]
    public void ARecordingOfAnotherKindOrVersionIsRefused()
    {
        // The first step registers its sprite name through FrameIndex and the second refers to it
        // as index 0, so the parsed list must hold that one name.
        var ghost = new GhostRecording { MapFingerprint = "ab", FinishStep = 1 };
        ghost.Steps.Add(new GhostStep(1, 2, ghost.FrameIndex("player_small_idle_0"), false, 1, 1));
        ghost.Steps.Add(new GhostStep(1.5f, 2, 0, true, 1, 1));
        var bytes = ghost.ToBytes();
        var back = GhostRecording.Parse(bytes);
        Assert.Equal(ghost.Steps, back.Steps);
        Assert.Equal(["player_small_idle_0"], back.Frames);

        // Works on a copy, because the intact bytes are cut short further down. Byte 4 carries the
        // version, as the expected message shows.
        var otherVersion = (byte[])bytes.Clone();
        otherVersion[4] = 9;
        Assert.Contains("version 9", Assert.Throws<InvalidDataException>(() => GhostRecording.Parse(otherVersion)).Message);
        Assert.Throws<InvalidDataException>(() => GhostRecording.Parse("PNG!...."u8.ToArray()));
        Assert.Throws<InvalidDataException>(() => GhostRecording.Parse(bytes[..^6]));
    }
}
