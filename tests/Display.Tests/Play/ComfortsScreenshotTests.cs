/*
 * Tests what the player sees by comparing pixels of screenshots taken in child processes. The
 * short Shoot overload starts level 1, with scripted input if given, and hands over to the long
 * one, which prepares preferences, launches the game and loads the picture. The hint tests reduce
 * a rectangle to a mask of one colour and compare masks. The ghost test chains three runs: the
 * first leaves a ghost in a data folder, the next two are shot with the ghost on and off, and the
 * pictures are compared.
 */
using System.Globalization;
using System.Text.Json;
using Display.Tests.Window;
using Engine.Storage;

namespace Display.Tests.Play;

/// <summary>
/// The control hints and the ghost in a real 1280x720 window, each run in a child process: the first level's
/// sign in the terms of each device, the pause panel's hint switching with the device that paused, and the
/// ghost of the best run drawn ahead of a late player. Set COMFORTS_SHOTS_DIR to keep the screenshots.
/// </summary>
public sealed class ComfortsScreenshotTests : IDisposable
{
    /// <summary>Screen pixels a world unit: the view is 18 units over 720 pixels.</summary>
    private const int PixelsPerUnit = 40;
    private const int Intro = Game.Tests.Comforts.GhostCourse.Intro;
    /// <summary>
    /// The two text colours that Mask looks for: ink for the sign's hint, white for the pause
    /// panel's.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Ink = (34, 32, 52), White = (255, 255, 255);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "comforts-" + Guid.NewGuid().ToString("N"));

    public ComfortsScreenshotTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_first_levels_sign_shows_the_controls_of_the_keyboard_the_gamepad_or_the_touch_controls()
    {
        // Holds one mask per device. Its length also serves as the device number in the
        // preference, so the loop must keep the order keyboard 0, gamepad 1, touch 2.
        var masks = new List<bool[]>();
        foreach (var device in new[] { "keyboard", "gamepad", "touch" })
        {
            var shot = Shoot("sign-" + device, 200, [("CMF_LAST_DEVICE", masks.Count)]);
            // The hint stands over the sign, between the tree tops and the hills.
            var mask = InkMask(shot, 300, 480, 680, 40);
            // Guards the comparisons below: without a minimum of ink, an absent hint could still
            // pass as different from the others. The area holds 680 * 40 = 27200 pixels.
            Assert.True(mask.Count(b => b) > 300, $"the {device} hint should be drawn in ink over the sign ({mask.Count(b => b)} pixels)");
            masks.Add(mask);
        }
        // The masks cover the same rectangle, so they can be compared position by position; the
        // three pairs are checked because two differences do not prove the third.
        Assert.False(masks[0].SequenceEqual(masks[1]), "keyboard and gamepad hints should read differently");
        Assert.False(masks[1].SequenceEqual(masks[2]), "gamepad and touch hints should read differently");
        Assert.False(masks[0].SequenceEqual(masks[2]), "keyboard and touch hints should read differently");
    }

    [DisplayFact]
    public void The_pause_panels_hint_follows_the_device_that_paused()
    {
        // Both runs start remembering the gamepad; one pauses with the mouse on the pause button, one with Escape.
        var byMouse = Shoot("pause-mouse", 230, [("CMF_LAST_DEVICE", 1)], "200 pointer 1216 64 down", "201 pointer 1216 64 up");
        var byKey = Shoot("pause-key", 230, [("CMF_LAST_DEVICE", 1)], "200 Escape down", "201 Escape up");
        // The hint line stands in white over the panel's box, near the top of the window.
        var mouseHint = Mask(byMouse, 300, 0, 680, 120, White);
        var keyHint = Mask(byKey, 300, 0, 680, 120, White);
        // Both masks need enough white first, or a missing hint on one side would pass as a
        // different reading.
        Assert.True(mouseHint.Count(b => b) > 200 && keyHint.Count(b => b) > 200, "the pause panel should carry a hint line");
        Assert.False(mouseHint.SequenceEqual(keyHint), "the hint should read differently after a click than after a key");
        // Repeats the touch sign in a data folder of its own, again starting from a remembered
        // device of 2.
        var touchSign = InkMask(Shoot("sign-touch-again", 200, [("CMF_LAST_DEVICE", 2)]), 300, 480, 680, 40);
        Assert.True(touchSign.Count(b => b) > 300);
    }

    [DisplayFact]
    public void The_ghost_of_the_best_run_is_drawn_faintly_where_that_run_was_and_only_there()
    {
        // Shared by the recording run and the shot with the ghost, which is how the second finds
        // what the first saved.
        string data = Path.Combine(_folder, "ghost-data");
        string map = Path.Combine(_folder, "course.tmx");
        File.WriteAllText(map, Course);
        var keys = Path.Combine(_folder, "keys.txt");
        File.WriteAllLines(keys, CourseKeys(0));
        // Plays the course without a window, long enough to finish it within 800 frames, since the
        // ghost file is expected from a finished run.
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--map", map, "--frames", "800", "--data-dir", data, "--input", keys);
        Assert.True(code == 0, error);
        Assert.True(File.Exists(Path.Combine(data, "ghost_001.bin")), "the finished run should leave its ghost");

        // The same run 30 frames late: the ghost walks ahead of the player.
        string late = Path.Combine(_folder, "late.txt");
        File.WriteAllLines(late, CourseKeys(30));
        string report = Path.Combine(_folder, "ghost.json");
        // Passes the existing data folder, so the ghost is loaded; the report gives the positions
        // needed to find it in the picture.
        var on = Shoot("ghost", Intro + 90, null, data, ["--map", map, "--input", late, "--report", report]);
        string off = Path.Combine(_folder, "off-data");
        // A copy lets the ghost be switched off while the other saved state stays the same, so the
        // option is the intended difference between the two pictures.
        CopyFolder(data, off);
        new PreferenceStore(off).SetInt("OPT_GHOST", 0);
        var without = Shoot("no-ghost", Intro + 90, null, off, ["--map", map, "--input", late]);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var ghost = json.RootElement.GetProperty("ghost");
        Assert.True(ghost.GetProperty("present").GetBoolean());
        var player = json.RootElement.GetProperty("player");
        var camera = json.RootElement.GetProperty("camera");
        float gx = ghost.GetProperty("position").GetProperty("x").GetSingle(), gy = ghost.GetProperty("position").GetProperty("y").GetSingle();
        float cx = camera.GetProperty("x").GetSingle(), cy = camera.GetProperty("y").GetSingle();
        // Two units are 80 pixels, well beyond the 24 pixels to each side that the box below
        // allows for the ghost.
        Assert.True(gx - player.GetProperty("x").GetSingle() > 2, "the ghost should be ahead of the late player");
        // The camera's position is the middle of the window, and world y points up. A ghost 3
        // units right of it and 2 below stands at (640 + 120, 360 + 80) = (760, 440).
        int sx = (int)(640 + (gx - cx) * PixelsPerUnit), sy = (int)(360 - (gy - cy) * PixelsPerUnit);

        // Every pixel that differs between the two pictures lies on the ghost, which stands on its feet at (sx, sy).
        int inside = 0, outside = 0, faint = 0;
        for (int y = 0; y < on.Height; y++)
            for (int x = 0; x < on.Width; x++)
            {
                var a = on[x, y];
                var b = without[x, y];
                if (a == b) continue;
                // The box is 49 pixels wide and reaches from 70 above the feet to 4 below, so for
                // feet at (760, 440) it spans x 736 to 784 and y 370 to 444.
                bool onGhost = Math.Abs(x - sx) <= 24 && y <= sy + 4 && y >= sy - 70;
                if (!onGhost) { outside++; continue; }
                inside++;
                // Drawn faintly: what lies behind still shows through.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 400) faint++;
            }
        Assert.True(inside > 150, $"the ghost should change {inside} pixels where it stands ({sx}, {sy})");
        // Demands that the two runs match to the pixel elsewhere, so scenery, player and camera
        // must play out identically for the same input.
        Assert.Equal(0, outside);
        // A pixel counts as faint when its three channel differences add up to less than 400 of a
        // possible 765; a tenth may be stronger.
        Assert.True(faint > inside * 0.9, $"the ghost should be see-through: {faint} of {inside} pixels mixed");
    }

    private static readonly string Course = Game.Tests.Comforts.GhostCourse.Map();

    /// <summary>
    /// The delay shifts the scripted keys by that many frames: 0 records the run, 30 makes the late
    /// player.
    /// </summary>
    private static string[] CourseKeys(int delay) => Game.Tests.Comforts.GhostCourse.Keys(delay);

    /// <summary>
    /// Gives no data folder, so the run gets a fresh one named after the shot.
    /// </summary>
    private PngImage Shoot(string name, int frames, (string Key, int Value)[]? prefs, params string[] input) =>
        Shoot(name, frames, prefs, null, input.Length == 0 ? ["--level", "1"] : ["--level", "1", "--input", WriteInput(name, input)]);

    /// <summary>
    /// The file carries the shot's name, so several runs in one test keep their inputs apart.
    /// </summary>
    private string WriteInput(string name, string[] lines)
    {
        var file = Path.Combine(_folder, name + "-input.txt");
        File.WriteAllLines(file, lines);
        return file;
    }

    /// <summary>
    /// With data null the run uses its own folder; with a path it continues from what an earlier
    /// run saved there. The extra arguments choose the level or map, as nothing else here does.
    /// </summary>
    private PngImage Shoot(string name, int frames, (string Key, int Value)[]? prefs, string? data, string[] more)
    {
        data ??= Path.Combine(_folder, name + "-data");
        Directory.CreateDirectory(data);
        if (prefs is not null)
        {
            var store = new PreferenceStore(data);
            using (store.Batch())
                foreach (var (key, value) in prefs) store.SetInt(key, value);
        }
        var path = Path.Combine(_folder, name + ".png");
        var args = new List<string> { "--screenshot", path, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--mute", "--no-ads", "--data-dir", data };
        args.AddRange(more);
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(120), args.ToArray());
        // Stops here with the game's error text, before the load could fail on a picture that was
        // not written.
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        if (Environment.GetEnvironmentVariable("COMFORTS_SHOTS_DIR") is { Length: > 0 } keep)
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        return PngImage.Load(path);
    }

    private static bool[] InkMask(PngImage shot, int left, int top, int width, int height) => Mask(shot, left, top, width, height, Ink);

    /// <summary>
    /// Marks the pixels near a colour, row by row from the top left, so masks of equal rectangles
    /// line up. The rectangle has to lie within the picture, as coordinates are not clipped.
    /// </summary>
    private static bool[] Mask(PngImage shot, int left, int top, int width, int height, (byte R, byte G, byte B) colour)
    {
        var mask = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = shot[left + x, top + y];
                // The channel differences are added, which tolerates slight blending: (40, 40, 60)
                // is 6 + 8 + 8 = 22 away from Ink and counts, while (245, 245, 245) is 30 away
                // from White and does not.
                mask[y * width + x] = Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 30;
            }
        return mask;
    }

    /// <summary>
    /// Copies the files directly in the folder, not its subfolders. Lock files stay behind, as they
    /// belong to the use of the source folder and are not saved state.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            if (!file.EndsWith(".lock", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
