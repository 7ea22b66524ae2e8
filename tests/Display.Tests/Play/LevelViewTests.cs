/*
 * Plays a generated flat level in a window inside the test process and checks both the player's
 * movement and the picture. Run resets the game state, loads the scene and starts the host, whose
 * FrameDone event calls Watch after each frame. Watch sends touches at fixed frames and stores
 * what it reads in a Seen object, which the test examines once the run is over. The pixel helpers
 * at the end read colours from the art sheets and from the screenshot, so that the two can be
 * compared.
 */
using System.Globalization;
using Display.Tests.Window;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Display.Tests.Play;

/// <summary>
/// A short level in a real window: the tiles, the player and both background layers on screen, and the
/// player steered only through the on-screen pad and B button with touch events from the window's side.
/// </summary>
public sealed class LevelViewTests : IDisposable
{
    /// <summary>
    /// Frame numbers of the script, which must stay in this order: the shot needs both touches
    /// still held, the release must come after it, and Last is also the host's frame limit, so
    /// nothing can be scheduled later.
    /// </summary>
    private const int PadPress = 40, BPress = 90, Shot = 100, LetGo = 130, Last = 150;
    private const int GroundRow = 15;

    /// <summary>Screen row of the ground's top edge: the view is 18 units over 720 pixels, the map's top at y = 9.</summary>
    private const int GroundTop = GroundRow * 720 / 18;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "level-view-" + Guid.NewGuid().ToString("N"));

    public LevelViewTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Filled by Watch during the run and read by the test afterwards. It is a class, so the event
    /// handler and Run share one instance.
    /// </summary>
    private sealed class Seen
    {
        public string? Pad, B;
        public Vector2 PlayerOnScreen;
        /// <summary>
        /// World units with y upwards. The start values are taken at PadPress, EndX at Last, and
        /// PeakY is the highest y from PadPress on.
        /// </summary>
        public float StartX, EndX, StartY, PeakY;
        public string? PadAfter;
        /// <summary>
        /// The pad's rectangle in screenshot pixels, not canvas units.
        /// </summary>
        public RectangleF PadRect;
    }

    [DisplayFact]
    public void The_pad_and_B_steer_the_player_over_tiles_in_front_of_both_background_layers()
    {
        var shotPath = Path.Combine(_folder, "level.png");
        var seen = Run(shotPath);

        Assert.Equal(("pad_right", "button_b_pressed"), (seen.Pad, seen.B));
        Assert.Equal("pad_rest", seen.PadAfter);
        Assert.True(seen.EndX - seen.StartX > 4, $"the pad should walk the player right: {seen.StartX:F2} -> {seen.EndX:F2}");
        Assert.True(seen.PeakY - seen.StartY > 1.5f, $"B should make the player jump: peak {seen.PeakY - seen.StartY:F2} up");

        var shot = PngImage.Load(shotPath);
        // The top row of the far layer's art gives the sky colour. Taking the commonest colour on
        // both sides keeps a few odd pixels from deciding the result.
        var sky = ModeColour(Pixels(Art("bg_grass_0"), 0, 1));
        Assert.Equal(sky, ModeColour(Pixels(shot, 0, 3)));
        var farColours = Opaque(Art("bg_grass_0")).ToHashSet();
        // Colours shared with the far layer are removed, so each pixel counted below can't be
        // explained by the far layer's art.
        var nearOnly = Opaque(Art("bg_grass_1")).Where(c => !farColours.Contains(c)).ToHashSet();
        // Covers x 400 to 849 and y 470 to 579, ending 20 pixels above the ground's top edge at
        // 600, so ground tiles stay out of the count.
        int near = Region(shot, 400, 470, 450, 110).Count(nearOnly.Contains);
        Assert.True(near > 2000, $"the near layer should show above the ground ({near} of its own pixels)");
        var fill = ModeColour(TilePixels(14));
        var bottom = ModeColour(Pixels(shot, shot.Height - 8, shot.Height));
        Assert.True(Close(fill, bottom, 2), $"ground fill {fill} expected at the bottom, found {bottom}");
        Assert.True(PlayerPixels(shot, seen) > 40, "the player's colours should show where the player is");
        var (matched, total) = PadOverGround(shot, seen.PadRect);
        Assert.True(total > 100 && matched > total * 0.8,
            $"the pad should be drawn half-transparent over the ground: {matched} of {total} pixels unmix to ground colours");
    }

    private Seen Run(string shotPath)
    {
        // The game keeps its state in a static instance, which this process shares with other
        // code, so it is reset before the level is chosen. The preferences are pointed at the
        // test's own folder before the scene is built.
        GameManager.ResetForNewProcess();
        Prefs.Store = new PreferenceStore(Path.Combine(_folder, "prefs"));
        GameManager.Instance.CurrentLevel = 1;
        var world = new World();
        // The screenshot frame equals Shot, the frame at which Watch records the positions, so the
        // recorded pixels belong to the same moment as the picture.
        var options = new HostOptions { FrameLimit = Last, ScreenshotPath = shotPath, ScreenshotFrame = Shot, FixedDelta = true, Mute = true };
        using var host = new WindowHost(world, options, Assets.Sprites);
        var ui = UiSystem.Install(world);
        var map = WriteMap();
        // The steering is timed from the first frame: no get-ready intro.
        world.Scenes.Register(Game1Scene.Name, w => Game1Scene.Build(w, map, levelScreens: false));
        world.Scenes.LoadSceneNow(Game1Scene.Name);
        var seen = new Seen();
        // Subscribed before Run, since the script counts frames from the start of the run and a
        // missed frame number would drop its step.
        host.Driver.FrameDone += frame => Watch(world, ui, frame, seen);
        host.Run();
        return seen;
    }

    private static void Watch(World world, UiSystem ui, long frame, Seen seen)
    {
        var player = GameManager.Instance.player;
        // Without a player nothing is sent or recorded on this frame, and the step is not made up
        // later. The player must therefore exist by frame 40.
        if (player is null) return;
        var pad = world.Find("ControlsGUI")!.FindChild("DPad")!;
        var b = world.Find("ControlsGUI")!.FindChild("ABButtons/B_Button")!;
        var sink = world.GetService<IPointerSink>()!;
        float y = player.Transform.Y;
        switch (frame)
        {
            case PadPress:
                (seen.StartX, seen.StartY, seen.PeakY) = (player.Transform.X, y, y);
                // Pressing 50 canvas units right of the pad's centre is what makes the direction
                // "right"; a press in the middle would not say which way to go.
                sink.OnPointer(new PointerEvent(PointerKind.Down, 1, ScreenPoint(ui, pad, 50), PointerButton.Primary));
                break;
            case BPress:
                // A second pointer id, so that this touch adds to the one held on the pad. The
                // releases at LetGo repeat the ids 1 and 2 to end the matching touches.
                sink.OnPointer(new PointerEvent(PointerKind.Down, 2, ScreenPoint(ui, b, 0), PointerButton.Primary));
                break;
            case Shot:
                seen.Pad = pad.GetComponent<Image>()!.Sprite?.Name;
                seen.B = b.GetComponent<Image>()!.Sprite?.Name;
                seen.PlayerOnScreen = Camera.Main(world)!.WorldToScreen(player.Transform.Position);
                seen.PadRect = ScreenRect(ui, pad);
                break;
            case LetGo:
                sink.OnPointer(new PointerEvent(PointerKind.Up, 1, ScreenPoint(ui, pad, 50), PointerButton.Primary));
                sink.OnPointer(new PointerEvent(PointerKind.Up, 2, ScreenPoint(ui, b, 0), PointerButton.Primary));
                break;
            case Last:
                seen.EndX = player.Transform.X;
                seen.PadAfter = pad.GetComponent<Image>()!.Sprite?.Name;
                break;
        }
        // Runs after the switch, so PeakY already holds the starting height from PadPress, and
        // each later frame can only raise it.
        if (frame > PadPress) seen.PeakY = MathF.Max(seen.PeakY, y);
    }

    /// <summary>
    /// The corner goes through CanvasToScreen, while width and height only need the scale, because
    /// a size has no origin to shift.
    /// </summary>
    private static RectangleF ScreenRect(UiSystem ui, GameObject widget)
    {
        var r = ui.CanvasRect(widget.GetComponent<RectTransform>()!);
        var canvas = widget.GetComponentInParent<Canvas>()!;
        var topLeft = canvas.CanvasToScreen(new Vector2(r.Left, r.Top));
        return new RectangleF(topLeft.X, topLeft.Y, r.Width * canvas.Scale, r.Height * canvas.Scale);
    }

    private static Vector2 ScreenPoint(UiSystem ui, GameObject widget, float dx)
    {
        var centre = ui.CanvasRect(widget.GetComponent<RectTransform>()!).Center;
        return widget.GetComponentInParent<Canvas>()!.CanvasToScreen(centre + new Vector2(dx, 0));
    }

    /// <summary>A flat grass level 80 tiles long, its ground top in row <see cref="GroundRow"/>.</summary>
    private string WriteMap()
    {
        const int width = 80, height = 24;
        // Rows 0 to 14 are empty, row 15 is tile 2, row 16 is tile 10, and rows 17 to 23 are tile
        // 14. PadOverGround takes its ground colours from the same three numbers, so change them
        // together.
        var rows = Enumerable.Range(0, height).Select(r =>
            string.Join(",", Enumerable.Repeat(r < GroundRow ? 0 : r == GroundRow ? 2 : r == GroundRow + 1 ? 10 : 14, width)));
        var tileset = Path.Combine(Assets.LevelsFolder, "tilesets", "grass.tsx");
        // Map objects are placed in map pixels at 16 to a tile: the ground body starts at y = 240
        // and is 9 × 16 = 144 high. The player's object spans y 208 to 224, one tile above the
        // ground.
        string ground = (GroundRow * 16).ToString(CultureInfo.InvariantCulture);
        var tmx = $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="16" tileheight="16" infinite="0">
             <tileset firstgid="1" source="{tileset}"/>
             <layer id="1" name="ground" width="{width}" height="{height}">
              <data encoding="csv">
            {string.Join(",\n", rows)}
              </data>
             </layer>
             <objectgroup id="2" name="physics">
              <object id="1" x="0" y="{ground}" width="{width * 16}" height="{(height - GroundRow) * 16}"/>
             </objectgroup>
             <objectgroup id="3" name="player">
              <object id="2" x="64" y="{GroundRow * 16 - 32}" width="16" height="16"/>
             </objectgroup>
            </map>
            """;
        var path = Path.Combine(_folder, "flat.tmx");
        File.WriteAllText(path, tmx);
        return path;
    }

    /// <summary>
    /// Takes the pad's art out of the screenshot where it lies over the ground: a pad drawn at half opacity
    /// leaves 2 × shown − art, which must be a colour of the ground tiles.
    /// </summary>
    private static (int Matched, int Total) PadOverGround(PngImage shot, RectangleF pad)
    {
        // Uses the pressed art, because the pad is held to the right when the picture is taken.
        var (art, source) = Art("pad_right");
        var ground = new[] { 2, 10, 14 }.SelectMany(TilePixels).ToHashSet();
        // Screen pixels per art pixel. It serves for both directions, which assumes that the pad
        // keeps its art's proportions.
        float cell = pad.Width / source.Width;
        int matched = 0, total = 0;
        for (int j = 0; j < source.Height; j++)
            for (int i = 0; i < source.Width; i++)
            {
                var p = art[source.Left + i, source.Top + j];
                // Adding 0.5 samples the middle of each enlarged art pixel, away from edges where
                // neighbouring colours may mix.
                int x = (int)(pad.Left + (i + 0.5f) * cell), y = (int)(pad.Y + (j + 0.5f) * cell);
                // Leaves out art pixels that are not fully opaque, since the half-opacity sum does
                // not hold for them, and points above the ground or below the picture. Two extra
                // rows keep clear of the ground's edge.
                if (p.A != 255 || y < GroundTop + 2 || y >= shot.Height) continue;
                var s = shot[x, y];
                // With art 200 over ground 100 the screen shows 150, and 2 × 150 - 200 gives 100
                // back. The sums are done in int, so a negative result does not wrap. Doubling
                // also doubles rounding errors, hence the tolerance of 3 per channel.
                var under = (2 * s.R - p.R, 2 * s.G - p.G, 2 * s.B - p.B);
                total++;
                if (ground.Any(g => Math.Abs(g.R - under.Item1) <= 3 && Math.Abs(g.G - under.Item2) <= 3 && Math.Abs(g.B - under.Item3) <= 3)) matched++;
            }
        return (matched, total);
    }

    private static int PlayerPixels(PngImage shot, Seen seen)
    {
        // The sprite is the one held when this is called, after the run, while the position dates
        // from the shot. The count thus rests on colours that the two poses share.
        var sprite = GameManager.Instance.playerController!.render!.Sprite!;
        var colours = Opaque(Art(sprite.Name)).ToHashSet();
        var at = seen.PlayerOnScreen;
        // A box of 80 by 100 pixels reaching 90 above the player's position and 10 below it.
        return Region(shot, (int)at.X - 40, (int)at.Y - 90, 80, 100).Count(colours.Contains);
    }

    // ---- pixels ----

    private static (PngImage Image, Rectangle Source) Art(string sprite)
    {
        var s = Assets.Sprites.Get(sprite);
        return (PngImage.Load(Path.Combine(Assets.ArtFolder, s.Sheet + ".png")), s.Source);
    }

    /// <summary>
    /// Rows are counted from the sprite's own top, toRow excluded, and transparent pixels are
    /// included.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B)> Pixels((PngImage Image, Rectangle Source) art, int fromRow, int toRow)
    {
        var (image, r) = art;
        for (int y = r.Top + fromRow; y < r.Top + toRow; y++)
            for (int x = r.Left; x < r.Right; x++) yield return Rgb(image[x, y]);
    }

    private static IEnumerable<(byte R, byte G, byte B)> Pixels(PngImage shot, int fromRow, int toRow) =>
        Region(shot, 0, fromRow, shot.Width, toRow - fromRow);

    /// <summary>
    /// Takes a corner and a size, and cuts off whatever lies outside the picture.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B)> Region(PngImage shot, int left, int top, int width, int height)
    {
        for (int y = Math.Max(0, top); y < Math.Min(shot.Height, top + height); y++)
            for (int x = Math.Max(0, left); x < Math.Min(shot.Width, left + width); x++) yield return Rgb(shot[x, y]);
    }

    private static IEnumerable<(byte R, byte G, byte B)> Opaque((PngImage Image, Rectangle Source) art)
    {
        var (image, r) = art;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
                if (image[x, y].A == 255) yield return Rgb(image[x, y]);
    }

    private static IEnumerable<(byte R, byte G, byte B)> TilePixels(int gid)
    {
        var image = PngImage.Load(Path.Combine(Assets.LevelsFolder, "tilesets", "grass.png"));
        // Tile numbers start at 1 because the map sets firstgid to 1. On a sheet 8 tiles wide,
        // tile 14 has index 13, so column 5 and row 1, at pixel (80, 16).
        int columns = image.Width / 16, index = gid - 1;
        var source = new Rectangle(index % columns * 16, index / columns * 16, 16, 16);
        return Pixels((image, source), 0, 16);
    }

    private static (byte R, byte G, byte B) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    /// <summary>
    /// On a tie the colour met first wins, as the sort is stable. An empty sequence makes First
    /// throw.
    /// </summary>
    private static (byte R, byte G, byte B) ModeColour(IEnumerable<(byte R, byte G, byte B)> pixels) =>
        pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    private static bool Close((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
