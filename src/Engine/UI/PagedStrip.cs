using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Pages side by side in a horizontal strip, one in view at a time. The active children of
/// <see cref="Content"/> are the pages, numbered from 1 and placed one page width apart; the strip moves
/// the content so that the current page is centred. Dragging moves the content with the pointer and
/// snaps on release to the nearest page, or to the neighbour the swipe went towards. The strip needs
/// a raycast graphic under the pointer (a page background, or its own image) to receive the drag.
/// </summary>
public sealed class PagedStrip : Component, IDragHandler
{
    private readonly List<RectTransform> _pages = new();
    private RectTransform? _content;
    private float _from, _to, _elapsed;
    private bool _moving, _dragging;
    private float _dragOrigin;

    /// <summary>The object holding the pages; its first child with a rectangle when not set.</summary>
    public RectTransform? Content
    {
        get => _content ??= FirstChildRect();
        set => _content = value;
    }

    /// <summary>Distance between pages; the strip's own width when 0.</summary>
    public float PageWidth { get; set; }

    /// <summary>Part of a page a swipe must cover to turn the page.</summary>
    public float SwipeFraction { get; set; } = 0.2f;

    /// <summary>Seconds of real time a page change slides for.</summary>
    public float SlideTime { get; set; } = 0.3f;

    public bool Draggable { get; set; } = true;

    public int CurrentPage { get; private set; } = 1;

    public int PageCount => Pages().Count;

    public bool IsMoving => _moving || _dragging;

    /// <summary>Raised with (current, previous) page numbers whenever the page changes.</summary>
    public UiEvent<int, int> PageChanged { get; } = new();

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Turns to a page (clamped to 1..count), sliding there unless told not to.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        LayoutPages();
        int target = Math.Clamp(page, 1, Math.Max(1, PageCount));
        int previous = CurrentPage;
        CurrentPage = target;
        SlideTo(RestX(target), animate);
        if (target != previous) PageChanged.Invoke(target, previous);
    }

    public override void Start()
    {
        LayoutPages();
        SlideTo(RestX(CurrentPage), animate: false);
    }

    public override void Update()
    {
        LayoutPages();
        if (!_moving || Content is not { } content) return;
        _elapsed += Time.UnscaledDeltaTime;
        float t = SlideTime <= 0 ? 1 : Math.Min(1, _elapsed / SlideTime);
        SetX(content, MathHelper.Lerp(_from, _to, Easing.Apply(Ease.EaseOutCubic, t)));
        if (t >= 1) _moving = false;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Draggable || Content is not { } content) return;
        _dragging = true;
        _moving = false;
        _dragOrigin = content.AnchoredPosition.X;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_dragging && Content is { } content) SetX(content, _dragOrigin + e.LocalPosition.X - e.PressLocalPosition.X);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging || Content is not { } content) return;
        _dragging = false;
        GoToPage(PageAfterSwipe(content.AnchoredPosition.X));
    }

    private int PageAfterSwipe(float x)
    {
        float w = Width;
        if (w <= 0) return CurrentPage;
        int nearest = Math.Clamp((int)MathF.Round(-x / w) + 1, 1, Math.Max(1, PageCount));
        if (nearest != CurrentPage) return nearest;
        float offset = x - RestX(CurrentPage);
        if (offset <= -SwipeFraction * w) return CurrentPage + 1;
        if (offset >= SwipeFraction * w) return CurrentPage - 1;
        return CurrentPage;
    }

    private float Width => PageWidth > 0 ? PageWidth : GetComponent<RectTransform>()?.Width ?? 0;

    private float RestX(int page) => -(page - 1) * Width;

    private void SlideTo(float x, bool animate)
    {
        if (Content is not { } content) return;
        _dragging = false;
        _from = content.AnchoredPosition.X;
        _to = x;
        _elapsed = 0;
        _moving = animate && _from != _to;
        if (!_moving) SetX(content, x);
    }

    private void LayoutPages()
    {
        var pages = Pages();
        for (int i = 0; i < pages.Count; i++) SetX(pages[i], i * Width);
    }

    // Read every frame, so one list serves.
    private List<RectTransform> Pages()
    {
        _pages.Clear();
        if (Content is not { } content) return _pages;
        foreach (var child in content.GameObject.Children)
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt) _pages.Add(rt);
        return _pages;
    }

    private RectTransform? FirstChildRect()
    {
        if (GameObject is null) return null;
        foreach (var child in GameObject.Children)
            if (child.GetComponent<RectTransform>() is { } rt) return rt;
        return null;
    }

    private static void SetX(RectTransform rt, float x)
    {
        var p = rt.AnchoredPosition;
        if (p.X != x) rt.AnchoredPosition = new Vector2(x, p.Y);
    }
}
