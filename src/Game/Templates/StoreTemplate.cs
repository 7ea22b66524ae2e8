using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Buttons;
using Game.Ui.Level;
using Game.Ui.Store;
using Microsoft.Xna.Framework;
using static Game.Templates.UiParts;

namespace Game.Templates;

/// <summary>
/// The coin store of the play scene: the balance, five item cards (each card is its buy button) and a close
/// button, over a dimmed level; and the quick buttons of the pause panel. Positions are canvas units from the
/// centre of their box.
/// </summary>
public static class StoreTemplate
{
    public static readonly Vector2 BoxSize = new(740, 330), CardSize = new(132, 220);
    public const float CardStep = 142, CardY = -25;
    public static readonly Vector2 CloseButtonAt = new(335, 130);
    public static readonly string[] CardNames = ["Strawberry", "Lollipop", "Shield", "ShowHiddenBlocks", "WatchVideoCoins"];
    public static readonly string[] CardIcons = ["store_power", "store_bomb", "store_shield", "store_reveal", "store_video"];

    /// <summary>Where the quick buttons sit on the pause panel's box, Power, Bomb, Shield; the store button after them.</summary>
    public static readonly float[] QuickX = [-135, -45, 45, 135];
    public const float QuickY = 45, QuickSize = 52;

    /// <summary>The centre of card <paramref name="index"/> on the canvas (800 x 450).</summary>
    public static Vector2 CardCentre(int index) => new(400 + (index - 2) * CardStep, 225 + CardY);

    public static StoreGUIController Build(GameObject root, GameMenusController c)
    {
        var panel = Stretched(root, "StoreGUI");
        var background = Stretched(panel, "Background").AddComponent<Image>(i => i.Color = Backdrop);
        var box = Box(panel, "Box", BoxSize);
        var store = panel.AddComponent<StoreGUIController>();
        store.background = background;
        store.gameMenusController = c;
        store.toastPrefab = () => DialogLayerTemplate.Toast("");
        Picture(Element(box, "CoinIcon", Centre, new Vector2(-335, 130), new Vector2(32)), "hud_coin");
        store.Coins = Element(box, "Coins", Centre, new Vector2(-255, 130), new Vector2(120, 36));
        Text(store.Coins, "", 2.5f, align: TextAlign.Left).Color = LevelGuiTemplate.Ink;
        Action[] buys = [store.BuyStrawberry, store.BuyLollipop, store.BuyShield, store.BuyHiddenBlocks, store.ShowVideoAd];
        var cards = new GameObject[CardNames.Length];
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(box, i, buys[i]);
        (store.Strawberry, store.Lollipop, store.Shield, store.ShowHiddenBlocks, store.WatchVideoCoins) = (cards[0], cards[1], cards[2], cards[3], cards[4]);
        IconButton(box, "CloseButton", "button_close", Centre, CloseButtonAt, 44, c.ResumeGame);
        var focus = panel.AddComponent<FocusScope>();
        focus.FirstSelected = cards[0].GetComponent<Button>();
        focus.Cancel.AddListener(c.ResumeGame);
        c.StoreGUI = panel;
        panel.SetActive(false);
        return store;
    }

    // A card: the item's picture, its title and its price; pressing anywhere on it buys.
    private static GameObject Card(GameObject box, int index, Action buy)
    {
        var card = Element(box, CardNames[index], Centre, new Vector2((index - 2) * CardStep, CardY), CardSize);
        card.AddComponent<Panel>(p => { p.Sprite = Assets.Sprites.Get("panel_dark"); p.SliceScale = 2; });
        Picture(Element(card, "Icon", new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(64)), CardIcons[index]);
        var title = Text(Element(card, StoreGUIController.TitleName, Centre, new Vector2(0, -10), new Vector2(124, 48)), "", 1.5f);
        title.WordWrap = true;
        Text(Element(card, StoreGUIController.PriceName, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(124, 30)), "", 1.5f)
            .Color = new Color(255, 214, 64);
        card.AddComponent<AnimationButton>();
        card.AddComponent<Button>().OnClick.AddListener(buy);
        return card;
    }

    /// <summary>The pause panel's quick buttons (Power, Bomb, Shield with their prices) and its store button.</summary>
    public static void QuickButtons(GameObject box, Func<StoreGUIController?> store, GameMenusController c)
    {
        Quick(box, "QuickStrawberry", 0, "store_power", StaticStrings.StorePriceStrawberry, () => store()?.ClickStrawberry());
        Quick(box, "QuickLollipop", 1, "store_bomb", StaticStrings.StorePriceLollipop, () => store()?.ClickLollipop());
        Quick(box, "QuickShield", 2, "store_shield", StaticStrings.StorePriceShield, () => store()?.ClickShield());
        IconButton(box, "StoreButton", "button_store", Centre, new Vector2(QuickX[3], QuickY), QuickSize, c.ShowStoreGUI);
    }

    private static void Quick(GameObject box, string name, int index, string icon, int price, Action click)
    {
        var button = IconButton(box, name, icon, Centre, new Vector2(QuickX[index], QuickY), QuickSize, click);
        var label = Element(box, name + "Price", Centre, new Vector2(QuickX[index], QuickY - 36), new Vector2(80, 18));
        Text(label, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 1.5f).Color = LevelGuiTemplate.Gold;
        button.GameObject.Name = name;
    }
}
