namespace Engine.Rendering;

/// <summary>One drawable in the frame's drawing order; <see cref="Sequence"/> keeps the world's order among equals.</summary>
public readonly record struct DrawItem(Component Component, int Layer, int Order, int Sequence)
{
    public static int Compare(DrawItem a, DrawItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
