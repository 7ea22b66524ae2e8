/*
 * Starts the game in a child process for each dialog, with prepared preferences and a script of
 * timed input, then checks the report and the screenshot against each other. Run does the whole
 * round: it seeds the data folder, writes the script, waits for the process and loads both
 * results. Tests give positions as Vector values in canvas units, and Pixel converts them both for
 * the clicks sent to the game and for the squares examined in the picture. Click and Tap build
 * script lines, which tests join with + in order of frame.
 */
using System.Globalization;
using System.Text.Json;
using Display.Tests.Window;
using Engine.Storage;
using Game.Core;
using Game.Templates;

namespace Display.Tests.Play;

/// <summary>
/// The coin store over level 1 and each gift dialog in a real 1280x720 window, each run in its own child process
/// (one window per process), read back from the screenshot and the run's report. A canvas unit is 1.6 pixels.
/// Set STORE_SHOTS_DIR to keep the pictures.
/// </summary>
public sealed class StoreAndGiftViewTests : IDisposable
{
    private const float Scale = 1.6f, CanvasHeight = 450;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "store-views-" + Guid.NewGuid().ToString("N"));

    public StoreAndGiftViewTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_store_shows_its_five_cards_and_the_balance_over_the_level()
    {
        var store = new Vector(800 + LevelGuiTemplate.StoreButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.StoreButtonAtTopRight.Y);
        // The click goes down at frame 160 and up at 161, and the picture follows at 175, once the
        // store has had time to open.
        var (shot, ui) = Run("store", 175, dev: false, coins: 320, input: Click(160, store));
        Assert.Equal(["StoreGUI"], Panels(ui));
        Assert.Equal("320", ui.GetProperty("store").GetProperty("coins").GetString());
        for (int i = 0; i < StoreTemplate.CardIcons.Length; i++)
        {
            var card = StoreTemplate.CardCentre(i);
            // The icon sits 52 units below the card's top.
            var icon = new Vector(card.X, card.Y + StoreTemplate.CardSize.Y / 2 - 52);
            Assert.True(Share(shot, icon, 16, StoreTemplate.CardIcons[i]) > 0.5, $"the {StoreTemplate.CardNames[i]} card shows its icon");
        }
        var first = StoreTemplate.CardCentre(0);
        // The square is centred 3 units outside the card's left edge. A half of 6 units becomes 9
        // pixels, so 18 × 18 = 324 pixels are searched for the outline.
        int outline = Count(shot, new Vector(first.X - StoreTemplate.CardSize.X / 2 - 3, first.Y), 6, IsFocusYellow);
        Assert.True(outline > 40, $"the focus outline at the left edge of the first card: {outline} yellow pixels");
        Assert.True(Count(shot, new Vector(400 - 255, CanvasHeight / 2 + 130), 20, IsInk) > 20, "the balance in dark ink");
        var pause = new Vector(800 + LevelGuiTemplate.PauseButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.PauseButtonAtTopRight.Y);
        Assert.True(Share(shot, pause, 14, "button_pause") < 0.2, "the HUD is hidden under the store");
    }

    [DisplayFact]
    public void The_item_gift_shows_each_counter_its_bar_and_its_watch_or_use_button()
    {
        // No input is needed, as this gift opens by itself. Only two counters are stored; the
        // bomb's is left out so that it shows the count for a missing key, 0/4.
        var (shot, ui) = Run("item-gift", 165, dev: true, input: "", prefs: [("keyKhien", 3), ("keyBigger", 1)]);
        Assert.Contains("WatchGiftGUI", Panels(ui));
        var items = ui.GetProperty("gifts").GetProperty("items");
        Assert.Equal("3/3", items.GetProperty("Shield").GetProperty("text").GetString());
        Assert.Equal("1/2", items.GetProperty("Bigger").GetProperty("text").GetString());
        Assert.Equal("0/4", items.GetProperty("Bomb").GetProperty("text").GetString());
        string[] icons = ["store_shield", "store_power", "store_bomb"];
        // Same order as the icons: shield, bigger, bomb. The shield's counter is full at 3/3, so
        // it offers use, while the other two still offer a video.
        string[] buttons = ["button_play", "store_video", "store_video"];
        for (int i = 0; i < 3; i++)
        {
            float x = 400 + GiftTemplates.ItemX[i];
            Assert.True(Share(shot, new Vector(x, CanvasHeight / 2 + 55), 16, icons[i]) > 0.5, $"item {i} shows its icon");
            Assert.True(Share(shot, new Vector(x, CanvasHeight / 2 + GiftTemplates.ItemButtonY), 14, buttons[i]) > 0.5, $"item {i} shows {buttons[i]}");
        }
        // The bars: the shield's full, the bigger's half, the bomb's empty (its right half shows the track).
        float barY = CanvasHeight / 2 - 30;
        // Samples 40 units right of the item's centre, a place the fill only reaches when the bar
        // is more than half full.
        Assert.True(Share(shot, new Vector(400 + GiftTemplates.ItemX[0] + 40, barY), 3, "gift_progress_fill") > 0.8, "the shield's bar is full");
        // The middle item is taken as centred on x = 400. At 1/2 the fill must cover the point 30
        // units to the left and leave the one 40 units to the right bare.
        Assert.True(Share(shot, new Vector(400 - 30, barY), 3, "gift_progress_fill") > 0.8, "the bigger's bar is half full on the left");
        Assert.True(Share(shot, new Vector(400 + 40, barY), 3, "gift_progress_fill") < 0.2, "and empty on the right");
        Assert.True(Share(shot, new Vector(400 + GiftTemplates.ItemX[2], barY), 3, "gift_progress_fill") < 0.2, "the bomb's bar is empty");
    }

    [DisplayFact]
    public void The_coin_gift_opens_over_the_pause_panel_from_a_quick_button_short_of_coins()
    {
        var quickBomb = new Vector(400 + StoreTemplate.QuickX[1], CanvasHeight / 2 + StoreTemplate.QuickY);
        // Escape closes the item gift that opens with the level, P then opens the pause panel, and
        // the click presses the quick button. The gaps between the steps let each panel change
        // before the next input arrives.
        var (shot, ui) = Run("coin-gift", 170, dev: true, coins: 100, input: Tap(150, "Escape") + Tap(154, "P") + Click(160, quickBomb));
        // The order matters: the pause panel stays open and is listed before the dialog that
        // covers it.
        Assert.Equal(["PauseGUI", "WatchVideotoGetCoinGUI"], Panels(ui));
        Assert.True(Share(shot, new Vector(400, CanvasHeight / 2 + 60), 20, "coin_pack") > 0.4, "the coin picture");
        var watch = new Vector(400 + GiftTemplates.CoinWatchAt.X, CanvasHeight / 2 + GiftTemplates.CoinWatchAt.Y);
        Assert.True(Share(shot, watch, 16, "store_video") > 0.5, "the watch button");
        Assert.True(Count(shot, watch, 60, IsFocusYellow) > 200, "the focus outline around the watch button");
        Assert.True(Count(shot, new Vector(400, CanvasHeight / 2 + 5), 60, IsInk) > 50, "the 50 Coins line in dark ink");
    }

    [DisplayFact]
    public void The_continue_offer_counts_down_after_a_death_with_its_watch_and_close_buttons()
    {
        // The item gift closes, the player walks into the first enemy of level 1 and dies; the offer opens at about
        // frame 380 (it moves with that enemy when level 1 is made again).
        var (shot, ui) = Run("continue", 450, dev: true, input: Tap(150, "Escape") + "152 Right down\n");
        Assert.Equal(["WatchVideotoReplayGUI"], Panels(ui));
        var replay = ui.GetProperty("gifts").GetProperty("replay");
        Assert.True(replay.GetProperty("close").GetBoolean());
        // Two values are accepted because the exact frame of the death, and with it the count at
        // frame 450, depends on where the enemy stands.
        Assert.Contains(replay.GetProperty("count").GetString(), new[] { "3", "4" });
        Assert.True(Share(shot, new Vector(400, CanvasHeight / 2 + 80), 16, "continue_heart") > 0.5, "the heart");
        Assert.True(Share(shot, new Vector(400 + GiftTemplates.ReplayWatchAt.X, CanvasHeight / 2 + GiftTemplates.ReplayWatchAt.Y), 16, "store_video") > 0.5, "the watch button");
        Assert.True(Share(shot, new Vector(400 + GiftTemplates.ReplayCloseAt.X, CanvasHeight / 2 + GiftTemplates.ReplayCloseAt.Y), 12, "button_close") > 0.5, "the close button");
        int gold = Count(shot, new Vector(400, CanvasHeight / 2 + 10), 40, p => p.R > 150 && p.G is > 80 and < 140 && p.B < 40);
        Assert.True(gold > 30, $"the count in gold: {gold} pixels");
    }

    /// <summary>
    /// A point in canvas units, y upwards from the bottom. Pixel positions are plain int tuples, so
    /// the two kinds can't be swapped by mistake.
    /// </summary>
    private readonly record struct Vector(float X, float Y);

    private (PngImage Shot, JsonElement Ui) Run(string name, int frames, bool dev, string input, int coins = 0, (string, int)[]? prefs = null)
    {
        string data = Path.Combine(_folder, name + "-data"), shotPath = Path.Combine(_folder, name + ".png"), report = Path.Combine(_folder, name + ".json");
        // Opens the same folder that the child gets through --data-dir. Coins and counters must be
        // written here before the process starts, or the level would open without them.
        var store = new PreferenceStore(new DataFolder(explicitPath: data));
        store.SetInt(StaticStrings.PrefsCoins, coins);
        // Applied after the coins, so an entry with the coins' key would replace that value.
        foreach (var (k, v) in prefs ?? []) store.SetInt(k, v);
        string inputPath = Path.Combine(_folder, name + ".txt");
        File.WriteAllText(inputPath, input);
        var args = new List<string> { "--level", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", inputPath,
            "--screenshot", shotPath, "--report", report, "--mute", "--data-dir", data };
        if (dev) args.Add("--dev");
        // A child that ends with a non-zero code fails the test below with its error text, before
        // any result file is opened.
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(90), [.. args]);
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        if (Environment.GetEnvironmentVariable("STORE_SHOTS_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shotPath, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        // Only the "ui" part is kept, cloned so that it does not depend on the parsed document.
        var ui = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("ui").Clone();
        return (PngImage.Load(shotPath), ui);
    }

    private static List<string> Panels(JsonElement ui) => ui.GetProperty("panels").EnumerateArray().Select(e => e.GetString()!).ToList();

    /// <summary>
    /// Flips y and truncates to whole pixels: canvas (400, 225) is the window's centre, (640, 360).
    /// </summary>
    private static (int X, int Y) Pixel(Vector canvas) => ((int)(canvas.X * Scale), (int)((CanvasHeight - canvas.Y) * Scale));

    private static string Click(long frame, Vector canvas)
    {
        var (x, y) = Pixel(canvas);
        // The pointer is moved to the spot before it is pressed in the same frame, and released
        // one frame later, so the press lasts across a frame. Each line ends in a newline, which
        // lets results be joined directly.
        return $"{frame} pointer {x} {y} move\n{frame} pointer {x} {y} down\n{frame + 1} pointer {x} {y} up\n";
    }

    private static string Tap(long frame, string key) => $"{frame} {key} down\n{frame + 1} {key} up\n";

    /// <summary>
    /// Ranges instead of one exact colour, so slightly blended pixels of the outline still count.
    /// </summary>
    private static bool IsFocusYellow((byte R, byte G, byte B) p) => p.R > 240 && p.G is > 200 and < 235 && p.B < 70;

    private static bool IsInk((byte R, byte G, byte B) p) => p.R < 60 && p.G < 60 && p.B < 90;

    /// <summary>The share of a square's pixels (half side in canvas units) that are colours of a sprite.</summary>
    private static double Share(PngImage shot, Vector centre, float half, string sprite)
    {
        // Compares exact colours, so a sprite that is smaller than the square or partly
        // transparent lowers the share; the limits of 0.4 and 0.5 leave room for that.
        var colours = Colours(sprite);
        var region = Region(shot, centre, half).ToList();
        return region.Count(colours.Contains) / (double)region.Count;
    }

    private static int Count(PngImage shot, Vector centre, float half, Func<(byte R, byte G, byte B), bool> match) => Region(shot, centre, half).Count(match);

    private static IEnumerable<(byte R, byte G, byte B)> Region(PngImage shot, Vector centre, float half)
    {
        var (cx, cy) = Pixel(centre);
        // Unlike the centre, the half side is a length, so it is only scaled: 16 units become 25
        // pixels, a square of 50 by 50.
        int h = (int)(half * Scale);
        for (int y = Math.Max(0, cy - h); y < Math.Min(shot.Height, cy + h); y++)
            for (int x = Math.Max(0, cx - h); x < Math.Min(shot.Width, cx + h); x++)
            {
                var p = shot[x, y];
                yield return (p.R, p.G, p.B);
            }
    }

    private static HashSet<(byte, byte, byte)> Colours(string sprite)
    {
        var s = Assets.Sprites.Get(sprite);
        var sheet = PngImage.Load(Path.Combine(Assets.ArtFolder, s.Sheet + ".png"));
        var colours = new HashSet<(byte, byte, byte)>();
        // Walks only the sprite's own rectangle on the sheet, so colours of neighbouring sprites
        // stay out of the set.
        for (int y = s.Source.Top; y < s.Source.Bottom; y++)
            for (int x = s.Source.Left; x < s.Source.Right; x++)
                if (sheet[x, y] is { A: 255 } p) colours.Add((p.R, p.G, p.B));
        return colours;
    }
}
