/*
 * Runs level 1 in child processes, one for each picture, and judges the screenshots against the
 * sprite art on disk. Shoot writes the key script, starts the game, checks its exit code and hands
 * back the picture with the parsed report. Screen turns canvas positions into pixels, and Share,
 * Count and Mode then judge the small square of pixels that Region lists. The constructor makes a
 * temporary folder and Dispose removes it; files in it are named after the shot, so shots within
 * one test need different names.
 */
using Display.Tests.Window;
using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Templates;
using Game.Ui.Dialogs;
using Game.Ui.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Display.Tests.Play;

/// <summary>
/// The level's screens in a real 1280x720 window over level 1: the HUD, the pause panel and the level-complete
/// panel, read back from screenshots. The canvas is 800 units wide, so a canvas unit is 1.6 pixels.
/// Set LEVEL_SCREENS_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class LevelScreensViewTests : IDisposable
{
    private const float Scale = 1.6f, CanvasHeight = 450;
    /// <summary>
    /// Frame of the HUD shot and also the frame at which the pause script presses P. The pause shot
    /// is taken at 190, which leaves the panel 20 frames to appear.
    /// </summary>
    private const int Playing = 170;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "level-screens-" + Guid.NewGuid().ToString("N"));

    public LevelScreensViewTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_hud_the_pause_panel_and_the_level_complete_panel_show_over_the_level()
    {
        var (hud, _) = Shoot("hud", Playing, "");
        var pauseButton = Screen(800 + LevelGuiTemplate.PauseButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.PauseButtonAtTopRight.Y);
        Assert.True(Share(hud, pauseButton, 12, "button_pause") > 0.8, "the pause button at the top right");
        Assert.True(Share(hud, Screen(460, CanvasHeight - 30), 4, "hud_progress_back") > 0.8, "the progress bar's track");
        Assert.True(Count(hud, Screen(690, CanvasHeight - 34), 30, p => p.R > 230 && p.G > 230 && p.B > 230) > 30, "the time label's white digits");

        var (paused, _) = Shoot("pause", Playing + 20, $"{Playing} P down\n{Playing + 1} P up\n");
        // Compares the commonest colour of a 40 by 40 pixel square, so a little text or decoration
        // inside it does not matter while the panel's fill prevails.
        Assert.Equal(PanelCentre(), Mode(paused, Screen(400, 260), 20));
        var resume = Screen(400 - 90, CanvasHeight / 2 + LevelGuiTemplate.PanelButtonRowY.Y);
        Assert.True(Share(paused, resume, 10, "button_play") > 0.8, "the resume button");
        int outline = Count(paused, resume, 70, p => p.R > 240 && p.G is > 200 and < 235 && p.B < 70);
        Assert.True(outline > 200, $"the focus outline around the resume button: {outline} yellow pixels");
        // Same spot and sprite as in the HUD shot, now with a low limit: with the button gone, a
        // few pixels may still happen to match a colour of its art.
        Assert.True(Share(paused, pauseButton, 12, "button_pause") < 0.2, "the HUD is hidden under the pause panel");

        var (toFlag, onPanel) = LevelOneToTheFlag();
        var (complete, report) = Shoot("complete", onPanel, toFlag);
        var ui = report.GetProperty("ui");
        var lit = ui.GetProperty("levelComplete").GetProperty("stars").EnumerateArray().Select(e => e.GetBoolean()).ToList();
        Assert.True(lit[0], "the first star is lit by itself");
        // Stars sit 100 units below the top of the 340-unit box centred on the canvas; the middle one 8 lower.
        float top = CanvasHeight / 2 + 170 - 100;
        var stars = new[] { Screen(330, top), Screen(400, top - 8), Screen(470, top) };
        // The expected sprite is chosen from the report, so this checks that picture and report
        // agree, whether or not the run earned the second and third stars.
        for (int i = 0; i < 3; i++)
            Assert.True(Share(complete, stars[i], 12, lit[i] ? "star_lit" : "star_unlit") > 0.6, $"star {i} shows {(lit[i] ? "lit" : "unlit")}");
        int ink = Count(complete, Screen(400, CanvasHeight / 2 + 10), 100, p => p.R < 60 && p.G < 60 && p.B < 90);
        Assert.True(ink > 100, $"the score text: {ink} dark pixels");
    }

    /// <summary>Keys that finish level 1, found by the player program; the panel has counted up 480 frames after the flag.</summary>
    private static (string Keys, int Complete) LevelOneToTheFlag()
    {
        var (keys, finish) = Autoplayer.LevelRunner.FinishingKeys(1);
        return (keys, (int)finish + 480);
    }

    /// <summary>Runs level 1 in a window of its own process (a second window in the test host would not be safe) and reads the shot and the report.</summary>
    private (PngImage Shot, JsonElement Report) Shoot(string name, int frame, string keys)
    {
        string shot = Path.Combine(_folder, name + ".png"), report = Path.Combine(_folder, name + ".json"), input = Path.Combine(_folder, name + ".txt");
        File.WriteAllText(input, keys);
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(120), "--level", "1", "--frames", frame.ToString(CultureInfo.InvariantCulture),
            "--input", input, "--screenshot", shot, "--report", report, "--mute", "--no-ads", "--data-dir", Path.Combine(_folder, "data-" + name));
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        if (Environment.GetEnvironmentVariable("LEVEL_SCREENS_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        // Clone detaches the element from its JsonDocument, so callers can read it without holding
        // on to the document.
        return (PngImage.Load(shot), JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone());
    }

    /// <summary>The share of a region's pixels that are colours of a sprite.</summary>
    private static double Share(PngImage shot, Point centre, int half, string sprite)
    {
        // Pixels match by exact colour, wherever in the sprite that colour occurs. A region wholly
        // outside the picture would give 0/0, which is NaN and fails both the "greater than" and
        // the "less than" assertions.
        var colours = ArtColours(sprite);
        var region = Region(shot, centre, half).ToList();
        return region.Count(colours.Contains) / (double)region.Count;
    }

    /// <summary>
    /// Canvas y grows upwards and pixel y downwards, hence the flip: canvas (400, 260) gives x =
    /// 640 and y = (450 - 260) × 1.6 = 304.
    /// </summary>
    private static Point Screen(float canvasX, float canvasY) => new((int)(canvasX * Scale), (int)((CanvasHeight - canvasY) * Scale));

    private static (byte, byte, byte) Mode(PngImage shot, Point centre, int half) =>
        Region(shot, centre, half).GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    private static int Count(PngImage shot, Point centre, int half, Func<(byte R, byte G, byte B), bool> match) => Region(shot, centre, half).Count(match);

    /// <summary>
    /// Lists a square of side 2 × half in pixels, without its right and bottom edges: a half of 12
    /// gives 24 × 24 = 576 pixels. Parts beyond the picture are cut off, so near a border the count
    /// is smaller.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B)> Region(PngImage shot, Point c, int half)
    {
        for (int y = Math.Max(0, c.Y - half); y < Math.Min(shot.Height, c.Y + half); y++)
            for (int x = Math.Max(0, c.X - half); x < Math.Min(shot.Width, c.X + half); x++)
            {
                var p = shot[x, y];
                yield return (p.R, p.G, p.B);
            }
    }

    /// <summary>
    /// Only fully opaque pixels count, because a translucent one is blended with what lies behind
    /// it and would not reach the screen in its stored colour.
    /// </summary>
    private static HashSet<(byte, byte, byte)> ArtColours(string sprite)
    {
        var s = Assets.Sprites.Get(sprite);
        var image = PngImage.Load(Path.Combine(Assets.ArtFolder, s.Sheet + ".png"));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = s.Source.Top; y < s.Source.Bottom; y++)
            for (int x = s.Source.Left; x < s.Source.Right; x++)
                if (image[x, y] is { A: 255 } p) colours.Add((p.R, p.G, p.B));
        return colours;
    }

    private static (byte, byte, byte) PanelCentre()
    {
        var s = Assets.Sprites.Get("panel");
        var p = PngImage.Load(Path.Combine(Assets.ArtFolder, s.Sheet + ".png"))[s.Source.Center.X, s.Source.Center.Y];
        return (p.R, p.G, p.B);
    }
}
