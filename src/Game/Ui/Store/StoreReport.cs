/*
 * Reads the store back from its live labels, child objects and renderers rather than from the
 * game's balance, so the report holds what the interface shows at the moment of the call. Store
 * gathers the values and passes each tagged block to HiddenBlock. A missing store, label or toast
 * container gives null, while a container without toasts gives an empty list.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Ui.Dialogs;
using Game.Ui.Level;

namespace Game.Ui.Store;

/// <summary>The store as the end-of-run report shows it: its balance and entries, the toasts up, the hidden blocks.</summary>
public static class StoreReport
{
    public static Dictionary<string, object?> Store(GameMenusController c, World world)
    {
        var store = c.StoreGUI?.GetComponent<StoreGUIController>();
        return new Dictionary<string, object?>
        {
            ["coins"] = GameMenusController.LabelOf(store?.Coins)?.Text,
            ["entries"] = store is null ? null : new[] { store.Strawberry, store.Lollipop, store.Shield, store.ShowHiddenBlocks, store.WatchVideoCoins }
                .Where(e => e is not null)
                .ToDictionary(e => e!.Name, e => (object)new
                {
                    // Entries are keyed by object name, so two entries sharing a name would make
                    // ToDictionary throw.
                    title = GameMenusController.LabelOf(e!.FindChild(StoreGUIController.TitleName))?.Text,
                    price = GameMenusController.LabelOf(e.FindChild(StoreGUIController.PriceName))?.Text,
                }),
            ["toasts"] = DialogGUIController.Toasts?.Children
                .Select(t => GameMenusController.LabelOf(t.GetComponent<ToastController>()?.text)?.Text).ToList(),
            ["hiddenBlocks"] = world.FindAllWithTag(Tags.Bonus_Block_Hidden).Select(HiddenBlock).ToList(),
        };
    }

    /// <summary>
    /// Reads the three flags that RevealHiddenBlocks switches on; a missing child or renderer
    /// counts as false.
    /// </summary>
    private static object HiddenBlock(GameObject block) => new
    {
        solid = block.FindChild(StoreGUIController.RevealedEdges)?.ActiveSelf ?? false,
        near = block.FindChild(StoreGUIController.RevealedDetectors)?.ActiveSelf ?? false,
        visible = block.FindChild(StoreGUIController.HiddenLook)?.GetComponent<SpriteRenderer>()?.Enabled ?? false,
    };
}
