using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, in canvas units with y up. Anchors (0..1 of the parent's rectangle)
/// give the reference corners; <see cref="SizeDelta"/> adds to the anchor span and
/// <see cref="AnchoredPosition"/> moves the pivot from the anchor reference point. Equal anchors give a
/// fixed size; spread anchors stretch with the parent.
/// <para>
/// The element's <see cref="Engine.Transform.LocalPosition"/> is the pivot's place relative to the parent's
/// pivot and is kept in step: when the parent resizes, the anchored position stays; when game code moves
/// the transform itself (a tween, a template), the new place is taken as the anchored position.
/// Rotation and scale stay on the transform and act on the rectangle and its children.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Vector2 _placedAt, _placedReference;
    private bool _placed;
    private Canvas? _canvas;
    private RectTransform? _parentRect;
    private GameObject? _parentSeen;
    private int _canvasVersion = -1, _parentVersion = -1;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Adopt(); _anchorMin = value; Place(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Adopt(); _anchorMax = value; Place(); }
    }

    /// <summary>The point of the rectangle that sits at its position, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Adopt(); _pivot = value; Place(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return _anchoredPosition; }
        set { Adopt(); _anchoredPosition = value; Place(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Adopt(); _sizeDelta = value; Place(); }
    }

    /// <summary>The bottom-left corner's offset from the lower anchor (left and bottom offsets).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            _sizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor (right and top offsets).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            _sizeDelta += shift;
            AnchoredPosition += shift * _pivot;
        }
    }

    /// <summary>Sets all four anchors and offsets at once: the common "stretch over the parent" case.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors at one point of the parent (0..1), with a size and a position from that point.</summary>
    public void Anchor(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        Adopt();
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        Place();
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => OwnCanvas is { IsRoot: true } canvas ? canvas.Size : (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in local coordinates: the pivot is the origin.</summary>
    public RectangleF Rect
    {
        get
        {
            var size = Size;
            var pivot = OwnCanvas is { IsRoot: true } ? new Vector2(0.5f) : _pivot;
            return new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the width and height keeping the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (_anchorMax - _anchorMin) * ParentSize;

    /// <summary>Brings the transform in step with the anchors; the UI system calls it before every layout use.</summary>
    internal void Layout()
    {
        if (OwnCanvas is { IsRoot: true }) return;
        Adopt();
        Place();
    }

    // Sizes are worked out up the parents on every layout: the lookups are kept until the components change.
    private Canvas? OwnCanvas
    {
        get
        {
            var go = GameObject;
            if (_canvasVersion != go.ComponentsVersion)
            {
                _canvas = go.GetComponent<Canvas>();
                _canvasVersion = go.ComponentsVersion;
            }
            return _canvas;
        }
    }

    private RectTransform? ParentRect
    {
        get
        {
            var parent = GameObject.Parent;
            if (parent is null) return null;
            if (parent != _parentSeen || parent.ComponentsVersion != _parentVersion)
            {
                _parentRect = parent.GetComponent<RectTransform>();
                _parentSeen = parent;
                _parentVersion = parent.ComponentsVersion;
            }
            return _parentRect;
        }
    }

    /// <summary>A parent without a rectangle counts as an empty one at its origin.</summary>
    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var rect = parent.Rect;
        var size = rect.Size;
        var low = new Vector2(rect.Left, rect.Bottom) + _anchorMin * size;
        var high = new Vector2(rect.Left, rect.Bottom) + _anchorMax * size;
        return low + (high - low) * _pivot;
    }

    // Someone else moved the transform since we last placed it: that place becomes the anchored position.
    private void Adopt()
    {
        if (GameObject is null) return;
        var expected = _placed ? _placedAt : Vector2.Zero;
        var local = Transform.LocalPosition;
        if (local != expected) _anchoredPosition = local - (_placed ? _placedReference : AnchorReference());
    }

    private void Place()
    {
        // Anchors, pivot or size may have changed without a move: the layout of the children is due either way.
        GameObject?.Transform.MarkUiMoved();
        if (GameObject is null || OwnCanvas is { IsRoot: true }) return;
        _placedReference = AnchorReference();
        _placedAt = _placedReference + _anchoredPosition;
        _placed = true;
        if (Transform.LocalPosition != _placedAt) Transform.LocalPosition = _placedAt;
    }
}
