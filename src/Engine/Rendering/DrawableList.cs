namespace Engine.Rendering;

/// <summary>
/// The world's enabled drawables (sprites and <see cref="IWorldDrawable"/>s), in the order a walk over the world's
/// objects and their components meets them, so the renderer looks only at what may be drawn. A drawable joins
/// when it is enabled in an active hierarchy and leaves when it stops being so or is destroyed.
/// </summary>
internal sealed class DrawableList
{
    private static readonly Predicate<Component> Left = static c => !c.InDrawList;
    private readonly List<Component> _items = new();
    private int _left;

    /// <summary>Entries held, those that left but are not dropped yet included.</summary>
    internal int Held => _items.Count;

    public static bool IsDrawable(Component c) => c is SpriteRenderer or IWorldDrawable;

    /// <summary>The drawables in world order; entries that left since the last call are dropped first.</summary>
    public List<Component> Items()
    {
        if (_left > 0) _items.RemoveAll(Left);
        _left = 0;
        return _items;
    }

    public void Add(Component c)
    {
        if (c.InDrawList) return;
        c.InDrawList = true;
        int at = IndexOf(c);
        // Still in the list since it left: only its flag changed.
        if (at >= 0) _left--;
        else _items.Insert(~at, c);
    }

    /// <summary>
    /// Marks the drawable as gone; the list drops it on its next read, or once half of it is gone (runs that never
    /// draw), so a scene cleared is one pass and destroyed objects are not held.
    /// </summary>
    public void Remove(Component c)
    {
        if (!c.InDrawList) return;
        c.InDrawList = false;
        if (++_left > 32 && _left * 2 > _items.Count) Items();
    }

    private int IndexOf(Component c)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int cmp = Compare(_items[mid], c);
            if (cmp == 0) return mid;
            if (cmp < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    // Objects in the order they joined the world (the world's object list keeps it), then components in the
    // order they were added to their object (an object's component list keeps that too).
    private static int Compare(Component a, Component b)
    {
        int c = a.GameObject.WorldOrder.CompareTo(b.GameObject.WorldOrder);
        return c != 0 ? c : a.AddOrder.CompareTo(b.AddOrder);
    }
}
