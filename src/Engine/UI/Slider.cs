using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A horizontal value bar, left to right. Pressing or dragging sets the value from the pointer's place
/// along the slider's rectangle. The fill rectangle's right anchor and the handle's anchors follow the
/// value, so the fill is anchored to stretch over the slider and the handle sits on a point anchor.
/// </summary>
public sealed class Slider : Component, IPointerPressHandler, IDragHandler
{
    private float _value;
    private float _min, _max = 1f;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = MathHelper.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void Awake() => UpdateVisuals();

    public void OnPointerPress(PointerEventData e) => Follow(e);

    public void OnDrag(PointerEventData e) => Follow(e);

    private void Follow(PointerEventData e)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rt) return;
        var rect = rt.Rect;
        if (rect.Width <= 0) return;
        NormalizedValue = (e.LocalPosition.X - rect.Left) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (clamped == _value) { UpdateVisuals(); return; }
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is { } fill) fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
    }
}
