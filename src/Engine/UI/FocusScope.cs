using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// One panel's focus: every usable button below it (but for those of a nested scope) takes part. The panel
/// may name a button's neighbours (<see cref="SetNeighbours"/>); where it names none, or the named one cannot be
/// used, the focus moves to the nearest usable button in the direction pressed. While the scope is active it
/// is on the world's <see cref="FocusManager"/> stack; the last one opened owns the keys and shows its focus,
/// and closing it hands the focus back to the scope below, on the button it had.
/// </summary>
public sealed class FocusScope : Component
{
    private readonly Dictionary<Button, FocusNeighbours> _neighbours = new();
    private readonly List<Button> _buttons = new();
    private GameObject? _frame;
    private bool _showFrame;

    /// <summary>The button focused when the panel opens, if it can be used; else the first usable one.</summary>
    public Button? FirstSelected { get; set; }

    public Button? Focused { get; private set; }

    /// <summary>Escape or gamepad B while this scope owns the focus: a dialog's cancel answer.</summary>
    public UiEvent Cancel { get; } = new();

    /// <summary>How far the focus outline stands out of the button, in canvas units.</summary>
    public float FrameOutset { get; set; } = 6f;

    public Color FrameColor { get; set; } = new(255, 220, 40);

    public void SetNeighbours(Button button, Button? up = null, Button? down = null, Button? left = null, Button? right = null) =>
        _neighbours[button] = new FocusNeighbours(up, down, left, right);

    public FocusNeighbours NeighboursOf(Button button) => _neighbours.GetValueOrDefault(button);

    /// <summary>The buttons of this panel that can take the focus now, in tree order.</summary>
    public IReadOnlyList<Button> UsableButtons()
    {
        _buttons.Clear();
        Collect(GameObject);
        return _buttons;
    }

    // Without iterators: a panel whose buttons are all disabled is searched again every frame.
    private void Collect(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is FocusScope nested && nested != this) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button b && IsUsable(b)) _buttons.Add(b);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    public bool IsUsable(Button? b) => b is { Interactable: true, IsActiveAndEnabled: true };

    public override void OnEnable() => FocusManager.Of(World)?.Add(this);

    public override void OnDisable()
    {
        GameObject.World?.GetService<FocusManager>()?.Remove(this);
        ShowFrame(false);
    }

    /// <summary>Puts the focus on a button of this panel (null clears it).</summary>
    public void Focus(Button? button)
    {
        if (button is not null && !IsUsable(button)) return;
        Focused = button;
        PlaceFrame();
    }

    /// <summary>Keeps the focus on a usable button: the one it had, else the first selected, else the first usable.</summary>
    public Button? EnsureFocus()
    {
        if (IsUsable(Focused)) return Focused;
        var next = IsUsable(FirstSelected) ? FirstSelected : UsableButtons().FirstOrDefault();
        if (next != Focused) Focus(next);
        return Focused;
    }

    /// <summary>Moves the focus one step; false when there is no button that way.</summary>
    public bool Move(FocusDirection direction)
    {
        var from = EnsureFocus();
        if (from is null) return false;
        var named = NeighboursOf(from).In(direction);
        var next = IsUsable(named) ? named : Nearest(from, direction);
        if (next is null) return false;
        Focus(next);
        return true;
    }

    /// <summary>Presses the focused button as a pointer click would; false when nothing is focused.</summary>
    public bool Submit()
    {
        var button = EnsureFocus();
        if (button is null) return false;
        foreach (var handler in button.GameObject.GetComponents<ISubmitHandler>().ToArray()) handler.OnSubmit();
        button.Click();
        return true;
    }

    /// <summary>The closest usable button whose centre lies in the direction (within a cone), favouring those straight ahead.</summary>
    public Button? Nearest(Button from, FocusDirection direction)
    {
        var ui = World.GetService<UiSystem>();
        if (ui is null || !ui.TryCanvasRect(from.GameObject, out var origin)) return null;
        var axis = Axis(direction);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in UsableButtons())
        {
            if (b == from || !ui.TryCanvasRect(b.GameObject, out var r)) continue;
            var d = r.Center - origin.Center;
            float along = Vector2.Dot(d, axis);
            float across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            // Only buttons within a wide cone count as lying that way.
            if (along <= 0.5f || across > 2 * along) continue;
            // Sideways distance counts double, so a button straight ahead wins over a closer one off to the side.
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    internal void ShowFrame(bool show)
    {
        _showFrame = show;
        PlaceFrame();
    }

    private static Vector2 Axis(FocusDirection d) => d switch
    {
        FocusDirection.Up => Vector2.UnitY,
        FocusDirection.Down => -Vector2.UnitY,
        FocusDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The outline is a child of the focused button, so it follows the button's place and scale.
    private void PlaceFrame()
    {
        if (!_showFrame || Focused is null)
        {
            if (_frame is { IsDestroyed: false }) _frame.SetActive(false);
            return;
        }
        if (_frame is null || _frame.IsDestroyed) _frame = NewFrame();
        _frame.SetParent(Focused.GameObject, keepWorldPosition: false);
        _frame.GetComponent<RectTransform>()!.Stretch(-FrameOutset, -FrameOutset, -FrameOutset, -FrameOutset);
        _frame.GetComponent<FocusFrame>()!.Color = FrameColor;
        _frame.SetActive(true);
    }

    private GameObject NewFrame()
    {
        var frame = new GameObject("FocusFrame");
        frame.AddComponent<RectTransform>();
        frame.AddComponent<FocusFrame>();
        return frame;
    }
}
