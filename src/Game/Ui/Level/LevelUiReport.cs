/*
 * Takes a snapshot of the level's UI as nested dictionaries and lists for a report. Ui finds the
 * live menus controller through the game manager and passes it to VisiblePanels and LevelComplete,
 * while focus and opened addresses come from the world, and Fps reads the dialog controller's
 * layer. Most lookups are null-conditional, so a missing object usually gives a null entry.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Ui.Dialogs;

namespace Game.Ui.Level;

/// <summary>The screens as the end-of-run report shows them: what is visible, the HUD and level-complete texts, the focus.</summary>
public static class LevelUiReport
{
    public static Dictionary<string, object?>? Ui(World world)
    {
        // The controller registers itself in its Start and clears that reference in OnDestroy, so
        // outside that span there is no report.
        if (GameManager.Instance.gameMenusController is not { IsDestroyed: false } c) return null;
        return new Dictionary<string, object?>
        {
            ["GUIActive"] = c.GUIActive,
            ["panels"] = VisiblePanels(c),
            ["screens"] = c.Screens.Screens.Select(s => s.Name).ToList(),
            ["score"] = c.ScoreTextText?.Text,
            ["coins"] = c.CoinsTextText?.Text,
            ["time"] = c.TimeTextText?.Text,
            ["progress"] = c.sliderDistance?.Value,
            ["levelComplete"] = LevelComplete(c),
            ["focused"] = FocusManager.Of(world)?.Focused?.GameObject.Name,
            ["focusPanel"] = FocusManager.Of(world)?.Owner?.GameObject.Name,
            ["fps"] = Fps(),
            ["openedAddresses"] = world.GetService<AddressOpener>()?.Opened.ToList(),
        };
    }

    /// <summary>
    /// Names come in the array's order, not the order of opening. This can differ from the
    /// "screens" entry: ReplayVideo and PausedUnderGift are on the stack without a panel object.
    /// </summary>
    private static List<string> VisiblePanels(GameMenusController c)
    {
        var panels = new[]
        {
            c.MainGUI, c.LoadingGUI, c.PauseGUI, c.GetReadyGUI, c.TimeoutGUI, c.StoreGUI, c.RateGUI, c.LevelFinishGUI,
            c.WatchGiftGUI, c.WatchVideotoReplayGUI, c.WatchVideotoGetCoinGUI, c.HurryUpGUI,
            DialogGUIController.instance?.GameObject.FindChild(Templates.DialogLayerTemplate.CookiesName),
        };
        return panels.Where(p => p is { ActiveInHierarchy: true }).Select(p => p!.Name).ToList();
    }

    /// <summary>
    /// A star counts as lit when its sprite is the enabled one, which UpdateLevelFinishStars
    /// assigns. Buttons are keyed by object name, so two sharing a name would make ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<string, object?> LevelComplete(GameMenusController c) => new()
    {
        ["title"] = GameMenusController.LabelOf(c.LevelCompleteText)?.Text,
        ["score"] = GameMenusController.LabelOf(c.ScoreLevelFinishText)?.Text,
        ["highscore"] = c.HighscoreText is { ActiveSelf: true } h ? GameMenusController.LabelOf(h)?.Text : null,
        ["notify"] = GameMenusController.LabelOf(c.NotifyWatchText)?.Text,
        ["stars"] = c.LevelFinishStars.Select(s => s.GetComponent<Image>()?.Sprite is { } sp && sp == c.StarEnabledSprite).ToList(),
        ["buttons"] = new[] { c.levelCompleteRestartButton, c.levelCompleteMenuButton, c.levelCompleteNextLevelButton, c.levelCompleteWatchAdButton }
            .Where(b => b is not null)
            .ToDictionary(b => b!.Name, b => (object)new { shown = b!.ActiveSelf, interactable = b.GetComponent<Button>()?.Interactable ?? false, x = b.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0 }),
    };

    private static object? Fps()
    {
        if (DialogGUIController.instance?.GameObject.FindChild(Templates.DialogLayerTemplate.FpsName) is not { ActiveInHierarchy: true } fps) return null;
        var label = fps.GetComponent<Label>();
        // Two hex digits per channel, without alpha: R 255, G 128, B 0 gives "#FF8000".
        return new { text = label?.Text, color = label is null ? null : $"#{label.Color.R:X2}{label.Color.G:X2}{label.Color.B:X2}" };
    }
}
