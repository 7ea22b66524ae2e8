/*
 * Turns watched reward videos into single-use items for the player. Start builds one GiftItem per
 * item, which keeps its count in Prefs and refreshes its own label, bar and buttons. A watch
 * button goes through Watch, and the video's reward callback adds one view to the matching item; a
 * use button goes through Use, which spends a full count, closes the dialog and applies the
 * effect. Until Start has run the items are null, and both paths then do nothing.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Level;
using VEXO;

namespace Game.Ui.Gifts;

/// <summary>
/// The item gift, offered when a level starts and a video is ready: shield, bigger and bomb, each unlocked by a
/// number of watched videos (its price in the store / 50, less <see cref="offsetItem"/>), kept across levels and
/// runs under its key, then used once.
/// </summary>
public sealed class WatchGiftItemGUIController : Component
{
    /// <summary>
    /// Positions in btnAds and btnUses, which must both be filled in this order; GiftsReport reads
    /// the lists by the same numbers.
    /// </summary>
    public const int Shield = 0, Bigger = 1, Bomb = 2;

    public GameObject? gui;
    public GameObject? btNothank;
    /// <summary>
    /// The three keys name the stored counts in Prefs, so a changed key starts that item again from
    /// its own stored value.
    /// </summary>
    public string keyKhien = "keyKhien";
    public string keyBomb = "keyBomb";
    public string keyBigger = "keyBigger";
    public GameObject? txtKhien;
    public GameObject? txtBomb;
    public GameObject? txtBigger;
    public Image? imageKhien;
    public Image? imageBomb;
    public Image? imageBigger;
    public List<GameObject> btnAds = new();
    public List<GameObject> btnUses = new();
    public int offsetItem = 2;

    private GiftItem? _shield, _bigger, _bomb;

    private static GameManager Game => GameManager.Instance;

    /// <summary>
    /// A destroyed menu controller counts as none, so callers fall back to setting the time scale
    /// and hiding the panel themselves.
    /// </summary>
    private static GameMenusController? Menus => Game.gameMenusController is { IsDestroyed: false } m ? m : null;

    public GiftItem? ShieldItem => _shield;

    public GiftItem? BiggerItem => _bigger;

    public GiftItem? BombItem => _bomb;

    public override void OnEnable() => Vexo_AdsManage.HideBanner();

    public override void Start()
    {
        // Everything is hidden first; each item's Show then turns on the one button that fits its
        // count.
        foreach (var b in btnAds.Concat(btnUses)) b.SetActive(false);
        _shield = Item(keyKhien, StaticStrings.StorePriceShield, txtKhien, imageKhien, Shield);
        _bigger = Item(keyBigger, StaticStrings.StorePriceStrawberry, txtBigger, imageBigger, Bigger);
        _bomb = Item(keyBomb, StaticStrings.StorePriceLollipop, txtBomb, imageBomb, Bomb);
        Log.Info("numberKhien" + _shield.Views);
        Log.Info("totalKhien" + _shield.Total);
        Log.Info("totalKhien" + _shield.Fill);
        _shield.Show();
        _bigger.Show();
        _bomb.Show();
        btNothank?.SetActive(true);
    }

    // ---- watch buttons: the dialog stays open ----

    public void ShowRewardLeft() => Watch(_callbackRewardleft, "CLICK_WATCH_VIDEO_GUI_LEFT");

    public void ShowRewardvideo() => Watch(_callbackReward, "CLICK_WATCH_VIDEO_GUI");

    public void ShowRewardRight() => Watch(_callbackRewardright, "CLICK_WATCH_VIDEO_GUI_RIGHT");

    public void _callbackRewardleft()
    {
        Reward(_shield);
        Log.Info("Pkhien" + _shield?.Views);
        Log.Info("Pkhien" + _shield?.Total);
        Log.Info("_callbackRewardleft");
    }

    public void _callbackReward() => Reward(_bigger);

    public void _callbackRewardright()
    {
        Reward(_bomb);
        Log.Info("_callbackRewardright");
    }

    public void _callbackClose() => Log.Info("the item gift video could not be shown");

    // ---- use buttons ----

    public void useKhien() => Use(_shield, p => p.StartProtectedByStar(0));

    public void useBigger() => Use(_bigger, p => p.IncreaseLifeTo(2));

    public void useBombb() => Use(_bomb, p => p.IncreaseLifeTo(3));

    public void CloseDialog()
    {
        Vexo_AdsManage.HideBanner();
        if (Menus is { } menus) menus.CloseWatchGiftGUI();
        else
        {
            World.Time.TimeScale = 1;
            gui?.SetActive(false);
        }
    }

    /// <summary>
    /// The division is whole-number: with a reward of 50 and an offset of 2, a price of 250 needs
    /// 250 / 50 - 2 = 3 views, and 299 also needs 3. A price of 100 gives 0, which GiftItem raises
    /// to 1. A missing button is passed as null.
    /// </summary>
    private GiftItem Item(string key, int price, GameObject? text, Image? bar, int index) =>
        new(key, price / StaticStrings.StorePriceCoinsRewardForWatchVideo - offsetItem, text, bar,
            index < btnAds.Count ? btnAds[index] : null, index < btnUses.Count ? btnUses[index] : null);

    private void Watch(Action reward, string eventName)
    {
        // No view is counted here, only in the reward callback; with no video ready, just the
        // click is logged.
        if (Vexo_AdsManage.isHadRewarded()) Vexo_AdsManage.ShowRewardedVideo(reward, _callbackClose, "VIDEO GUI");
        Vexo_LogEventController.LogEvent(eventName, "");
    }

    private static void Reward(GiftItem? item)
    {
        if (item is null) return;
        item.AddView();
        item.Show();
    }

    /// <summary>Resets the item's count, closes the dialog (and a pause under it) and gives the player the item.</summary>
    private void Use(GiftItem? item, Action<PlayerController> give)
    {
        // Ready is checked again here, so a call with too few views changes nothing.
        if (item is null || !item.Ready) return;
        item.Use();
        if (Menus is { } menus) menus.BackToPlay();
        else
        {
            World.Time.TimeScale = 1;
            gui?.SetActive(false);
        }
        // The effect comes after the dialog has closed, and is skipped when there is no live
        // player to receive it.
        if (Game.playerController is { IsDestroyed: false } player) give(player);
        Vexo_AdsManage.HideBanner();
    }
}
