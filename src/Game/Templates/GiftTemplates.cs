/*
 * Builds three dialogs that offer a reward for watching a video, and stores each panel in a field
 * of the GameMenusController passed in. Dialog makes the common frame; each public method then
 * adds a controller component to the panel, fills the box and wires the buttons and the cancel
 * input to that component. The class keeps no state between calls, but Replay reads c.TimeoutGUI,
 * so the time-out panel has to be built first.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Gifts;
using Game.Ui.Level;
using Microsoft.Xna.Framework;
using static Game.Templates.UiParts;

namespace Game.Templates;

/// <summary>
/// The rewarded gift dialogs of the play scene: the coin gift, the item gift with its three counters, and the
/// continue offer after a death. Each dialog's root carries its controller and its focus; each starts hidden.
/// Positions are canvas units from the centre of their box.
/// </summary>
public static class GiftTemplates
{
    /// <summary>
    /// Slot i means the same item here, in ItemIcons, in ItemNames and in the arrays inside
    /// ItemGift, so a new order must be applied to them together. Slot 2 is the bomb: x 190,
    /// ShowRewardRight and useBombb.
    /// </summary>
    public static readonly float[] ItemX = [-190, 0, 190];
    public static readonly string[] ItemIcons = ["store_shield", "store_power", "store_bomb"];
    public static readonly string[] ItemNames = ["Shield", "Bigger", "Bomb"];
    /// <summary>
    /// An item's watch and use buttons share this height and the same x, so they cover one spot and
    /// only one of them can usefully show at a time.
    /// </summary>
    public const float ItemButtonY = -95;
    public static readonly Vector2 GiftBox = new(600, 330), CoinBox = new(360, 250), ReplayBox = new(360, 270);
    /// <summary>
    /// The two close buttons sit 30 units in from the box's top right corner: half of 600 by 330 is
    /// 300 by 165, which gives 270, 135. Resizing a box means moving these points too.
    /// </summary>
    public static readonly Vector2 GiftCloseAt = new(270, 135), CoinWatchAt = new(0, -70), CoinCloseAt = new(150, 95);
    public static readonly Vector2 ReplayWatchAt = new(-55, -85), ReplayCloseAt = new(55, -85);

    /// <summary>The watch-a-video-for-coins panel.</summary>
    public static void CoinGift(GameObject root, GameMenusController c)
    {
        var (panel, box, focus) = Dialog(root, "WatchVideotoGetCoinGUI", CoinBox);
        var gift = panel.AddComponent<WatchGiftGUIController>(g => g.gui = panel);
        Picture(Element(box, "Icon", Centre, new Vector2(0, 60), new Vector2(72)), "coin_pack");
        var amount = Element(box, "Amount", Centre, new Vector2(0, 5), new Vector2(300, 30));
        Text(amount, StaticStrings.StorePriceCoinsRewardForWatchVideo + " " + StaticStrings.StoreCoinsText, 2.5f).Color = LevelGuiTemplate.Ink;
        focus.FirstSelected = IconButton(box, "WatchButton", "store_video", Centre, CoinWatchAt, 64, gift.ShowRewardvideo);
        IconButton(box, "CloseButton", "button_close", Centre, CoinCloseAt, 40, gift.CloseDialog);
        focus.Cancel.AddListener(gift.CloseDialog);
        c.WatchVideotoGetCoinGUI = panel;
    }

    /// <summary>The item gift: shield, bigger and bomb, each with its views, its bar and its watch and use buttons.</summary>
    public static void ItemGift(GameObject root, GameMenusController c)
    {
        var (panel, box, focus) = Dialog(root, "WatchGiftGUI", GiftBox);
        var gift = panel.AddComponent<WatchGiftItemGUIController>(g => g.gui = panel);
        Picture(Element(box, "Icon", Centre, new Vector2(0, 125), new Vector2(48)), "gift_box");
        Action[] watch = [gift.ShowRewardLeft, gift.ShowRewardvideo, gift.ShowRewardRight];
        Action[] use = [gift.useKhien, gift.useBigger, gift.useBombb];
        var texts = new GameObject[3];
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var x = ItemX[i];
            Picture(Element(box, ItemNames[i] + "Icon", Centre, new Vector2(x, 55), new Vector2(64)), ItemIcons[i]);
            texts[i] = Element(box, ItemNames[i] + "Text", Centre, new Vector2(x, 0), new Vector2(140, 24));
            Text(texts[i], "", 2).Color = LevelGuiTemplate.Ink;
            bars[i] = Bar(box, ItemNames[i] + "Bar", new Vector2(x, -30));
            // Buttons are appended in slot order, which keeps btnAds and btnUses parallel: the
            // same index is the same item in both.
            gift.btnAds.Add(IconButton(box, ItemNames[i] + "Watch", "store_video", Centre, new Vector2(x, ItemButtonY), 60, watch[i]).GameObject);
            var useButton = IconButton(box, ItemNames[i] + "Use", "button_play", Centre, new Vector2(x, ItemButtonY), 60, use[i]).GameObject;
            // The dialog shows the use buttons of the items that are ready once it starts.
            useButton.SetActive(false);
            gift.btnUses.Add(useButton);
        }
        (gift.txtKhien, gift.txtBigger, gift.txtBomb) = (texts[0], texts[1], texts[2]);
        (gift.imageKhien, gift.imageBigger, gift.imageBomb) = (bars[0], bars[1], bars[2]);
        gift.btNothank = IconButton(box, "CloseButton", "button_close", Centre, GiftCloseAt, 40, gift.CloseDialog).GameObject;
        focus.Cancel.AddListener(gift.CloseDialog);
        c.WatchGiftGUI = panel;
    }

    /// <summary>The continue offer: the seconds left, a watch button and (after half a second) the close button.</summary>
    public static void Replay(GameObject root, GameMenusController c)
    {
        var (panel, box, focus) = Dialog(root, "WatchVideotoReplayGUI", ReplayBox);
        // The reference is copied once, here. If the time-out panel were built later, this
        // controller would keep a null.
        var replay = panel.AddComponent<WatchVideotoReplayGUIController>(r => { r.gui = panel; r.TimeoutGUI = c.TimeoutGUI; });
        Picture(Element(box, "Icon", Centre, new Vector2(0, 80), new Vector2(64)), "continue_heart");
        replay.lblText = Text(Element(box, "Count", Centre, new Vector2(0, 10), new Vector2(200, 60)), "", 4, title: true);
        replay.lblText.Color = LevelGuiTemplate.Gold;
        focus.FirstSelected = IconButton(box, "WatchButton", "store_video", Centre, ReplayWatchAt, 64, replay.ShowRewardvideo);
        replay.btNothank = IconButton(box, "CloseButton", "button_close", Centre, ReplayCloseAt, 48, replay.CloseDialog).GameObject;
        replay.btNothank.SetActive(false);
        // Cancel goes to replay.Cancel, not to CloseDialog as in the other two dialogs, so it is a
        // separate path from the close button, which starts hidden.
        focus.Cancel.AddListener(replay.Cancel);
        c.WatchVideotoReplayGUI = panel;
    }

    /// <summary>
    /// The focus scope sits on the panel, not the box, so it goes on and off with the whole dialog.
    /// Callers add the content after the panel is already inactive, and set the first selected
    /// button and the cancel listener themselves where they need them.
    /// </summary>
    private static (GameObject Panel, GameObject Box, FocusScope Focus) Dialog(GameObject root, string name, Vector2 size)
    {
        var panel = Stretched(root, name);
        Dim(panel);
        var box = Box(panel, "Box", size);
        var focus = panel.AddComponent<FocusScope>();
        panel.SetActive(false);
        return (panel, box, focus);
    }

    private static Image Bar(GameObject box, string name, Vector2 at)
    {
        var back = Element(box, name, Centre, at, new Vector2(140, 16));
        Picture(back, "gift_progress_back");
        var fill = Picture(Stretched(back, "Fill"), "gift_progress_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty. The fill image is returned rather than the background, so the caller moves
        // the bar by setting FillAmount between 0 and 1.
        fill.FillAmount = 0;
        return fill;
    }
}
