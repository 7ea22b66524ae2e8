using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Ui.Dialogs;
using Game.Ui.Level;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Ui.Store;

/// <summary>
/// The coin store of a level: Power, Bomb, Shield and Show hidden blocks for coins, and a video for 50 coins.
/// Each purchase acts at once on the running level. The store's own buttons (Buy…) answer a short balance with
/// a toast; the quick buttons elsewhere (Click…) offer the watch-a-video-for-coins panel instead when a video is
/// ready. A refused purchase changes nothing; a purchase, like a reward, stores the balance and refreshes every
/// coin label, so the HUD, the store and the stored "COINS" show one number.
/// </summary>
public sealed class StoreGUIController : Component
{
    public const string TitleName = "Title", PriceName = "Price";
    public const string RevealedEdges = "Edges", RevealedDetectors = "NearDetectors", HiddenLook = "Bonus_Block_Object";

    public Image? background;
    public Template? toastPrefab;
    public GameObject? Coins;
    public GameObject? Strawberry;
    public GameObject? Lollipop;
    public GameObject? Shield;
    public GameObject? ShowHiddenBlocks;
    public GameObject? WatchVideoCoins;
    public GameMenusController? gameMenusController;

    private static GameManager Game => GameManager.Instance;

    public override void Start()
    {
        Game.storeCoinsObject = Coins;
        if (Game.menusBackSprite is { } back && background is not null)
        {
            background.Sprite = back;
            background.Color = Color.White;
        }
        SetEntry(Strawberry, StaticStrings.StorePriceStrawberryText, PriceText(StaticStrings.StorePriceStrawberry));
        SetEntry(Lollipop, StaticStrings.StorePriceLollipopText, PriceText(StaticStrings.StorePriceLollipop));
        SetEntry(Shield, StaticStrings.StorePriceShieldText, PriceText(StaticStrings.StorePriceShield));
        SetEntry(ShowHiddenBlocks, StaticStrings.StorePriceShowHiddenText, PriceText(StaticStrings.StorePriceShowHidden));
        SetEntry(WatchVideoCoins, Number(StaticStrings.StorePriceCoinsRewardForWatchVideo) + " " + StaticStrings.StoreCoinsText, StaticStrings.StorePriceWatchVideo);
    }

    public override void OnDestroy()
    {
        if (Coins is not null && Game.storeCoinsObject == Coins) Game.storeCoinsObject = null;
    }

    public override void OnEnable()
    {
        Vexo_AdsManage.ShowBanner(0);
        SetLabel(GameMenusController.LabelOf(Coins), StaticStrings.coinsText + Number(Game.coins));
    }

    // ---- the store's buttons ----

    public void BuyStrawberry() => Buy(StaticStrings.StorePriceStrawberry, Power, "CLICK_BUY_STRAWBERRY");

    public void BuyLollipop() => Buy(StaticStrings.StorePriceLollipop, Bomb, "CLICK_BUY_LOLLIPOP");

    public void BuyShield() => Buy(StaticStrings.StorePriceShield, StarShield, "CLICK_BUY_SHIELD");

    public void BuyHiddenBlocks() => Buy(StaticStrings.StorePriceShowHidden, RevealHiddenBlocks, "CLICK_BUY_HIDENBLOCK");

    public void ShowVideoAd()
    {
        Log.Info("SHOW video nhe");
        if (Vexo_AdsManage.isHadRewarded()) Vexo_AdsManage.ShowRewardedVideo(_callbackReward, _callbackClose, "StoreGUI");
        LogEvent("SHOW_VIDEO_STOREGUI");
    }

    // ---- the quick buttons ----

    public void ClickStrawberry() => Click(StaticStrings.StorePriceStrawberry, Power, "CLICK_BUY_STRAWBERRY");

    public void ClickLollipop() => Click(StaticStrings.StorePriceLollipop, Bomb, "CLICK_BUY_LOLLIPOP");

    public void ClickShield() => Click(StaticStrings.StorePriceShield, StarShield, "CLICK_BUY_SHIELD");

    // ---- video callbacks ----

    public void _callbackReward()
    {
        Game.coins += StaticStrings.StorePriceCoinsRewardForWatchVideo;
        updateCoinsTexts();
        Log.Info("reward for the store video: coins");
        Log.Info("reward amount: " + StaticStrings.StorePriceCoinsRewardForWatchVideo);
    }

    public void _callbackClose() => Log.Info("the store video could not be shown");

    /// <summary>Stores the balance and sets every coin label that exists; a label that fails is logged, the purchase stands.</summary>
    public void updateCoinsTexts()
    {
        try
        {
            GameMenusController.StoreCoins();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Info("the coin labels could not be refreshed: " + e.Message);
        }
    }

    /// <summary>Items keep no state of their own: the balance is all there is.</summary>
    public void updateItemStatus() { }

    private void Buy(int price, Func<PlayerController, bool> effect, string eventName)
    {
        if (Game.coins < price) Toast(StaticStrings.purchaseFailedText);
        else if (Pay(price, effect)) Toast(StaticStrings.purchaseCompleteText);
        LogEvent(eventName);
    }

    private void Click(int price, Func<PlayerController, bool> effect, string eventName)
    {
        if (Game.coins < price)
        {
            if (Vexo_AdsManage.isHadRewarded()) (gameMenusController ?? Game.gameMenusController)?.ShowWatchVideotoGetCoinGUI();
            else Toast(StaticStrings.purchaseFailedText);
        }
        else Pay(price, effect);
        LogEvent(eventName);
    }

    /// <summary>Applies the item and spends its price; nothing is spent when the item could not act.</summary>
    private bool Pay(int price, Func<PlayerController, bool> effect)
    {
        // A level without a living player has nothing to buy for.
        if (Game.playerController is not { IsDestroyed: false, isDead: false } player || !effect(player)) return false;
        Game.coins -= price;
        updateCoinsTexts();
        return true;
    }

    private static bool Power(PlayerController p)
    {
        p.lifes = 2;
        p.StartRoutine(p.GrowAnimation(true, false));
        return true;
    }

    private static bool Bomb(PlayerController p)
    {
        p.lifes = 3;
        p.canShot = true;
        p.StartRoutine(p.GrowAnimation(true, true));
        return true;
    }

    private static bool StarShield(PlayerController p)
    {
        p.StartProtectedByStar(0);
        return true;
    }

    /// <summary>Every hidden bonus block of the level becomes visible and solid. The price is paid even when there is none.</summary>
    private bool RevealHiddenBlocks(PlayerController _)
    {
        foreach (var block in World.FindAllWithTag(Tags.Bonus_Block_Hidden))
        {
            block.FindChild(RevealedEdges)?.SetActive(true);
            block.FindChild(RevealedDetectors)?.SetActive(true);
            if (block.FindChild(HiddenLook)?.GetComponent<SpriteRenderer>() is { } look) look.Enabled = true;
        }
        return true;
    }

    private void Toast(string message)
    {
        if (toastPrefab is null) return;
        var toast = toastPrefab();
        (DialogGUIController.Toasts ?? GameObject).AddChild(toast);
        toast.GetComponent<ToastController>()?.SetText(message);
    }

    private static void SetEntry(GameObject? entry, string title, string price)
    {
        SetLabel(GameMenusController.LabelOf(entry?.FindChild(TitleName)), title);
        SetLabel(GameMenusController.LabelOf(entry?.FindChild(PriceName)), price);
    }

    public static string PriceText(int price) => Number(price) + " " + StaticStrings.StoreCoinsText.ToLowerInvariant();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }

    private static void LogEvent(string name) => Vexo_LogEventController.LogEvent(name, "");
}
