using Display.Tests.Window;
using Engine;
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
        const int Hud = Playing, Paused = Playing + 20, Resume = Playing + 25, Finish = Playing + 35, Complete = Playing + 45;
        var shots = Shoot(Complete, [Hud, Paused, Complete], (world, frame) =>
        {
            var keys = world.RequireService<Engine.Input.KeyboardInput>();
            if (frame is Hud + 1 or Resume) { keys.Enqueue(Keys.P, true); keys.Enqueue(Keys.P, false); }
            if (frame != Finish || GameManager.Instance.gameMenusController is not { } c) return;
            c.HideMainGUI();
            c.LevelFinishShow(false);
            c.UpdateLevelFinishScoreText(5050);
            c.UpdateLevelFinishStars(1);
            c.ShowLevelFinishHighScoreText();
            c.UpdateLevelFinishHighScoreText(StaticStrings.newHighscoreText);
            c.EnableLevelFinishButtons();
        });
        var pauseButton = Screen(800 + LevelGuiTemplate.PauseButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.PauseButtonAtTopRight.Y);

        var hud = shots[0];
        Assert.True(Share(hud, pauseButton, 12, "button_pause") > 0.8, "the pause button at the top right");
        Assert.True(Share(hud, Screen(460, CanvasHeight - 30), 4, "hud_progress_back") > 0.8, "the progress bar's track");
        Assert.True(Count(hud, Screen(690, CanvasHeight - 34), 30, p => p.R > 230 && p.G > 230 && p.B > 230) > 30, "the time label's white digits");

        var paused = shots[1];
        Assert.Equal(PanelCentre(), Mode(paused, Screen(400, 260), 20));
        var resume = Screen(400 - 90, CanvasHeight / 2 + LevelGuiTemplate.PanelButtonRowY.Y);
        Assert.True(Share(paused, resume, 10, "button_play") > 0.8, "the resume button");
        int outline = Count(paused, resume, 70, p => p.R > 240 && p.G is > 200 and < 235 && p.B < 70);
        Assert.True(outline > 200, $"the focus outline around the resume button: {outline} yellow pixels");
        Assert.True(Share(paused, pauseButton, 12, "button_pause") < 0.2, "the HUD is hidden under the pause panel");

        var complete = shots[2];
        // Stars sit 100 units below the top of the 340-unit box centred on the canvas; the middle one 8 lower.
        float top = CanvasHeight / 2 + 170 - 100;
        Assert.True(Share(complete, Screen(330, top), 12, "star_lit") > 0.6, "the first star is lit");
        Assert.True(Share(complete, Screen(400, top - 8), 12, "star_lit") > 0.6, "the second star is lit");
        Assert.True(Share(complete, Screen(470, top), 12, "star_unlit") > 0.6, "the third star is not lit");
        int ink = Count(complete, Screen(400, CanvasHeight / 2 + 10), 100, p => p.R < 60 && p.G < 60 && p.B < 90);
        Assert.True(ink > 100, $"the score text: {ink} dark pixels");
    }

    private List<PngImage> Shoot(int last, int[] frames, Action<World, long> beforeFrame)
    {
        GameManager.ResetForNewProcess();
        VEXO.Vexo_AdsManage.ResetForNewProcess();
        DialogGUIController.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(Path.Combine(_folder, "prefs"));
        GameManager.Instance.CurrentLevel = 1;
        var paths = frames.Select(f => Path.Combine(_folder, $"frame{f}.png")).ToList();
        var world = new World();
        var options = new HostOptions { FrameLimit = last, MoreScreenshots = frames.Zip(paths, (f, p) => ((long)f, p)).ToList(), FixedDelta = true, Mute = true };
        using var host = new WindowHost(world, options, Assets.Sprites);
        UiSystem.Install(world);
        world.AddService(new FontLibrary(Assets.Sprites));
        world.Scenes.Register(Game1Scene.Name, w => Game1Scene.Build(w));
        world.Scenes.LoadSceneNow(Game1Scene.Name);
        host.Driver.FrameDone += f => beforeFrame(world, f + 1);
        host.Run();
        if (Environment.GetEnvironmentVariable("LEVEL_SCREENS_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var p in paths) File.Copy(p, Path.Combine(keep, Path.GetFileName(p)), overwrite: true);
        }
        return paths.Select(PngImage.Load).ToList();
    }

    /// <summary>The share of a region's pixels that are colours of a sprite.</summary>
    private static double Share(PngImage shot, Point centre, int half, string sprite)
    {
        var colours = ArtColours(sprite);
        var region = Region(shot, centre, half).ToList();
        return region.Count(colours.Contains) / (double)region.Count;
    }

    private static Point Screen(float canvasX, float canvasY) => new((int)(canvasX * Scale), (int)((CanvasHeight - canvasY) * Scale));

    private static (byte, byte, byte) Mode(PngImage shot, Point centre, int half) =>
        Region(shot, centre, half).GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    private static int Count(PngImage shot, Point centre, int half, Func<(byte R, byte G, byte B), bool> match) => Region(shot, centre, half).Count(match);

    private static IEnumerable<(byte R, byte G, byte B)> Region(PngImage shot, Point c, int half)
    {
        for (int y = Math.Max(0, c.Y - half); y < Math.Min(shot.Height, c.Y + half); y++)
            for (int x = Math.Max(0, c.X - half); x < Math.Min(shot.Width, c.X + half); x++)
            {
                var p = shot[x, y];
                yield return (p.R, p.G, p.B);
            }
    }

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
