using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A clickable widget. It looks pressed while a pointer that pressed it is over it, and clicks when
/// that pointer is released over it. A button that is not interactable ignores presses and never clicks.
/// </summary>
public sealed class Button : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly HashSet<int> _pressing = new();
    private readonly HashSet<int> _over = new();
    private bool _interactable = true;
    private bool _shownPressed;
    private Vector2 _restScale = Vector2.One;
    private Sprite? _restSprite;

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    private Graphic? _targetGraphic;

    /// <summary>The graphic the feedback acts on; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GameObject?.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color PressedTint { get; set; } = new(190, 190, 190);

    public Color DisabledTint { get; set; } = new(200, 200, 200, 128);

    public float PressedScale { get; set; } = 0.95f;

    public Sprite? PressedSprite { get; set; }

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressing.Clear();
            Refresh();
        }
    }

    /// <summary>A pointer that pressed it is over it now.</summary>
    public bool IsPressed => _interactable && _pressing.Overlaps(_over);

    public override void OnEnable() => Refresh();

    public override void OnDisable()
    {
        _pressing.Clear();
        _over.Clear();
        Refresh();
    }

    /// <summary>Clicks the button as a pointer would (menus driven by keys, scripted runs).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    public void OnPointerPress(PointerEventData e)
    {
        if (!_interactable) return;
        // A pointer press moves the panel's focus too, so keys go on from the button last used.
        GameObject.GetComponentInParent<FocusScope>()?.Focus(this);
        _pressing.Add(e.PointerId);
        _over.Add(e.PointerId);
        Refresh();
    }

    public void OnPointerRelease(PointerEventData e)
    {
        _pressing.Remove(e.PointerId);
        Refresh();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _over.Add(e.PointerId);
        Refresh();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _over.Remove(e.PointerId);
        Refresh();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    private void Refresh()
    {
        bool pressed = IsPressed;
        var target = TargetGraphic;
        if (Transition == ButtonTransition.ColorTint && target is not null)
            target.Tint = !_interactable ? DisabledTint : pressed ? PressedTint : Color.White;
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        if (Transition == ButtonTransition.Scale) ApplyScale(pressed);
        else if (Transition == ButtonTransition.SpriteSwap && target is Image image) ApplySprite(image, pressed);
    }

    private void ApplyScale(bool pressed)
    {
        if (pressed) _restScale = Transform.LocalScale;
        Transform.LocalScale = pressed ? _restScale * PressedScale : _restScale;
    }

    private void ApplySprite(Image image, bool pressed)
    {
        if (pressed) _restSprite = image.Sprite;
        image.Sprite = pressed ? PressedSprite ?? image.Sprite : _restSprite;
    }
}
