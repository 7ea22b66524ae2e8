/*
 * Plays the coin store and the quick buttons in real headless runs and checks the reports they
 * leave. Each test stores a coin balance, builds an input script of clicks and taps at frames
 * counted from Playing, runs a level, and reads panels, toasts, events and player state from the
 * result. ExpectOneBalance then compares the places that hold the balance. The runs use static
 * game state such as GameManager.Instance and Vexo_AdsManage.Units, so the class joins the
 * GameState collection, whose tests do not run in parallel with each other.
 */
using System.Text.Json;
using Game.Core;
using Game.Templates;
using Game.Tests.Ads;
using VEXO;
using static Game.Tests.Ui.ScreensRun;

namespace Game.Tests.Ui;

/// <summary>The coin store and its quick buttons, played headless through the command line.</summary>
[Collection("GameState")]
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own data
    /// folder; runs inside one test share it.
    /// </summary>
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The template's offset is measured from the canvas's top right corner, (800, 450). An offset
    /// of (-40, -30) would give (760, 420), which Click turns into screen pixel (1216, 48).
    /// </summary>
    public static readonly (float X, float Y) StoreButton = (800 + LevelGuiTemplate.StoreButtonAtTopRight.X, CanvasHeight + LevelGuiTemplate.StoreButtonAtTopRight.Y);

    /// <summary>
    /// Quick button offsets are measured from the canvas centre, (400, 225).
    /// </summary>
    public static (float X, float Y) Quick(int index) => (400 + StoreTemplate.QuickX[index], CanvasHeight / 2 + StoreTemplate.QuickY);

    /// <summary>
    /// Unlike the quick buttons, card centres are used as canvas points directly, with no anchor
    /// added.
    /// </summary>
    public static (float X, float Y) Card(int index) => (StoreTemplate.CardCentre(index).X, StoreTemplate.CardCentre(index).Y);

    /// <summary>
    /// Spaces the keys two frames apart because a tap takes two: from 155, "Right Right Enter" goes
    /// down at 155, 157 and 159, each released one frame later.
    /// </summary>
    private static string Keys(long from, string keys) =>
        string.Concat(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((k, i) => Tap(from + 2 * i, k)));

    /// <summary>
    /// Each price is tried with exactly enough coins and with one coin less. This must stay a
    /// property or move below the two level fields: static initialisers run in textual order, so a
    /// field here would read those levels as 0.
    /// </summary>
    public static TheoryData<string, int, int, string, bool> Purchases => new()
    {
        // item card, level, coins, how it is pressed, bought
        { "Strawberry", 1, 200, "keys", true },
        { "Strawberry", 1, 199, "pointer", false },
        { "Lollipop", 1, 300, "pointer", true },
        { "Lollipop", 1, 299, "keys", false },
        { "Shield", 1, 250, "keys", true },
        { "Shield", 1, 249, "pointer", false },
        { "ShowHiddenBlocks", LevelWithHiddenBlocks, 300, "pointer", true },
        { "ShowHiddenBlocks", LevelWithHiddenBlocks, 299, "keys", false },
        // A level without hidden blocks: the price is paid and nothing else changes.
        { "ShowHiddenBlocks", LevelWithoutHiddenBlocks, 300, "keys", true },
    };

    /// <summary>The hidden bonus blocks a shipped level's map places.</summary>
    private static int HiddenBlocks(int level) =>
        Engine.Maps.TmxReader.Load(Game.Templates.Game1Scene.LevelMapPaths()[level - 1]).ObjectLayers
            .Where(l => l.Name == "hidden_blocks").Sum(l => l.Objects.Count);

    /// <summary>
    /// At least two blocks are required so that revealing is checked on more than one. First throws
    /// when no level fits, which would fail the whole class in its static initialiser.
    /// </summary>
    private static readonly int LevelWithHiddenBlocks = Enumerable.Range(1, 20).First(l => HiddenBlocks(l) >= 2);

    /// <summary>
    /// Levels divisible by ten are skipped even when their map has no hidden blocks.
    /// </summary>
    private static readonly int LevelWithoutHiddenBlocks = Enumerable.Range(1, StaticStrings.LevelsCount).First(l => l % 10 != 0 && HiddenBlocks(l) == 0);

    /// <summary>
    /// The balance is the exact price or one short of it, so a purchase leaves 0 and a refusal
    /// leaves the coins as they were. The remaining checks make sure that only the effect of the
    /// chosen item shows up in the player and the blocks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_balance_equal_to_the_price_buys_and_one_coin_less_is_refused(string item, int level, int coins, string how, bool bought)
    {
        // The card's index is also the number of Right presses needed, since the store opens with
        // the first card focused.
        int index = Array.IndexOf(StoreTemplate.CardNames, item);
        _run.StorePrefs((StaticStrings.PrefsCoins, coins));
        string press = how == "keys"
            ? Keys(Playing + 5, string.Join(' ', Enumerable.Repeat("Right", index).Append("Enter")))
            : Click(Playing + 5, Card(index).X, Card(index).Y);
        // The store opens at frame 150 and the press starts at 155. Even four Rights and an Enter
        // are released by 164, inside the 170 frames of the run.
        var r = _run.Run(level, Playing + 20, Click(Playing, StoreButton.X, StoreButton.Y) + press);
        // Checked before anything else, because a run without a report has an empty Root, and
        // reading properties from it would throw and hide the run's error text.
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["StoreGUI"], r.Panels);
        // The store stays open after a purchase or a refusal, so time is still stopped.
        Assert.Equal(0, r.Root.GetProperty("timeScale").GetDouble());

        int left = bought ? 0 : coins;
        ExpectOneBalance(r, left);
        Assert.Equal([bought ? StaticStrings.purchaseCompleteText : StaticStrings.purchaseFailedText], Toasts(r));
        // The click event is expected for refused purchases too.
        Assert.Contains(BuyEvent(item), r.Events);

        var player = r.Root.GetProperty("player");
        bool power = bought && item == "Strawberry", bomb = bought && item == "Lollipop";
        // The player starts with one life; power raises it to 2 and the bomb to 3, and only the
        // bomb lets the player shoot.
        Assert.Equal(power ? 2 : bomb ? 3 : 1, player.GetProperty("lifes").GetInt32());
        Assert.Equal(bomb, player.GetProperty("canShot").GetBoolean());
        Assert.Equal(bought && item == "Shield", player.GetProperty("isProtectedByStar").GetBoolean());
        var hidden = r.Ui.GetProperty("store").GetProperty("hiddenBlocks").EnumerateArray().ToList();
        // Comparing the count with the map keeps the check below from passing on an empty list
        // when the level does have blocks.
        Assert.Equal(HiddenBlocks(level), hidden.Count);
        bool revealed = bought && item == "ShowHiddenBlocks";
        Assert.All(hidden, b =>
        {
            Assert.Equal(revealed, b.GetProperty("solid").GetBoolean());
            Assert.Equal(revealed, b.GetProperty("near").GetBoolean());
            Assert.Equal(revealed, b.GetProperty("visible").GetBoolean());
        });
    }

    [Fact]
    public void The_store_shows_its_items_prices_and_the_balance_and_closes_back_to_play()
    {
        // 75 coins is below each coin price, yet the items must still be listed with their prices.
        _run.StorePrefs((StaticStrings.PrefsCoins, 75));
        var open = _run.Run(1, Playing + 5, Click(Playing, StoreButton.X, StoreButton.Y));
        Assert.True(open.ExitCode == 0, open.Error);
        var store = open.Ui.GetProperty("store");
        Assert.Equal("75", store.GetProperty("coins").GetString());
        var entries = store.GetProperty("entries").EnumerateObject().ToDictionary(e => e.Name, e => (e.Value.GetProperty("title").GetString(), e.Value.GetProperty("price").GetString()));
        Assert.Equal(("Power", "200 coins"), entries["Strawberry"]);
        Assert.Equal(("Bomb", "300 coins"), entries["Lollipop"]);
        Assert.Equal(("Shield", "250 coins"), entries["Shield"]);
        Assert.Equal(("Show hidden blocks", "300 coins"), entries["ShowHiddenBlocks"]);
        Assert.Equal(("50 Coins", "Watch Video"), entries["WatchVideoCoins"]);
        Assert.Equal("Strawberry", open.Ui.GetProperty("focused").GetString());
        Assert.True(open.Ui.GetProperty("GUIActive").GetBoolean());

        // Escape, the close button, and the pause panel's store button then Escape: each ends in play.
        foreach (var input in new[]
        {
            Click(Playing, StoreButton.X, StoreButton.Y) + Tap(Playing + 5, "Escape"),
            Click(Playing, StoreButton.X, StoreButton.Y) + Click(Playing + 5, 400 + StoreTemplate.CloseButtonAt.X, CanvasHeight / 2 + StoreTemplate.CloseButtonAt.Y),
            Tap(Playing, "P") + Click(Playing + 3, Quick(3).X, Quick(3).Y) + Tap(Playing + 6, "Escape"),
        })
        {
            // In the third script the store is opened from the pause panel, and Escape must lead
            // to play, not back to the pause.
            var closed = _run.Run(1, Playing + 10, input);
            Assert.Equal(["MainGUI"], closed.Panels);
            Assert.Equal(1, closed.Root.GetProperty("timeScale").GetDouble());
            Assert.False(closed.Ui.GetProperty("GUIActive").GetBoolean());
        }
    }

    /// <summary>
    /// The player is raised to 3 lifes at frame 148, before the store opens at 150. From the usual
    /// single life, a purchase that sets 2 and one that merely adds a life would look the same.
    /// </summary>
    [Fact]
    public void Buying_power_while_the_player_can_shoot_sets_lifes_back_to_two()
    {
        _run.StorePrefs((StaticStrings.PrefsCoins, 200));
        var r = _run.Run(1, Playing + 10, Click(Playing, StoreButton.X, StoreButton.Y) + Tap(Playing + 5, "Enter"),
            calls: (Playing - 2, _ => GameManager.Instance.playerController!.IncreaseLifeTo(3)));
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(2, r.Root.GetProperty("player").GetProperty("lifes").GetInt32());
        ExpectOneBalance(r, 0);
    }

    /// <summary>
    /// The shield costs 250. With 100 coins the outcome depends on whether a video is ready: the
    /// coin panel opens, or the refusal toast appears.
    /// </summary>
    public static TheoryData<int, bool, bool, int, string?> QuickShields => new()
    {
        // coins, a video ready, the coin panel opens, coins after, toast
        { 100, true, true, 100, null },
        { 100, false, false, 100, StaticStrings.purchaseFailedText },
        { 250, false, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(QuickShields))]
    public void The_quick_shield_buys_or_offers_the_coin_video_or_says_not_enough_coins(int coins, bool videoReady, bool coinPanel, int left, string? toast)
    {
        _run.StorePrefs((StaticStrings.PrefsCoins, coins));
        var units = new FakeAdUnits { RewardReady = videoReady };
        // A ready video also brings the item gift at the start; Escape closes it.
        string input = (videoReady ? Tap(Playing, "Escape") : "") + Tap(Playing + 3, "P") + Click(Playing + 6, Quick(2).X, Quick(2).Y);
        var r = _run.Run(1, Playing + 12, input, setup: _ => Vexo_AdsManage.Units = units);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(coinPanel ? ["PauseGUI", "WatchVideotoGetCoinGUI"] : ["PauseGUI"], r.Panels);
        // The pause panel stays open underneath in each case, so time remains stopped.
        Assert.Equal(0, r.Root.GetProperty("timeScale").GetDouble());
        if (coinPanel) Assert.Equal("WatchButton", r.Ui.GetProperty("focused").GetString());
        Assert.Equal(toast is null ? [] : [toast], Toasts(r));
        // A balance of 0 doubles as the sign that the shield was bought; a new row ending at 0
        // without a purchase would break this check.
        Assert.Equal(left == 0, r.Root.GetProperty("player").GetProperty("isProtectedByStar").GetBoolean());
        ExpectOneBalance(r, left);
        Assert.Contains("CLICK_BUY_SHIELD", r.Events);
        // Opening the coin panel only offers the video; none may play until the watch button is
        // pressed.
        Assert.Equal(0, units.Videos);
    }

    /// <summary>
    /// The same clicks are run twice and only the way the video ends differs: 10 coins become 60
    /// after a reward and stay 10 when it is closed early.
    /// </summary>
    [Fact]
    public void The_store_video_adds_fifty_coins_only_for_an_earned_reward()
    {
        foreach (var (end, coins) in new[] { (FakeAdUnits.VideoEnd.Reward, 60), (FakeAdUnits.VideoEnd.ClosedEarly, 10) })
        {
            // Both rounds share one data folder, so the 60 coins left by the first must be set
            // back to 10.
            _run.StorePrefs((StaticStrings.PrefsCoins, 10));
            var units = new FakeAdUnits { RewardReady = true, Video = end };
            // Escape first closes the gift that a ready video brings at the start; otherwise the
            // store button would be clicked with that panel open.
            string input = Tap(Playing, "Escape") + Click(Playing + 3, StoreButton.X, StoreButton.Y) + Click(Playing + 6, Card(4).X, Card(4).Y);
            var r = _run.Run(1, Playing + 10, input, setup: _ => Vexo_AdsManage.Units = units);
            Assert.True(r.ExitCode == 0, r.Error);
            Assert.Equal(1, units.Videos);
            Assert.Contains("SHOW_VIDEO_STOREGUI", r.Events);
            ExpectOneBalance(r, coins);
        }
    }

    /// <summary>
    /// The last arm stands for ShowHiddenBlocks, but it also takes any unlisted name, so a new item
    /// needs its own arm.
    /// </summary>
    private static string BuyEvent(string item) => item switch
    {
        "Strawberry" => "CLICK_BUY_STRAWBERRY",
        "Lollipop" => "CLICK_BUY_LOLLIPOP",
        "Shield" => "CLICK_BUY_SHIELD",
        _ => "CLICK_BUY_HIDENBLOCK",
    };

    /// <summary>
    /// The report carries the toasts under "store" even when the store panel is closed, so the
    /// quick button tests can read them too.
    /// </summary>
    internal static List<string?> Toasts(Result r) => r.Ui.GetProperty("store").GetProperty("toasts").EnumerateArray().Select(t => t.GetString()).ToList();

    /// <summary>The game state, the HUD, the open store and the stored "COINS" show one balance.</summary>
    internal static void ExpectOneBalance(Result r, int coins)
    {
        Assert.Equal(coins, r.Root.GetProperty("game").GetProperty("coins").GetInt32());
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Ui.GetProperty("coins").GetString());
        Assert.Equal(coins, r.Pref(StaticStrings.PrefsCoins));
        // The store's own label is compared only while its panel is open.
        if (r.Panels.Contains("StoreGUI"))
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Ui.GetProperty("store").GetProperty("coins").GetString());
    }
}
