using Engine.Input;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Turns pointer events into widget events. Each pointer id is tracked on its own, so several fingers
/// can hold several widgets. A press captures the nearest press, click and drag handlers of the hit
/// object's chain; drags and the release go to them wherever the pointer is. Enter and exit follow
/// what is under the pointer; a touch that starts on a widget enters it before it presses it, and a
/// lifted finger exits what it was over.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Screen pixels a pressed pointer must travel before it counts as a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly UiTree _tree;

    public PointerRouter(UiTree tree) => _tree = tree;

    public void Handle(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.Id, out var s))
        {
            if (e.Kind is PointerEventKind.Release or PointerEventKind.Cancel) return;
            _pointers[e.Id] = s = new PointerState(e.Id, e.IsTouch);
        }
        s.Position = e.Position;
        UpdateHover(s);
        switch (e.Kind)
        {
            case PointerEventKind.Press: Press(s); break;
            case PointerEventKind.Move: Move(s); break;
            default: Release(s, click: e.Kind == PointerEventKind.Release); break;
        }
    }

    /// <summary>Re-checks what every pointer is over (the UI may have moved under a still pointer).</summary>
    public void RefreshHover()
    {
        foreach (var s in _pointers.Values) UpdateHover(s);
    }

    private void Press(PointerState s)
    {
        if (s.IsDown) Release(s, click: false);
        var hit = s.Hovered.Count > 0 ? s.Hovered[0] : null;
        s.IsDown = true;
        s.PressPosition = s.Position;
        s.ClickTarget = FindUp<IPointerClickHandler>(hit);
        s.PressTarget = FindUp<IPointerPressHandler>(hit) ?? s.ClickTarget;
        s.DragTarget = FindUp<IDragHandler>(hit);
        s.ClickEligible = true;
        Send<IPointerPressHandler>(s.PressTarget, s, static (h, d) => h.OnPointerPress(d));
    }

    private void Move(PointerState s)
    {
        if (!s.IsDown || s.DragTarget is null) return;
        if (!s.IsDragging && Vector2.Distance(s.Position, s.PressPosition) >= DragThreshold) BeginDrag(s);
        if (s.IsDragging) Send<IDragHandler>(s.DragTarget, s, static (h, d) => h.OnDrag(d));
    }

    // A drag taken by another object (a strip under a button) ends the button's press without a click.
    private void BeginDrag(PointerState s)
    {
        s.IsDragging = true;
        if (s.PressTarget is { } pressed && pressed != s.DragTarget)
        {
            Send<IPointerReleaseHandler>(pressed, s, static (h, d) => h.OnPointerRelease(d));
            s.PressTarget = null;
            s.ClickEligible = false;
        }
        Send<IDragHandler>(s.DragTarget, s, static (h, d) => h.OnBeginDrag(d));
    }

    private void Release(PointerState s, bool click)
    {
        if (s.IsDown)
        {
            Send<IPointerReleaseHandler>(s.PressTarget, s, static (h, d) => h.OnPointerRelease(d));
            if (click && s.ClickEligible && s.ClickTarget is { } target && s.Hovered.Contains(target))
                Send<IPointerClickHandler>(target, s, static (h, d) => h.OnPointerClick(d));
            if (s.IsDragging) Send<IDragHandler>(s.DragTarget, s, static (h, d) => h.OnEndDrag(d));
            s.EndPress();
        }
        if (!s.IsTouch) return;
        SetHovered(s, new List<GameObject>());
        _pointers.Remove(s.Id);
    }

    private void UpdateHover(PointerState s)
    {
        var chain = new List<GameObject>();
        for (var o = _tree.HitTest(s.Position)?.Object; o is not null && _tree.Find(o) is not null; o = o.Parent) chain.Add(o);
        SetHovered(s, chain);
    }

    private void SetHovered(PointerState s, List<GameObject> chain)
    {
        var old = s.Hovered;
        s.Hovered = chain;
        foreach (var o in old)
            if (!chain.Contains(o)) Send<IPointerExitHandler>(o, s, static (h, d) => h.OnPointerExit(d));
        foreach (var o in chain)
            if (!old.Contains(o)) Send<IPointerEnterHandler>(o, s, static (h, d) => h.OnPointerEnter(d));
    }

    private static GameObject? FindUp<T>(GameObject? o) where T : class
    {
        for (; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private void Send<T>(GameObject? target, PointerState s, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        var node = _tree.Find(target);
        var data = new PointerEventData(s.Id, s.IsTouch, s.Position,
            node?.ScreenToLocal(s.Position) ?? Vector2.Zero, node?.ScreenToLocal(s.PressPosition) ?? Vector2.Zero, s.IsDragging, s.IsDown);
        foreach (var c in target.ComponentList.ToArray())
            if (c is T handler && c.IsActiveAndEnabled) call(handler, data);
    }
}
