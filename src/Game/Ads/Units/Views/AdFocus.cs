using Engine;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Ads.Units.Views;

/// <summary>
/// Keyboard and gamepad focus among a card's buttons: a frame drawn behind the focused one, moved by the arrow
/// keys or the d-pad (to the nearest button in that direction). The frame and the buttons share one parent.
/// </summary>
internal sealed class AdFocus
{
    private readonly List<Button> _buttons = new();
    private readonly GameObject _frame;

    public AdFocus(GameObject frame) => _frame = frame;

    public Button? Focused { get; private set; }

    public void Add(Button button) => _buttons.Add(button);

    public void Set(Button? button)
    {
        Focused = button;
        Place();
    }

    /// <summary>Moves the focus to the nearest active button in the direction.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is null) { Set(_buttons.FirstOrDefault(b => b.GameObject.ActiveInHierarchy)); return; }
        var from = Focused.Transform.LocalPosition;
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == Focused || !b.GameObject.ActiveInHierarchy) continue;
            var delta = b.Transform.LocalPosition - from;
            if (Vector2.Dot(delta, direction) <= 0) continue;
            if (delta.Length() < bestDistance) (best, bestDistance) = (b, delta.Length());
        }
        if (best is not null) Set(best);
    }

    /// <summary>Keeps the frame on the focused button (its size follows the button's).</summary>
    public void Place()
    {
        bool show = Focused is not null && Focused.GameObject.ActiveInHierarchy;
        if (_frame.ActiveSelf != show) _frame.SetActive(show);
        if (!show) return;
        var target = Focused!.GetComponent<RectTransform>()!;
        var rect = _frame.GetComponent<RectTransform>()!;
        var size = target.Size + new Vector2(12);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var position = Focused.Transform.LocalPosition;
        if (_frame.Transform.LocalPosition != position) _frame.Transform.LocalPosition = position;
    }
}
