/*
 * Builds a snapshot of the item gift and the continue offer from the components on their two menu
 * panels. It reads what the labels, bars and buttons currently show, not the stored counts, and
 * changes nothing.
 */
using Game.Ui.Level;

namespace Game.Ui.Gifts;

/// <summary>The gift dialogs as the end-of-run report shows them: the item gift's counters and buttons, the continue offer's count.</summary>
public static class GiftsReport
{
    public static Dictionary<string, object?> Gifts(GameMenusController c)
    {
        // A missing panel or component leaves null here, and its entry in the report is then null.
        var items = c.WatchGiftGUI?.GetComponent<WatchGiftItemGUIController>();
        var replay = c.WatchVideotoReplayGUI?.GetComponent<WatchVideotoReplayGUIController>();
        // In the replay entry, count is the label's text in whole seconds, while secondsLeft is
        // the raw float behind it.
        return new Dictionary<string, object?>
        {
            ["items"] = items is null ? null : new Dictionary<string, object?>
            {
                ["Shield"] = Item(items.txtKhien, items.imageKhien, items, WatchGiftItemGUIController.Shield),
                ["Bigger"] = Item(items.txtBigger, items.imageBigger, items, WatchGiftItemGUIController.Bigger),
                ["Bomb"] = Item(items.txtBomb, items.imageBomb, items, WatchGiftItemGUIController.Bomb),
                ["close"] = items.btNothank?.ActiveSelf ?? false,
            },
            ["replay"] = replay is null ? null : new
            {
                count = replay.lblText?.Text,
                close = replay.btNothank?.ActiveSelf ?? false,
                secondsLeft = replay.numOfSecs,
            },
        };
    }

    /// <summary>
    /// The index picks the item's button in both lists; a list too short for it reports false, and
    /// a missing bar reports a fill of 0.
    /// </summary>
    private static object Item(Engine.GameObject? text, Engine.UI.Image? bar, WatchGiftItemGUIController g, int index) => new
    {
        text = GameMenusController.LabelOf(text)?.Text,
        fill = bar?.FillAmount ?? 0,
        watch = index < g.btnAds.Count && g.btnAds[index].ActiveSelf,
        use = index < g.btnUses.Count && g.btnUses[index].ActiveSelf,
    };
}
