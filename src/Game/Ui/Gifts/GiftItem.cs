using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Level;

namespace Game.Ui.Gifts;

/// <summary>
/// One item of the item gift: its stored count of watched videos, the views it needs, and the text, bar and
/// buttons that show where it stands. The watch button shows while views are missing, the use button once
/// there are enough.
/// </summary>
public sealed class GiftItem(string key, int total, GameObject? text, Image? bar, GameObject? watch, GameObject? use)
{
    public string Key { get; } = key;

    /// <summary>Views needed; at least one, so a bar can always fill.</summary>
    public int Total { get; } = Math.Max(1, total);

    public int Views => Prefs.GetInt(Key);

    public float Fill => Math.Min(1f, (float)Views / Total);

    /// <summary>A stored count at or beyond the total is ready to use (a count above it still fills the bar).</summary>
    public bool Ready => Views >= Total;

    public void AddView() => Prefs.SetInt(Key, Views + 1);

    public void Use() => Prefs.SetInt(Key, 0);

    public void Show()
    {
        int n = Views;
        if (GameMenusController.LabelOf(text) is { } label) label.Text = n + "/" + Total;
        if (bar is not null) bar.FillAmount = Fill;
        watch?.SetActive(!Ready);
        use?.SetActive(watch is null ? Ready : !watch.ActiveSelf);
    }
}
