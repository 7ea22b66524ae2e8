using Engine;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>Puts the pad and the A and B buttons where the layout of the chosen size says, and again when the choice changes.</summary>
public sealed class OnScreenControlsSizer : Component
{
    public RectTransform? pad;
    public RectTransform? buttonA;
    public RectTransform? buttonB;
    public DPadTouchController? padTouch;

    private ControlSize? _applied;

    public override void Awake() => Apply();

    public override void Update() => Apply();

    public void Apply()
    {
        var size = OnScreenControlsSize.Current;
        if (_applied == size) return;
        _applied = size;
        var layout = OnScreenControlsLayout.For(size);
        Place(pad, layout.Pad, Vector2.Zero);
        Place(buttonA, layout.ButtonA, Vector2.UnitX);
        Place(buttonB, layout.ButtonB, Vector2.UnitX);
        if (padTouch is not null) padTouch.sizeScale = layout.Scale;
    }

    // Each widget hangs from a bottom corner of the canvas, centred on its rectangle.
    private static void Place(RectTransform? rect, Engine.Rendering.RectangleF r, Vector2 anchor)
    {
        if (rect is null) return;
        var centre = r.Center - anchor * Canvas.DefaultReferenceWidth;
        rect.Anchor(anchor, r.Size, centre, new Vector2(0.5f));
    }
}
