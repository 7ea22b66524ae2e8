/*
 * Compares real screenshots with the pixels of the UI art sheet. A test calls Shoot, which
 * prepares a data folder, runs the game in a child process and loads its picture; ExpectSprite and
 * ExpectButton then turn layout positions into window pixels and ask Share how much of a sprite is
 * visible there. Positions repeat the game's layout as numbers, so a layout change has to be
 * carried over here.
 */
using System.Globalization;
using Display.Tests.Window;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;

namespace Display.Tests.Menu;

/// <summary>
/// The splash, the main menu and a world page of the level selection in a real 1280x720 window (1.6 pixels a
/// canvas unit). Each checks that the art it names is drawn where the layout puts it. Set FRONT_DOOR_SHOTS_DIR
/// to keep the screenshots.
/// </summary>
public sealed class FrontDoorScreenshotTests : IDisposable
{
    private const float Scale = 1280 / 800f;
    /// <summary>
    /// 720 / 1.6 gives a canvas 450 units high; its y axis points up, as ScreenOf shows.
    /// </summary>
    private const float CanvasHeight = 720 / Scale;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "front-door-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The art that screenshots are compared with; a sprite's source rectangle points into this
    /// image.
    /// </summary>
    private readonly PngImage _sheet = PngImage.Load(Path.Combine(Assets.ArtFolder, "ui.png"));

    public FrontDoorScreenshotTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so an IOException
        // leaves the folder behind.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_splash_shows_the_games_picture_filling_the_height_of_the_window()
    {
        var shot = Shoot("splash", 30);

        // 200x120 art kept in proportion in an 800x450 canvas: 750 units wide, 6 window pixels an art pixel.
        // The rows under the "Loading..." text are left out.
        ExpectSprite(shot, "splash", left: 40, top: 0, pixel: 6, minShare: 0.9, rows: 104);
    }

    [DisplayFact]
    public void The_main_menu_shows_the_title_and_the_play_button_with_the_focus()
    {
        // The preference is written before the start, so this run does not begin with an empty
        // data folder as the splash run does.
        var shot = Shoot("menu", 615, [(Game.Ui.Menu.Splash.FirstInstallKey, 1)]);

        // The title is drawn 2.5 units a pixel, its centre 100 units under the top edge.
        var logo = Assets.Sprites.Get("title_logo");
        ExpectSprite(shot, "title_logo", left: 640 - logo.Source.Width * 2.5f * Scale / 2, top: 100 * Scale - logo.Source.Height * 2.5f * Scale / 2, pixel: 2.5f * Scale, minShare: 0.85);
        // Canvas point (400, 205) lands at window pixel (640, 392). The button reaches 48 units,
        // or 76.8 pixels, to each side of it, so its corner is at (563.2, 315.2).
        var play = ScreenOf(400, CanvasHeight / 2 - 20);
        ExpectSprite(shot, "button_play", left: play.X - 48 * Scale, top: play.Y - 48 * Scale, pixel: 4 * Scale, minShare: 0.85);
        // Scans the 12 canvas units left of the button's face, window pixels 544 to 563, at the
        // height of its centre.
        Assert.True(HasFocusColour(shot, (int)(play.X - 60 * Scale), (int)(play.X - 48 * Scale), (int)play.Y), "the play button has the focus outline");
    }

    [DisplayFact]
    public void A_world_page_shows_open_locked_starred_and_castle_buttons()
    {
        // Levels 1 to 30 are unlocked, which puts the border between open and locked in the middle
        // of the page that holds levels 21 to 40.
        var prefs = new List<(string, int)> { (Game.Ui.Menu.Splash.FirstInstallKey, 1), (StaticStrings.PrefsMaxUnlockedLvl, 30) };
        for (int level = 1; level <= 30; level++) prefs.Add((StaticStrings.PrefsUnlockedLevels + level, 1));
        prefs.AddRange([(StaticStrings.PrefsStars + 21, 3), (StaticStrings.PrefsStars + 22, 2), (StaticStrings.PrefsStars + 23, 1), (StaticStrings.PrefsStars + 30, 2)]);
        // Enter goes down at frame 610 and up at 611, leaving 29 frames for the page to appear
        // before the run ends at 640.
        var shot = Shoot("world-page", 640, prefs.ToArray(), "610 Enter down", "611 Enter up");

        // Levels 21 to 23 cover the three star strips, 24 an open level without stars, 30 the
        // castle, and 31 and 40 the first and last locked ones.
        ExpectButton(shot, 21, "level_open", stars: "level_stars_3");
        ExpectButton(shot, 22, "level_open", stars: "level_stars_2");
        ExpectButton(shot, 23, "level_open", stars: "level_stars_1");
        ExpectButton(shot, 24, "level_open", stars: null);
        ExpectButton(shot, 30, "level_castle", stars: "level_stars_2");
        ExpectButton(shot, 31, "level_locked", stars: null);
        ExpectButton(shot, 40, "level_locked", stars: null);
    }

    /// <summary>A level button of the page in view: its face, and its star strip (or the page behind where it has none).</summary>
    private void ExpectButton(PngImage shot, int level, string face, string? stars)
    {
        // A page holds 20 levels in rows of five, counted from the top left. Level 30 has i = 9,
        // so row 1 and column 4.
        int i = (level - 1) % 20, r = i / 5, c = i % 5;
        // Columns and rows are 75 units apart, and a lower row has a smaller canvas y. Level 30 is
        // centred at (430, 262.5) on the canvas, window pixel (688, 300).
        var centre = ScreenOf(400 + 75 * c - 270, CanvasHeight / 2 + 112.5f - 75 * r);
        const float pixel = 2 * Scale;
        // Faces carry their number: the open face is matched less strictly.
        ExpectSprite(shot, face, centre.X - 14 * pixel, centre.Y - 14 * pixel, pixel, face == "level_open" ? 0.7 : 0.85, label: $"level {level}");
        // A good match alone could come from colours the faces share, so a rival face must also
        // match less than half. Open and castle buttons are held against the locked face, locked
        // ones against the open face.
        var other = face == "level_locked" ? "level_open" : "level_locked";
        Assert.True(Share(shot, other, centre.X - 14 * pixel, centre.Y - 14 * pixel, pixel) < 0.5, $"level {level} should not look like {other}");
        // The strip's centre lies 38 units under the button's: 28 for half the face and 10 more.
        // Taking off half the strip, 4.5 art pixels, gives its top.
        var starsTop = centre.Y + (28 + 10) * Scale - 4.5f * pixel;
        if (stars is not null) ExpectSprite(shot, stars, centre.X - 14.5f * pixel, starsTop, pixel, 0.85, label: $"level {level}");
        else Assert.True(Share(shot, "level_stars_3", centre.X - 14.5f * pixel, starsTop, pixel) < 0.5, $"level {level} shows no stars");
    }

    /// <summary>
    /// Runs the game for the given number of frames and returns its screenshot. The data folder is
    /// named after the shot, so names must differ within a test for runs not to share saved state.
    /// </summary>
    private PngImage Shoot(string name, int frames, (string Key, int Value)[]? prefs = null, params string[] input)
    {
        var data = Path.Combine(_folder, name + "-data");
        Directory.CreateDirectory(data);
        if (prefs is not null)
        {
            // The store must be filled before the launch, since the game runs in another process
            // and sees the values through this folder.
            var store = new PreferenceStore(data);
            using (store.Batch())
                foreach (var (key, value) in prefs) store.SetInt(key, value);
        }
        var path = Path.Combine(_folder, name + ".png");
        var args = new List<string> { "--screenshot", path, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--mute", "--no-ads", "--data-dir", data };
        if (input.Length > 0)
        {
            var file = Path.Combine(_folder, name + "-input.txt");
            File.WriteAllLines(file, input);
            args.AddRange(["--input", file]);
        }
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(120), args.ToArray());
        // Checked before the picture is loaded, so a crash is reported with the game's own error
        // text and not as a missing file.
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        // The folder named by the variable must already exist, because File.Copy does not create
        // it.
        if (Environment.GetEnvironmentVariable("FRONT_DOOR_SHOTS_DIR") is { Length: > 0 } keep)
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        return PngImage.Load(path);
    }

    /// <summary>
    /// Flips the y axis: canvas heights count from the bottom, window rows from the top.
    /// </summary>
    private static (float X, float Y) ScreenOf(float canvasX, float canvasY) => (canvasX * Scale, (CanvasHeight - canvasY) * Scale);

    /// <summary>
    /// Left and top are window pixels, pixel is the size of one art pixel in the window, and rows
    /// limits the check to the sprite's upper rows.
    /// </summary>
    private void ExpectSprite(PngImage shot, string sprite, float left, float top, float pixel, double minShare, int? rows = null, string label = "")
    {
        double share = Share(shot, sprite, left, top, pixel, rows);
        Assert.True(share >= minShare, $"{label} {sprite} at ({left:F0}, {top:F0}): {share:P0} of its pixels seen, {minShare:P0} expected");
    }

    /// <summary>The share of the sprite's opaque pixels whose colour the window shows at that pixel's centre.</summary>
    private double Share(PngImage shot, string name, float left, float top, float pixel, int? rows = null)
    {
        var sprite = Assets.Sprites.Get(name);
        var src = sprite.Source;
        int seen = 0, total = 0;
        for (int v = 0; v < Math.Min(src.Height, rows ?? src.Height); v++)
            for (int u = 0; u < src.Width; u++)
            {
                var art = _sheet[src.X + u, src.Y + v];
                // Where the art is not fully opaque the window shows the background or a blend,
                // which says nothing about the sprite.
                if (art.A < 255) continue;
                // Sampling at the centre of the enlarged art pixel keeps clear of blended borders:
                // with left 40 and pixel 6, column 0 is read at x = 43.
                int x = (int)(left + (u + 0.5f) * pixel), y = (int)(top + (v + 0.5f) * pixel);
                // Parts outside the window are left out of the total too, so a cut-off sprite is
                // judged by what can be seen.
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                total++;
                var c = shot[x, y];
                if (Math.Abs(c.R - art.R) <= 6 && Math.Abs(c.G - art.G) <= 6 && Math.Abs(c.B - art.B) <= 6) seen++;
            }
        // A sprite with nothing to compare scores 0, so ExpectSprite fails for it.
        return total == 0 ? 0 : seen / (double)total;
    }

    private static bool HasFocusColour(PngImage shot, int fromX, int toX, int y)
    {
        for (int x = fromX; x <= toX; x++)
        {
            var c = shot[x, y];
            // A strong yellow; one such pixel on the row is enough, so the outline's exact place
            // and thickness do not matter.
            if (c.R > 230 && c.G > 200 && c.G < 240 && c.B < 80) return true;
        }
        return false;
    }
}
